/*
 * Draws three labels through RaylibGuiBackend in a real window and reads the screen back to see
 * that Japanese and Arabic text left bright pixels. The constructor builds an assets folder with
 * the extra script fonts and starts the host on it; Dispose stops the host and then deletes the
 * folder. The test takes the window slot before opening the window, draws two frames, and captures
 * the second for Ink to count.
 */
using Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Engine.Tests.UI;

/// <summary>The developer GUI's text in a real window: Latin from the main font, other scripts from the shipped script fonts.</summary>
[Collection(WindowCollection.Name)]
public sealed class GuiTextDrawingTests : IDisposable
{
    private const int Width = 360, Height = 160;
    private readonly string _assets = UiTestKit.AssetsWithFonts("gui-text-");
    private readonly HeadlessHost _host;

    public GuiTextDrawingTests()
    {
        // The script fonts must be in the folder before the host is created with it as its assets
        // root.
        foreach (var f in new[] { "NotoSansJP-Regular.ttf", "NotoSansArabic-Regular.ttf" })
            File.Copy(Path.Combine(HostOptions.FindAssetsRoot(), "Fonts", f), Path.Combine(_assets, "Fonts", f));
        _host = new HeadlessHost(new HostOptions { ScreenWidth = Width, ScreenHeight = Height, AssetsRoot = _assets });
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    [DisplayFact]
    public void Japanese_and_arabic_labels_draw_beside_latin_ones()
    {
        Assert.Null(DisplayCheck.WhyNoDisplay());
        using var slot = WindowSlot.Take("gui text test");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "gui text test");
        var gui = new RaylibGuiBackend();
        try
        {
            var style = new GuiStyle { FontSize = 28, TextColor = Color.White, Alignment = TextAnchor.UpperLeft, Padding = 0 };
            string[] lines = ["Hello 日本語", "اللغة العربية", "Bold 한"];
            RlImage shot = default;
            for (var frame = 0; frame < 2; frame++)
            {
                RL.BeginDrawing();
                RL.ClearBackground(Raylib_cs.Color.Black);
                gui.BeginPass();
                // Rows are 45 pixels apart, so they start at y = 10, 55 and 100; the areas
                // measured below rely on these places.
                for (var i = 0; i < lines.Length; i++)
                {
                    // A copy per label, so that bold applies to the third line without changing
                    // the shared style.
                    var s = new GuiStyle(style) { Bold = i == 2 };
                    gui.Draw(new GuiControl(GuiControlKind.Label, lines[i], new Rect(10, 10 + i * 45, 340, 40), s), new Rect(10, 10 + i * 45, 340, 40), null, 1f, false);
                }
                gui.EndPass();
                // Taken after the GUI pass has ended but before EndDrawing, which swaps the
                // buffers.
                if (frame == 1) shot = RL.LoadImageFromScreen();
                RL.EndDrawing();
            }
            try
            {
                if (Environment.GetEnvironmentVariable("GUI_TEXT_PNG") is { Length: > 0 } png) RL.ExportImage(shot, png);
                // The kanji sit right of "Hello ", the Arabic across its line.
                Assert.True(Ink(shot, 110, 10, 120, 40) > 80, "no Japanese drawn");
                Assert.True(Ink(shot, 10, 55, 200, 40) > 80, "no Arabic drawn");
            }
            finally { RL.UnloadImage(shot); }
        }
        finally
        {
            // Unloaded while the window is open, because closing it destroys the graphics context
            // that GPU resources belong to.
            gui.Unload();
            RL.CloseWindow();
        }
    }

    /// <summary>
    /// Counts pixels in the rectangle whose red channel is above 150. With white text on black, red
    /// alone tells text from background, and faint edge pixels are left out. The rectangle must lie
    /// inside the captured image.
    /// </summary>
    private static int Ink(RlImage shot, int x0, int y0, int w, int h)
    {
        var n = 0;
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
                if (RL.GetImageColor(shot, x, y).R > 150) n++;
        return n;
    }
}

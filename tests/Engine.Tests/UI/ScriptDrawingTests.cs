/*
 * Draws Chinese, Japanese, Korean and Arabic labels in a window, counts the bright pixels in each
 * label's strip, and checks that a repeated frame rasterises no further glyphs. The constructor
 * fills a temporary assets folder with the script fonts before it builds the host on it. The test
 * steps that host once, then once per captured frame, and Dispose tears both down.
 */
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Tests.UI;

/// <summary>Texts in scripts the main font lacks, drawn in a real window from the shipped script fonts.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScriptDrawingTests : IDisposable
{
    private const int Width = 360, Height = 240;
    private static readonly RlColor Background = new(0x1B, 0x24, 0x30, 0xFF);
    private readonly string _assets = UiTestKit.AssetsWithFonts("ui-script-");
    private readonly HeadlessHost _host;

    public ScriptDrawingTests()
    {
        foreach (var f in new[] { "NotoSansArabic-Regular.ttf", "NotoSansJP-Regular.ttf", "NotoSansKR-Regular.ttf", "NotoSansSC-Regular.ttf", "NotoSansTC-Regular.ttf" })
            File.Copy(Path.Combine(HostOptions.FindAssetsRoot(), "Fonts", f), Path.Combine(_assets, "Fonts", f));
        _host = new HeadlessHost(new HostOptions { ScreenWidth = Width, ScreenHeight = Height, AssetsRoot = _assets });
    }

    public void Dispose()
    {
        // The host goes first, so the folder is not deleted while the host still uses it.
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    [DisplayFact]
    public void Chinese_japanese_korean_and_arabic_lines_show_ink_and_a_second_frame_adds_no_glyphs()
    {
        var canvas = UiTestKit.Canvas();
        string[] lines = ["简体中文 繁體中文", "日本語のテキスト。", "한국어 시스템 언어", "اللغة العربية 123 Gold"];
        for (var i = 0; i < lines.Length; i++)
        {
            var label = UiTestKit.Rect(canvas.Transform, "Line" + i, 10, Height - 50 - i * 50, 340, 40).Owner.AddComponent<Text>();
            label.FontSize = 24;
            label.Value = lines[i];
        }

        _host.Step();
        var rasterised = new int[2];
        UiFrameCapture.CaptureEach(Width, Height, "script drawing test", Background, 2, _ => _host.Step(), (frame, shot, ui) =>
        {
            rasterised[frame] = ui.GlyphsRasterised;
            // Frame 1 is captured for its glyph count alone; ink is measured on frame 0.
            if (frame > 0) return;
            if (Environment.GetEnvironmentVariable("SCRIPT_DRAWING_PNG") is { Length: > 0 } png) RL.ExportImage(shot, png);
            for (var i = 0; i < lines.Length; i++)
            {
                var ink = 0;
                var top = 50 + i * 50 - 40;
                // The background's red is 0x1B (27), so a red above 160 comes from lettering.
                for (var y = top; y < top + 40; y++)
                    for (var x = 10; x < 350; x++)
                        if (RL.GetImageColor(shot, x, y).R > 160) ink++;
                Assert.True(ink > 150, $"line {i} ({lines[i]}) drew only {ink} bright pixels");
            }
        });
        Assert.True(rasterised[0] > 20);
        Assert.Equal(rasterised[0], rasterised[1]); // the second frame of the same screen rasterises nothing
    }
}

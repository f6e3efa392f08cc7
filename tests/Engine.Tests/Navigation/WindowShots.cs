using Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Tests.Navigation;

/// <summary>Draws the scene of a headless host into a real window and reads the frames back.</summary>
internal sealed class WindowShots : IDisposable
{
    private readonly WindowSlot.Lease _slot;
    private readonly SceneRenderer _scene;

    public WindowShots(int width, int height, string title)
    {
        // No hidden-window flag: raylib keeps config flags across windows, and a later window in
        // this process would open hidden too.
        // Holds a connection to the display so it does not reset between one window and the next.
        Assert.Null(DisplayCheck.WhyNoDisplay());
        _slot = WindowSlot.Take(title);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(width, height, title);
        Assert.True(RL.IsWindowReady());
        _scene = new SceneRenderer();
    }

    /// <summary>What the last frame shot drew.</summary>
    public (int DrawCalls, int UniformUploads, int Shapes, int Triangles) LastFrame => _scene.LastFrame;

    /// <summary>Textured quads of the last frame shot and the textures they used.</summary>
    public (int Quads, int Textures) LastFrameQuads => _scene.LastFrameQuads;

    /// <summary>Draws one frame and returns it; the caller unloads it.</summary>
    public Raylib_cs.Image Shoot()
    {
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(0x1B, 0x24, 0x30, 0xFF));
        _scene.Draw();
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        RL.EndDrawing();
        return image;
    }

    /// <summary>Writes a frame where a person can look at it, and says where.</summary>
    public static string Save(Raylib_cs.Image image, string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "settlement-shots");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        RL.ExportImage(image, path);
        return path;
    }

    /// <summary>The middle of the pixels that pass the test, and how many there are.</summary>
    public static (float X, float Y, int Count) Centroid(Raylib_cs.Image image, Func<Raylib_cs.Color, bool> match)
    {
        double sx = 0, sy = 0;
        var n = 0;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            if (!match(RL.GetImageColor(image, x, y))) continue;
            sx += x;
            sy += y;
            n++;
        }
        return n == 0 ? (float.NaN, float.NaN, 0) : ((float)(sx / n), (float)(sy / n), n);
    }

    /// <summary>The warm orange of a survivor, as lit: far more red than blue.</summary>
    public static bool IsAmber(Raylib_cs.Color c) => c.R > 140 && c.R - c.B > 90 && c.G > c.B;

    public void Dispose()
    {
        _scene.Dispose();
        RL.CloseWindow();
        _slot.Dispose();
    }
}

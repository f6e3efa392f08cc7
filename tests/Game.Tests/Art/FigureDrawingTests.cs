/*
 * Builds a small lit scene with a white-haired figure, a white-hatted one and a plain ball in the
 * same hair colour, draws it in a real window and counts pixels in the screenshot. The headless
 * host owns the scene and steps it; FigureWindow then draws that scene and returns the image.
 * World points are projected through the camera to find the patch of pixels to count, so host,
 * window and image must agree in size.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Common.Art;
using TestKit;
using RL = Raylib_cs.Raylib;

namespace Game.Tests.Art;

/// <summary>Figures drawn in a real window under the scenes' sun: white hair reads as hair, not as a glowing ball.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class FigureDrawingTests : IDisposable
{
    private const int Width = 480, Height = 360;
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });

    public void Dispose() => _host.Dispose();

    private static readonly Color WhiteHair = new(0.91f, 0.88f, 0.88f);

    // Pixels burnt to white: what an unlit or over-bright shape shows.
    private static bool Burnt(Raylib_cs.Color c) => c.R >= 250 && c.G >= 250 && c.B >= 250;

    /// <summary>
    /// Greyish and fairly bright: the channels add up to over 330 and red and blue lie close. The
    /// background (27, 36, 48) adds up to 111 and fails; a burnt pixel passes this test too.
    /// </summary>
    private static bool Pale(Raylib_cs.Color c) => c.R + c.G + c.B > 330 && Math.Abs(c.R - c.B) < 40;

    /// <summary>
    /// Counts over a square of 2 * half + 1 pixels a side, so half 8 covers 17 by 17. Pixels
    /// outside the image are skipped, and a point wholly off screen gives (0, 0).
    /// </summary>
    private static (int Burnt, int Pale) Around(Raylib_cs.Image shot, Vector3 screen, int half)
    {
        var (burnt, pale) = (0, 0);
        for (var y = (int)screen.Y - half; y <= (int)screen.Y + half; y++)
            for (var x = (int)screen.X - half; x <= (int)screen.X + half; x++)
            {
                if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
                var c = RL.GetImageColor(shot, x, y);
                if (Burnt(c)) burnt++;
                if (Pale(c)) pale++;
            }
        return (burnt, pale);
    }

    [DisplayFact]
    public void White_hair_and_a_white_hat_are_shaded_while_a_raw_white_ball_beside_them_burns()
    {
        var camObj = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 7, -7);
        camObj.Transform.EulerAngles = new Vector3(40, 0, 0);
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = 40;
        var sun = new SceneObject("sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>();
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#3B4A5C"), new Vector3(0, -0.1f, 0), new Vector3(12, 0.2f, 8), name: "ground");

        var haired = new SceneObject("haired");
        haired.Transform.Position = new Vector3(-1.5f, 0, 0);
        haired.Transform.Rotation = MathX.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        var hair = FigureKit.Build(haired.Transform, new FigureLook { Hair = WhiteHair, HairStyle = HairStyle.Bun });
        var hatted = new SceneObject("hatted");
        hatted.Transform.Position = new Vector3(1.5f, 0, 0);
        var hat = FigureKit.Build(hatted.Transform, new FigureLook { Trim = Color.White, Headwear = Headwear.WideHat });
        // The fault as it was: a ball in the raw colour.
        var ball = PrimitiveRenderer.Create(PrimitiveShape.Sphere, WhiteHair, new Vector3(0, 2.2f, 2f), new Vector3(0.8f), name: "raw");
        _host.Step();

        using var window = new FigureWindow(Width, Height);
        var shot = window.Shoot();
        try
        {
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "figure-hair.png"));
            // The control comes first: unless the ball burns, finding no burnt pixels on the
            // figures would prove nothing.
            var raw = Around(shot, camera.WorldToScreenPoint(ball.Transform.Position), 8);
            Assert.True(raw.Burnt > 20, $"the raw ball burns in {raw.Burnt} pixels: the check can see a glow");
            foreach (var (what, rig) in new[] { ("hair", hair), ("hat", hat) })
            {
                // Aims above the head bone, where the hair or hat is expected.
                var top = rig.Head!.Position + new Vector3(0, 0.6f, 0);
                var seen = Around(shot, camera.WorldToScreenPoint(top), 10);
                // Without this, a patch that missed the figure would pass the burnt check below.
                Assert.True(seen.Pale > 15, $"the white {what} shows in {seen.Pale} pale pixels");
                Assert.True(seen.Burnt == 0, $"the white {what} burns in {seen.Burnt} pixels");
            }
        }
        finally
        {
            // The screenshot is unmanaged memory, freed here even when an assertion throws, and
            // before the window closes.
            RL.UnloadImage(shot);
        }
    }

    private sealed class FigureWindow : IDisposable
    {
        private readonly WindowSlot.Lease _slot;
        private readonly SceneRenderer _scene;

        public FigureWindow(int width, int height)
        {
            Assert.Null(DisplayCheck.WhyNoDisplay());
            _slot = WindowSlot.Take("figures");
            RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            RL.InitWindow(width, height, "figures");
            Assert.True(RL.IsWindowReady());
            // Created only once the window is open, since drawing needs its graphics context;
            // Dispose undoes the steps in reverse.
            _scene = new SceneRenderer();
        }

        public Raylib_cs.Image Shoot()
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(0x1B, 0x24, 0x30, 0xFF));
            _scene.Draw();
            // Raylib batches draw calls, so pending ones are flushed before the pixels are read
            // back, and the read comes before EndDrawing swaps the buffers. The caller must unload
            // the image.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            RL.EndDrawing();
            return image;
        }

        public void Dispose()
        {
            _scene.Dispose();
            RL.CloseWindow();
            _slot.Dispose();
        }
    }
}

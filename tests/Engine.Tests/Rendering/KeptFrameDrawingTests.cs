using System.Numerics;
using Engine.Raylib;
using Engine.Tests.Navigation;
using Engine.Tests.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Engine.Tests.Rendering;

/// <summary>The kept frame, drawn again only where something changed, shows exactly what drawing every pixel shows.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeptFrameDrawingTests : IDisposable
{
    private const int Width = 320, Height = 480;
    private static readonly RlColor Background = new(0x1B, 0x24, 0x30, 0xFF);
    private readonly string _assets = UiTestKit.AssetsWithFonts("kept-frame-");
    private readonly HeadlessHost _host;
    private WindowSlot.Lease? _slot;
    private SceneRenderer _scene = null!;
    private UiRenderer _ui = null!;
    private KeptFrame _kept = null!;

    public KeptFrameDrawingTests()
    {
        _host = new HeadlessHost(new HostOptions { ScreenWidth = Width, ScreenHeight = Height, AssetsRoot = _assets });
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    [DisplayFact]
    public void A_walker_under_see_through_puffs_a_moved_puff_and_changed_ui_look_the_same_as_a_whole_frame()
    {
        var (agent, _) = AgentDrawingTests.BuildCamp();
        var puffs = Puffs(5, 1.4f);
        // Sparks a few pixels across, drawn with the lighter sphere in the kept frame.
        for (var i = 0; i < 6; i++)
            PrimitiveRenderer.Create(PrimitiveShape.Sphere, new Color(1f, 0.6f, 0.2f, i % 2 == 0 ? 1f : 0.7f), new Vector3(-2.5f + i * 0.9f, 0.8f, -1.5f), new Vector3(0.14f + i * 0.02f), name: "spark" + i);
        var (canvas, badge, label) = Hud();
        var dim = UiTestKit.Image(canvas.Transform, "Dim", 0, 0, Width, Height);
        dim.Color = new Color(0, 0, 0, 0.18f);
        Walk(agent);

        OpenWindow();
        try
        {
            var partial = 0;
            for (var frame = 0; frame < 12; frame++)
            {
                _host.RunFrames(4);
                if (frame == 4) badge.Color = new Color(0.2f, 0.7f, 0.3f);
                if (frame == 6) puffs[2].Transform.Position += new Vector3(0.5f, 0f, 0.3f);
                if (frame == 8) label.Value = "Day 2";
                if (frame == 10) puffs[0].Color = new Color(0.6f, 0.64f, 0.68f, 0.3f);

                RL.BeginDrawing();
                _kept.Draw(Background, null);
                Rlgl.DrawRenderBatchActive();
                var kept = RL.LoadImageFromScreen();
                RL.EndDrawing();
                var drawn = _kept.LastDrawn;
                if (frame > 0 && drawn.Width * drawn.Height < Width * Height / 2) partial++;

                RL.BeginDrawing();
                RL.ClearBackground(Background);
                _scene.Draw();
                _ui.Draw();
                Rlgl.DrawRenderBatchActive();
                var whole = RL.LoadImageFromScreen();
                RL.EndDrawing();
                AssertLooksWhole(kept, whole, $"kept-{frame}", $"drawn again: {drawn}");
            }
            Assert.True(partial >= 8, $"only {partial} of 11 frames drew less than half the window again");
        }
        finally
        {
            CloseWindow();
        }
    }

    [DisplayFact]
    public void Drawn_straight_into_a_back_buffer_that_keeps_its_frame_it_looks_the_same_and_a_lost_one_is_caught()
    {
        var (agent, camera) = AgentDrawingTests.BuildCamp();
        var puffs = Puffs(4, 1.6f);
        var (_, badge, label) = Hud();
        Walk(agent);

        OpenWindow();
        var whole = RL.LoadRenderTexture(Width, Height);
        try
        {
            Assert.True(PixelReader.Available, "raylib lends no glReadPixels here");
            var straight = 0;
            var failedBefore = _kept.FailedChecks;
            bool focused = RL.IsWindowFocused();
            var focusChanges = 0;
            // The resize at frame 14 keeps the frames copied until its size has held a while, then they go straight in again.
            const int resized = 14;
            for (var frame = 0; frame < 18 + KeptFrame.SettleFrames; frame++)
            {
                _host.RunFrames(4);
                if (frame == 5) badge.Color = new Color(0.2f, 0.7f, 0.3f);
                if (frame == 7) puffs[1].Transform.Position += new Vector3(0.5f, 0f, 0.3f);
                if (frame == 11) label.Value = "Day 2";
                if (frame == 12) camera.Transform.Position += new Vector3(0.4f, 0f, 0f);
                if (frame == resized)
                {
                    // A narrower window: its buffer is made again, and the first frame of the new size is copied whole.
                    RL.SetWindowSize(Width - 40, Height);
                    // The X server answers a resize in its own time: its event is waited for, up to two seconds.
                    for (var i = 0; i < 200 && RL.GetRenderWidth() != Width - 40; i++)
                    {
                        RL.PollInputEvents();
                        RL.WaitTime(0.01);
                    }
                    Assert.Equal(Width - 40, RL.GetRenderWidth());
                    RL.UnloadRenderTexture(whole);
                    whole = RL.LoadRenderTexture(Width - 40, Height);
                }

                // Another test's window on the same X server may take the focus: each change copies one frame.
                if ((bool)RL.IsWindowFocused() != focused)
                {
                    focused = !focused;
                    focusChanges++;
                }
                RL.BeginDrawing();
                // A driver that lost the frame it presented, once.
                if (frame == 9) RL.ClearBackground(new RlColor(255, 0, 255, 255));
                _kept.Draw(Background, null);
                _kept.EndFrame(null);
                var kept = RL.LoadImageFromScreen();
                RL.EndDrawing();
                if (_kept.LastStraight) straight++;
                if (frame is 9 or >= resized and <= resized + KeptFrame.SettleFrames)
                    Assert.False(_kept.LastStraight, $"frame {frame} was drawn straight in");

                // The whole frame drawn aside, leaving the window's buffer as the kept frame left it.
                RL.BeginTextureMode(whole);
                RL.ClearBackground(Background);
                _scene.Draw();
                _ui.Draw();
                RL.EndTextureMode();
                var reference = RL.LoadImageFromTexture(whole.Texture);
                RL.ImageFlipVertical(ref reference);
                AssertLooksWhole(kept, reference, $"straight-{frame}", $"drawn straight: {_kept.LastStraight}, drawn again: {_kept.LastDrawn}");
            }
            // The first frame, the lost one and those of the new size until it has held are copied whole and checked;
            // the rest, the moved camera's frame among them, draw straight in.
            // On a loaded machine the X server may finish the new size a frame late, which costs one more copy (and
            // at most one more failed check); every frame shown was checked whole above either way.
            Assert.InRange(straight, 14 - focusChanges, 15);
            Assert.InRange(_kept.FailedChecks, failedBefore + 1, failedBefore + 2);
        }
        finally
        {
            RL.UnloadRenderTexture(whole);
            CloseWindow();
        }
    }

    [DisplayFact]
    public void A_window_opened_after_another_starts_with_nothing_of_the_first_one_s_drawing()
    {
        var (agent, _) = AgentDrawingTests.BuildCamp();
        Hud();
        Walk(agent);

        OpenWindow();
        var straight = 0;
        try
        {
            for (var frame = 0; frame < 8; frame++)
            {
                _host.RunFrames(2);
                DrawKept();
                if (_kept.LastStraight) straight++;
            }
            Assert.NotEqual(default, _scene.LastFrame);
            Assert.True(_ui.GlyphsRasterised > 0);
            if (PixelReader.Available) Assert.True(straight > 0, "no frame of the first window went straight into its back buffer");
        }
        finally
        {
            CloseWindow();
        }

        OpenWindow();
        try
        {
            // Before its first frame the new window has drawn nothing, holds no glyph and trusts nothing of a back buffer.
            Assert.Equal(default, _scene.LastFrame);
            Assert.Equal(default, _scene.LastFrameQuads);
            Assert.Equal(0, _ui.GlyphsRasterised);
            Assert.False(_kept.LastStraight);
            Assert.True(_kept.LastDrawn.IsEmpty);
            Assert.Equal(0, _kept.FailedChecks);
            Assert.False(_kept.Rest(quiet: true));

            DrawKept();
            Assert.False(_kept.LastStraight);
            Assert.Equal(new PixelRect(0, 0, Width, Height), _kept.LastDrawn);
            Assert.NotEqual(default, _scene.LastFrame);
        }
        finally
        {
            CloseWindow();
        }
    }

    private void DrawKept()
    {
        RL.BeginDrawing();
        _kept.Draw(Background, null);
        _kept.EndFrame(null);
        RL.EndDrawing();
    }

    // See-through puffs over the walker's road, overlapping each other: their order shows where they overlap.
    private static List<PrimitiveRenderer> Puffs(int count, float apart) =>
        Enumerable.Range(0, count).Select(i => PrimitiveRenderer.Create(PrimitiveShape.SoftSphere, new Color(0.6f, 0.64f, 0.68f, 0.5f),
            new Vector3(-3f + i * apart, 0.3f, -1f), new Vector3(2f, 0.3f, 1.6f), name: "puff" + i)).ToList();

    private static (Canvas Canvas, Image Badge, Text Label) Hud()
    {
        var canvas = UiTestKit.Canvas("Hud", 0);
        var badge = UiTestKit.Image(canvas.Transform, "Badge", 20, 20, 80, 40);
        badge.Color = new Color(0.9f, 0.5f, 0.1f);
        var label = UiTestKit.Rect(canvas.Transform, "Label", 150, 400, 150, 40).Owner.AddComponent<Text>();
        label.Value = "Day 1";
        label.FontSize = 20;
        return (canvas, badge, label);
    }

    private void Walk(NavAgent agent)
    {
        _host.Step();
        agent.SetDestination(new Vector3(3.5f, 0, -1));
    }

    private void OpenWindow()
    {
        Assert.Null(DisplayCheck.WhyNoDisplay());
        _slot = WindowSlot.Take("kept frame");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "kept frame");
        Assert.True(RL.IsWindowReady());
        _scene = new SceneRenderer();
        _ui = new UiRenderer();
        _kept = new KeptFrame(_scene, _ui);
    }

    private void CloseWindow()
    {
        _kept.Dispose();
        _ui.Dispose();
        _scene.Dispose();
        RL.CloseWindow();
        _slot?.Dispose();
        _slot = null;
    }

    // Unloads both images; saves them when they differ.
    private static void AssertLooksWhole(RlImage kept, RlImage whole, string name, string detail)
    {
        try
        {
            var differ = Differing(kept, whole);
            if (differ > 0)
            {
                WindowShots.Save(kept, $"{name}.png");
                WindowShots.Save(whole, $"{name}-whole.png");
            }
            // The off-screen image is stored the other way up, so an edge running exactly through a pixel's
            // centre may take that pixel on its other side; a stale patch is a whole walker's worth of pixels.
            Assert.True(differ <= 3, $"{name}: {differ} pixels differ by more than one step from a whole frame ({detail})");
        }
        finally
        {
            RL.UnloadImage(kept);
            RL.UnloadImage(whole);
        }
    }

    private static int Differing(RlImage a, RlImage b)
    {
        var n = 0;
        for (var y = 0; y < a.Height; y++)
        for (var x = 0; x < a.Width; x++)
        {
            var p = RL.GetImageColor(a, x, y);
            var q = RL.GetImageColor(b, x, y);
            // Blending into the off-screen image may round one step of 255 the other way; a stale patch is far off.
            if (Math.Abs(p.R - q.R) > 1 || Math.Abs(p.G - q.G) > 1 || Math.Abs(p.B - q.B) > 1) n++;
        }
        return n;
    }
}

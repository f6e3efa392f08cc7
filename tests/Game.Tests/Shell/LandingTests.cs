/*
 * Checks the landing bar at three levels: LandingProgress stepped by hand, a LandingScenario run
 * on simulated frames, and a picture of the drawn window. The scenario tests share one pattern:
 * create the landing, run 40 frames so that creation completes, then act on the director's window.
 * Expected values follow from the easing, which closes one hundredth of the remaining gap per
 * step, and from the bar's hold at full.
 */
using System.Numerics;
using Engine;
using Game.Landing;
using Game.Landing.UI;
using Game.Tests.Support;
using RuxaUI;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Shell;

/// <summary>The landing bar's steps on fixed frames, its segments through the director, the texts, and the window drawn near 66 %.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class LandingTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_bar_waits_for_the_logo_then_eases_one_step_a_frame()
    {
        var bar = new LandingProgress { TargetProgress = 0.66f };
        for (var i = 0; i < 10; i++) bar.Step(1 / 60f, out _);
        Assert.Equal(0f, bar.Progress);
        bar.LogoEnded = true;
        Assert.True(bar.Step(1 / 60f, out _));
        // The first step covers a hundredth of the gap from 0 to 0.66, which gives 0.0066. The
        // second takes a hundredth of what is left: 0.0066 + 0.6534 * 0.01 = 0.013134, even with a
        // frame time of a whole second.
        Assert.Equal(0.66f * 0.01f, bar.Progress, 6);
        // A long frame still moves one step only.
        bar.Step(1f, out _);
        Assert.Equal(0.66f * 0.01f + (0.66f - 0.66f * 0.01f) * 0.01f, bar.Progress, 6);
    }

    [Fact]
    public void At_target_one_the_bar_runs_to_full_in_hundredths_then_holds_a_hundred_steps()
    {
        var bar = new LandingProgress { TargetProgress = 1f, LogoEnded = true };
        var steps = 0;
        var finished = false;
        while (!finished && steps < 1000)
        {
            bar.Step(LandingProgress.Cycle, out finished);
            steps++;
        }
        Assert.Equal(1f, bar.Progress);
        // About 100 steps of 0.01 fill the bar and 100 more hold it, so roughly 200 in all; the
        // range leaves room for float rounding and the steps at either end.
        Assert.InRange(steps, 199, 203);
    }

    [Theory]
    [InlineData(0f, 0.66f)]
    [InlineData(0.5f, 0.81f)]
    [InlineData(1f, 0.96f)]
    public void The_first_scenario_s_progress_maps_onto_the_second_segment(float reported, float target)
    {
        var landing = new LandingScenario(0);
        var created = landing.Create();
        _world.Run(40);
        Assert.True(created.IsCompleted);
        landing.UpdateLoadingProgress(50000, reported);
        // The segment runs from 0.66 to 0.96, so the target is 0.66 + 0.3 * reported: a report of
        // 0.5 gives 0.81.
        Assert.Equal(target, landing.UIDirector!.Window!.TargetProgress, 5);
    }

    [Fact]
    public void The_window_shows_the_loading_text_the_version_and_the_full_step_line()
    {
        Assert.Equal("Loading...50%", LandingWindowController.ProgressText(0.5f));
        var landing = new LandingScenario(0);
        _ = landing.Create();
        var window = landing.UIDirector!.Window!;
        Assert.False(window.View!.ProcessView!.Owner.ActiveSelf);
        Assert.False(window.View.LoadingNode!.Owner.ActiveSelf);
        _world.Run(40);
        // The step line stays hidden until a step is reported, and the helper has to be unmuted
        // first for the report to reach the window.
        RuxaFramework.LandingStepHelper.Mute = false;
        RuxaFramework.LandingStepHelper.ReportLandingStep("PlayerManager OnInit ");
        Assert.Equal("[LandingStep]PlayerManager OnInit ", window.View.ProcessText!.text);
        Assert.True(window.View.ProcessView.Owner.ActiveSelf);
        Assert.StartsWith("Version: ", window.View.Version!.text);
        Assert.StartsWith("Loading...", window.View.Title!.text);
        Assert.True(window.SupportUsesShortRequest);
    }

    [Fact]
    public void Destroying_the_landing_waits_for_the_full_bar_and_its_hold()
    {
        var landing = new LandingScenario(0);
        _ = landing.Create();
        _world.Run(40);
        var window = landing.UIDirector!.Window!;
        // Destroy returns a task that is still open after 60 frames, because filling and holding
        // the bar takes about 200 steps; the 400 further frames cover both.
        var destroyed = landing.Destroy();
        _world.Run(60);
        Assert.False(destroyed.IsCompleted);
        _world.Run(400);
        Assert.True(destroyed.IsCompleted);
        Assert.Equal(1f, window.Progress);
        Assert.False(window.IsAlive);
    }

    [DisplayFact]
    public void The_landing_drawn_near_sixty_six_percent()
    {
        LandingWindowController? window = null;
        var shot = UiFrameCapture.Capture(540, 960, "landing", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            var landing = new LandingScenario(0);
            _ = landing.Create();
            // After n steps the gap to 0.66 is 0.66 * 0.99^n. Some 350 steps bring the bar above
            // 0.64, and the rest leave time for the logo, which has to end before the bar moves.
            _world.Run(900);
            window = landing.UIDirector!.Window;
        });
        try
        {
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "landing_66.png"));
            Assert.InRange(window!.Progress, 0.64f, 0.66f);
            Assert.Equal("Loading...66%", window.View!.Title!.text);
            var bar = window.View.ProgressBar!.Owner.RectTransform!;
            var canvas = bar.Owner.GetComponentInParent<Canvas>()!;
            var r = bar.CanvasRect;
            // The two sample points lie at 60 % and 72 % of the bar's width, on either side of the
            // fill's edge near 66 %, so one must show the fill and the other the track.
            var left = canvas.CanvasToScreen(new Vector2(r.X + r.Width * 0.6f, r.Center.Y));
            var right = canvas.CanvasToScreen(new Vector2(r.X + r.Width * 0.72f, r.Center.Y));
            Near(UITheme.ProgressFill, At(shot, left));
            Near(UITheme.ProgressTrack, At(shot, right));
        }
        finally
        {
            // The picture lives in native memory that the garbage collector does not free, so it
            // is released even when an assertion fails.
            RL.UnloadImage(shot);
        }
    }

    private static Color At(Raylib_cs.Image shot, Vector2 p)
    {
        var c = RL.GetImageColor(shot, (int)p.X, (int)p.Y);
        return new Color(c.R / 255f, c.G / 255f, c.B / 255f);
    }

    private static void Near(Color expected, Color actual)
    {
        // The differences of the three channels are added up, and 0.12 allows about 30 of 255
        // levels in total; alpha is not compared.
        var d = MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B);
        Assert.True(d < 0.12f, $"expected {expected}, saw {actual}");
    }
}

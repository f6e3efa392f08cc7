/*
 * Checks how elapsed time becomes a value: loops, delays, the moment a start value is read,
 * rounding, and scaled against unscaled time. Most tests use a linear tween, so the expected value
 * can be worked out from the share of its duration that has passed. The frame steps are chosen to
 * land on a wanted moment or to step over a loop boundary.
 */
using System.Numerics;
using Engine;
using Tweening;

namespace Platform.Tests.Tweening;

public class TweenTimingTests : FloatTweenTest
{
    /// <summary>
    /// With one-second loops, a yoyo at 1.25 is a quarter of the way back, so 75. An incremental
    /// loop begins where the last one ended, so 1.5 gives 100 + 50. With -1 there is no last loop,
    /// and 10.5 is half of the eleventh.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.25, 25)]
    [InlineData(LoopType.Restart, 3, 2.75, 75)]
    [InlineData(LoopType.Yoyo, 2, 1.25, 75)]
    [InlineData(LoopType.Yoyo, 2, 1.75, 25)]
    [InlineData(LoopType.Yoyo, 2, 3.0, 0)]
    [InlineData(LoopType.Incremental, 3, 1.5, 150)]
    [InlineData(LoopType.Incremental, 3, 3.0, 300)]
    [InlineData(LoopType.Restart, -1, 10.5, 50)]
    [InlineData(LoopType.Yoyo, -1, 11.25, 75)]
    public void Loops_place_theValue(LoopType type, int loops, double at, float expected)
    {
        Linear().SetLoops(loops, type);
        Run(at, 0.25);
        Assert.Equal(expected, Value, 3);
    }

    [Fact]
    public void Each_loop_end_is_reported_and_completion_comes_once()
    {
        var steps = 0;
        var completes = 0;
        Linear(duration: 0.5f).SetLoops(3).OnStepComplete(() => steps++).OnComplete(() => completes++);
        // One long-ish frame crosses a loop boundary; each crossing still counts.
        Run(2.0, 0.3);
        // The loops end at 0.5, 1.0 and 1.5, none of which is a multiple of the 0.3 frame; a
        // crossing inside a frame has to be reported too.
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_delay_holds_the_start_and_is_not_repeated_per_loop()
    {
        Value = 10;
        var started = 0;
        // Counts the moment the delay is over, not the call that made the tween.
        Linear().SetDelay(0.5f).SetLoops(2).OnStart(() => started++);
        Run(0.5, 0.25);
        Assert.Equal(10f, Value);
        Assert.Equal(1, started);
        Run(0.25, 0.25);
        // The way from 10 to 100 is 90, and a quarter of it has been played.
        Assert.Equal(10f + 90f * 0.25f, Value, 3);
        Run(1.0, 0.25);
        // One whole loop later the value is the same. A delay repeated for the second loop would
        // still be holding it back here.
        Assert.Equal(10f + 90f * 0.25f, Value, 3);
    }

    [Fact]
    public void The_startValue_is_read_when_the_tween_starts_not_when_it_is_made()
    {
        Value = 0;
        Linear().SetDelay(0.5f);
        Value = 60;
        Run(0.75, 0.25);
        // Starting from 60, a quarter of the remaining 40 gives 70; a start read at creation would
        // give 25.
        Assert.Equal(70f, Value, 3);
    }

    [Fact]
    public void A_from_tween_shows_its_start_at_once_and_ends_on_the_currentValue()
    {
        var t = new SceneObject("o").Transform;
        t.LocalScale = new Vector3(2);
        // From swaps the ends: the scale jumps to 0.5 at once, without waiting for the delay, and
        // the 2 it had becomes the goal.
        t.ScaleTo(0.5f, 1f).SetEase(Ease.Linear).From().SetDelay(0.5f);
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
        Run(0.5, 0.25);
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
        Run(1.0, 0.25);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void Relative_tweens_add_to_the_start_and_relative_from_starts_offset()
    {
        var t = new SceneObject("o").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        // The end is an offset from the start: 2 + 50 = 52.
        t.MoveLocalYTo(50, 0.5f).SetRelative();
        var r = new SceneObject("r").Transform;
        r.LocalEulerAngles = new Vector3(0, 0, 30);
        // A relative From offsets the start and not the end, so the turn begins at 30 - 8 = 22 and
        // returns to 30.
        r.RotateLocalTo(new Vector3(0, 0, -8), 0.5f).From(relative: true).SetEase(Ease.Linear);
        Assert.Equal(22f, r.LocalEulerAngles.Z, 3);
        Run(1.0, 0.25);
        Assert.Equal(new Vector3(1, 52, 3), t.LocalPosition);
        Assert.Equal(30f, r.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Snapping_rounds_each_step()
    {
        var seen = new List<float>();
        Tweens.Value(0f, 10f, 1f, seen.Add).SetEase(Ease.Linear).SetSnapping();
        Run(1.0, 0.1);
        Assert.All(seen, v => Assert.Equal(MathF.Round(v), v));
        // Rounding must not cost the last step, which lands on the end itself.
        Assert.Equal(10f, seen[^1]);
    }

    [Fact]
    public void An_integer_roll_passes_through_whole_numbers_to_its_end()
    {
        var seen = new List<int>();
        Tweens.Value(0, 5, 1f, seen.Add).SetEase(Ease.Linear);
        Run(1.0, 0.125);
        // Each frame adds 0.625, so the raw values are 0.625, 1.25, 1.875, 2.5, 3.125, 3.75, 4.375
        // and 5, rounded to the nearest. The 2.5 becomes 3, so a half goes up here and not to the
        // even number.
        Assert.Equal([1, 1, 2, 3, 3, 4, 4, 5], seen);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_the_next_frame_even_with_time_stopped()
    {
        Time.TimeScale = 0;
        var done = false;
        Linear(duration: 0f).OnComplete(() => done = true);
        // No scaled time passes in this frame, so a tween without length must finish without
        // waiting for any.
        Host.Step();
        Assert.True(done);
        Assert.Equal(100f, Value);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_frame()
    {
        var holder = new SceneObject("h").AddComponent<Starter>();
        // The tween is made inside the holder's Update, in mid-frame. That frame's 0.25 s must not
        // count for it, so Value is 0 after the first step and 25 after the second.
        holder.Make = () => Linear();
        Host.Step(0.25);
        Assert.Equal(0f, Value);
        Host.Step(0.25);
        Assert.Equal(25f, Value, 3);
    }

    private sealed class Starter : Behaviour
    {
        public Func<Tween>? Make;
        protected override void Update()
        {
            Make?.Invoke();
            // Cleared so that later frames do not make another tween.
            Make = null;
        }
    }

    [Fact]
    public void Scaled_tweens_stand_still_at_time_scale_zero_and_unscaled_ones_run()
    {
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        Time.TimeScale = 0;
        Run(0.5, 0.25);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
        Time.TimeScale = 2;
        Host.Step(0.125);
        // At double speed 0.125 s counts as 0.25 for the scaled tween, while the unscaled one goes
        // from 0.5 to 0.625.
        Assert.Equal(0.25f, scaled, 4);
        Assert.Equal(0.625f, unscaled, 4);
    }

    [Fact]
    public void Unscaled_tweens_are_not_cut_by_the_long_frame_cap()
    {
        var unscaled = 0f;
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        // A single frame of half a second has to count in full, which puts the value at 0.5.
        Host.Step(0.5);
        Assert.Equal(0.5f, unscaled, 4);
    }
}

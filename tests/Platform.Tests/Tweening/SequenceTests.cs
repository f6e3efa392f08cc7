/*
 * Checks how a sequence lays tweens, gaps and callbacks on one timeline, and how control calls on
 * it reach its children. Tests build a sequence, advance the host with Run or Host.Step, then read
 * what the children wrote. A and B drive two separate fields linearly, so two children can overlap
 * without writing the same value, and a quarter of a child's time is a quarter of its distance.
 * Tests of callback order collect names in _events and compare the whole list.
 */
using System.Numerics;
using Engine;
using Tweening;

namespace Platform.Tests.Tweening;

public class SequenceTests : HostTest
{
    private readonly List<string> _events = new();
    private float _a, _b;

    /// <summary>
    /// Takes a getter, not a number, so a second A later in a sequence starts from wherever the
    /// first one left _a.
    /// </summary>
    private Tween A(float end, float duration) => Tweens.To(() => _a, v => _a = v, end, duration).SetEase(Ease.Linear);
    private Tween B(float end, float duration) => Tweens.To(() => _b, v => _b = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Appended_tweens_follow_each_other_and_joined_ones_run_alongside()
    {
        var s = Tweens.Sequence()
            .Append(A(10, 1f))
            .Join(B(20, 0.5f))
            .AppendInterval(0.5f)
            .Append(A(0, 1f));
        // The joined B shares A's start and is shorter, so it adds no length: 1 + 0.5 + 1 = 2.5.
        Assert.Equal(2.5f, s.Duration);
        Run(0.5, 0.25);
        // Halfway through A gives 5, while the half-second B has already landed on 20.
        Assert.Equal((5f, 20f), (_a, _b));
        Run(1.0, 0.25);
        // At 1.5 s the gap has just ended and the second A stands at its start, so _a is still 10.
        Assert.Equal(10f, _a, 3);
        Run(0.5, 0.25);
        Assert.Equal(5f, _a, 3);
        Run(0.5, 0.25);
        Assert.Equal(0f, _a, 3);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Callbacks_and_completions_run_in_timeline_order()
    {
        Tweens.Sequence()
            .AppendCallback(() => _events.Add("start"))
            .Append(A(1, 0.5f).OnComplete(() => _events.Add("a done")))
            .AppendCallback(() => _events.Add("middle"))
            .Insert(0.25f, B(1, 0.5f).OnStart(() => _events.Add("b start")).OnComplete(() => _events.Add("b done")))
            .InsertCallback(1f, () => _events.Add("at 1"))
            .OnComplete(() => _events.Add("seq done"));
        // One big frame: every step still happens, in time order.
        Host.Step(0.3);
        // The frames end at 0.3, 0.6, 0.9 and 1.2. The second crosses 0.5, where A ends and
        // "middle" is due in that order; the third crosses B's end at 0.75; the last crosses the
        // callback at 1, which also sets the end of the sequence.
        Host.Step(0.3);
        Host.Step(0.3);
        Host.Step(0.3);
        Assert.Equal(["start", "b start", "a done", "middle", "b done", "at 1", "seq done"], _events);
    }

    [Fact]
    public void A_relative_chain_continues_from_where_the_last_step_left()
    {
        var t = new SceneObject("o").Transform;
        // The offsets are added to where each step starts: 0 + 10 = 10, 10 - 10 = 0, 0 + 50 = 50.
        // Were the starts read while building, the second step would end at -10.
        Tweens.Sequence()
            .Append(t.MoveLocalYTo(10, 0.25f).SetRelative())
            .Append(t.MoveLocalYTo(-10, 0.25f).SetRelative())
            .AppendInterval(0.25f)
            .Append(t.MoveLocalYTo(50, 0.25f).SetRelative());
        Run(0.25, 0.25);
        Assert.Equal(10f, t.LocalPosition.Y, 3);
        Run(0.5, 0.25);
        Assert.Equal(0f, t.LocalPosition.Y, 3);
        Run(0.25, 0.25);
        Assert.Equal(50f, t.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_looping_pulse_replays_its_yoyo_then_pause()
    {
        // A red-dot style pulse: four there-and-back scalings, a pause, for ever.
        var dot = new SceneObject("dot").Transform;
        var steps = 0;
        var s = Tweens.Sequence()
            .Append(dot.ScaleTo(new Vector3(0.9f, 1.1f, 1), 0.25f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo))
            .AppendInterval(1f)
            .SetLoops(-1)
            .OnStepComplete(() => steps++);
        // Four scalings of 0.25 s plus the 1 s pause make one cycle of 2 s; the child's own loops
        // count towards the length.
        Assert.Equal(2f, s.Duration);
        Run(0.25, 0.25);
        TransformTweenTests.AssertNear(new Vector3(0.9f, 1.1f, 1), dot.LocalScale);
        Run(0.25, 0.25);
        TransformTweenTests.AssertNear(Vector3.One, dot.LocalScale);
        Run(1.5, 0.25);
        Host.Step(0.125);
        Assert.Equal(1, steps);
        // The cycle ended at 2 s, so the extra 0.125 s is half of the first scaling again: 1 to
        // 0.9 gives 0.95, and 1 to 1.1 gives 1.05.
        TransformTweenTests.AssertNear(new Vector3(0.95f, 1.05f, 1), dot.LocalScale);
        s.Kill();
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_looping_sequence_runs_its_callbacks_every_loop()
    {
        var count = 0;
        Tweens.Sequence().AppendCallback(() => count++).AppendInterval(0.5f).SetLoops(3);
        // Three loops last 1.5 s; running on to 2 s shows that no fourth call follows.
        Run(2.0, 0.25);
        Assert.Equal(3, count);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_children_backwards()
    {
        // Forwards A fills 0 to 0.5 s and B 0.5 to 1 s. On the way back B unwinds first, so at
        // 1.25 s it is at 5 while A still holds 10.
        Tweens.Sequence().Append(A(10, 0.5f)).Append(B(10, 0.5f)).SetLoops(2, LoopType.Yoyo);
        Run(1.0, 0.25);
        Assert.Equal((10f, 10f), (_a, _b));
        Run(0.25, 0.25);
        Assert.Equal((10f, 5f), (_a, _b));
        Run(0.75, 0.25);
        Assert.Equal((0f, 0f), (_a, _b));
    }

    [Fact]
    public void A_callback_may_kill_its_own_sequence()
    {
        // Declared before the chain because the callback captures the variable; by the time it
        // fires, s holds the real handle.
        Sequence s = default;
        s = Tweens.Sequence()
            .Append(A(10, 0.5f))
            .AppendCallback(() => { _events.Add("kill"); s.Kill(); })
            .Append(B(10, 0.5f).OnStart(() => _events.Add("b")))
            .OnComplete(() => _events.Add("done"));
        Host.Step(0.3);
        // This frame runs from 0.3 to 0.6 and so reaches past the kill at 0.5 into B's time. The
        // kill has to stop the sequence in mid-frame, or B would start and move.
        Host.Step(0.3);
        Host.Step(0.3);
        Assert.Equal(["kill"], _events);
        Assert.False(s.IsActive);
        Assert.Equal(0f, _b);
    }

    [Fact]
    public void Killing_the_target_of_the_first_tween_kills_the_sequence()
    {
        var t = new SceneObject("o").Transform;
        var killed = false;
        var s = Tweens.Sequence().Append(t.ScaleTo(2f, 0.5f)).Append(A(1, 0.5f)).OnKill(() => killed = true);
        Run(0.25, 0.25);
        // The sequence answers to the target of its first child and counts as one tween.
        Assert.Equal(1, Tweens.Kill(t));
        Assert.False(s.IsActive);
        Assert.True(killed);
    }

    [Fact]
    public void Tweens_inside_a_sequence_are_driven_only_by_it()
    {
        var a = A(10, 1f);
        var s = Tweens.Sequence().Append(a);
        // Once appended, the child's own handle can no longer pause or kill it; the attempts leave
        // a warning in the log and the child plays on to 10.
        a.Pause();
        a.Kill();
        Assert.True(a.IsActive);
        Assert.Contains(Log, e => e.Severity == LogSeverity.Warning);
        Run(1.0, 0.25);
        Assert.Equal(10f, _a, 3);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_started_sequence_takes_no_more_tweens()
    {
        var s = Tweens.Sequence().Append(A(10, 1f));
        Run(0.25, 0.25);
        s.Append(B(10, 1f));
        Run(1.0, 0.25);
        Assert.Contains(Log, e => e.Message.Contains("has started"));
        // The refused tween still runs on its own.
        Assert.Equal(10f, _b, 3);
    }

    [Fact]
    public void Pausing_time_scale_holds_a_scaled_sequence_and_an_unscaled_one_runs()
    {
        Tweens.Sequence().Append(A(1, 1f));
        // The setting is on the sequence and not on B, which follows its parent's clock.
        Tweens.Sequence().Append(B(1, 1f)).SetUnscaledTime();
        Time.TimeScale = 0;
        Run(0.5, 0.25);
        Assert.Equal((0f, 0.5f), (_a, _b));
    }

    [Fact]
    public void A_sequence_can_be_completed_rewound_and_restarted()
    {
        // Without this the sequence would be released on completion, leaving Rewind and Restart
        // nothing to act on.
        var s = Tweens.Sequence().Append(A(10, 0.5f)).Append(B(10, 0.5f)).SetAutoKill(false);
        Run(0.25, 0.25);
        s.Complete();
        Assert.Equal((10f, 10f), (_a, _b));
        s.Rewind();
        Assert.Equal((0f, 0f), (_a, _b));
        s.Restart();
        Run(0.75, 0.25);
        Assert.Equal((10f, 5f), (_a, _b));
    }

    [Fact]
    public void Prepend_moves_the_rest_later()
    {
        // Prepending B moves A to 0.5, then the gap moves both by 0.25: B runs from 0.25 to 0.75
        // and A from 0.75 to 1.25. At 0.5 s B is halfway, at 1 s A is.
        Tweens.Sequence().Append(A(10, 0.5f)).Prepend(B(10, 0.5f)).PrependInterval(0.25f);
        Run(0.5, 0.25);
        Assert.Equal((0f, 5f), (_a, _b));
        Run(0.5, 0.25);
        Assert.Equal((5f, 10f), (_a, _b));
    }
}

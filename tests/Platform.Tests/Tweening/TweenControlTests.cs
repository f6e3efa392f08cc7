/*
 * Checks what can be done to a tween after it is made: pausing, jumping, completing, killing and
 * restarting, through its handle, its target or its id. Most tests drive the inherited Value from
 * 0 to 100 in one second, so the expected number is the percentage of time played. Others cover
 * handles that outlive their tween, the reuse of tween instances within one game, and callbacks
 * that kill tweens or throw.
 */
using System.Numerics;
using Engine;
using Tweening;

namespace Platform.Tests.Tweening;

public class TweenControlTests : FloatTweenTest
{
    [Fact]
    public void Pause_holds_and_play_resumes_where_it_stood()
    {
        var t = Linear();
        Run(0.25, 0.25);
        t.Pause();
        Run(1.0, 0.25);
        // The second spent paused is not counted; after Play another 0.5 s leads from 25 to 75.
        Assert.Equal(25f, Value, 3);
        Assert.False(t.IsPlaying);
        t.Play();
        Run(0.5, 0.25);
        Assert.Equal(75f, Value, 3);
    }

    [Fact]
    public void Complete_jumps_to_the_end_runs_the_callback_and_kills()
    {
        var done = 0;
        var t = Linear().OnComplete(() => done++);
        Run(0.25, 0.25);
        t.Complete();
        Assert.Equal(100f, Value);
        Assert.Equal(1, done);
        Assert.False(t.IsActive);
        // The tween was released by the first call, so this one must not run the callback again.
        t.Complete();
        Assert.Equal(1, done);
    }

    [Fact]
    public void Completing_an_endless_yoyo_shows_its_endValue()
    {
        var t = Linear().SetLoops(-1, LoopType.Yoyo);
        Run(1.5, 0.25);
        // At 1.5 s the yoyo is on its way back at 50. An endless tween has no last loop to take a
        // final value from, so completing lands on the end value, not on the start.
        t.Complete();
        Assert.Equal(100f, Value);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Kill_leaves_theValue_and_skips_completion_unless_asked()
    {
        var done = 0;
        var killed = 0;
        var t = Linear().OnComplete(() => done++).OnKill(() => killed++);
        Run(0.5, 0.25);
        t.Kill();
        Run(1.0, 0.25);
        Assert.Equal(50f, Value, 3);
        Assert.Equal((0, 1), (done, killed));

        var u = Linear(200f).OnComplete(() => done++);
        // Killed before its first frame, yet with complete set it still writes 200 and runs its
        // completion callback.
        u.Kill(complete: true);
        Assert.Equal(200f, Value);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_handle_of_a_finished_tween_cannot_reach_the_tween_that_reuses_it()
    {
        var first = Linear(duration: 0.25f);
        Run(0.5, 0.25);
        Assert.False(first.IsActive);
        // The pool hands the same instance to the next tween of the same kind.
        var other = 0f;
        var second = Tweens.To(() => other, v => other = v, 10f, 1f).SetEase(Ease.Linear);
        // The old handle must notice that its tween is over, or these calls would stop the second
        // one, which has to reach 5 at half its time.
        first.Kill();
        first.Pause();
        Run(0.5, 0.25);
        Assert.True(second.IsActive);
        Assert.Equal(5f, other, 3);
    }

    // A handle kept past its tween still points at the instance: shared between games, a closed game reached the next
    // one's objects through it.
    [Fact]
    public void A_finished_tween_is_reused_by_its_own_game_and_never_handed_to_the_next_game()
    {
        var first = Linear(duration: 0.25f);
        // Keeps the instance behind the handle, so the checks below can compare identity and not
        // just behaviour.
        var used = first.Live;
        Run(0.5, 0.25);
        Assert.False(first.IsActive);
        var game = GameContext.Current;
        GameContext.EnterNext(game);
        // The next host is disposed as the try block ends, before the finally block returns to the
        // first game.
        try
        {
            using var next = new HeadlessHost();
            var other = 0f;
            var there = Tweens.To(() => other, v => other = v, 10f, 1f);
            // Checked first because a missing instance would also count as "not the same".
            Assert.NotNull(there.Live);
            Assert.NotSame(used, there.Live);
        }
        finally
        {
            GameContext.Enter(game);
        }
        var again = 0f;
        // Back in the first game the finished instance is handed out again, so entering the other
        // game did not empty this pool.
        Assert.Same(used, Tweens.To(() => again, v => again = v, 10f, 1f).Live);
    }

    [Fact]
    public void Tweens_are_killed_and_completed_by_target_or_id()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.MoveTo(new Vector3(10, 0, 0), 1f);
        a.ScaleTo(2f, 1f);
        b.MoveTo(new Vector3(10, 0, 0), 1f);
        Linear().SetId("scroll");
        Run(0.25, 0.25);

        // Both of a's tweens are found by their target; b's and the one with an id go on.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.Equal(1, Tweens.Complete("scroll"));
        Assert.Equal(100f, Value);
        // Counts the completed tween like a killed one, and b is placed exactly on its end.
        Assert.Equal(1, b.KillTweens(complete: true));
        Assert.Equal(new Vector3(10, 0, 0), b.Position);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_are_found_by_a_target_set_late_changed_or_taken_from_a_child_and_by_an_id_until_it_is_cleared()
    {
        var first = new SceneObject("first").Transform;
        var moved = new SceneObject("moved").Transform;
        var late = new SceneObject("late").Transform;
        var child = new SceneObject("child").Transform;
        var idle = new SceneObject("idle").Transform;
        // Changing the target moves the tween from one key to the other: a lookup by first must
        // then find nothing, and one by moved must find it.
        first.MoveTo(Vector3.One, 1f).SetTarget(moved);
        Linear().SetTarget(late);
        var sequence = Tweens.Sequence();
        // The sequence had no target when it was made; it takes the one of its first child.
        sequence.Append(child.ScaleTo(2f, 1f));
        // Clearing the id must also take the tween out of the lookup, so completing "scroll" finds
        // none.
        Linear().SetId("scroll").SetId(null);
        Linear().SetId("named");
        Run(0.25, 0.25);

        Assert.Equal((0, 1), (Tweens.Kill(first), Tweens.Kill(moved)));
        Assert.True(Tweens.IsTweening(late));
        Assert.True(Tweens.IsTweening(child));
        Assert.False(Tweens.IsTweening(idle));
        Assert.Equal((0, 1), (Tweens.Complete("scroll"), Tweens.Complete("named")));

        // Played out and back in their pools: the cores serve new tweens with other targets.
        Run(1.5, 0.25);
        Assert.False(Tweens.IsTweening(late));
        Assert.False(Tweens.IsTweening(child));
        // A reused instance must be listed under its new target alone, so idle is found and late
        // stays unknown.
        idle.MoveTo(Vector3.One, 1f);
        Run(0.25, 0.25);
        Assert.True(Tweens.IsTweening(idle));
        Assert.False(Tweens.IsTweening(late));
        Assert.Equal(1, idle.KillTweens());
        Assert.False(Tweens.IsTweening(idle));
    }

    [Fact]
    public void Restart_plays_again_from_the_start_and_rewind_holds_the_first_frame()
    {
        // Keeps the tween after its end, which is why it can be complete and active at the same
        // time.
        var t = Linear().SetAutoKill(false);
        Run(1.25, 0.25);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive);
        t.Restart();
        Run(0.5, 0.25);
        Assert.Equal(50f, Value, 3);
        t.Rewind();
        Assert.Equal(0f, Value, 3);
        // Rewind also stops the tween, so Value stays at 0 while time passes.
        Run(0.5, 0.25);
        Assert.Equal(0f, Value, 3);
    }

    [Fact]
    public void Goto_places_the_tween_without_callbacks()
    {
        var done = 0;
        var t = Linear().OnComplete(() => done++);
        // Places the tween at 0.6 s and leaves it paused.
        t.Goto(0.6f);
        Assert.Equal(60f, Value, 3);
        Assert.False(t.IsPlaying);
        t.Goto(0.2f, andPlay: true);
        // Playing on from 0.2 s for 0.25 s gives 45.
        Run(0.25, 0.25);
        Assert.Equal(45f, Value, 3);
        Assert.Equal(0, done);
    }

    [Fact]
    public void A_tween_stops_silently_when_its_target_is_destroyed()
    {
        var o = new SceneObject("o");
        var done = false;
        var t = o.Transform.MoveTo(new Vector3(5, 0, 0), 1f).OnComplete(() => done = true);
        Run(0.25, 0.25);
        // The tween notices the destroyed target by itself and ends without its completion
        // callback.
        SceneObject.Destroy(o);
        Run(2.0, 0.25);
        Assert.False(t.IsActive);
        Assert.False(done);
    }

    [Fact]
    public void A_completion_callback_may_kill_other_tweens_and_start_new_ones()
    {
        var other = 0f;
        var next = 0f;
        var victim = Tweens.To(() => other, v => other = v, 10f, 2f).SetEase(Ease.Linear);
        Linear(duration: 0.5f).OnComplete(() =>
        {
            victim.Kill();
            Tweens.To(() => next, v => next = v, 1f, 0.5f).SetEase(Ease.Linear);
        });
        Run(0.5, 0.25);
        // Read from the run, not written as a number, because it depends on whether the victim
        // moved before it was killed in that frame.
        var stoppedAt = other;
        Run(0.5, 0.25);
        Assert.False(victim.IsActive);
        Assert.Equal(stoppedAt, other);
        Assert.Equal(1f, next, 3);
    }

    [Fact]
    public void A_tween_may_kill_itself_from_its_own_update()
    {
        var updates = 0;
        Tween t = default;
        // The callback captures t, so the variable has to exist before the tween is built. Value
        // is 25 after the first frame and 50 after the second, where the kill prevents a third
        // update.
        t = Linear().OnUpdate(() =>
        {
            updates++;
            if (Value >= 50f) t.Kill();
        });
        Run(2.0, 0.25);
        Assert.Equal(2, updates);
        Assert.Equal(50f, Value, 3);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_carries_on()
    {
        var done = false;
        // The update throws on each frame, yet the tween still has to reach its end and call
        // OnComplete.
        Linear(duration: 0.5f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => done = true);
        Run(0.5, 0.25);
        Assert.True(done);
        Assert.Contains(Log, e => e.Severity == LogSeverity.Exception && e.Message.Contains("boom"));
    }

    [Fact]
    public void The_default_handle_does_nothing()
    {
        Tween none = default;
        none.Kill();
        none.Complete();
        // The setters must pass the empty handle along, so a whole chain can be called on it
        // without an exception.
        none.SetEase(Ease.InBack).SetDelay(1).OnComplete(() => { });
        Assert.False(none.IsActive);
    }

    [Fact]
    public void A_new_host_drops_the_tweens_of_the_old_one()
    {
        Linear();
        Assert.Equal(1, Tweens.ActiveCount);
        Host.Dispose();
        using var next = new HeadlessHost();
        Assert.Equal(0, Tweens.ActiveCount);
    }
}

/*
 * Drives the SupportBehavior singleton through a HeadlessHost, one 0.02 s frame at a time, and
 * records what runs and in which order. A frame goes through the physics step, update, after
 * update and end of frame, and each phase walks its own list from the newest entry to the oldest.
 * Delayed callbacks and waits are counted in time, so the tests turn seconds into frames: 50
 * frames make one second. The host must exist before the singleton is first asked for, since the
 * runner is tied to the loop it is made on.
 */
using Engine;
using RuxaUtils;

namespace RuxaLibCore.Tests;

public sealed class SupportBehaviorTests : IDisposable
{
    // One physics step per frame.
    private const double Frame = 0.02;

    private readonly HeadlessHost _host = new();
    private readonly SupportBehavior _runner;

    /// <summary>
    /// The host field is initialised before this body runs, so Instance is made on a running host.
    /// The one step gives the runner a frame of its own before a test counts any.
    /// </summary>
    public SupportBehaviorTests()
    {
        _runner = SupportBehavior.Instance;
        _host.Step(Frame);
    }

    public void Dispose() => _host.Dispose();

    private void Frames(int n) => _host.RunFrames(n, Frame);

    [Fact]
    public void The_runner_is_one_persistent_object_named_after_its_type()
    {
        Assert.Same(_runner, SupportBehavior.Instance);
        Assert.Equal("SupportBehavior", _runner.Owner.Name);
        Assert.Same(Scenes.Persistent, _runner.Owner.Scene);
    }

    [Fact]
    public void An_action_added_twice_runs_once_and_one_remove_takes_it_out()
    {
        var runs = 0;
        // Each use of the local function may make a new delegate, but delegates with the same
        // method and target are equal, so the second add is recognised as a duplicate.
        void Count() => runs++;
        _runner.AddUpdateAction(Count);
        _runner.AddUpdateAction(Count);
        Frames(1);
        Assert.Equal(1, runs);
        _runner.RemoveUpdateAction(Count);
        // Removing an action that is no longer listed does nothing.
        _runner.RemoveUpdateAction(Count);
        Frames(1);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Each_phase_runs_its_own_list()
    {
        var order = new List<string>();
        _runner.AddPhysicsStepAction(() => order.Add("physics"));
        _runner.AddUpdateAction(() => order.Add("update"));
        _runner.AddAfterUpdateAction(() => order.Add("after"));
        // Runs after the regular after-update actions and only in the first frame, so the second
        // frame's entries end at after.
        _runner.AddCallbackOnceNextAfterUpdate(() => order.Add("once"));
        Frames(2);
        Assert.Equal(["physics", "update", "after", "once", "physics", "update", "after"], order);
    }

    [Fact]
    public void An_action_removing_itself_does_not_disturb_the_walk()
    {
        // The walk goes from the last entry to the first. When b removes itself only c changes its
        // index, and c has already run, so a is neither skipped nor run twice.
        var order = new List<string>();
        Action? b = null;
        b = () =>
        {
            order.Add("b");
            _runner.RemoveUpdateAction(b!);
        };
        _runner.AddUpdateAction(() => order.Add("a"));
        _runner.AddUpdateAction(b);
        _runner.AddUpdateAction(() => order.Add("c"));
        Frames(2);
        Assert.Equal(["c", "b", "a", "c", "a"], order);
    }

    [Fact]
    public void An_action_removing_entries_yet_to_run_runs_once_and_they_do_not()
    {
        var order = new List<string>();
        void A() => order.Add("a");
        void B() => order.Add("b");
        void C()
        {
            order.Add("c");
            _runner.RemoveUpdateAction(A);
            _runner.RemoveUpdateAction(B);
        }
        // C is added last and so runs first. Its removals shrink the list from three entries to
        // one while the walk stands at index 2, so the walk must cope with positions that are
        // gone.
        _runner.AddUpdateAction(A);
        _runner.AddUpdateAction(B);
        _runner.AddUpdateAction(C);
        Frames(1);
        Assert.Equal(["c"], order);
    }

    [Fact]
    public void An_action_added_during_the_walk_first_runs_in_the_next_phase()
    {
        var order = new List<string>();
        _runner.AddUpdateAction(() =>
        {
            order.Add("first");
            // In the second frame Late is already listed, so this add changes nothing. Late runs
            // first there because it is the newer entry.
            _runner.AddUpdateAction(Late);
        });
        void Late() => order.Add("late");
        Frames(2);
        Assert.Equal(["first", "late", "first"], order);
    }

    [Fact]
    public void A_zero_delay_fires_at_the_next_tick_of_its_kind()
    {
        var seen = new List<(string, bool)>();
        // Scaled delays are checked in the physics step and unscaled ones outside it, so a zero
        // delay does not mean an immediate call.
        _runner.AddCallbackAfter(0, () => seen.Add(("scaled", Time.InPhysicsStep)));
        _runner.AddCallbackAfter(0, () => seen.Add(("unscaled", Time.InPhysicsStep)), unscaleTime: true);
        Frames(1);
        Assert.Equal([("scaled", true), ("unscaled", false)], seen);
    }

    [Fact]
    public void The_same_action_pending_twice_fires_once_and_one_remove_cancels_both()
    {
        var runs = 0;
        void Fire() => runs++;
        // One second is 50 frames: nothing may fire after 49, and one call must have come after
        // 51. The first Fire also uses up the other pending entry, which the 60 further frames
        // confirm.
        _runner.AddCallbackAfter(1, Fire);
        _runner.AddCallbackAfter(1, Fire);
        Frames(49);
        Assert.Equal(0, runs);
        Frames(2);
        Assert.Equal(1, runs);
        Frames(60);
        Assert.Equal(1, runs);

        _runner.AddCallbackAfter(1, Fire);
        _runner.AddCallbackAfter(0.5f, Fire, unscaleTime: true);
        // One remove cancels the scaled and the unscaled entry alike; the 100 frames run well past
        // both delays.
        _runner.RemoveCallback(Fire);
        Frames(100);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Among_callbacks_due_together_the_newest_runs_first()
    {
        var order = new List<int>();
        // Both delays are over at the first 0.02 s tick. The order then follows the adding, newest
        // first, and not the due time, so 2 comes before 1.
        _runner.AddCallbackAfter(0.01f, () => order.Add(1));
        _runner.AddCallbackAfter(0.02f, () => order.Add(2));
        Frames(1);
        Assert.Equal([2, 1], order);
    }

    [Fact]
    public void With_time_stopped_only_real_time_callbacks_fire()
    {
        var fired = new List<string>();
        _runner.AddCallbackAfter(0.1f, () => fired.Add("scaled"));
        _runner.AddCallbackAfter(0.1f, () => fired.Add("unscaled"), unscaleTime: true);
        // Scaled time stands still while 50 frames bring one second of real time. Once the scale
        // is 1 again, ten frames give 0.2 s, enough for the 0.1 s delay.
        Time.TimeScale = 0;
        Frames(50);
        Assert.Equal(["unscaled"], fired);
        Time.TimeScale = 1;
        Frames(10);
        Assert.Equal(["unscaled", "scaled"], fired);
    }

    [Fact]
    public void Once_next_callbacks_run_once_and_ones_added_meanwhile_are_dropped()
    {
        var order = new List<string>();
        _runner.AddCallbackOnceNextAfterUpdate(() =>
        {
            order.Add("once");
            // Added while the once list is being run, so it is cleared together with that list and
            // not kept for the next frame.
            _runner.AddCallbackOnceNextAfterUpdate(() => order.Add("dropped"));
        });
        Frames(3);
        Assert.Equal(["once"], order);
    }

    [Fact]
    public void End_of_frame_actions_run_after_the_frames_other_phases()
    {
        var order = new List<string>();
        _runner.AddUpdateAction(Once);
        void Once()
        {
            // Removing itself keeps this to one run, so only one end-of-frame action is queued.
            // The null passed below is accepted and adds nothing.
            _runner.RemoveUpdateAction(Once);
            order.Add("update");
            _runner.RunAfterEndOfFrame(() => order.Add("end of frame"));
            _runner.RunAfterEndOfFrame(null);
        }
        _runner.AddAfterUpdateAction(() => order.Add("after"));
        Frames(1);
        Assert.Equal(["update", "after", "end of frame"], order);
    }

    [Fact]
    public void An_all_wait_without_conditions_completes_at_its_first_check()
    {
        var results = new List<bool>();
        // All over an empty set is true, but the first check comes only after the gap of 0.5 s, or
        // 25 frames: nothing after 20 frames, true after 30.
        _runner.AddWaitTaskForComplete(WaitType.All, [], results.Add, checkGap: 0.5f);
        Frames(20);
        Assert.Empty(results);
        Frames(10);
        Assert.Equal([true], results);
    }

    [Fact]
    public void An_any_wait_without_conditions_times_out_once()
    {
        var results = new List<bool>();
        // Any over an empty set can never be true, so only the timeout of 1 s, or 50 frames, ends
        // the wait, and it reports false. The 200 further frames show that the wait is gone
        // afterwards.
        _runner.AddWaitTaskForComplete(WaitType.Any, [], results.Add, checkGap: 0.1f, timeout: 1f);
        Frames(45);
        Assert.Empty(results);
        Frames(20);
        Assert.Equal([false], results);
        Frames(200);
        Assert.Single(results);
    }

    [Fact]
    public void A_wait_completes_when_its_conditions_hold()
    {
        var any = new List<bool>();
        var all = new List<bool>();
        var first = false;
        var second = false;
        _runner.AddWaitTaskForComplete(WaitType.Any, [() => first, () => second], any.Add, checkGap: 0.1f);
        _runner.AddWaitTaskForComplete(WaitType.All, [() => first, () => second], all.Add, checkGap: 0.1f);
        Frames(20);
        // One true condition completes the Any wait at its next check, within 5 frames, while the
        // All wait goes on until second is true as well.
        first = true;
        Frames(10);
        Assert.Equal([true], any);
        Assert.Empty(all);
        second = true;
        Frames(10);
        Assert.Equal([true], all);
    }

    [Fact]
    public void A_removed_wait_never_calls_back_and_its_conditions_are_cleared()
    {
        var results = new List<bool>();
        var conditions = new List<Func<bool>> { () => true };
        _host.RunFrames(60, Frame);
        Action<bool> callback = results.Add;
        _runner.AddWaitTaskForComplete(WaitType.All, [() => false], callback, checkGap: 0.1f, timeout: 1f);
        // The callback itself identifies the wait to remove. The 100 frames then run past the 1 s
        // timeout, so a wait still listed would have reported false.
        _runner.RemoveWaitForComplete(callback);
        Frames(100);
        Assert.Empty(results);

        // Without a check gap the conditions are tested inside this very call, so the result is
        // there before any frame runs. The list passed in is emptied on completion, so a caller
        // must not count on using it again.
        _runner.AddWaitTaskForComplete(WaitType.All, conditions, results.Add);
        Assert.Equal([true], results);
        Assert.Empty(conditions);
    }

    [Fact]
    public void A_throwing_action_ends_that_frames_phase_only()
    {
        var order = new List<string>();
        var throws = true;
        _runner.AddUpdateAction(() => order.Add("b"));
        // Added last, so it runs first and its exception ends the update phase before b. The
        // unscaled callback is missed in that frame too but stays pending, and both run in the
        // next frame, b before the callback.
        _runner.AddUpdateAction(() =>
        {
            if (!throws) return;
            throws = false;
            throw new InvalidOperationException("boom");
        });
        _runner.AddCallbackAfter(0, () => order.Add("delayed"), unscaleTime: true);
        using var log = new LogCapture();
        Frames(1);
        Assert.Empty(order);
        Assert.Contains(log.Errors, e => e.Message.Contains("boom"));
        Frames(1);
        Assert.Equal(["b", "delayed"], order);
    }

    [Fact]
    public void A_disabled_singleton_refuses_use_and_a_destroyed_one_is_made_afresh()
    {
        _runner.Owner.SetActive(false);
        Assert.Equal("Using after disabled!", Assert.Throws<InvalidOperationException>(() => SupportBehavior.Instance).Message);
        SceneObject.Destroy(_runner.Owner);
        // The frame in between lets the destruction take effect before the singleton is asked for
        // again.
        _host.Step(Frame);
        var fresh = SupportBehavior.Instance;
        Assert.NotSame(_runner, fresh);
        Assert.True(fresh.Owner.IsAlive);
    }

    [Fact]
    public void A_runner_put_in_a_scene_by_hand_is_not_the_instance()
    {
        // Adding the component by hand does not register it as the singleton; Instance gives a
        // different object.
        var stray = new SceneObject("Stray").AddComponent<AppLifecycle>();
        Assert.NotSame(stray, AppLifecycle.Instance);
    }
}

/// <summary>
/// Kept apart from the class above because its constructor always starts a host, while this test
/// needs a moment without one. The runner made in that moment must not be handed out again: its
/// loop gets no frames, so actions added to it would never run.
/// </summary>
public sealed class SceneSingletonLoopTests
{
    [Fact]
    public void A_runner_made_while_no_host_runs_is_replaced_by_one_the_next_host_drives()
    {
        new HeadlessHost().Dispose();
        // Code without a host (a manager started by a plain test) makes the runner on a loop nobody drives.
        var stale = SupportBehavior.Instance;
        using var host = new HeadlessHost();
        var runs = 0;
        SupportBehavior.Instance.AddUpdateAction(() => runs++);
        host.RunFrames(2, 0.02);

        Assert.NotSame(stale, SupportBehavior.Instance);
        // Two frames give two runs, which shows that the new runner is driven by this host and not
        // merely a different object.
        Assert.Equal(2, runs);
    }
}

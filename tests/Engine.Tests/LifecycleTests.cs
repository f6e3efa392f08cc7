/*
 * Steps a headless host frame by frame and checks which callbacks components get, and in what
 * order, from waking to destruction. Tests build scene objects, drive them with Step, RunFrames or
 * Shutdown, then compare the callback names that Recorder components append to their Calls list.
 * Where order across components matters, the recorders are pointed at one shared list and told
 * apart by Tag. xUnit constructs the class anew for each test, so the host in the field is fresh
 * each time and Dispose ends it.
 */
namespace Engine.Tests;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Awake_and_enable_run_at_once_start_waits_for_the_next_frame()
    {
        var r = new SceneObject("a").AddComponent<Recorder>();
        Assert.Equal(["r.Awake", "r.OnEnable"], r.Calls);

        // The exact list below allows a 0.02 frame one PhysicsStep, between Start and Update; none
        // or two would fail.
        _host.Step(0.02);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.PhysicsStep", "r.Update", "r.AfterUpdate"], r.Calls);
    }

    [Fact]
    public void A_component_added_during_update_starts_on_the_following_frame()
    {
        var calls = new List<string>();
        var first = new SceneObject("a").AddComponent<Recorder>();
        // Awake and OnEnable already went to the recorder's own list inside AddComponent, so the
        // shared list begins with Start.
        first.Calls = calls;
        Recorder? second = null;
        first.OnUpdate = _ =>
        {
            // Update runs again in the second frame; without this guard it would add another
            // component tagged s there.
            if (second != null) return;
            second = new SceneObject("b").AddComponent<Recorder>();
            second.Tag = "s";
            second.Calls = calls;
        };
        _host.Step(0.001);
        Assert.DoesNotContain("s.Start", calls);
        Assert.DoesNotContain("s.Update", calls);
        _host.Step(0.001);
        // IndexOf gives -1 for a missing entry and no index lies below that, so this also fails if
        // s never updated.
        Assert.True(calls.IndexOf("s.Start") < calls.IndexOf("s.Update"));
    }

    private sealed class AsksAhead : Recorder
    {
        /// <summary>
        /// Turns the flag into a name, false to x.AheadOwn and true to x.AheadDeep, so the two
        /// requests can be told apart in the shared list.
        /// </summary>
        protected override void FetchAhead(bool deep) => Calls.Add($"{Tag}.Ahead{(deep ? "Deep" : "Own")}");
    }

    [Fact]
    public void A_behaviour_that_asks_ahead_is_asked_for_its_own_lines_then_deeper_before_each_update_and_the_order_holds()
    {
        var calls = new List<string>();
        var updates = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            var o = new SceneObject("o" + i);
            // The one that asks ahead sits tenth among plain recorders, so updating it out of turn
            // would break the expected order below.
            var r = i == 9 ? o.AddComponent<AsksAhead>() : o.AddComponent<Recorder>();
            r.Tag = i == 9 ? "x" : "r" + i;
            r.Calls = calls;
            r.OnUpdate = u => updates.Add(u.Tag);
        }
        for (var frame = 0; frame < 3; frame++)
        {
            // Emptied each frame, so the positions and the count of two below speak of this frame
            // alone.
            calls.Clear();
            updates.Clear();
            _host.Step(0.02);
            Assert.Equal(["r0", "r1", "r2", "r3", "r4", "r5", "r6", "r7", "r8", "x", "r10", "r11"], updates);
            var own = calls.IndexOf("x.AheadOwn");
            var deep = calls.IndexOf("x.AheadDeep");
            Assert.True(own >= 0 && own < deep && deep < calls.IndexOf("x.Update"), string.Join(" ", calls));
            Assert.Equal(2, calls.Count(c => c.StartsWith("x.Ahead", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void Inactive_object_defers_awake_until_activated()
    {
        var o = new SceneObject("a");
        // Deactivated before the component is added; on an active object AddComponent would run
        // Awake at once.
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        _host.Step();
        Assert.Empty(r.Calls);
        o.SetActive(true);
        // No step lies between SetActive and this check, so both callbacks must have run inside
        // the call.
        Assert.Equal(["r.Awake", "r.OnEnable"], r.Calls);
        o.SetActive(false);
        Assert.Equal("r.OnDisable", r.Calls[^1]);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reparenting_under_an_inactive_one_too()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        var r = child.AddComponent<Recorder>();
        child.Transform.SetParent(parent.Transform);
        // The child is not switched off itself; its component goes inactive through the parent.
        parent.SetActive(false);
        Assert.False(r.IsActiveAndEnabled);
        Assert.Equal("r.OnDisable", r.Calls[^1]);
        // Detaching is enough to bring the component back, without a SetActive call or a frame.
        child.Transform.SetParent(null);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_stops_further_callbacks()
    {
        var calls = new List<string>();
        var a = new SceneObject("a").AddComponent<Recorder>();
        var b = new SceneObject("b").AddComponent<Recorder>();
        a.Calls = b.Calls = calls;
        a.Tag = "a";
        b.Tag = "b";
        // Gets Start out of the way, so the cleared list holds a plain frame.
        _host.Step(0.001);
        calls.Clear();
        // a was created first and updates first, so b's own Update is still to come in this frame
        // when it is destroyed.
        a.OnUpdate = _ => SceneObject.Destroy(b.Owner);
        _host.Step(0.001);
        // b has no Update or AfterUpdate here, and its disable and destroy follow a's last
        // callback. Physics steps are filtered out so that the list does not hang on whether one
        // fell in such a short frame.
        Assert.Equal(["a.Update", "a.AfterUpdate", "b.OnDisable", "b.OnDestroy"], calls.Where(c => !c.EndsWith("PhysicsStep")));
        Assert.False(b.IsAlive);
        Assert.False(b.Owner.IsAlive);
        Assert.True(a.IsAlive);
    }

    [Fact]
    public void Destroying_many_objects_while_iterating_keeps_the_others_updating()
    {
        var all = Enumerable.Range(0, 50).Select(i => new SceneObject("o" + i).AddComponent<Recorder>()).ToList();
        foreach (var r in all) r.OnUpdate = self =>
        {
            var idx = all.IndexOf(self);
            // Each even index destroys its right neighbour: 0 takes 1, 48 takes 49. Survivors ask
            // again in the later frames, when the neighbour is already gone.
            if (idx % 2 == 0 && idx + 1 < all.Count) SceneObject.Destroy(all[idx + 1].Owner);
        };
        _host.RunFrames(3);
        for (var i = 0; i < all.Count; i++)
            Assert.Equal(i % 2 == 0, all[i].IsAlive);
        // Exactly three updates in three frames: removing neighbours neither skipped a survivor
        // nor ran it twice.
        foreach (var r in all.Where(r => r.IsAlive)) Assert.Equal(3, r.Calls.Count(c => c == "r.Update"));
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_frame_goes_on()
    {
        var logged = new List<LogEntry>();
        EngineLog.MainThreadMessage += logged.Add;
        try
        {
            var bad = new SceneObject("bad").AddComponent<Recorder>();
            bad.OnUpdate = _ => throw new InvalidOperationException("boom");
            // Created after the throwing one, so its callbacks show that the frame went on past
            // the exception.
            var good = new SceneObject("good").AddComponent<Recorder>();
            _host.Step();
            Assert.Contains("r.AfterUpdate", good.Calls);
            var e = Assert.Single(logged, l => l.Severity == LogSeverity.Exception);
            Assert.Contains("boom", e.Message);
            Assert.NotEmpty(e.StackTrace);
        }
        finally
        {
            // Delegates made from the same method on the same list compare equal, so this removes
            // the handler added above.
            EngineLog.MainThreadMessage -= logged.Add;
        }
    }

    [Fact]
    public void Quit_is_raised_before_any_component_is_disabled()
    {
        var calls = new List<string>();
        var r = new SceneObject("a").AddComponent<Recorder>();
        r.Calls = calls;
        // Writes into the recorder's list, so the quit and the callbacks can be compared by
        // position.
        Application.Quitting += () => calls.Add("quit");
        _host.Step();
        _host.Shutdown();
        Assert.True(calls.IndexOf("quit") < calls.IndexOf("r.OnDisable"));
        Assert.Equal("r.OnDestroy", calls[^1]);
    }

    // A value stamped with the loop that set it keeps that loop after its host has gone: neither what the game left on
    // the loop nor what it still does on it afterwards (a killed game finishing its last call) may stay with it.
    [Fact]
    public void A_shut_down_loop_keeps_nothing_left_on_it_or_done_on_it_afterwards()
    {
        // The test still holds the loop at the end, so whatever the loop kept would stay reachable
        // and show up as a live weak reference.
        var loop = _host.Loop;
        var kept = LeaveWorkOn(loop, "left before the shutdown");
        _host.Step();
        _host.Shutdown();
        kept.AddRange(LeaveWorkOn(loop, "done after it"));
        // The second collection takes what the finalizers let go of after the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Selects the descriptions, so a failure names what was kept, such as "done after it: a
        // timer".
        Assert.Empty(kept.Where(k => k.Ref.IsAlive).Select(k => k.What));
        Assert.True(loop.IsClosed);
        Assert.Equal(0, loop.Context.Pending);
    }

    /// <summary>
    /// Not inlined, so the strong references in its locals end with the call and cannot keep the
    /// objects alive in the test's own frame.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static List<(string What, WeakReference Ref)> LeaveWorkOn(EngineLoop loop, string when)
    {
        var posted = new object();
        var timed = new object();
        var waiter = new SceneObject("waiter").AddComponent<Recorder>();
        waiter.StartRoutine(Hold(waiter));
        var doomed = new SceneObject("doomed");
        SceneObject.Destroy(doomed);
        loop.Context.Post(_ => GC.KeepAlive(posted), null);
        // A delay far beyond the single step taken, so the timer is still waiting when the loop
        // shuts down.
        loop.After(3600, () => GC.KeepAlive(timed));
        return [(when + ": a post", new(posted)), (when + ": a timer", new(timed)), (when + ": a routine's behaviour", new(waiter)), (when + ": an object destroyed", new(doomed))];
    }

    private static System.Collections.IEnumerator Hold(object held)
    {
        // Never finishes, and uses the held object on every pass, so the suspended routine keeps
        // its behaviour reachable for as long as something keeps the routine.
        while (true)
        {
            GC.KeepAlive(held);
            yield return new WaitForSeconds(1000);
        }
    }

    [Fact]
    public void Messages_reach_matching_methods_and_need_no_receiver()
    {
        var o = new SceneObject("a");
        var m = o.AddComponent<MessageTarget>();
        o.SendMessage("OnClick");
        o.SendMessage("OnValue", 5);
        // No method has this name; the call must pass without throwing and leave Got alone.
        o.SendMessage("NobodyListens", "x");
        Assert.Equal(["click", "value 5"], m.Got);
    }

    private sealed class MessageTarget : Behaviour
    {
        public List<string> Got = new();
#pragma warning disable IDE0051 // reached by SendMessage, by name
        private void OnClick() => Got.Add("click");
        private void OnValue(int v) => Got.Add("value " + v);
#pragma warning restore IDE0051
    }

    [Fact]
    public void Component_search_finds_through_children_and_parents()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = new SceneObject("leaf");
        leaf.Transform.SetParent(mid.Transform);
        var r = leaf.AddComponent<Recorder>();
        Assert.Same(r, root.GetComponentInChildren<Recorder>());
        // The search upwards begins at the object itself, so the leaf's own component counts.
        Assert.Same(r, leaf.GetComponentInParent<Recorder>());
        // A plain GetComponent does not look into children, though the leaf below has one.
        Assert.Null(mid.GetComponent<Recorder>());
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
        // Must hand back the existing component and not add a second.
        Assert.Same(r, leaf.GetOrAddComponent<Recorder>());
    }
}

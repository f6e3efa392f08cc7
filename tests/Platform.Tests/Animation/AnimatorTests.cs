/*
 * Drives Animator with small controllers, stepping a headless host by chosen frame lengths so that
 * states, fades, markers and poses can be checked at exact times. Most tests start from Make,
 * which puts an EventLog and an Animator on one object and gives the animator UnitController's two
 * layers. Markers reach EventLog by method name; it stamps them with the engine's time and can
 * call back into the animator while events are being fired. The last two tests swap in controllers
 * of their own to cover layers that have nothing to do.
 */
using System.Numerics;
using Animation;
using Engine;

namespace Platform.Tests.Animation;

public class AnimatorTests : HostTest
{
    /// <summary>Receives animation events by message, as a unit's event dispatcher would.</summary>
    private sealed class EventLog : Behaviour
    {
        public readonly List<string> Seen = new();
        public Action<string>? OnEvent;
#pragma warning disable IDE0051 // the clips' events call it by name
        /// <summary>
        /// Found through the string "OnAnimEvent" given to AddEvent, so a rename must be made in
        /// both places.
        /// </summary>
        private void OnAnimEvent(string name)
        {
            // The stamp is the time of the frame that fired the marker, not the marker's own time:
            // two markers passed in one long frame carry the same stamp.
            Seen.Add($"{name}@{Engine.Time.Elapsed:0.00}");
            // Called after the entry is added, so a handler that switches state still leaves its
            // own marker in Seen.
            OnEvent?.Invoke(name);
        }
#pragma warning restore IDE0051
    }

    /// <summary>
    /// Builds the shared unit: Idle goes to Attack1 on a trigger, and Attack1 returns to Idle at
    /// its end. Tests count on these lengths, so changing one shifts the expected times below.
    /// </summary>
    private static AnimatorController UnitController()
    {
        var c = new AnimatorController();
        var layer = c.BaseLayer;
        layer.AddState("Idle", 1f, loop: true).WithPose(ProceduralPose.Bob, 0.2f);
        layer.AddState("Run", 0.5f, loop: true).WithPose(ProceduralPose.Sway);
        var attack = layer.AddState("Attack1", 1f);
        attack.SpeedParameter = "AttackSpeed";
        // Markers sit at the very start, the middle and the very end of the one-second state, so
        // both edges are covered.
        attack.AddEvent(0f, "OnAnimEvent", "AttackStart").AddEvent(0.5f, "OnAnimEvent", "Attack").AddEvent(1f, "OnAnimEvent", "AttackOver");
        c.AddParameter("AttackSpeed", AnimatorParameterType.Float, 1f);
        c.AddParameter("Attack1", AnimatorParameterType.Trigger);
        // With no fade length the attack is already the current state on the frame that takes the
        // trigger.
        c.AddTransition(new AnimatorTransition { From = "Idle", To = "Attack1", Conditions = [new("Attack1", AnimatorConditionMode.If)], Duration = 0f });
        // No condition is given: reaching the end of the state is enough, and the way back is then
        // a quarter-second fade.
        c.AddTransition(new AnimatorTransition { From = "Attack1", To = "Idle", ExitTime = 1f, Duration = 0.25f });
        var upper = c.AddLayer("Upper", 0.3f);
        upper.AddState("Wave", 1f, loop: true);
        return c;
    }

    private (Animator Animator, EventLog Log) Make()
    {
        var o = new SceneObject("unit");
        var log = o.AddComponent<EventLog>();
        var a = o.AddComponent<Animator>();
        a.Controller = UnitController();
        return (a, log);
    }

    [Fact]
    public void A_cross_fade_blends_for_its_length_then_the_new_state_is_current()
    {
        var (a, _) = Make();
        Assert.Equal("Idle", a.GetCurrentStateName());
        a.CrossFadeInFixedTime("Run", 0.2f);
        Host.Step(0.1);
        Assert.True(a.IsInTransition());
        Assert.True(a.IsPlaying("Idle") && a.IsPlaying("Run"));
        Assert.Equal("Run", a.GetNextStateName());
        // The second 0.1 s completes the 0.2 s fade, so the target becomes current on this very
        // frame.
        Host.Step(0.1);
        Assert.False(a.IsInTransition());
        Assert.Equal("Run", a.GetCurrentStateName());
        Assert.False(a.IsPlaying("Idle"));
    }

    [Fact]
    public void A_normalised_cross_fade_takes_a_share_of_the_current_state()
    {
        var (a, _) = Make();
        // Idle lasts 1 s, so a share of 0.2 is 0.2 s and the fade is still on after the first 0.1
        // s. Measured against Run's 0.5 s it would be over by then.
        a.CrossFade("Run", 0.2f);
        Host.Step(0.1);
        Assert.True(a.IsInTransition());
        Host.Step(0.1);
        Assert.False(a.IsInTransition());
    }

    [Fact]
    public void Cross_fading_to_the_state_already_playing_changes_nothing()
    {
        var (a, _) = Make();
        Run(0.5, 0.25);
        a.CrossFadeInFixedTime("Idle", 0.2f);
        Assert.False(a.IsInTransition());
        Assert.Equal(0.5f, a.GetNormalizedTime(), 3);
        // Unlike the fade, Play with an explicit time restarts the state already playing: 0.5 goes
        // back to 0.
        a.Play("Idle", 0, 0f);
        Assert.Equal(0f, a.GetNormalizedTime());
    }

    [Fact]
    public void A_trigger_starts_the_attack_whose_markers_fire_at_their_times_then_it_returns_to_idle()
    {
        var (a, log) = Make();
        Host.Step(0.25);
        a.SetTrigger("Attack1");
        Host.Step(0.25);
        Assert.Equal("Attack1", a.GetCurrentStateName());
        // Taking the transition uses the trigger up, so one SetTrigger starts one attack.
        Assert.False(a.IsTriggerSet("Attack1"));
        // Four frames, ending at 0.75, 1.00, 1.25 and 1.50. The marker at 0 fires on the first
        // frame that moves the attack on, not on the frame that enters it.
        Run(1.0, 0.25);
        // Entered at 0.5: its markers at 0, 0.5 and 1 s of the state.
        Assert.Equal(["AttackStart@0.75", "Attack@1.00", "AttackOver@1.50"], log.Seen);
        // The frame that fires the end marker also reaches the exit time, so the fade to Idle has
        // already begun.
        Assert.True(a.IsInTransition());
        Assert.Equal("Idle", a.GetNextStateName());
        Run(0.25, 0.25);
        Assert.Equal("Idle", a.GetCurrentStateName());
    }

    [Fact]
    public void A_speed_parameter_speeds_the_state_and_its_markers()
    {
        var (a, log) = Make();
        a.SetFloat("AttackSpeed", 2f);
        a.Play("Attack1");
        // At speed 2 this single 0.25 s frame covers 0.5 s of the state, passing the markers at 0
        // and 0.5 together; they fire in time order with one stamp.
        Run(0.25, 0.25);
        Assert.Equal(["AttackStart@0.25", "Attack@0.25"], log.Seen);
    }

    [Fact]
    public void Looping_markers_fire_once_per_loop_even_in_a_long_frame()
    {
        var o = new SceneObject("o");
        var log = o.AddComponent<EventLog>();
        var c = new AnimatorController();
        c.BaseLayer.AddState("Loop", 0.1f, loop: true).AddEvent(0.05f, "OnAnimEvent", "tick");
        var a = o.AddComponent<Animator>();
        a.Controller = c;
        // One frame spans three loops of 0.1 s, with the marker passed at 0.05, 0.15 and 0.25 s.
        Host.Step(0.3);
        Assert.Equal(3, log.Seen.Count);
    }

    [Fact]
    public void A_handler_that_switches_state_stops_the_old_states_markers()
    {
        var (a, log) = Make();
        // Switches state from inside the event call, while the animator is still working through
        // the markers of this frame.
        log.OnEvent = name => { if (name == "AttackStart") a.Play("Run"); };
        a.Play("Attack1");
        a.SetFloat("AttackSpeed", 10f);
        // At speed 10 the frame covers 2.5 s of the attack, enough to pass all three markers; only
        // the first may fire, because its handler leaves the state.
        Host.Step(0.25);
        Assert.Equal(["AttackStart@0.25"], log.Seen);
        Assert.Equal("Run", a.GetCurrentStateName());
    }

    [Fact]
    public void Layer_weights_are_clamped_and_the_base_layer_always_counts()
    {
        var (a, _) = Make();
        Assert.Equal(2, a.LayerCount);
        Assert.Equal(0.3f, a.GetLayerWeight(1));
        a.SetLayerWeight(1, 4f);
        // The base layer ignores this and stays at 1, while the 4 given to the second layer is cut
        // to 1.
        a.SetLayerWeight(0, 0f);
        Assert.Equal((1f, 1f), (a.GetLayerWeight(0), a.GetLayerWeight(1)));
        a.Play("Wave", 1);
        Assert.True(a.IsPlaying("Wave", 1));
        Assert.Equal("Idle", a.GetCurrentStateName(0));
    }

    [Fact]
    public void Parameters_read_back_and_unknown_names_are_made_on_demand()
    {
        var (a, _) = Make();
        a.SetBool("Sleep", true);
        // "Idle" is a state's name but not a declared parameter; the two kinds of name do not get
        // in each other's way.
        a.SetInteger("Idle", 2);
        Assert.True(a.GetBool("Sleep"));
        Assert.Equal(2, a.GetInteger("Idle"));
        Assert.Equal(0f, a.GetFloat("Missing"));
        a.Play("NoSuchState");
        // Asked for twice on purpose: the log must hold a single message about the missing state.
        a.Play("NoSuchState");
        Assert.Single(Log, e => e.Message.Contains("no state 'NoSuchState'"));
    }

    [Fact]
    public void The_pose_shows_during_drawing_and_is_gone_for_game_code()
    {
        var (a, _) = Make();
        // Leaves the base layer's bob as the only thing that can shift the object.
        a.SetLayerWeight(1, 0f);
        var t = a.Transform;
        t.LocalPosition = new Vector3(3, 0, 0);
        var drawn = Vector3.Zero;
        // BeforeDraw runs while the pose is applied, so this catches the position as drawn;
        // reading after the step gives the position as game code set it.
        Host.Loop.BeforeDraw += () => drawn = t.LocalPosition;
        Host.Step(0.25);
        // Half way through a one-second bob of 0.2 the pose is at its top.
        Assert.Equal(new Vector3(3, 0.1f, 0), drawn);
        Assert.Equal(new Vector3(3, 0, 0), t.LocalPosition);
        // The next pose has to be laid over this new position: drawing sees X at 5, and the write
        // is still there once the pose is taken off.
        t.LocalPosition = new Vector3(5, 0, 0);
        Host.Step(0.25);
        Assert.Equal(5f, drawn.X);
        Assert.Equal(new Vector3(5, 0, 0), t.LocalPosition);
    }

    [Fact]
    public void A_scaled_animator_stands_still_when_time_stops_and_an_unscaled_one_runs()
    {
        var (a, _) = Make();
        var (b, _) = Make();
        b.UnscaledTime = true;
        // Stops scaled time for both animators, which run in the same host; only the one on
        // unscaled time gains the 0.5 s.
        Engine.Time.TimeScale = 0f;
        Run(0.5, 0.25);
        Assert.Equal(0f, a.GetNormalizedTime());
        Assert.Equal(0.5f, b.GetNormalizedTime(), 3);
    }
    // Layers skip their transitions while nothing they hang on has changed; each case waits quietly for a while, changes
    // one thing, and the transition must come on the very frame it would if every frame looked.
    [Theory]
    [InlineData("trigger", "Attack1")]
    [InlineData("float over its threshold", "Run")]
    [InlineData("float to the same value", "Idle")]
    [InlineData("float under, then over", "Run")]
    [InlineData("exit time", "Idle")]
    [InlineData("attack replayed before its exit", "Attack1")]
    public void A_quiet_layer_still_takes_its_transition_on_the_frame_its_change_comes(string change, string expected)
    {
        var (a, _) = Make();
        var c = UnitController();
        // Starts below the 0.5 threshold, so the added transition to Run waits until a case raises
        // the value.
        c.AddParameter("Speed", AnimatorParameterType.Float, 0.2f);
        c.AddTransition(new AnimatorTransition { From = "Idle", To = "Run", Conditions = [new("Speed", AnimatorConditionMode.Greater, 0.5f)], Duration = 0f });
        a.Controller = c;
        if (change.StartsWith("exit", StringComparison.Ordinal) || change.StartsWith("attack", StringComparison.Ordinal)) a.Play("Attack1");
        // Four frames in which nothing changes, to let the layer go quiet. Steps of 0.125 add up
        // exactly in floating point, so exit times fall on the expected frame.
        Run(0.5, 0.125);
        switch (change)
        {
            case "trigger":
                a.SetTrigger("Attack1");
                break;
            case "float over its threshold":
                a.SetFloat("Speed", 0.7f);
                break;
            case "float to the same value":
                a.SetFloat("Speed", 0.2f);
                break;
            case "float under, then over":
                a.SetFloat("Speed", 0.4f);
                // A change that does not meet the condition must neither cause the transition nor
                // stop the layer from noticing the next change.
                Host.Step(0.125);
                Assert.Equal("Idle", a.GetCurrentStateName());
                a.SetFloat("Speed", 0.6f);
                break;
            case "exit time":
                // At 0.875 s of the attack's 1 s: the next step reaches its exit time.
                Run(0.375, 0.125);
                Assert.Equal("Attack1", a.GetCurrentStateName());
                Assert.False(a.IsInTransition());
                break;
            case "attack replayed before its exit":
                Run(0.375, 0.125);
                // Rewinds from 0.875 to 0, so the step below ends at 0.125 instead of reaching the
                // exit time.
                a.Play("Attack1", 0, 0f);
                break;
        }
        Host.Step(0.125);
        // Transitions without a fade have finished by now and show as the current state; the exit
        // from the attack fades for 0.25 s, so its target is still the next state.
        Assert.Equal(expected, a.IsInTransition() ? a.GetNextStateName() : a.GetCurrentStateName());
        if (change == "attack replayed before its exit")
        {
            // Its second play has its own exit: not before a whole second more.
            Run(0.75, 0.125);
            Assert.False(a.IsInTransition());
            // 0.125 + 0.75 left the replay at 0.875; this step brings it to 1 and starts its exit.
            Run(0.125, 0.125);
            Assert.Equal("Idle", a.GetNextStateName());
        }
    }

    // The stand-in poses of the state it leaves, the state it fades to and a second layer's state, and that layer's weight
    // (a second layer at full weight covers the first).
    [Theory]
    [InlineData(ProceduralPose.None, ProceduralPose.None, ProceduralPose.None, 0.3f, false)]
    [InlineData(ProceduralPose.None, ProceduralPose.None, ProceduralPose.None, 1f, false)]
    [InlineData(ProceduralPose.None, ProceduralPose.Bob, ProceduralPose.None, 0.3f, true)]
    [InlineData(ProceduralPose.None, ProceduralPose.None, ProceduralPose.Squash, 0.3f, true)]
    [InlineData(ProceduralPose.Sway, ProceduralPose.None, ProceduralPose.None, 0.3f, true)]
    [InlineData(ProceduralPose.Sway, ProceduralPose.None, ProceduralPose.None, 1f, false)]
    public void Layers_and_fades_without_stand_in_poses_rest_and_any_pose_among_them_moves_the_object(
        ProceduralPose leaving, ProceduralPose coming, ProceduralPose second, float weight, bool moves)
    {
        var c = new AnimatorController();
        c.BaseLayer.AddState("From", 1f, loop: true).WithPose(leaving, 0.2f);
        c.BaseLayer.AddState("To", 1f, loop: true).WithPose(coming, 0.2f);
        c.AddLayer("Second", weight).AddState("Wave", 0.7f, loop: true).WithPose(second, 0.2f);
        c.Layers[1].DefaultState = "Wave";
        var o = new SceneObject("unit");
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        var a = o.AddComponent<Animator>();
        a.Controller = c;
        var restAt = (o.Transform.LocalPosition, o.Transform.LocalRotation, o.Transform.LocalScale);
        // Lets the first state play for a frame before the fade away from it begins.
        Host.Step(0.05);
        // A fade longer than the test: the state it fades to shows only through the fade.
        a.CrossFadeInFixedTime("To", 5f);
        var moved = false;
        // Each pass takes one unwatched and one watched step, so 20 passes make 2 s, well inside
        // the 5 s fade.
        for (var f = 0; f < 20; f++)
        {
            Host.Step(0.05);
            // Read while posed: a pose stays on from the update to the frame's end.
            var posed = false;
            EngineLoop.Current.BeforeDraw += Look;
            Host.Step(0.05);
            EngineLoop.Current.BeforeDraw -= Look;
            // When no movement is expected every pass must be exactly at rest; when it is
            // expected, one moving pass is enough.
            if (!moves) Assert.Equal(Pose.Rest, a.CurrentPose);
            moved |= posed || a.CurrentPose != Pose.Rest;

            // Compares the whole transform with the one taken before the first step, so a pose
            // that only turns or scales the object counts too.
            void Look() => posed = (o.Transform.LocalPosition, o.Transform.LocalRotation, o.Transform.LocalScale) != restAt;
        }
        Assert.Equal(moves, moved);
    }
}

/*
 * Checks that AnimCom drives the animator on its own object and those on child objects together,
 * and passes their animation events to registered listeners. Figure builds a unit with a weapon
 * child and registers _events as a listener; tests then play states, step the headless host and
 * look at the animators or the events heard. Time is moved by stepping _host in small frames, so
 * measured event times are compared with a tolerance.
 */
using Animation;
using Engine;

namespace Ruxa3D.Tests.Anim;

public class AnimComTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A figure on the stand-in unit controller with a weapon animator that only knows "Idle" and "Attack1".</summary>
    private (AnimCom Com, Animator Main, Animator Weapon) Figure()
    {
        var o = new SceneObject("unit");
        var main = o.AddComponent<Animator>();
        main.Controller = StandInUnitAnimator.Controller;
        var weaponObj = new SceneObject("weapon", ui: false, o.Transform);
        var weapon = weaponObj.AddComponent<Animator>();
        // The weapon gets Idle, Attack1 and Run but no Skill2 and no transitions; the tests for
        // the Idle fallback and for pending triggers depend on both gaps.
        var wc = new AnimatorController();
        wc.BaseLayer.AddState("Idle", 1f, loop: true);
        wc.BaseLayer.AddState("Attack1", 1f);
        wc.BaseLayer.AddState("Run", 1f, loop: true);
        weapon.Controller = wc;
        // Both animators are in place before AnimCom is added; a test that adds one later has to
        // call RefreshAnimators.
        var com = o.AddComponent<AnimCom>();
        com.AddAnimEvtCallback(_events.Add);
        return (com, main, weapon);
    }

    [Fact]
    public void Play_reaches_the_main_and_child_animators_and_a_child_without_the_state_plays_idle()
    {
        var (com, main, weapon) = Figure();
        Assert.Same(main, com.MainAnimator);
        Assert.Equal([weapon], com.ChildAnimators);

        weapon.Play("Run");
        com.Play("Attack1", 1.5f, 0);
        Assert.Equal("Attack1", com.LastAnimName);
        Assert.True(com.IsPlaying("Attack1"));
        Assert.Equal("Attack1", weapon.GetCurrentStateName());
        Assert.Equal(1.5f, weapon.Speed);

        // The weapon is still in Attack1 here, so finding it in Idle afterwards shows that it was
        // moved there and not just left alone.
        com.Play("Skill2");
        Assert.True(com.IsPlaying("Skill2"));
        Assert.Equal("Idle", weapon.GetCurrentStateName());
    }

    /// <summary>Steps frames of <paramref name="dt"/> real seconds until the event is heard; the real time it took.</summary>
    private float RealTimeUntil(string evt, float dt = 0.01f)
    {
        var t = 0f;
        // Gives up after 10 s of stepped time, so a missing event fails the caller's assertion
        // instead of looping forever. An event already in _events returns 0 at once, since the
        // list is not cleared.
        while (!_events.Contains(evt) && t < 10f)
        {
            _host.Step(dt);
            t += dt;
        }
        return t;
    }

    [Theory]
    [InlineData(1f, 1f, 0.4f)]
    [InlineData(2f, 1f, 0.2f)]
    [InlineData(0.5f, 1f, 0.8f)]
    [InlineData(1f, 2f, 0.2f)] // the attack-speed parameter
    public void Attack_events_fire_at_their_time_on_the_scaled_clock(float timeScale, float attackSpeed, float expectedReal)
    {
        var (com, _, _) = Figure();
        _host.Step();
        _host.Loop.TimeScale = timeScale;
        com.SetParameterSpeed(StandInUnitAnimator.AttackSpeedParameter, attackSpeed);
        com.Play("Attack1");
        // The event sits at 0.4 s of animation time, so the real wait is 0.4 / (timeScale *
        // attackSpeed): 0.2 s at double speed, 0.8 s at half.
        Assert.Equal(expectedReal, RealTimeUntil("Attack"), 0.015f);
        Assert.DoesNotContain("AttackOver", _events);
        // The second wait is counted from its own start, so the first is added back. AttackOver
        // comes at twice the time of Attack, and the tolerance doubles because two waits are
        // summed.
        Assert.Equal(expectedReal * 2, expectedReal + RealTimeUntil("AttackOver"), 0.03f);
        // A few more frames let the figure return to Idle and would also reveal an event fired
        // twice.
        _host.RunFrames(3);
        Assert.True(com.IsPlaying("Idle"));
        Assert.Equal(["Attack", "AttackOver"], _events);
    }

    [Fact]
    public void A_time_scale_change_half_way_moves_the_event_and_zero_holds_it()
    {
        var (com, _, _) = Figure();
        _host.Step();
        com.Play("Skill1");
        _host.RunFrames(25, 0.01); // 0.25 of the 0.5 s to the marker
        _host.Loop.TimeScale = 0f;
        // One second of real time at scale 0 adds nothing to the animation clock.
        _host.RunFrames(100, 0.01);
        Assert.Empty(_events);
        _host.Loop.TimeScale = 0.5f;
        // The remaining 0.25 s of animation at half speed takes 0.25 / 0.5 = 0.5 s of real time.
        Assert.Equal(0.5f, RealTimeUntil("Skill1"), 0.015f);
    }

    [Theory]
    [InlineData("Born", "BirthOver", StandInUnitAnimator.BornLength)]
    [InlineData("StandUp1", "StandUpOver", StandInUnitAnimator.StandUpLength)]
    [InlineData("Dead", "Dead", StandInUnitAnimator.DeadLength)]
    [InlineData("Skill4", "Skill4Over", StandInUnitAnimator.SkillLength)]
    public void The_stand_in_states_end_with_the_events_the_battle_waits_for(string state, string evt, float at)
    {
        var (com, _, _) = Figure();
        _host.Step();
        com.Play(state);
        Assert.Equal(at, RealTimeUntil(evt), 0.015f);
    }

    [Fact]
    public void A_listener_added_twice_hears_once_and_a_removed_or_failing_one_does_not_stop_the_others()
    {
        var (com, main, _) = Figure();
        var heard = new List<string>();
        Action<string> a = heard.Add;
        com.AddAnimEvtCallback(a);
        com.AddAnimEvtCallback(a);
        // Declared apart from its assignment so that the lambda can name itself. It unsubscribes
        // while an event is being delivered, which must not make the listeners after it miss that
        // event.
        Action<string>? selfRemoving = null;
        selfRemoving = s =>
        {
            heard.Add("self " + s);
            com.RemoveAnimEvtCallback(selfRemoving!);
        };
        com.AddAnimEvtCallback(selfRemoving);
        com.AddAnimEvtCallback(_ => throw new InvalidOperationException("broken listener"));
        com.AddAnimEvtCallback(s => heard.Add("last " + s));

        var marker = new AnimatorController();
        // The first event carries the argument "UpIdle" and is heard as that; the second has no
        // argument and is heard by its own name, "Down".
        marker.BaseLayer.AddState("Up", 0.2f).AddEvent(0.1f, "OnAnimEvt", "UpIdle").AddEvent(0.2f, "Down");
        main.Controller = marker;
        com.Play("Up");
        _host.RunFrames(30, 0.01);
        Assert.Equal(["UpIdle", "self UpIdle", "last UpIdle", "Down", "last Down"], heard);

        com.RemoveAnimEvtCallback(a);
        com.Rewind("Up");
        _host.RunFrames(30, 0.01);
        // Skips the five entries of the first run. In the second run only the last listener still
        // writes to the list, once for each event.
        Assert.Equal(["last UpIdle", "last Down"], heard.Skip(5));
    }

    [Fact]
    public void Triggers_parameters_and_layer_weights_reach_every_animator()
    {
        var (com, main, weapon) = Figure();
        _host.Step();
        com.SetAnimatorTrigger("Run", 2f);
        _host.Step();
        Assert.True(com.IsPlaying("Run"));
        Assert.True(com.IsInTransition());
        Assert.Equal(2f, main.Speed);
        // The main animator has gone into its transition to Run, but the weapon has no transition
        // to use the trigger up, so it stays set until it is reset.
        Assert.True(weapon.IsTriggerSet("Run"));
        com.ResetAnimatorTrigger("Run");
        Assert.False(weapon.IsTriggerSet("Run"));

        // Weights are clamped to the range 0 to 1, so 3 becomes 1 and -1 becomes 0.
        com.SetLayerWeight(1, 3f);
        Assert.Equal(1f, main.GetLayerWeight(1));
        com.SetLayerWeight(1, -1f);
        Assert.Equal(0f, main.GetLayerWeight(1));

        com.SetParameter("Speed", 0.5f);
        com.SetParameter("Level", 3);
        Assert.Equal(0.5f, main.GetFloat("Speed"));
        Assert.Equal(3, weapon.GetInteger("Level"));
    }

    [Fact]
    public void Parameters_set_while_inactive_hold_for_an_animator_added_later()
    {
        var (com, _, _) = Figure();
        com.Owner.SetActive(false);
        // The late animator does not exist yet, so it can only get 0.25 if AnimCom remembers the
        // value and applies it afterwards.
        com.SetParameter("Speed", 0.25f);
        var late = new SceneObject("late", ui: false, com.Transform).AddComponent<Animator>();
        late.Controller = StandInUnitAnimator.Controller;
        com.RefreshAnimators();
        com.Owner.SetActive(true);
        Assert.Equal(0.25f, late.GetFloat("Speed"));
    }

    [Fact]
    public void Without_an_animator_every_call_does_nothing()
    {
        var com = new SceneObject("bare").AddComponent<AnimCom>();
        com.Play("Idle");
        com.Rewind("Idle");
        com.SetLayerWeight(1, 1f);
        com.SetAnimatorTrigger("Run");
        com.Stop();
        Assert.False(com.IsPlaying("Idle"));
        Assert.False(com.IsInTransition(0));
        // The requested name is recorded even though there was no animator to play it.
        Assert.Equal("Idle", com.LastAnimName);
    }

    [Fact]
    public void Stop_and_rewind_restart_the_state()
    {
        var (com, main, _) = Figure();
        com.Play("Attack1");
        _host.RunFrames(20, 0.01);
        // The last argument is a normalised position: the state restarts halfway through, whatever
        // point the 20 frames had reached.
        com.Rewind("Attack1", 1f, 0, 0.5f);
        Assert.Equal(0.5f, main.GetNormalizedTime(), 3);
        com.Stop();
        // Stop leaves no current state at all, rather than going back to Idle.
        Assert.Null(main.GetCurrentStateName());
    }
}

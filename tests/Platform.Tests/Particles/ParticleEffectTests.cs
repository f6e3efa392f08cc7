/*
 * Drives a particle effect through a hosted engine frame by frame and checks its live particle
 * count, run state, end event, timed hand-back and the dots a camera draws for it. The tests build
 * their effect with Make, which attaches it to a new object, then advance time with Host.Step or
 * Run and compare what the effect reports with what Drawn collects. The camera and render list are
 * shared by the helpers of one test, and Drawn rebuilds the list on each call. Two tests also
 * check that particle storage given up by one effect serves the next without allocating.
 */
using System.Numerics;
using Engine;
using Particles;

namespace Platform.Tests.Particles;

public class ParticleEffectTests : HostTest
{
    /// <summary>
    /// Reused by each Drawn call; Build refills it, so its contents are only as fresh as the latest
    /// call.
    /// </summary>
    private readonly RenderList _list = new();
    private readonly Camera _camera;

    public ParticleEffectTests()
    {
        var eye = new SceneObject("eye");
        eye.Transform.Position = new Vector3(0, 0, -10);
        _camera = eye.AddComponent<Camera>();
    }

    /// <summary>What the camera draws this frame, solid and see-through.</summary>
    private List<RenderItem> Drawn()
    {
        // Building here rather than once per frame lets a test see a change made by a plain call,
        // such as Clear, before another frame has run. The result is copied into a new list, so a
        // later Build cannot alter it.
        _list.Build(_camera);
        return [.. _list.Opaque, .. _list.Transparent];
    }

    private ParticleEffect Make(Action<ParticleEffect>? setup = null)
    {
        var fx = new ParticleEffect { Duration = 1f, Loop = false, EmissionRate = 10f, StartLifetime = 0.5f, StartSpeed = 1f };
        // The setup runs before the effect is attached, so settings that matter at the start, such
        // as PlayOnAwake or Burst, are in place by then. The defaults give one cycle of a second,
        // ten particles a second, each living half a second.
        setup?.Invoke(fx);
        new SceneObject("smoke").AddComponent(fx);
        return fx;
    }

    [Fact]
    public void A_single_cycle_emits_at_its_rate_then_dies_out()
    {
        var fx = Make();
        Host.Step(0.25);
        Assert.True(fx.IsPlaying);
        Run(0.75, 0.25);
        Assert.False(fx.IsEmitting);
        // Ten a second, each living half a second: the last half second's five remain.
        Assert.Equal(5, fx.ParticleCount);
        Run(0.5, 0.25);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsRunning);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Particles_fade_as_they_age_and_are_drawn_as_fading_dots()
    {
        var fx = Make(f => { f.EmissionRate = 0f; f.Burst = 3; f.StartLifetime = 1f; });
        Host.Step(0.25);
        Host.Step(0.25);
        Assert.Equal(3, fx.ParticleCount);
        // Alpha falls in a straight line with age: two frames of 0.25 s are half of the one-second
        // life, so 0.5 is left.
        Assert.Equal(0.5f, fx.GetParticleAlpha(0), 3);
        var dots = Drawn();
        Assert.Equal(3, dots.Count);
        Assert.All(dots, d => Assert.Equal((PrimitiveShape.Sphere, 0.5f), (d.Shape, MathF.Round(d.Color.A, 3))));
        // Moving away from the emitter along its cone.
        Assert.True(fx.GetParticlePosition(0).Y > 0.3f);
    }

    [Fact]
    public void Shown_dots_follow_the_live_particles_as_they_die_clear_come_back_and_the_effect_is_switched_off_and_on()
    {
        // Twenty a second living half a second settle at about ten, under the cap of 12 and above
        // the 5 asserted below, so it is deaths and births that change the count here, not the
        // cap.
        var fx = Make(f => { f.Loop = true; f.EmissionRate = 20f; f.StartLifetime = 0.5f; f.MaxParticles = 12; });
        int Shown() => Drawn().Count;
        Run(1.0, 0.1);
        Assert.Equal(fx.ParticleCount, Shown());
        Assert.True(fx.ParticleCount > 5);
        // Emission stopped: the dots go as their particles do, frame by frame, none left behind.
        fx.Stop();
        // Eight frames of 0.1 s outlast the half-second life, so even a particle born just before
        // Stop is gone by the end.
        for (var i = 0; i < 8; i++)
        {
            Host.Step(0.1);
            Assert.Equal(fx.ParticleCount, Shown());
        }
        Assert.Equal(0, Shown());
        fx.Play();
        Run(0.5, 0.1);
        Assert.Equal(fx.ParticleCount, Shown());
        fx.Clear();
        // No frame is run between the clear and this look: the dots must go with the call itself.
        // The same holds for switching the owner off below.
        Assert.Equal(0, Shown());
        Run(0.3, 0.1);
        Assert.Equal(fx.ParticleCount, Shown());
        fx.Owner.SetActive(false);
        Assert.Equal(0, Shown());
        fx.Owner.SetActive(true);
        Run(0.3, 0.1);
        Assert.True(fx.ParticleCount > 0);
        Assert.Equal(fx.ParticleCount, Shown());
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 0f)]
    public void Dots_are_drawn_at_their_size_and_follow_the_object_unless_in_world_space(bool worldSpace, float drawnX)
    {
        // A speed of zero keeps the particles at their birthplace, so any shift in x comes from
        // moving the object alone.
        var fx = Make(f => { f.EmissionRate = 0f; f.Burst = 4; f.StartLifetime = 5f; f.StartSpeed = 0f; f.StartSize = 0.3f; f.WorldSpace = worldSpace; f.Glow = 0.5f; });
        // This frame lets the burst happen at the origin and at scale 1. Moving the object before
        // it would give both cases the same x and prove nothing.
        Host.Step(0.1);
        fx.Transform.Position = new Vector3(2, 0, 0);
        fx.Transform.LocalScale = new Vector3(2);
        Host.Step(0.1);
        var dots = Drawn();
        Assert.Equal(4, dots.Count);
        // A moved object takes its own dots along, scale and all; world-space dots stay where they were born.
        var size = worldSpace ? 0.3f : 0.6f;
        // With no rotation, M11 is the dot's scale along x. In object space a size of 0.3 under a
        // scale of 2 is drawn at 0.6, at x = 2; in world space it stays 0.3 at x = 0.
        Assert.All(dots, d => Assert.Equal((drawnX, size, 0.5f), (MathF.Round(d.LocalToWorld.Translation.X, 3), MathF.Round(d.LocalToWorld.M11, 3), d.Renderer.Emission)));
    }

    [Theory]
    // Set after the effect is made, the angle is the one particles leave in; a wide cone is filled to near its edge.
    [InlineData(60f, 0f)]
    [InlineData(10f, 0f)]
    // Straight up, they climb at their speed, or slow under gravity as the step integrates it (velocity, then place).
    [InlineData(0f, 0f)]
    [InlineData(0f, -4f)]
    public void Particles_leave_inside_their_cone_and_fall_only_under_gravity(float cone, float gravity)
    {
        const float dt = 0.1f;
        var fx = Make(f => { f.EmissionRate = 0f; f.Burst = 100; f.StartLifetime = 5f; f.StartSpeed = 1f; f.Gravity = new Vector3(0, gravity, 0); });
        fx.ConeAngle = cone;
        Run(0.4, dt);
        Assert.Equal(100, fx.ParticleCount);
        // Works the number of steps lived back from the fade, so the test need not assume whether
        // the frame of birth counts. An alpha of 0.94 gives 0.06 * 5 / 0.1 = 3 steps.
        var steps = (int)MathF.Round((1f - fx.GetParticleAlpha(0)) * 5f / dt);
        Assert.True(steps >= 3);
        var t = steps * dt;
        var widest = 0f;
        for (var i = 0; i < fx.ParticleCount; i++)
        {
            var p = fx.GetParticlePosition(i);
            // The angle is taken from the upward axis through the emitter at the origin. Rounding
            // can push the ratio just past 1, where Acos would return NaN, hence the clamp.
            var angle = MathF.Acos(Math.Clamp(p.Y / p.Length(), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle <= cone + 0.01f, $"particle {i} left at {angle} degrees");
            widest = MathF.Max(widest, angle);
            // Updating velocity before place adds gravity * dt * dt * (1 + 2 + ... + n), which is
            // gravity * t * (t + dt) / 2. With gravity -4 and three steps, t is 0.3 and the height
            // is 0.3 - 0.24 = 0.06. Swapping the two updates would turn t + dt into t - dt and
            // fail here.
            if (cone == 0f) Assert.Equal(t + gravity * t * (t + dt) / 2f, p.Y, 3);
        }
        // The upper limit alone would pass if the particles all left straight up. This asks that
        // at least one comes beyond three quarters of the angle, 45 degrees for a cone of 60.
        if (cone > 0f) Assert.True(widest > cone * 0.75f, $"the widest left at {widest} degrees");
    }

    [Theory]
    [InlineData(3, 0f, 1, 3)]
    [InlineData(3, 0f, 3, 9)]
    // Ten a second for half a second, each play: the rate adds up.
    [InlineData(0, 10f, 1, 5)]
    [InlineData(0, 10f, 2, 10)]
    public void Plays_joined_in_one_frame_show_every_plays_sparks(int burst, float rate, int plays, int expected)
    {
        var fx = Make(f => { f.Burst = burst; f.EmissionRate = rate; f.StartLifetime = 5f; f.Duration = 0.5f; f.PlayOnAwake = false; });
        Host.Step(0.05);
        fx.Play();
        // Play is already the first of the plays, so the loop starts at 1 and joins one fewer.
        for (var i = 1; i < plays; i++) fx.Join();
        // One second runs well past the half-second duration, so emission is over, while the
        // five-second life means no particle has died: the count is the total emitted.
        Run(1.0, 0.25);
        Assert.Equal((plays, expected), (fx.Runs, fx.ParticleCount));
        Assert.Equal(expected, Drawn().Count);
    }

    [Fact]
    public void Joined_plays_share_the_cap_per_play_and_a_fresh_play_is_one_play_again()
    {
        var fx = Make(f => { f.Burst = 8; f.EmissionRate = 0f; f.StartLifetime = 0.3f; f.MaxParticles = 5; f.PlayOnAwake = false; });
        Host.Step(0.05);
        fx.Play();
        fx.Join();
        // Two bursts of 8 ask for 16, but each play brings its own cap of 5, which makes 10. No
        // frame has run since the calls, so the bursts must be emitted by Play and Join
        // themselves.
        Assert.Equal(10, fx.ParticleCount);
        Run(1.0, 0.05);
        Assert.False(fx.IsRunning);
        // With nothing running there is no play to join, so this starts over: Runs is back to 1
        // and the cap back to a single 5.
        fx.Join();
        Assert.Equal((1, 5), (fx.Runs, fx.ParticleCount));
    }

    [Fact]
    public void A_copy_handed_back_after_its_time_is_handed_back_once_and_a_cleared_hand_back_never_comes()
    {
        var fx = Make(f => f.Loop = true);
        var backs = 0;
        fx.ReturnAfter(0.5f, _ => backs++);
        Run(0.45, 0.05);
        Assert.Equal(0, backs);
        // Runs far beyond the half second, so a hand-back repeated at each interval would show up
        // as more than one.
        Run(1.0, 0.05);
        Assert.Equal(1, backs);
        fx.ReturnAfter(0.2f, _ => backs++);
        // A null callback cancels the pending hand-back, so the count stays at the one from
        // before.
        fx.ReturnAfter(0.2f, null);
        Run(1.0, 0.05);
        Assert.Equal(1, backs);
    }

    /// <summary>
    /// Runs a given action once from inside the engine's update walk, which a test cannot do by
    /// calling code between steps. The action is dropped after it has run, so an action that sets
    /// OnUpdate itself would lose the new one.
    /// </summary>
    private sealed class Maker : Behaviour
    {
        public Action? OnUpdate;

        protected override void Update()
        {
            OnUpdate?.Invoke();
            OnUpdate = null;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_made_inside_a_frame_counts_its_hand_back_from_its_start_and_one_asked_to_go_is_never_handed_back(bool destroyed)
    {
        // Made in the update walk, it starts in the next frame: the frame it was made in does not count.
        var backs = new List<int>();
        ParticleEffect? fx = null;
        var maker = new SceneObject("maker").AddComponent<Maker>();
        Host.Step(0.05);
        // The number that the coming step will carry, the frame in which the effect is made.
        var madeIn = Time.FrameCount + 1;
        maker.OnUpdate = () =>
        {
            fx = Make(f => f.Loop = true);
            fx.ReturnAfter(0.1f, _ => backs.Add(Time.FrameCount));
        };
        Host.Step(0.05);
        if (destroyed)
        {
            Host.Step(0.05);
            // Asked to go in the frame its time is up: it goes at the frame's end, never handed back.
            maker.OnUpdate = () => SceneObject.Destroy(fx!.Owner);
        }
        Run(0.5, 0.05);
        // With frames of 0.05 s the wait of 0.1 s takes two: madeIn is not counted, madeIn + 1
        // brings 0.05 and madeIn + 2 brings 0.1. In the destroyed case the first frame of this run
        // is that same madeIn + 2, so the destroy request and the end of the wait meet in one
        // frame.
        Assert.Equal(destroyed ? [] : [madeIn + 2], backs);
    }

    [Fact]
    public void A_looping_effect_keeps_emitting_past_its_duration()
    {
        var fx = Make(f => f.Loop = true);
        Run(3.0, 0.25);
        Assert.True(fx.IsEmitting);
        Assert.Equal(5, fx.ParticleCount);
    }

    [Fact]
    public void The_maximum_count_caps_emission_and_lowering_it_removes_particles()
    {
        var fx = Make(f => { f.Loop = true; f.EmissionRate = 100f; f.StartLifetime = 5f; f.MaxParticles = 30; });
        Run(1.0, 0.25);
        Assert.Equal(30, fx.ParticleCount);
        fx.MaxParticles = 10;
        // Read with no frame in between: setting the cap trims the live particles at once.
        Assert.Equal(10, fx.ParticleCount);
    }

    [Fact]
    public void Pause_freezes_clear_empties_and_stop_lets_particles_play_out()
    {
        var fx = Make(f => { f.Loop = true; f.StartLifetime = 1f; });
        Run(0.5, 0.25);
        fx.Pause();
        var frozen = fx.ParticleCount;
        var at = fx.GetParticlePosition(0);
        Run(1.0, 0.25);
        Assert.True(fx.IsPaused);
        Assert.Equal((frozen, at), (fx.ParticleCount, fx.GetParticlePosition(0)));
        fx.Play();
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
        // New particles are needed after the clear, since IsRunning just after Stop rests on some
        // still being alive.
        Run(0.5, 0.25);
        fx.Stop();
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsRunning);
        Run(1.0, 0.25);
        Assert.False(fx.IsRunning);
    }

    [Fact]
    public void A_start_delay_holds_emission_and_scaled_effects_stop_with_time()
    {
        var fx = Make(f => f.StartDelay = 0.5f);
        Run(0.5, 0.25);
        // Reaching the delay exactly emits nothing yet; the first particles come from time beyond
        // it.
        Assert.Equal(0, fx.ParticleCount);
        Run(0.25, 0.25);
        Assert.True(fx.ParticleCount > 0);
        Time.TimeScale = 0f;
        var n = fx.ParticleCount;
        Run(1.0, 0.25);
        Assert.Equal(n, fx.ParticleCount);
    }

    [Fact]
    public void A_destroyed_effects_grown_list_serves_the_next_effect_that_grows_and_shows_only_its_own_particles()
    {
        var first = Burst(300);
        Host.Step(0.1);
        Assert.Equal(300, first.ParticleCount);
        SceneObject.Destroy(first.Owner);
        Host.Step(0.1);
        Assert.Equal(0, first.ParticleCount);

        // The second effect starts with no burst, so its list must grow inside the measured Emit.
        // Growing to 200 without allocating is possible because the destroyed effect's list of 300
        // is there to take over.
        EmitsWithoutAllocatingAndDrawsItsOwn(Burst(0), 200);
    }

    /// <summary>
    /// The cap of 1000 and the life of 5 s keep the count exactly as asked, and zero speed keeps
    /// the dots where they were born. A count of 0 gives an effect that shows nothing until Emit is
    /// called.
    /// </summary>
    private ParticleEffect Burst(int count) => Make(f => { f.Burst = count; f.EmissionRate = 0f; f.StartLifetime = 5f; f.MaxParticles = 1000; f.StartSpeed = 0f; });

    // Every dot drawn is one of its own, where it was born, none left over from the list's last owner.
    private ParticleEffect EmitsWithoutAllocatingAndDrawsItsOwn(ParticleEffect next, int count)
    {
        Host.Step(0.1);
        // Moving to x = 3 sets this effect's dots apart from any drawn at the origin, where the
        // earlier effect had its own.
        next.Transform.Position = new Vector3(3, 0, 0);
        // Only Emit stands between the two readings; the frames and Drawn, which creates a list,
        // must stay outside. The counter is per thread, so work on other threads does not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        next.Emit(count);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Host.Step(0.1);
        var dots = Drawn();
        Assert.Equal(count, dots.Count);
        Assert.All(dots, d => Assert.Equal(3f, d.LocalToWorld.Translation.X, 3));
        return next;
    }

    // Ways an effect stops showing anything, each driven for 2 s of 0.05 s frames: (what is done at which frame).
    public static TheoryData<string> Endings => new()
    {
        "plays out in the frames",
        "stopped with a clear while emitting",
        "stopped, its last particles dying in the frames",
        "paused before its first particle, then played on",
        "cleared after emission ended",
        "its cap lowered to none after emission ended",
        "played again after it ended",
        "switched off and on while its particles live",
    };

    /// <summary>
    /// Compares two records of the same ends: the frames at which Ended was raised, and those at
    /// which polling saw IsRunning turn false. A new ending needs its text in Endings and, if it
    /// takes an action, a matching case in the switch; one without a case simply plays out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void Its_end_is_told_once_each_time_it_stops_showing_anything_and_at_the_moment_it_stops(string ending)
    {
        var fx = Make(f => { f.Burst = 3; f.Duration = 0.3f; f.StartLifetime = 0.2f; });
        if (ending.StartsWith("paused", StringComparison.Ordinal))
        {
            fx.PlayOnAwake = false;
            fx.StartDelay = 0.1f;
        }
        var told = new List<(int Frame, bool Running)>();
        fx.Ended += () => told.Add((Time.FrameCount, fx.IsRunning));
        // Every change of IsRunning, looked at after every frame and every call: the ends a poller would see.
        var seen = new List<int>();
        // Taken before the first frame, so that the first look has a state to compare with.
        var was = fx.IsRunning;
        void Look()
        {
            if (was && !fx.IsRunning) seen.Add(Time.FrameCount);
            was = fx.IsRunning;
        }
        for (var frame = 0; frame < 40; frame++)
        {
            switch (ending)
            {
                case "stopped with a clear while emitting" when frame == 3:
                    fx.Stop(clear: true);
                    break;
                case "stopped, its last particles dying in the frames" when frame == 2:
                    fx.Stop();
                    break;
                case "paused before its first particle, then played on" when frame == 0:
                    fx.Play();
                    // Looks between the two calls, as a rise and fall of IsRunning inside one pair
                    // of looks would go unseen and the records would differ.
                    Look();
                    fx.Pause();
                    break;
                case "paused before its first particle, then played on" when frame == 5:
                    fx.Play();
                    break;
                // Seven frames are 0.35 s: emission ended at 0.3 s, but the youngest particles,
                // living 0.2 s, are still there to be cleared.
                case "cleared after emission ended" when frame == 7:
                    Assert.False(fx.IsEmitting);
                    fx.Clear();
                    break;
                case "its cap lowered to none after emission ended" when frame == 7:
                    fx.MaxParticles = 0;
                    break;
                // A full second in, well after 0.3 s of emission and 0.2 s of life, so this play
                // has an end of its own to report.
                case "played again after it ended" when frame == 20:
                    Assert.False(fx.IsRunning);
                    fx.Play();
                    break;
                case "switched off and on while its particles live" when frame == 7:
                    fx.Owner.SetActive(false);
                    break;
                case "switched off and on while its particles live" when frame == 12:
                    fx.Owner.SetActive(true);
                    break;
            }
            // Looking before the step gives an end caused by the call above the frame number the
            // event handler saw. After the step, the number would be one too high.
            Look();
            Host.Step(0.05);
            Look();
        }
        // Without this, an effect that never ended would pass, as two empty records are equal.
        Assert.NotEmpty(seen);
        Assert.Equal(seen, told.Select(t => t.Frame));
        Assert.All(told, t => Assert.False(t.Running));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cleared_effects_grown_list_serves_the_next_effect_that_grows_and_the_cleared_one_grows_afresh(bool byStop)
    {
        var first = Burst(300);
        Host.Step(0.1);
        Assert.Equal(300, first.ParticleCount);
        if (byStop) first.Stop(clear: true);
        else first.Clear();
        Assert.Equal(0, first.ParticleCount);

        // As many as the first held: only its list, given back, is that long.
        var second = EmitsWithoutAllocatingAndDrawsItsOwn(Burst(0), 300);

        // Having given its list away, the cleared effect must grow another. Were the list still
        // shared, these 20 would disturb the 300 of the second.
        first.Emit(20);
        Assert.Equal((20, 300), (first.ParticleCount, second.ParticleCount));
    }
}

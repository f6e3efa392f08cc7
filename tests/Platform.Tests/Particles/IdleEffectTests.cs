/*
 * Checks that taking idle particle effects out of the per-frame update changes nothing a player
 * would see. Build makes two effects between two Driver behaviours, Drive schedules a named
 * scenario on those drivers, and Record runs it and writes each frame down as text. The main test
 * records every scenario twice, with idle updating kept on and then off, and compares the two. The
 * other tests watch the counts of stepping effects and of pending hand-backs directly. Each run
 * makes its own host, which EngineLoop.Current then refers to.
 */
using System.Numerics;
using Engine;
using Particles;

namespace Platform.Tests.Particles;

/// <summary>
/// An effect that is not playing leaves the frame's update walk: whatever is done to it, a player sees the same
/// particles in the same frames as when every effect steps every frame.
/// </summary>
public class IdleEffectTests
{
    /// <summary>Runs its action in its own update, so a test can play effects from inside the frame's walk.</summary>
    private sealed class Driver : Behaviour
    {
        /// <summary>
        /// Receives the current frame number; scenarios add several handlers to it, which run in
        /// the order they were added.
        /// </summary>
        public Action<int>? OnUpdate;
        protected override void Update() => OnUpdate?.Invoke(EngineLoop.Current.FrameCount);
    }

    /// <summary>What a scenario plays with: a driver updating before both effects, the effects, a driver after them.</summary>
    private sealed class Field
    {
        public required Driver Before, After;
        public required ParticleEffect Spark, Smoke;
        public required SceneObject Owner;
        /// <summary>
        /// Effects passed to the hand-back callback; the two runs must agree on how many there
        /// were.
        /// </summary>
        public readonly List<ParticleEffect> Handed = [];
    }

    private static Field Build()
    {
        // Creation order matters: this driver is made before the effects and the other after them,
        // so actions can fall on either side of them in a frame.
        var before = new SceneObject("before").AddComponent<Driver>();
        var owner = new SceneObject("unit");
        // Emits for 0.2 s and its particles live 0.3 s at most, so it has played out about 25
        // frames of 0.02 s after Play. Scenarios that act on it at frame 30 rely on that.
        var spark = new ParticleEffect
        {
            PlayOnAwake = false, Loop = false, Duration = 0.2f, Burst = 4, EmissionRate = 10f, StartLifetime = new FloatRange(0.1f, 0.3f),
            StartSpeed = new FloatRange(1f, 3f), Gravity = new Vector3(0, -9, 0),
        };
        var smoke = new ParticleEffect { PlayOnAwake = false, Loop = false, Duration = 0.3f, EmissionRate = 30f, StartLifetime = 0.2f, StartDelay = 0.05f };
        foreach (var (name, fx) in new[] { ("spark", spark), ("smoke", smoke) })
        {
            var o = new SceneObject(name);
            // Both effects hang under one owner, so switching it off or destroying it takes in
            // both at once.
            o.Transform.SetParent(owner.Transform);
            o.AddComponent(fx);
        }
        var after = new SceneObject("after").AddComponent<Driver>();
        return new Field { Before = before, After = after, Spark = spark, Smoke = smoke, Owner = owner };
    }

    // Each scenario sets up its drivers; frames count from the first frame run.
    public static TheoryData<string> Scenarios => new()
    {
        "played from before it in the walk, stopped, played again",
        "played from after it in the walk",
        "played from outside a frame, paused and resumed",
        "joined while playing",
        "owner switched off and on while playing",
        "owner switched off while idle, on, then played",
        "handed back to a pool and played again from it",
        "stopped and cleared at once",
        "destroyed while idle",
        "moved up the walk while idle, then played",
    };

    private static void Drive(string scenario, Field f, HeadlessHost host)
    {
        // Runs the action on the one frame whose number matches. If that frame has already passed,
        // or the driver has been destroyed, the action never runs.
        void At(Driver d, int frame, Action a) => d.OnUpdate += n => { if (n == frame) a(); };
        switch (scenario)
        {
            case "played from before it in the walk, stopped, played again":
                At(f.Before, 3, () => { f.Spark.Play(); f.Smoke.Play(); });
                At(f.Before, 8, () => f.Smoke.Stop());
                At(f.Before, 30, f.Spark.Play);
                At(f.After, 31, f.Smoke.Play);
                break;
            case "played from after it in the walk":
                At(f.After, 3, () => { f.Spark.Play(); f.Smoke.Play(); });
                break;
            case "played from outside a frame, paused and resumed":
                // Uses up two frames so that the Play calls fall between frames, with no update
                // under way; the actions below still go by the loop's own frame number.
                host.RunFrames(2);
                f.Spark.Play();
                f.Smoke.Play();
                At(f.After, 6, () => { f.Spark.Pause(); f.Smoke.Pause(); });
                At(f.Before, 12, f.Spark.Play);
                At(f.After, 14, f.Smoke.Play);
                break;
            case "joined while playing":
                At(f.Before, 2, f.Spark.Join);
                // Comes two frames, or 0.04 s, after the first Join, while the spark is still
                // within its 0.2 s duration.
                At(f.Before, 4, f.Spark.Join);
                At(f.After, 5, f.Smoke.Join);
                break;
            case "owner switched off and on while playing":
                At(f.Before, 2, () => { f.Spark.Play(); f.Smoke.Play(); });
                At(f.After, 5, () => f.Owner.SetActive(false));
                At(f.Before, 9, () => f.Owner.SetActive(true));
                break;
            case "owner switched off while idle, on, then played":
                At(f.Before, 2, () => f.Owner.SetActive(false));
                At(f.Before, 4, () => f.Owner.SetActive(true));
                At(f.Before, 6, () => { f.Spark.Play(); f.Smoke.Play(); });
                break;
            case "handed back to a pool and played again from it":
                At(f.Before, 2, () =>
                {
                    f.Spark.Play();
                    // The callback switches off the owner, and with it both effects, until frame
                    // 30 switches it on again.
                    f.Spark.ReturnAfter(0.25f, fx => { f.Handed.Add(fx); f.Owner.SetActive(false); });
                });
                At(f.Before, 30, () => { f.Owner.SetActive(true); f.Spark.Play(); f.Smoke.Play(); });
                break;
            case "stopped and cleared at once":
                At(f.Before, 2, () => { f.Spark.Play(); f.Smoke.Play(); });
                At(f.After, 4, () => f.Spark.Stop(clear: true));
                // Emits into a spark that was stopped two frames earlier: its particles have to
                // move and die although it is not playing.
                At(f.Before, 6, () => { f.Smoke.Clear(); f.Spark.Emit(2); });
                At(f.Before, 9, f.Spark.Play);
                break;
            case "destroyed while idle":
                At(f.Before, 2, f.Spark.Play);
                At(f.Before, 30, () => SceneObject.Destroy(f.Owner));
                // Plays an effect whose object is already gone; this must not put it back into the
                // update.
                At(f.Before, 32, f.Spark.Play);
                break;
            case "moved up the walk while idle, then played":
                // Two gone before the effects close up the walk, moving the idle effects to new slots.
                var spare = new SceneObject("spare").AddComponent<Driver>();
                // Made after the After driver, so it updates later in the frame. With Before and
                // spare destroyed, After and this one remain, which keeps the final count of
                // updating behaviours at two.
                var later = new SceneObject("later").AddComponent<Driver>();
                At(f.After, 2, () => { SceneObject.Destroy(f.Before.Owner); SceneObject.Destroy(spare.Owner); });
                At(f.After, 5, f.Spark.Play);
                At(later, 6, f.Smoke.Play);
                break;
        }
    }

    /// <summary>Each frame's particles of both effects: count, playing, and where every particle is.</summary>
    private static List<string> Record(string scenario, bool keepIdleUpdating, out Field field, out (int Updating, int Idle) end)
    {
        using var host = new HeadlessHost();
        EngineLoop.Current.KeepIdleUpdating = keepIdleUpdating;
        // The same seed in both runs gives the same random lifetimes and speeds, without which the
        // recorded positions could not be compared.
        HostRandom.Seed(7);
        var f = Build();
        var frames = new List<string>();
        // Added before Drive adds its own actions, so on a frame where After acts, the line is
        // written first and the action shows from the next line on.
        f.After.OnUpdate += n =>
        {
            var line = $"{n}:";
            foreach (var fx in new[] { f.Spark, f.Smoke })
            {
                line += $" [{fx.IsPlaying} {fx.ParticleCount}";
                for (var i = 0; i < fx.ParticleCount; i++) line += $" {fx.GetParticlePosition(i)}";
                line += "]";
            }
            frames.Add(line);
        };
        Drive(scenario, f, host);
        // 1.2 s in all. The latest replays, at frames 30 and 31, need up to 0.55 s, so both
        // effects have played out before the counts below are read.
        host.RunFrames(60, 0.02);
        field = f;
        // Read before the method returns, because the host is disposed on the way out.
        end = (EngineLoop.Current.BehaviourCountForTests, EngineLoop.Current.IdleBehaviourCount);
        return frames;
    }

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void An_idle_effect_shows_the_same_particles_frame_by_frame_as_one_stepped_every_frame(string scenario)
    {
        var always = Record(scenario, keepIdleUpdating: true, out var alwaysField, out _);
        var parked = Record(scenario, keepIdleUpdating: false, out var parkedField, out var end);
        Assert.Equal(always, parked);
        Assert.Equal(alwaysField.Handed.Count, parkedField.Handed.Count);
        // Two empty records would match as well, so at least one frame must show an effect playing
        // or holding particles.
        Assert.Contains(always, line => !line.EndsWith("[False 0] [False 0]"));
        // Played out (or gone, however played after), neither effect is left in the walk: only the two drivers update.
        Assert.DoesNotContain(new[] { parkedField.Spark, parkedField.Smoke }, fx => fx.IsAlive && fx.IsRunning);
        Assert.Equal(2, end.Updating);
    }

    [Fact]
    public void Effects_step_outside_the_walk_only_while_they_play_and_hand_backs_count_down_in_one_list()
    {
        using var host = new HeadlessHost();
        var loop = EngineLoop.Current;
        var f = Build();
        (int Walk, int Stepping, int HandingBack) Counts() => (loop.BehaviourCountForTests, ParticleEffect.SteppingCount, ParticleEffect.HandingBackCount);
        host.Step();
        // Only the two drivers are in the walk, whatever the effects do.
        Assert.Equal((2, 0, 0), Counts());
        // Play and Pause change the stepping count at once; no frame has to pass first.
        f.Spark.Play();
        Assert.Equal((2, 1, 0), Counts());
        f.Spark.Pause();
        Assert.Equal((2, 0, 0), Counts());
        f.Spark.Play();
        // A copy waiting to go back to its pool counts down even while stopped.
        f.Smoke.ReturnAfter(1f, static _ => { });
        Assert.Equal((2, 1, 1), Counts());
        // 1.6 s is enough for the spark to play out and for the one-second hand-back to fall due,
        // emptying both lists.
        host.RunFrames(80, 0.02);
        Assert.Equal((2, 0, 0), Counts());
        f.Spark.Play();
        f.Smoke.ReturnAfter(1f, static _ => { });
        // An inactive owner takes its effects off both lists, but playback and the pending
        // hand-back are only held: switching it on restores both.
        f.Owner.SetActive(false);
        Assert.Equal((2, 0, 0), Counts());
        f.Owner.SetActive(true);
        Assert.Equal((2, 1, 1), Counts());
        SceneObject.Destroy(f.Owner);
        // Destruction is checked after a step, by which time both lists must have let go of the
        // effects.
        host.Step();
        Assert.Equal((2, 0, 0), Counts());
    }

    [Fact]
    public void A_hand_back_paused_by_switching_its_object_off_keeps_its_time_left()
    {
        using var host = new HeadlessHost();
        var f = Build();
        var backs = new List<int>();
        host.Step(0.1);
        // Asked for after frame 1. Frames 2 and 3 count down, frames 4 to 13 pass while the owner
        // is off, and counting goes on from frame 14.
        f.Smoke.ReturnAfter(0.35f, _ => backs.Add(EngineLoop.Current.FrameCount));
        host.RunFrames(2, 0.1);
        f.Owner.SetActive(false);
        // A full second passes here, far more than the 0.15 s left, so a countdown that kept
        // running would show up in the list.
        host.RunFrames(10, 0.1);
        Assert.Empty(backs);
        f.Owner.SetActive(true);
        host.RunFrames(10, 0.1);
        // 0.2 s counted before the pause, 0.15 s after: handed back in the second frame after it came back on.
        Assert.Equal([15], backs);
    }
}

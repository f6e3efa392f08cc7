/*
 * Checks the timed components that destroy an object or return it to its pool, and the step clock,
 * by advancing a headless engine in 0.1 s frames. Timers need frames to run, so a test arms one,
 * steps the host and then looks at the object's state. The two private hooks let a test run code
 * inside a frame, during Update or after it, where the order against a component's own work
 * matters.
 */
using Engine;
using RuxaLog;
using RuxaUtils;

namespace RuxaCoreHelpers.Tests.Pools;

public sealed class LifetimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The log level is static and one test lowers it, so it is put back for tests that run
        // later.
        Log.LogLevel = Log.Level.Info;
        _host.Dispose();
    }

    [Fact]
    public void Auto_destroy_waits_past_its_duration_and_says_so_at_debug_level()
    {
        Log.LogLevel = Log.Level.Debug;
        using var log = new LogCapture();
        var go = new SceneObject("shell");
        AutoDestroyCom.AutoDestroy(go, 1f);
        // After ten frames the clock stands at the duration and the object still lives; it goes
        // only once the time is exceeded, within the next two frames.
        _host.RunFrames(10, 0.1);
        Assert.True(go.IsAlive);
        _host.RunFrames(2, 0.1);
        Assert.False(go.IsAlive);
        Assert.Single(log.Messages, m => m.StartsWith("AutoDestroyCom destroy:shell", StringComparison.Ordinal));
    }

    [Fact]
    public void Auto_destroy_after_zero_seconds_never_destroys()
    {
        var go = new SceneObject("kept");
        AutoDestroyCom.AutoDestroy(go, 0);
        _host.RunFrames(300, 0.1);
        Assert.True(go.IsAlive);
    }

    [Fact]
    public void Auto_destroy_counts_scaled_time()
    {
        var go = new SceneObject("paused");
        AutoDestroyCom.AutoDestroy(go, 0.5f);
        // Ten real seconds at scale zero add nothing to the timer. Six frames at normal scale then
        // give 0.6 s, past the 0.5 s set.
        Time.TimeScale = 0;
        _host.RunFrames(100, 0.1);
        Assert.True(go.IsAlive);
        Time.TimeScale = 1;
        _host.RunFrames(6, 0.1);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void Auto_despawn_destroys_an_object_no_pool_claims()
    {
        var go = new SceneObject("orphan");
        AutoDeSpawnCom.AutoDeSpawn(go, 0.2f);
        _host.RunFrames(3, 0.1);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void Auto_despawn_only_deactivates_an_object_its_namesake_pool_did_not_make()
    {
        PoolManager.Instance.AddPool("Orb", () => new SceneObject("x"));
        // Shares the pool's name but was not spawned by it, so the pool is found by name yet does
        // not own the object. The result is a plain deactivation, and the component removes
        // itself.
        var go = new SceneObject("Orb");
        var com = AutoDeSpawnCom.AutoDeSpawn(go, 0.1f);
        _host.RunFrames(3, 0.1);
        Assert.True(go.IsAlive);
        Assert.False(go.ActiveSelf);
        Assert.False(com.IsAlive);
    }

    [Fact]
    public void Rearming_in_the_frame_the_timer_ran_out_still_gets_a_timer()
    {
        var pools = PoolManager.Instance;
        pools.AddPool("Orb", () => new SceneObject("x"));
        var orb = pools.Spawn("Orb");
        AutoDeSpawnCom.AutoDeSpawn(orb.Owner, 0.05f);
        // Runs after Update, so it sees the orb already parked while the spent timer component is
        // still attached.
        var respawner = new SceneObject("respawner").AddComponent<AfterUpdateHook>();
        respawner.Action = () =>
        {
            if (orb.Owner.ActiveSelf) return;
            // Cleared first so that the respawn happens once.
            respawner.Action = null;
            // The old timer removes itself at the end of this frame; the new one must live on.
            var again = pools.Spawn("Orb");
            Assert.Same(orb, again);
            AutoDeSpawnCom.AutoDeSpawn(again.Owner, 0.3f);
        };
        _host.RunFrames(2, 0.1);
        // Null proves that the hook got as far as respawning; without this check the test could
        // pass with the orb simply never parked.
        Assert.Null(respawner.Action);
        Assert.True(orb.Owner.ActiveSelf);
        _host.RunFrames(4, 0.1);
        Assert.False(orb.Owner.ActiveSelf);
    }

    [Fact]
    public void A_step_clock_steps_every_gap_less_its_delay_and_not_while_paused()
    {
        var steps = new List<double>();
        var clock = UpdateClockCom.CreateInstance(1f, () => steps.Add(Math.Round(Time.Elapsed, 2)), 0.25f);
        var driver = new SceneObject("driver").AddComponent<UpdateHook>();
        driver.Action = clock.OnUpdate;
        _host.RunFrames(30, 0.1);
        // The effective gap is 1 - 0.25 = 0.75 s, first passed at the 0.8 frame. Counting restarts
        // from the frame that stepped: 0.8 + 0.75 = 1.55 gives 1.6, then 2.35 gives 2.4. Carrying
        // the remainder over would have given 1.5 instead.
        Assert.Equal([0.8, 1.6, 2.4], steps);

        clock.Pause();
        _host.RunFrames(20, 0.1);
        Assert.Equal(3, steps.Count);
        clock.Resume();
        // The step comes at the first update after resuming, though only 0.7 unpaused seconds have
        // gone by since 2.4, less than the 0.75 gap.
        _host.Step(0.1);
        Assert.Equal(4, steps.Count);
    }

    [Fact]
    public void A_step_clock_delay_is_kept_within_zero_and_the_gap()
    {
        var steps = 0;
        // The delay of 9 is cut to the gap of 0.5, which leaves an effective gap of zero.
        var clock = new UpdateClockCom(0.5f, () => steps++, 9f);
        var driver = new SceneObject("driver").AddComponent<UpdateHook>();
        driver.Action = clock.OnUpdate;
        _host.Step(0.1);
        // A delay as long as the gap steps at every update.
        Assert.Equal(1, steps);
        _host.RunFrames(4, 0.1);
        Assert.Equal(5, steps);
    }

    private sealed class UpdateHook : Behaviour
    {
        public Action? Action;
        protected override void Update() => Action?.Invoke();
    }

    private sealed class AfterUpdateHook : Behaviour
    {
        public Action? Action;
        protected override void AfterUpdate() => Action?.Invoke();
    }
}

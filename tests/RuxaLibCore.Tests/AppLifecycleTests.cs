/*
 * A HeadlessHost plays the engine, and the tests change its pause state, focus or shutdown to see
 * how AppLifecycle reports foreground, background and quitting. The last test covers
 * CountDownLatch, which needs no host events.
 */
using Engine;
using RuxaUtils;

namespace RuxaLibCore.Tests;

public sealed class AppLifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The quitting flag is static, so it is cleared last. Left set, it would carry over into
        // the next test.
        _host.Dispose();
        AppLifecycle.ResetQuittingForTests();
    }

    [Fact]
    public void Pause_then_resume_runs_each_side_once()
    {
        var lifecycle = AppLifecycle.Instance;
        lifecycle.Initialize();
        Assert.True(lifecycle.IsForeground);
        var events = new List<string>();
        // Each handler records the flag as it runs, which shows that IsForeground has already
        // changed when the event is raised.
        lifecycle.OnAppGoesBackground += () => events.Add($"background {lifecycle.IsForeground}");
        lifecycle.OnAppGoesForeground += () => events.Add($"foreground {lifecycle.IsForeground}");

        _host.SetPaused(true);
        Assert.False(lifecycle.IsForeground);
        _host.SetPaused(false);
        Assert.Equal(["background False", "foreground True"], events);
    }

    [Fact]
    public void Initialize_reads_the_window_focus()
    {
        // Focus is dropped before Initialize, so the starting state must come from the window and
        // not from a later event.
        _host.SetFocus(false);
        var lifecycle = AppLifecycle.Instance;
        lifecycle.Initialize();
        Assert.False(lifecycle.IsForeground);
    }

    [Fact]
    public void Quitting_is_announced_before_singletons_are_disabled()
    {
        var lifecycle = AppLifecycle.Instance;
        var runner = SupportBehavior.Instance;
        bool? runnerUsable = null;
        lifecycle.OnAppQuiting += () =>
        {
            runnerUsable = SupportBehavior.Instance == runner;
        };
        Assert.False(AppLifecycle.IsQuiting);
        _host.Shutdown();
        Assert.True(AppLifecycle.IsQuiting);
        Assert.True(runnerUsable);
    }

    /// <summary>
    /// The callback is not limited to one run: with a target of 2 it runs on the second count and
    /// again on the third. A target of 0 runs on the first count.
    /// </summary>
    [Fact]
    public void A_latch_runs_its_callback_at_and_after_the_target()
    {
        var runs = 0;
        var latch = new CountDownLatch(2, () => runs++);
        latch.CountDown();
        Assert.Equal(0, runs);
        latch.CountDown();
        Assert.Equal(1, runs);
        latch.CountDown();
        Assert.Equal(2, runs);

        var none = 0;
        new CountDownLatch(0, () => none++).CountDown();
        Assert.Equal(1, none);
        Assert.Throws<ArgumentNullException>(() => new CountDownLatch(1, null!));
    }
}

using System.Diagnostics;
using Engine;
using RuxaUtils;

namespace RuxaLibCore.Tests;

public sealed class MainLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public MainLoopTests() => MainLoop.Initialize();

    public void Dispose() => _host.Dispose();

    // The dispatcher's timers run on the real clock, so these tests wait in real time.
    private bool StepUntil(Func<bool> done, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(1);
            _host.Step();
        }
        return true;
    }

    [Fact]
    public void Post_on_the_main_thread_runs_inside_the_call()
    {
        var ran = false;
        MainLoop.Post(() => ran = true);
        Assert.True(ran);
    }

    [Fact]
    public void Queue_waits_for_the_next_pump_even_on_the_main_thread()
    {
        // Worker answers go through Queue: a pool thread that once built the loop must not run them inline.
        var ran = 0;
        MainLoop.Queue(() => ran++);
        MainThread.Post(() => ran++);
        Assert.Equal(0, ran);
        _host.Step();
        Assert.Equal(2, ran);
    }

    [Fact]
    public void Post_from_a_worker_runs_later_on_the_main_thread()
    {
        int? thread = null;
        var worker = new Thread(() => MainLoop.Post(() => thread = Environment.CurrentManagedThreadId));
        worker.Start();
        worker.Join();
        Assert.Null(thread);
        _host.Step();
        Assert.Equal(MainThread.Id, thread);
    }

    [Fact]
    public void A_zero_delay_still_runs_in_a_later_frame()
    {
        var ranOn = -1;
        var frameAtCall = Time.FrameCount;
        MainLoop.PostDelayed(() => ranOn = Time.FrameCount, TimeSpan.Zero);
        Assert.Equal(-1, ranOn);
        Assert.True(StepUntil(() => ranOn >= 0));
        Assert.True(ranOn > frameAtCall);
    }

    [Fact]
    public void A_negative_delay_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MainLoop.PostDelayed(() => { }, TimeSpan.FromMilliseconds(-5)));

    [Fact]
    public void A_repeat_ticks_on_the_real_clock_even_with_time_stopped()
    {
        Time.TimeScale = 0;
        var ticks = 0;
        using (MainLoop.Repeat(() => ticks++, TimeSpan.FromMilliseconds(5), TimeSpan.FromMilliseconds(5)))
        {
            Assert.True(StepUntil(() => ticks >= 3));
        }
        var after = ticks;
        Thread.Sleep(30);
        _host.RunFrames(5);
        Assert.Equal(after, ticks);
    }

    [Fact]
    public void A_tick_already_queued_when_the_handle_is_disposed_does_nothing()
    {
        var ticks = 0;
        var timer = MainLoop.Repeat(() => ticks++, TimeSpan.Zero, Timeout.InfiniteTimeSpan);
        var clock = Stopwatch.StartNew();
        while (MainThread.Context.Pending == 0 && clock.Elapsed.TotalSeconds < 5) Thread.Sleep(1);
        Assert.Equal(1, MainThread.Context.Pending);
        timer.Dispose();
        _host.Step();
        Assert.Equal(0, ticks);
    }

    [Fact]
    public void Work_scheduled_before_the_loop_is_set_up_again_is_dropped()
    {
        // A test that starts a new main loop must not get the last one's delayed posts and ticks.
        var ran = 0;
        MainLoop.PostDelayed(() => ran++, TimeSpan.FromMilliseconds(5));
        using var timer = MainLoop.Repeat(() => ran++, TimeSpan.FromMilliseconds(5), TimeSpan.FromMilliseconds(5));
        MainLoop.Initialize();
        var control = false;
        MainLoop.PostDelayed(() => control = true, TimeSpan.FromMilliseconds(20));
        Assert.True(StepUntil(() => control));
        Thread.Sleep(20);
        _host.RunFrames(3);
        Assert.Equal(0, ran);
    }
}

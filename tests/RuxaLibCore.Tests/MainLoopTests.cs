using Engine;
using RuxaUtils;

namespace RuxaLibCore.Tests;

public sealed class MainLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public MainLoopTests() => MainLoop.Initialize();

    public void Dispose() => _host.Dispose();

    // The dispatcher's timers run on the frames' real time: a test steps frames, it never waits.
    private bool StepUntil(Func<bool> done, double seconds = 5)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            if (done()) return true;
            _host.Step();
        }
        return done();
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
        _host.RunFrames(5);
        Assert.Equal(after, ticks);
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(0.2)]
    [InlineData(0.5)]
    public void Delays_and_repeats_go_by_the_frames_time_however_fast_the_frames_run(double frame)
    {
        // Frames here run in microseconds; a timer on the wall clock would not have ticked once.
        var ticks = new List<double>();
        var delayed = new List<double>();
        using var timer = MainLoop.Repeat(() => ticks.Add(Time.UnscaledElapsed), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        MainLoop.PostDelayed(() => delayed.Add(Time.UnscaledElapsed), TimeSpan.FromSeconds(2.5));
        var frames = (int)Math.Round(0.9 / frame);
        _host.RunFrames(frames, frame);
        Assert.Empty(ticks);

        // Three seconds of frames, and the frame that hands a due tick to the main thread.
        _host.RunFrames((int)Math.Round(3.0 / frame) - frames + 2, frame);
        Assert.Equal(3, ticks.Count);
        Assert.All(ticks.Select((at, i) => at - (i + 1)), late => Assert.InRange(late, -1e-6, 2 * frame + 1e-6));
        var at = Assert.Single(delayed);
        Assert.InRange(at, 2.5 - 1e-6, 2.5 + 2 * frame + 1e-6);
    }

    [Fact]
    public void A_tick_already_queued_when_the_handle_is_disposed_does_nothing()
    {
        var ticks = 0;
        var timer = MainLoop.Repeat(() => ticks++, TimeSpan.Zero, Timeout.InfiniteTimeSpan);
        _host.Step();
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
        _host.RunFrames(3);
        Assert.Equal(0, ran);
    }
}

/*
 * Checks the frame cost arithmetic on clocks moved by hand. The meter reads process CPU time and
 * main thread time through two delegates over local variables, and RunFrame advances those
 * variables between the meter's calls. Other tests check the report's text against an empty window
 * measured before and after the game, and QuietCheck, which decides when start-up work has died
 * down enough to measure.
 */
using Engine.Raylib;

namespace Engine.Tests.Hosting;

public class FrameCostMeterTests
{
    // One frame of the loop as the window runs it: update, then scene, UI and present, each on the main thread's clock.
    private static void RunFrame(FrameCostMeter meter, ref double process, ref double main, double update, double scene, double ui, double present, double otherThreads)
    {
        // This start spans the whole frame. Update has no section of its own, so its share is what
        // the three sections leave of the main thread's time: 3.75 - 2 - 0.5 - 0.25 = 1.
        var frame = meter.Start();
        main += update;
        var s = meter.Start();
        main += scene;
        meter.Add(FrameCostMeter.Section.Scene, s);
        s = meter.Start();
        main += ui;
        meter.Add(FrameCostMeter.Section.Ui, s);
        s = meter.Start();
        main += present;
        meter.Add(FrameCostMeter.Section.Present, s);
        meter.AddFrame(frame);
        // The process clock moves after AddFrame and before Tick, so the frame's process time is
        // complete only when Tick closes it.
        process += update + scene + ui + present + otherThreads;
        meter.Tick();
    }

    [Fact]
    public void A_frame_counts_every_thread_and_splits_the_main_threads_share_into_its_parts_over_the_last_frames_only()
    {
        double process = 0, main = 0;
        var meter = new FrameCostMeter(3, () => TimeSpan.FromMilliseconds(process), () => main);
        // Two heavy frames first, which the ring of three has dropped by the end.
        for (var i = 0; i < 2; i++) RunFrame(meter, ref process, ref main, 50, 50, 50, 50, 50);
        // Four light frames fill the ring of three. One heavy frame of 250 ms left in it would
        // lift the average far above 10.
        for (var i = 0; i < 4; i++) RunFrame(meter, ref process, ref main, 1, 2, 0.5, 0.25, 6.25);

        var cost = meter.Result;
        Assert.Equal(3, cost.Frames);
        Assert.Equal(10, cost.CpuMs, 6);
        Assert.Equal(3.75, cost.MainMs, 6);
        Assert.Equal(6.25, cost.OtherThreadsMs, 6);
        Assert.Equal([1, 2, 0.5, 0.25], cost.SectionMs.Select(v => Math.Round(v, 6)));
    }

    [Fact]
    public void The_ratio_is_to_the_quieter_empty_window_and_both_show_how_long_they_waited()
    {
        var game = new FrameCostMeter.Cost(300, 12, 3, [1, 1, 0.5, 0.5], 60);
        var before = new FrameCostMeter.EmptyWindow(new FrameCostMeter.Cost(300, 5, 1, [0, 0, 0, 1], 60), 244, 4.1, true, 5.1, 5.0);
        var after = new FrameCostMeter.EmptyWindow(new FrameCostMeter.Cost(300, 3, 1, [0, 0, 0, 1], 60), 1220, 20.3, false, 3.6, 3.1);

        var line = FrameCostMeter.Report(game, before, after);

        // The quieter window costs 3, so the ratio is 12 / 3 = 4. The other threads' share is 12 -
        // 3 = 9.
        Assert.Contains("an empty window 3.00 ms", line);
        Assert.Contains("ratio 4.00x", line);
        Assert.Contains("before: 5.00 at 60.0 fps after 244 frames (4.1 s) until two windows agreeing within 5% (5.10, 5.00)", line);
        Assert.Contains("after: 3.00 at 60.0 fps after 1220 frames (20.3 s) without two windows agreeing", line);
        Assert.Contains("other threads 9.00", line);
        Assert.Contains("update 1.00, scene 1.00, ui 0.50, present 0.50", line);
        // Either one can be the quieter.
        Assert.Contains("ratio 4.00x", FrameCostMeter.Report(game, after, before));
    }

    // Process CPU a frame, one window after another, as start-up work dies down; the window the wait ends on, settled or not.
    [Theory]
    [InlineData(new[] { 9.0, 7.0, 5.2, 5.0, 5.0 }, 10, 4, true)]
    [InlineData(new[] { 5.0, 5.0 }, 10, 2, true)]
    [InlineData(new[] { 5.0, 5.26 }, 10, 2, true)]
    [InlineData(new[] { 5.0, 5.27, 5.0 }, 10, 3, false)]
    [InlineData(new[] { 8.0, 4.0, 8.0, 4.0, 8.0, 4.0 }, 4, 4, false)]
    [InlineData(new[] { 3.0 }, 1, 1, false)]
    [InlineData(new[] { 0.0, 0.0 }, 10, 2, true)]
    public void The_wait_ends_when_two_windows_in_a_row_agree_or_runs_out(double[] windows, int maxWindows, int endsAt, bool settled)
    {
        var check = new QuietCheck(maxWindows);
        var taken = 0;
        foreach (var cpu in windows)
        {
            taken++;
            // Add returns true on agreement and also at the window limit; Settled tells the two
            // apart. After 5.0, a reading of 5.26 agrees, as the gap of 0.26 is within 5% of 5.26
            // (0.263), while 5.27 misses with 0.27 against 0.2635.
            if (check.Add(cpu)) break;
        }

        Assert.Equal(endsAt, taken);
        Assert.Equal(endsAt, check.Windows);
        Assert.Equal(settled, check.Settled);
        Assert.Equal(windows[endsAt - 1], check.Last);
    }
}

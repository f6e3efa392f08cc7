using Engine.Raylib;

namespace Engine.Tests.Hosting;

public class FrameCostMeterTests
{
    // One frame of the loop as the window runs it: update, then scene, UI and present, each on the main thread's clock.
    private static void RunFrame(FrameCostMeter meter, ref double process, ref double main, double update, double scene, double ui, double present, double otherThreads)
    {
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
        for (var i = 0; i < 4; i++) RunFrame(meter, ref process, ref main, 1, 2, 0.5, 0.25, 6.25);

        var cost = meter.Result;
        Assert.Equal(3, cost.Frames);
        Assert.Equal(10, cost.CpuMs, 6);
        Assert.Equal(3.75, cost.MainMs, 6);
        Assert.Equal(6.25, cost.OtherThreadsMs, 6);
        Assert.Equal([1, 2, 0.5, 0.25], cost.SectionMs.Select(v => Math.Round(v, 6)));
    }

    [Fact]
    public void The_ratio_is_to_the_empty_window_measured_both_before_and_after_the_game_so_a_busier_machine_shows()
    {
        var game = new FrameCostMeter.Cost(300, 12, 3, [1, 1, 0.5, 0.5], 60);
        var before = new FrameCostMeter.Cost(300, 3, 1, [0, 0, 0, 1], 60);
        var after = new FrameCostMeter.Cost(300, 5, 1, [0, 0, 0, 1], 60);

        var line = FrameCostMeter.Report(game, before, after);

        Assert.Contains("ratio 3.00x", line);
        Assert.Contains("3.00 before", line);
        Assert.Contains("5.00 after", line);
        Assert.Contains("other threads 9.00", line);
        Assert.Contains("update 1.00, scene 1.00, ui 0.50, present 0.50", line);
    }
}

/*
 * Checks the record of start-up steps and its summary. StartupTimeline is static, so each test
 * opens with Begin, which clears the earlier steps and result and may take a clock in
 * milliseconds. Mark adds steps until MainScreenShown closes the record.
 */
namespace Engine.Tests.Hosting;

public class StartupTimelineTests
{
    [Fact]
    public void Steps_are_kept_in_order_with_rising_times_until_the_main_screen_stands()
    {
        StartupTimeline.Begin();
        StartupTimeline.Mark("window");
        StartupTimeline.MainScreenShown();
        StartupTimeline.Mark("later");
        StartupTimeline.MainScreenShown(); // back on the main screen from a battle: not start-up

        var steps = StartupTimeline.Steps;
        // "later" was marked after the main screen had closed the record, so it is missing.
        Assert.Equal(["window", "main screen"], steps.Select(s => s.Step));
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.First.Milliseconds <= p.Second.Milliseconds));

        StartupTimeline.Begin();
        StartupTimeline.MainScreenShown();
        Assert.Equal(["main screen"], StartupTimeline.Steps.Select(s => s.Step));
    }

    [Fact]
    public void The_main_screen_is_summed_up_against_the_empty_windows_first_frame_with_and_without_the_waits_held_on_purpose()
    {
        var now = 0.0;
        StartupTimeline.Begin(() => now);
        now = 200;
        StartupTimeline.Mark(StartupTimeline.WindowShown);
        now = 1000;
        StartupTimeline.BeginHold("bar runs full");
        now = 1500;
        StartupTimeline.BeginHold("bar runs full again"); // a second call while one is open neither restarts it nor counts twice
        now = 4000;
        StartupTimeline.EndHold("bar held full");
        now = 4100;
        StartupTimeline.EndHold("bar held full"); // later frames report the end again: only a step
        now = 5000;
        StartupTimeline.MainScreenShown();
        now = 9000;
        StartupTimeline.MainScreenShown();

        var summary = StartupTimeline.Result!.Value;
        // The hold runs from 1000 to 4000, which is 3000 ms; restarting it at 1500 would give
        // 2500. The second showing at 9000 leaves the 5000 as it was.
        Assert.Equal((5000.0, 200.0, 3000.0), (summary.MainScreenMs, summary.WindowMs, summary.HeldMs));
        Assert.Equal(["bar runs full"], summary.Holds);
        // 5000 / 200 = 25, and without the hold (5000 - 3000) / 200 = 10.
        Assert.Equal(25.0, summary.Ratio, 6);
        Assert.Equal(10.0, summary.RatioWithoutHolds, 6);
        StartupTimeline.Begin();
        Assert.Null(StartupTimeline.Result);
    }
}

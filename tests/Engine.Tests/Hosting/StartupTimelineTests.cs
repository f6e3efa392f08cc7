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
        Assert.Equal(["window", "main screen"], steps.Select(s => s.Step));
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.First.Milliseconds <= p.Second.Milliseconds));

        StartupTimeline.Begin();
        StartupTimeline.MainScreenShown();
        Assert.Equal(["main screen"], StartupTimeline.Steps.Select(s => s.Step));
    }
}

using TestKit;
using Xunit.Abstractions;

namespace Game.Tests.PlayerBot;

/// <summary>
/// Where a free player's first chapters end among the day's sittings: a chapter ends in a sitting, so one that can end
/// either side of a night comes out four hours long or a day longer.
/// </summary>
[SlowTests(30)]
public sealed class PlayerBotChapterTests(ITestOutputHelper output)
{
    // The days given bound the run; a wall bound would make how far it gets depend on how busy the machine is.
    private static readonly TimeSpan NoWallBound = TimeSpan.FromDays(1);

    [Fact]
    public void A_player_who_wins_the_campaigns_third_level_on_the_first_day_ends_chapter_3_on_the_second_and_chapter_4_after_it()
    {
        // This seed wins the campaign's third level in the first day's last sitting, where chapter 3 once ended after
        // four hours and chapter 4 took over ten times as long.
        var bot = new global::PlayerBot.Bot(5151) { WallLimit = NoWallBound };
        bot.Run(3);
        output.WriteLine(bot.Report());

        Assert.True(bot.Rows[0].Campaign >= 110002, "campaign on day 1: " + bot.Rows[0].Campaign);
        Assert.Equal(3, bot.Rows[0].Chapter);
        var third = Assert.Single(bot.Chapters, c => c.Chapter == 3);
        var fourth = Assert.Single(bot.Chapters, c => c.Chapter == 4);
        // The run's clock starts at the first sitting, on day 1 at eight: day 2 is 24 to 48 hours on.
        Assert.InRange(third.Ended!.Value, TimeSpan.FromHours(24), TimeSpan.FromHours(48));
        var (hours3, hours4) = ((third.Ended!.Value - third.Began).TotalHours, (fourth.Ended!.Value - fourth.Began).TotalHours);
        Assert.True(hours4 >= hours3 && hours4 <= 2 * hours3, $"chapter 3 {hours3:0.0} hours, chapter 4 {hours4:0.0}");
    }
}

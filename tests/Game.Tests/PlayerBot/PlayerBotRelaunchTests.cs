using global::PlayerBot;
using TestKit;
using Xunit.Abstractions;

namespace Game.Tests.PlayerBot;

/// <summary>The bot closing the game between two sittings and launching it again on the stores the first left.</summary>
[SlowTests(20)]
public sealed class PlayerBotRelaunchTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(Relaunch.EverySitting, true, true)]
    [InlineData(Relaunch.EverySitting, false, true)]
    [InlineData(Relaunch.Overnight, true, true)]
    [InlineData(Relaunch.Overnight, false, false)]
    [InlineData(Relaunch.Never, true, false)]
    [InlineData(Relaunch.Never, false, false)]
    public void The_gaps_that_close_the_game(Relaunch when, bool overnight, bool closes) => Assert.Equal(closes, Bot.Closes(when, overnight));

    [Fact]
    public void A_sitting_closed_in_the_tutorial_s_first_campaign_battle_goes_on_after_the_launch_from_what_the_stores_kept()
    {
        // This seed's first sitting ends in the tutorial's first campaign battle: the launch after it finds no battle
        // running, and the tutorial carries on from its saved episode rather than starting again.
        var log = new StringWriter();
        var bot = new Bot(7, log) { SessionsPerDay = 2, SessionMinutes = 10, Relaunches = Relaunch.EverySitting, Trace = true, WallLimit = TimeSpan.FromDays(1) };
        bot.Run(1);
        output.WriteLine(bot.Report());
        output.WriteLine(bot.RelaunchReport());

        var launch = Assert.Single(bot.Relaunched);
        Assert.Equal(1, launch.Day);
        Assert.StartsWith("episode 3,", launch.Closed, StringComparison.Ordinal);
        Assert.Equal(launch.Closed, launch.Launched);
        Assert.True(launch.Frames > 0);
        // The cloud copy the new launch finds is the one the stores recorded: it offers no choice between the two.
        Assert.Equal(0, bot.CloudCopiesDeclined);
        // The bot plays on in the new launch, past the episode it closed in, with no mode or errand of the old one left hanging.
        var after = bot.Moves.Skip(launch.MovesBefore).ToList();
        Assert.NotEmpty(after);
        Assert.True(bot.Rows[0].Episode > 3, "episode " + bot.Rows[0].Episode + " after " + string.Join(" | ", after));
        Assert.DoesNotContain("failed and is left", log.ToString(), StringComparison.Ordinal);
    }
}

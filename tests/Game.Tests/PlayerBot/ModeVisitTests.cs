using Xunit.Abstractions;

namespace Game.Tests.PlayerBot;

/// <summary>Where the bot's visits to the modes are played: on the modes' own screens, never in another's battle.</summary>
[TestKit.SlowTests(60)]
public sealed class ModeVisitTests(ITestOutputHelper output)
{
    /// <summary>
    /// The campaign's fight tapped on the hub closes the hub before its battle loads: a mode's visit begun in those
    /// frames found its screens in the campaign's battle and pressed the back key there (the battle paused and
    /// resumed) until the visit's time ran out. From the tenth day's stores, whose next morning begins that way, every
    /// move of every visit is made outside the campaign's battles.
    /// </summary>
    [Fact]
    public void No_mode_is_played_inside_the_campaigns_battles()
    {
        var inCampaign = new List<string>();
        var moves = 0;
        var log = new StringWriter();
        var bot = new global::PlayerBot.Bot(2, log)
        {
            WallLimit = TimeSpan.FromDays(1),
            ResumeFrom = Path.Combine(TestKit.RepoCheckout.Root, "tests", "Game.Tests", "PlayerBot", "Kept", "seed-2-day-10"),
            AfterModeMove = mode =>
            {
                moves++;
                if (Game.App.ScenarioRouter.Instance.CurrentScenario is Game.CampaignBattle.CampaignBattleScenario) inCampaign.Add(mode.Name);
            },
        };
        bot.Run(11);
        output.WriteLine(bot.Report());

        Assert.True(moves > 1000, $"only {moves} moves in the modes");
        Assert.True(bot.CampaignFights > 0, "no campaign fight that day");
        Assert.Empty(inCampaign.Distinct());
    }
}

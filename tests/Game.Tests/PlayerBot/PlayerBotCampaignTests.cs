using PlayerBot;
using RuxaUtils;

namespace Game.Tests.PlayerBot;

/// <summary>The bot's answer to a campaign level that keeps beating its strongest five.</summary>
public class PlayerBotCampaignTests
{
    // Each step: the level lost ("L") or won ("W"), the team strength it was lost with; then whether the bot goes
    // back for another try before the team grows, and whether that try takes the crowd casters first.
    [Theory]
    // Two losses are the team's to grow out of; the third sends the crowd casters in, and their loss hands back.
    [InlineData("L1:100 L1:100 L1:100", true, true)]
    [InlineData("L1:100 L1:100", false, false)]
    [InlineData("L1:100 L1:100 L1:100 L1:100", false, false)]
    // The casters go in once per strength: beaten at 100, they wait for the team to grow.
    [InlineData("L1:100 L1:100 L1:100 L1:100 L1:100", false, false)]
    [InlineData("L1:100 L1:100 L1:100 L1:100 L1:120", true, true)]
    // A new level, or a won one, counts its losses afresh.
    [InlineData("L1:100 L1:100 L2:100", false, false)]
    [InlineData("L1:100 L1:100 L1:100 W L2:130 L2:130", false, false)]
    [InlineData("L1:100 L1:100 L1:100 W L2:130 L2:130 L2:130", true, true)]
    public void A_level_lost_three_times_is_tried_with_the_crowd_casters_first_once_per_strength(string steps, bool again, bool crowd)
    {
        var bot = new Bot(1);
        var last = false;
        foreach (var step in steps.Split(' '))
        {
            if (step == "W")
            {
                bot.CampaignWon();
                continue;
            }
            var (level, team) = (int.Parse(step[1..step.IndexOf(':')]), double.Parse(step[(step.IndexOf(':') + 1)..]));
            last = bot.CampaignLost(level, new HugeNumber(team));
        }
        Assert.Equal(again, last);
        Assert.Equal(crowd, bot.CampaignCrowdSquad);
    }
}

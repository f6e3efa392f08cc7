using Game.Common;
using Game.Common.UI.Rewards;
using Game.ExpeditionMap.UI;
using Game.Tests.ExpeditionMap;
using RuxaUI;

namespace Game.Tests.PlayerBot;

/// <summary>
/// The expedition's list of collects just gained takes no back key. Come up over a reward window (a hex's buffs and a
/// mission's claim at once), it took the back keys meant for the reward, and the reward was counted as stuck and the
/// run ended: the player closes the list with its OK button first, then the reward.
/// </summary>
public sealed class PlayerBotGainedListTests : IDisposable
{
    private readonly ExpeditionWorld _w = new(withScreens: true);

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gained_list_over_a_reward_is_closed_by_its_button_first(bool listOnTop)
    {
        var screen = _w.Screen!;
        GetRewardsWindowController Reward() => GetRewardsWindowController.Show(screen.Common, [new PropModel(PropId.ExpeditionCoin, 10)], false, null);
        ExpeditionMapGetBuffViewController List() => ExpeditionMapGetBuffViewController.Show(screen.Common, []);
        GetRewardsWindowController reward;
        ExpeditionMapGetBuffViewController list;
        if (listOnTop)
        {
            reward = Reward();
            list = List();
        }
        else
        {
            list = List();
            reward = Reward();
        }
        screen.Settle();
        var views = UIManager.Existing!;
        // The back key as the bot gives it, a move every 45 frames, until the reward is gone or the bot's three go by.
        void Backs()
        {
            for (var i = 0; i < 4 && reward.IsAlive; i++)
            {
                screen.Escape();
                screen.Run(45);
            }
        }

        if (!listOnTop)
        {
            // The reward on top takes the back key itself; the list under it waits.
            Assert.Null(global::PlayerBot.Bot.GainedOverReward(views));
            Backs();
            Assert.False(reward.IsAlive);
            return;
        }
        Backs();
        Assert.True(reward.IsAlive && list.IsAlive, "the back key went past the list");
        var ok = global::PlayerBot.Bot.GainedOverReward(views);
        Assert.NotNull(ok);
        screen.Tap(ok.Owner.RectTransform!);
        screen.Settle();
        Assert.False(list.IsAlive);
        Assert.Null(global::PlayerBot.Bot.GainedOverReward(views));
        Backs();
        Assert.False(reward.IsAlive);
    }
}

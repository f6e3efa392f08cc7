/*
 * Follows one tap from the battle hub to the leaderboard window. The constructor fixes the clock
 * and starts remote config and tasks on top of the rig; the test then enters the base, starts the
 * ranking manager, opens the level select view and looks the new window up by its tag.
 */
using Game.BaseFloor;
using Game.Common;
using Game.Ranking.UI;
using Game.Tasks;
using Game.Tests.BaseScreen;
using Game.Tests.Support;

namespace Game.Tests.Ranking;

/// <summary>The battle hub's door to the explore levels' leaderboard.</summary>
public sealed class RankingEntranceTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public RankingEntranceTests()
    {
        GameClock.Provider = new ManualClock(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));
        RuxaRemoteConfig.RemoteConfig.Instance.Initialize(true, new Game.Tests.Operation.FixedRemoteConfig(), static () => { }, null);
        TaskManager.Instance.OnInit();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_battle_hubs_ranking_button_opens_the_explore_board()
    {
        // Set before the base is entered, so that no guide steps in on the way to the button.
        OperationManager.Instance.DisableGuide = true;
        _rig.Enter(101);
        Game.Ranking.RankingManager.Instance.OnInit();
        var hub = new Game.BattleHub.IdleBattleUIDirector(101, 101, new Game.Tests.Hub.HubCalls());
        var view = hub.ShowExploreBattleLevelSelectView(Game.BattleHub.BattleLevelSelectViewShowTarget.None).View!;
        Assert.True(view.rankingButton!.Owner.ActiveSelf);

        // Calls the handler directly, without a simulated touch.
        view.rankingButton.onClick!();

        var window = RuxaUI.UIManager.Instance.GetViewControllerByTag<RankingWindowController>(RankingWindowController.Tag);
        Assert.NotNull(window);
        Assert.Equal(Game.Ranking.RankingManager.RankingType.ExploreBattle, window!.RankingType);
    }
}

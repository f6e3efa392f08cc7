using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Common.UI;
using Game.Heroes;
using Game.Pass;
using Game.Pass.UI;
using Game.Ranking.UI;
using Game.Shop;
using Game.SignIn;
using Game.SignIn.UI;
using RuxaLog;
using static Game.Ranking.RankingManager;

namespace Game.BattleHub;

/// <summary>The hub's doors to the season pass, the launch login, the monthly sign-in, the exchange shop and the leaderboards.</summary>
public sealed partial class IdleBattleUIDirector
{
    /// <summary>The board the hub's leaderboard opens on: the explore battles it stands over.</summary>
    public const RankingType HubRankingType = RankingType.ExploreBattle;

    public PassWindowController ShowPassWindow()
    {
        var window = PassWindowController.Show(Common);
        window.SetPassWindowClickAction(LinkToPassMissionTarget);
        return window;
    }

    /// <summary>Where a pass mission's go-to sends the player from the hub.</summary>
    public void LinkToPassMissionTarget(PassMissionTargetType type)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "LinkToPassMissionTarget, type: {0}, delegate: {1}", type, Delegate.GetType().FullName));
        switch (type)
        {
            case PassMissionTargetType.AnyAttack or PassMissionTargetType.GetIdleExploreCoinTimes or PassMissionTargetType.BattleToLevel:
                Delegate.ReportToLookAtIdleBattle();
                break;
            case PassMissionTargetType.BuyAnythingInShop:
                CheckShowShopView("PassWindow", ShopGroupType.None);
                break;
            case PassMissionTargetType.DrawHeroCard:
                UIDirectorHelper.TryShowHeroRecruit("PassWindow", heroId => ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero));
                break;
            case PassMissionTargetType.UpgradeBuilding:
                // On a floor the entrance leaves the way its back button does, so it does not stay over the floor.
                if (ScenarioIds.IsOperation(ScenarioId) && CampaignEntranceView is { } entrance) entrance.OnChangeToOperation();
                else ChangeToOperation();
                break;
            case PassMissionTargetType.UpgradeHero or PassMissionTargetType.UpgradeHeroToLevelX:
                CheckCanShowHeroView();
                break;
        }
    }

    /// <summary>Back to the base: a hub opened over a base floor returns to it, any other goes to the last floor.</summary>
    public void ChangeToOperation()
    {
        if (ScenarioIds.IsOperation(ScenarioId)) Delegate.ReportFromIdleBattleReturn();
        else Delegate.ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId);
    }

    /// <summary>The launch-login window; nothing once the track is complete or while the hub hides it.</summary>
    public LaunchLoginWindowController? ShowLaunchLoginWindow()
    {
        var hub = OperationManager.Instance;
        if (LaunchLoginManager.Instance.LaunchLoginCompleted || !hub.CanShowLaunchLogin) return null;
        if (hub.CanShowLaunchLoginWindowGuideFinger)
        {
            hub.CanShowLaunchLoginWindowGuideFinger = false;
            CampaignEntranceView?.UpdateLaunchLoginGuideFinger();
        }
        var window = LaunchLoginWindowController.Show(Common);
        window.SetOnClickHero(heroId => ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero));
        return window;
    }

    /// <summary>The camp's daily bonus: the monthly sign-in, opened whether or not today's bonus waits.</summary>
    public MonthlySignInWindowController ShowMonthlySignInWindow() => MonthlySignInWindowController.Show(Common);

    /// <summary>The leaderboards; offline or refused, the window itself tells the player and may not open.</summary>
    public RankingWindowController? ShowRankingWindow(RankingType type) => RankingWindowController.Show(Common, type, null);
}

using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.CampaignBattle;
using Game.Common;
using Game.Developer;
using Game.Guide;
using Game.Heroes;
using Game.Tasks;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;

namespace Game.Tests.Hub;

/// <summary>
/// Back from the background while the floor is being left for a battle: the welcome back waits for the next floor
/// instead of riding into the battle under its screens, and the time away stays owed.
/// </summary>
public sealed class OfflineIncomeLeavingFloorTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private static OfflineIncomeWindowController? Welcome() =>
        UIManager.Existing?.GetViewControllerByTag<OfflineIncomeWindowController>(OfflineIncomeWindowController.Tag) is { IsAlive: true } open ? open : null;

    /// <summary>The ground floor past the first chapters, a squad ready, the battle hub open over the floor.</summary>
    private OperationScenario HubOnTheFloor()
    {
        GameRandom.Source = new Random(58);
        _start.LaunchToGround(_clock);
        _start.Frames(200);
        var floor = (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
        _start.OnMain(() =>
        {
            var tasks = TaskManager.Instance;
            while (tasks.GetCurrentTaskGroupId() <= GuideIds.ChapterTaskGroupId4) tasks.GmCompleteTaskGroup(tasks.GetCurrentTaskGroupId());
        });
        _start.Frames(60);
        _start.OnMain(() =>
        {
            // The finished groups' rewards and talks are out of the way, as a player has long closed them.
            foreach (var view in UIManager.Instance.GetViewControllersExceptUITag([MainViewController.Tag]).ToList()) view.ForceDismissView();
            var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(5).ToList();
            foreach (var id in squad) HeroManager.Instance.UnlockHero(id);
            CampaignBattleManager.Instance.SetBattleChooseHeroIds(squad);
            foreach (var id in new[] { GuideIds.TriggerGuideUpgradeHero, GuideIds.TriggerGuideHeroEquipment }) GuideStepManager.Instance.SetTriggerGuideFinish(id, true);
            floor.ReportToLookAtIdleBattle();
            Assert.True(GuideStepManager.Instance.CanShowOffline());
            Assert.True(CampaignBattleManager.Instance.IsReadyToBattle());
        });
        _start.Frames(60);
        return floor;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_hour_away_during_the_switch_into_a_battle_opens_no_welcome_back_in_the_battle_and_stays_owed(bool nest)
    {
        var floor = HubOnTheFloor();
        _start.OnMain(() =>
        {
            OfflineTimeManager.Instance.ClaimOfflineIncome();
            if (!nest) floor.IdleBattleUIDirector!.CampaignEntranceView!.View!.battleCommonBtn!.onClick!();
            else
            {
                // The nest's battle of the third floor, which the task assignment waits for.
                var battling = Game.AutoBattle.AutoBattlingManager.Instance;
                var heroes = HeroManager.Instance.GetUnlockedHeroes().Take(5).ToList();
                var slots = new HeroModel?[5];
                for (var i = 0; i < heroes.Count; i++) slots[i] = heroes[i];
                battling.SetSelectedHeroes(slots);
                battling.SetCurBattleModelById(Game.Battle.BattleLevelIds.ExterminateBattle2Id);
                floor.SwitchScenario(battling.CurrentBattleModel!.BattleScenarioId);
            }
        });
        _start.Play(_clock, () => RuxaFramework.ScenarioLifecycle.Instance.IsSwitching, "the switch into the battle", frames: 600);
        // The phone put away while the battle loads, and taken up again an hour later.
        _start.OnMain(() => _start.Host.SetPaused(true));
        _start.Frames(1);
        _clock.Advance(TimeSpan.FromHours(1));
        _start.OnMain(() => _start.Host.SetPaused(false));
        var seen = false;
        _start.Play(_clock, () => ScenarioRouter.Instance.CurrentScenario is CampaignBattleScenario or Game.AutoBattle.AutoBattleScenario
                                  && !RuxaFramework.ScenarioLifecycle.Instance.IsSwitching,
            "the battle", eachFrame: () => seen |= Welcome() != null);
        _start.Frames(60);
        _start.OnMain(() =>
        {
            Assert.False(seen || Welcome() != null);
            Assert.True(OfflineTimeManager.Instance.OfflineIncomeSeconds(OfflineTimeManager.Instance.OfflineTime) >= 3600);
        });
    }
}

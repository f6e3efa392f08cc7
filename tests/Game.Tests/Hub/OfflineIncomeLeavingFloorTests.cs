using Game.App;
using Game.BaseFloor;
using Game.CampaignBattle;
using Game.Common;
using Game.Guide;
using Game.Heroes;
using Game.Tests.Support;

namespace Game.Tests.Hub;

/// <summary>
/// Back from the background while the floor is being left for a battle: the welcome back waits for the next floor
/// instead of riding into the battle under its screens, and the time away stays owed.
/// </summary>
public sealed class OfflineIncomeLeavingFloorTests : IDisposable
{
    private readonly WelcomeBackWorld _world = new();
    private ShellStart Start => _world.Start;

    public void Dispose() => _world.Dispose();

    /// <summary>The ground floor past the first chapters, a squad ready, the battle hub open over the floor.</summary>
    private OperationScenario HubOnTheFloor()
    {
        _world.PastTheFirstChapters();
        var floor = (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
        Start.OnMain(() =>
        {
            var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(5).ToList();
            foreach (var id in squad) HeroManager.Instance.UnlockHero(id);
            CampaignBattleManager.Instance.SetBattleChooseHeroIds(squad);
            foreach (var id in new[] { GuideIds.TriggerGuideUpgradeHero, GuideIds.TriggerGuideHeroEquipment }) GuideStepManager.Instance.SetTriggerGuideFinish(id, true);
            floor.ReportToLookAtIdleBattle();
            Assert.True(GuideStepManager.Instance.CanShowOffline());
            Assert.True(CampaignBattleManager.Instance.IsReadyToBattle());
        });
        Start.Frames(60);
        return floor;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_hour_away_during_the_switch_into_a_battle_opens_no_welcome_back_in_the_battle_and_stays_owed(bool nest)
    {
        var floor = HubOnTheFloor();
        Start.OnMain(() =>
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
        // The phone put away while the battle loads, and taken up again an hour later.
        _world.AnHourAwayMidSwitch("the switch into the battle");
        _world.NoWelcomeBackInTheBattle(() => ScenarioRouter.Instance.CurrentScenario is CampaignBattleScenario or Game.AutoBattle.AutoBattleScenario, "the battle");
    }
}

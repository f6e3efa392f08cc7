using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Battle.UI;
using Game.BattleHub.UI;
using Game.TrialTower;
using Game.TrialTower.UI;

namespace PlayerBot.Modes;

/// <summary>
/// The towers open today: each tower's floor chests claimed, and the next floor climbed while the team is above its
/// recommended power; a floor lost waits for the team to grow.
/// </summary>
public sealed class TrialTowerPlayer : ModePlayer
{
    private static readonly TrialTowerType[] Towers = [TrialTowerType.Common, TrialTowerType.Scholar, TrialTowerType.Soldier, TrialTowerType.Wanderer];

    private static HeroesBattleManager Manager => HeroesBattleManager.Instance;

    // The towers looked at in this visit, so a tower with nothing to do is not entered again and again.
    private readonly HashSet<TrialTowerType> _seen = [];
    private TrialTowerType _tower;

    protected override void ForgetScreens() => _seen.Clear();

    public override string Name => "towers";

    public override string Reached => string.Join("/", Towers.Select(t => (Manager.GetEntrance(t)?.CurrentLevel ?? 0).ToString(CultureInfo.InvariantCulture)));

    public override bool Wanted => OperationManager.Instance.CanShowTrailTowerBattle && Towers.Any(HasWork);

    private static BattleLevelModel? NextFloor(TrialTowerType tower)
    {
        var beaten = Manager.GetCurrentCompletedTowerBattleId(tower);
        return Manager.GetTowerBattleLevelModels(tower).FirstOrDefault(l => l.BattleDataId > beaten);
    }

    private bool HasWork(TrialTowerType tower) =>
        Manager.GetEntrance(tower) is { IsOpen: true }
        && (Manager.CanClaimTrialTowerStageRewards(tower) || NextFloor(tower) is { } next && Worth(next.BattleDataId));

    protected override bool Step(BotHands hands)
    {
        if (Switching) return Wait(10);
        if (SharedScreens(hands) || MvpCard(hands)) return true;
        if (Open<HeroesBattleVictoryWindowController>(HeroesBattleVictoryWindowController.Tag) is { } won)
        {
            if (won.GetClaimBtn() is not { } claim || !Shown(claim)) return Wait(10);
            Wins++;
            hands.Log($"  towers: {_tower} floor won, now {Reached}");
            // The next floor straight from the result while the team is above it; else back to the tower.
            if (NextFloor(_tower) is { } next && Worth(next.BattleDataId) && Press(hands, won.GetNextBtn(), 90))
            {
                Tries++;
                return true;
            }
            // Back at the entrance the tower is looked at again: the floor just won may have brought its chest.
            _seen.Remove(_tower);
            return Press(hands, claim, 60);
        }
        if (Open<BattleFailWindowController>(BattleFailWindowController.Tag) is { } lost && ScenarioRouter.Instance.CurrentScenario is HeroesBattleScenario)
        {
            if (!Shown(lost.View?.backBtn)) return Wait(10);
            if (NextFloor(_tower) is { } floor) Lost(floor.BattleDataId);
            hands.Log($"  towers: {_tower} floor lost at {Reached}");
            return Press(hands, lost.View?.backBtn, 60);
        }
        if (ScenarioRouter.Instance.CurrentScenario is HeroesBattleScenario && HeroesBattlingManager.Instance.IsBattling) return Wait(30);
        if (Untagged<TrialTowerWindowController>() is { } tower)
        {
            if (tower.IsRewardsViewInAnimation) return Wait(10);
            if (tower.CanClaimStageRewards && Press(hands, tower.View?.stageRewardButton))
            {
                Claims++;
                return true;
            }
            if (tower.CanBattle && NextFloor(_tower) is { } next && Worth(next.BattleDataId) && Press(hands, tower.View?.battleButton, 90))
            {
                Tries++;
                return true;
            }
            return Press(hands, tower.View?.backButton);
        }
        if (Open<TrialTowerEntranceWindowController>(TrialTowerEntranceWindowController.Tag) is { Towers: { } list })
        {
            foreach (var row in list.Rows())
            {
                if (row.Position < 0 || row.Position >= list.DataList.Count) continue;
                var type = list.DataList[row.Position].Type;
                if (_seen.Contains(type) || !HasWork(type)) continue;
                if (!Press(hands, row.enterButton)) continue;
                _seen.Add(type);
                _tower = type;
                return true;
            }
            _seen.Clear();
            return false;
        }
        if (ScenarioRouter.Instance.CurrentScenario is HeroesBattleScenario) return Wait(15);
        return Wanted && TowardsChallengeCard(hands, ChallengeWindowController.BattleType.TrialTower);
    }
}

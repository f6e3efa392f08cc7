using Game.App;
using Game.BaseFloor;
using Game.Battle.TD;
using Game.FieldBattle.TD;
using Game.FieldBattle.UI;
using Game.SquadBattle;

namespace Game.FieldBattle;

/// <summary>
/// The scenario in which a field level is fought on its endless map, away from the battle hub: every way out leads back
/// to the last base floor.
/// </summary>
public sealed class FieldBattleScenario : SquadBattleScenario, FieldBattleUIDirector.IDelegate
{
    public FieldBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    public override FieldBattleUIDirector? UIDirector => (FieldBattleUIDirector?)base.UIDirector;

    public override FieldBattleTDDirector? TDDirector => (FieldBattleTDDirector?)base.TDDirector;

    protected override FieldBattlingManager Battling => FieldBattlingManager.Instance;

    protected override string Bgm => BGMs.BgmCaveSweepBattle;

    protected override bool HostsBattleHub => false;

    protected override FieldBattleUIDirector CreateUIDirector() => new(FromScenarioId, ScenarioId, this);

    protected override FieldBattleTDDirector CreateTDDirector() => new(FromScenarioId, ScenarioId, this);

    protected override void ResetWaves() => Battling.ResetCurrentWave();

    protected override void DestroyPools()
    {
        FieldBattleEnemyPoolHelper.Instance.Destroy();
        BattleTombstonePoolHelper.Instance.Destroy();
    }

    /// <summary>Every way out of a field battle leads to the base floor the player last stood on.</summary>
    public override void ReportToMapWindow() => ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId);
}

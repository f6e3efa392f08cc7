using Game.Battle;
using Ruxa3D;

namespace Game.CaveSweepBattle.TD;

/// <summary>A wave enemy: it releases every skill it finds targets for and goes back to the pool.</summary>
[TDRequiresPresenter(typeof(CaveSweepBattleUnitPresenter))]
public sealed class CaveSweepBattleEnemyEntityController : CaveSweepBattleUnitEntityController
{
    public static CaveSweepBattleEnemyEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel) =>
        CreateEnemyUnit(CaveSweepBattleEnemyPoolHelper.Instance, battleUnitEntityModel, baseBattleUnitModel);

    public override bool CheckReleaseSkill(int skillIndex)
    {
        if (!FindSkillTarget(BattleActiveSkills![skillIndex], true)) return false;
        ReleaseSKill(skillIndex);
        return true;
    }

    public override void DoDestroy() => CaveSweepBattleEnemyPoolHelper.Instance.Put(resourcePath, this);
}

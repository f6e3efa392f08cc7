using Game.Battle;
using Ruxa3D;

namespace Game.StarChallenge.TD;

/// <summary>
/// A star challenge enemy: it releases every skill it finds targets for, with no look at the skill's cooldown sign or
/// trigger limit, and goes back to the pool when it is done.
/// </summary>
[TDRequiresPresenter(typeof(StarChallengeBattleUnitPresenter))]
public sealed class StarChallengeBattleEnemyEntityController : StarChallengeBattleUnitEntityController
{
    public static StarChallengeBattleEnemyEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel) =>
        CreateEnemyUnit(StarChallengeBattleEnemyPoolHelper.Instance, battleUnitEntityModel, baseBattleUnitModel);

    public override bool CheckReleaseSkill(int skillIndex)
    {
        if (!FindSkillTarget(BattleActiveSkills![skillIndex], true)) return false;
        ReleaseSKill(skillIndex);
        return true;
    }

    public override void DoDestroy() => StarChallengeBattleEnemyPoolHelper.Instance.Put(resourcePath, this);
}

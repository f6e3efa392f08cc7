using Game.Battle;
using Ruxa3D;

namespace Game.CampaignBattle.TD;

/// <summary>A campaign enemy: it releases every skill it finds targets for, cooldown sign and trigger limits aside, and goes back to the pool.</summary>
[TDRequiresPresenter(typeof(CampaignBattleUnitPresenter))]
public sealed class CampaignBattleEnemyEntityController : CampaignBattleUnitEntityController
{
    public static CampaignBattleEnemyEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel) =>
        CreateEnemyUnit(CampaignEnemyPoolHelper.Instance, battleUnitEntityModel, baseBattleUnitModel);

    public override bool CheckReleaseSkill(int skillIndex)
    {
        if (!FindSkillTarget(BattleActiveSkills![skillIndex], true)) return false;
        ReleaseSKill(skillIndex);
        return true;
    }

    public override void DoDestroy() => CampaignEnemyPoolHelper.Instance.Put(resourcePath, this);
}

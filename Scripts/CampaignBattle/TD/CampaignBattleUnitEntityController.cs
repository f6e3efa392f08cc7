using Game.Battle.Business;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.CampaignBattle.Business;
using Game.GrowthBattle.Business;
using Game.GrowthBattle.TD;
using Ruxa3D;

namespace Game.CampaignBattle.TD;

/// <summary>A campaign unit: the squad unit gated by the campaign's running battle.</summary>
[TDRequiresPresenter(typeof(CampaignBattleUnitPresenter))]
public class CampaignBattleUnitEntityController : SquadModeUnitEntityController
{
    protected override GrowthBattlingManager RunningBattle => CampaignBattlingManager.Instance;
}

/// <summary>A hero of the campaign's squad.</summary>
[TDRequiresPresenter(typeof(CampaignBattleUnitPresenter))]
public sealed class CampaignBattleHeroEntityController : CampaignBattleUnitEntityController
{
    public const string HeroPathPrefix = "Scene/RavaZavirOvud/";
    public const string SummonedHeroPathPrefix = "Scene/RavaZavirOvud/Summoned";

    protected override bool IsSquadHero => true;

    public static CampaignBattleHeroEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel) =>
        CreateHeroUnit<CampaignBattleHeroEntityController>(battleUnitEntityModel, baseBattleUnitModel);
}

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

/// <summary>The presenter of every campaign unit.</summary>
public sealed class CampaignBattleUnitPresenter : GrowthBattleUnitPresenter
{
    protected override BaseBattlingManager? BattlingManager => CampaignBattlingManager.Instance;
}

/// <summary>The campaign's enemies, parked for reuse under their template path; the scenario empties it when it goes.</summary>
public sealed class CampaignEnemyPoolHelper : SquadModeEnemyPoolHelper<CampaignBattleEnemyEntityController>
{
    public static CampaignEnemyPoolHelper Instance { get; } = new();
}

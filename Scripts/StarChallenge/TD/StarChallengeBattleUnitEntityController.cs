using Game.Battle.Business;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.CampaignBattle.TD;
using Game.GrowthBattle.Business;
using Game.GrowthBattle.TD;
using Game.StarChallenge.Business;
using Ruxa3D;

namespace Game.StarChallenge.TD;

/// <summary>A star challenge unit: the squad unit gated by the star challenge's running battle.</summary>
[TDRequiresPresenter(typeof(StarChallengeBattleUnitPresenter))]
public class StarChallengeBattleUnitEntityController : SquadModeUnitEntityController
{
    protected override GrowthBattlingManager RunningBattle => StarChallengeBattlingManager.Instance;
}

/// <summary>A hero of the star challenge squad: follows its slot, is steered as main hero, casts its skills while the joystick rests.</summary>
[TDRequiresPresenter(typeof(StarChallengeBattleUnitPresenter))]
public sealed class StarChallengeBattleHeroEntityController : StarChallengeBattleUnitEntityController
{
    protected override bool IsSquadHero => true;

    public static StarChallengeBattleHeroEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel) =>
        CreateHeroUnit<StarChallengeBattleHeroEntityController>(battleUnitEntityModel, baseBattleUnitModel);
}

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

/// <summary>The presenter of every star challenge unit.</summary>
public sealed class StarChallengeBattleUnitPresenter : GrowthBattleUnitPresenter
{
    protected override BaseBattlingManager? BattlingManager => StarChallengeBattlingManager.Instance;
}

/// <summary>The star challenge's enemies, parked for reuse under their template path; the scenario empties it when it goes.</summary>
public sealed class StarChallengeBattleEnemyPoolHelper : SquadModeEnemyPoolHelper<StarChallengeBattleEnemyEntityController>
{
    public static StarChallengeBattleEnemyPoolHelper Instance { get; } = new();
}

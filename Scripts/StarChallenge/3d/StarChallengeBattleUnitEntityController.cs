using Engine;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.CampaignBattle.TD;
using Game.Common.Business;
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

    /// <summary>Places a new or reused unit from its spawn record.</summary>
    protected static void Place(StarChallengeBattleUnitEntityController unit, BattleUnitEntityModel entityModel, BaseBattleUnitModel model, string path)
    {
        unit.resourcePath = path;
        unit.BattleTDInterface = entityModel.battleTDInterface;
        unit.Bum = model;
        unit.IsSummoned = entityModel.IsSummoned;
        unit.SearchRange = MathF.Max(entityModel.searchRange, model.RealSearchRange);
        unit.Transform.Position = NavMeshHelper.GetNavMeshNearestPosition(null, entityModel.pos);
        unit.Transform.Rotation = entityModel.rotate;
    }
}

/// <summary>A hero of the star challenge squad: follows its slot, is steered as main hero, casts its skills while the joystick rests.</summary>
[TDRequiresPresenter(typeof(StarChallengeBattleUnitPresenter))]
public sealed class StarChallengeBattleHeroEntityController : StarChallengeBattleUnitEntityController
{
    protected override bool IsSquadHero => true;

    public static StarChallengeBattleHeroEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel)
    {
        var path = (battleUnitEntityModel.IsSummoned ? CampaignBattleHeroEntityController.SummonedHeroPathPrefix : CampaignBattleHeroEntityController.HeroPathPrefix)
            + baseBattleUnitModel.Name;
        var obj = AssetRegistry.Instantiate(path);
        obj.SetActive(false);
        obj.Transform.SetParent(battleUnitEntityModel.parentTransform, keepWorldPlacement: true);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        var unit = obj.AddComponent<StarChallengeBattleHeroEntityController>();
        Place(unit, battleUnitEntityModel, baseBattleUnitModel, path);
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    public override void ResetEntity()
    {
        HeroResetEntity();
        base.ResetEntity();
    }

    public override void OnBorn() => HeroOnBorn();

    public override void EvolutionSkill() => HeroEvolutionSkill();

    public override bool CheckReleaseSkill(int skillIndex) => HeroCheckReleaseSkill(skillIndex);

    protected override void OnDestroy()
    {
        HeroOnDestroy();
        base.OnDestroy();
    }
}

/// <summary>
/// A star challenge enemy: it releases every skill it finds targets for, with no look at the skill's cooldown sign or
/// trigger limit, and goes back to the pool when it is done.
/// </summary>
[TDRequiresPresenter(typeof(StarChallengeBattleUnitPresenter))]
public sealed class StarChallengeBattleEnemyEntityController : StarChallengeBattleUnitEntityController
{
    public const string EnemyPathPrefix = "Scene/Enemy/";

    public static StarChallengeBattleEnemyEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel)
    {
        var key = EnemyPathPrefix + baseBattleUnitModel.Name;
        var unit = StarChallengeBattleEnemyPoolHelper.Instance.TakeInactive(key);
        var obj = unit.Owner;
        obj.SetActive(false);
        obj.Transform.SetParent(battleUnitEntityModel.parentTransform, keepWorldPlacement: true);
        Place(unit, battleUnitEntityModel, baseBattleUnitModel, key);
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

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
public sealed class StarChallengeBattleEnemyPoolHelper : BaseTDPoolHelper<StarChallengeBattleEnemyEntityController>
{
    public static StarChallengeBattleEnemyPoolHelper Instance { get; } = new();

    protected override StarChallengeBattleEnemyEntityController Create(string subPoolKey)
    {
        var obj = AssetRegistry.Instantiate(subPoolKey);
        obj.SetActive(false);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        return obj.GetComponent<StarChallengeBattleEnemyEntityController>() ?? obj.AddComponent<StarChallengeBattleEnemyEntityController>();
    }
}

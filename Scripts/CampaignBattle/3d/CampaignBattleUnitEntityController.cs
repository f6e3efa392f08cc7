/*
 * Builds campaign heroes and enemies from a spawn record and ties them to CampaignBattlingManager.
 * Both CreateUnit methods keep the object inactive while Place fills it, then activate it and call
 * ResetEntity. Heroes are instantiated for each call, while enemies come from
 * CampaignEnemyPoolHelper and go back to it through DoDestroy.
 */
using Engine;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.CampaignBattle.Business;
using Game.Common.Business;
using Game.GrowthBattle.Business;
using Game.GrowthBattle.TD;
using Ruxa3D;

namespace Game.CampaignBattle.TD;

/// <summary>A campaign unit: the squad unit gated by the campaign's running battle.</summary>
[TDRequiresPresenter(typeof(CampaignBattleUnitPresenter))]
public class CampaignBattleUnitEntityController : SquadModeUnitEntityController
{
    protected override GrowthBattlingManager RunningBattle => CampaignBattlingManager.Instance;

    /// <summary>Places a new or reused unit from its spawn record and resets it.</summary>
    protected static void Place(CampaignBattleUnitEntityController unit, BattleUnitEntityModel entityModel, BaseBattleUnitModel model, string path)
    {
        // For an enemy this is also the pool key: DoDestroy hands it to Put, so it must equal the
        // key the unit was taken with.
        unit.resourcePath = path;
        unit.BattleTDInterface = entityModel.battleTDInterface;
        unit.Bum = model;
        unit.IsSummoned = entityModel.IsSummoned;
        // The wider range wins: 8 in the spawn record and 12 in the model gives 12.
        unit.SearchRange = MathF.Max(entityModel.searchRange, model.RealSearchRange);
        // The spawn point is moved to the nearest NavMesh position, since a point computed around
        // the squad may lie off the walkable ground.
        unit.Transform.Position = NavMeshHelper.GetNavMeshNearestPosition(null, entityModel.pos);
        unit.Transform.Rotation = entityModel.rotate;
    }
}

/// <summary>A hero of the campaign's squad.</summary>
[TDRequiresPresenter(typeof(CampaignBattleUnitPresenter))]
public sealed class CampaignBattleHeroEntityController : CampaignBattleUnitEntityController
{
    public const string HeroPathPrefix = "Scene/RavaZavirOvud/";
    public const string SummonedHeroPathPrefix = "Scene/RavaZavirOvud/Summoned";

    protected override bool IsSquadHero => true;

    public static CampaignBattleHeroEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel)
    {
        // The summoned prefix has no closing slash, so the name is joined straight on: a hero
        // named X loads "SummonedX" from the same folder as the others.
        var path = (battleUnitEntityModel.IsSummoned ? SummonedHeroPathPrefix : HeroPathPrefix) + baseBattleUnitModel.Name;
        var obj = AssetRegistry.Instantiate(path);
        // Stays inactive until Place has set the model, ranges and position, so the unit does not
        // go live half filled.
        obj.SetActive(false);
        obj.Transform.SetParent(battleUnitEntityModel.parentTransform, keepWorldPlacement: true);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        var unit = obj.AddComponent<CampaignBattleHeroEntityController>();
        Place(unit, battleUnitEntityModel, baseBattleUnitModel, path);
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    /// <summary>
    /// The hero behaviour sits in the base class behind methods starting with Hero. The overrides
    /// in this class switch it on; the enemy class does not call them.
    /// </summary>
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

/// <summary>A campaign enemy: it releases every skill it finds targets for, cooldown sign and trigger limits aside, and goes back to the pool.</summary>
[TDRequiresPresenter(typeof(CampaignBattleUnitPresenter))]
public sealed class CampaignBattleEnemyEntityController : CampaignBattleUnitEntityController
{
    public const string EnemyPathPrefix = "Scene/Enemy/";

    public static CampaignBattleEnemyEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel)
    {
        var key = EnemyPathPrefix + baseBattleUnitModel.Name;
        // The pool may return a unit that has fought before, so Place and ResetEntity must
        // overwrite whatever its earlier life left behind.
        var unit = CampaignEnemyPoolHelper.Instance.Get(key);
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
        // The skill list must be set and the index within it. Without a target nothing is released
        // and the result is false.
        if (!FindSkillTarget(BattleActiveSkills![skillIndex], true)) return false;
        ReleaseSKill(skillIndex);
        return true;
    }

    /// <summary>
    /// The object is parked, not destroyed, so a reference kept to a dead enemy may later point to
    /// a new one.
    /// </summary>
    public override void DoDestroy() => CampaignEnemyPoolHelper.Instance.Put(resourcePath, this);
}

/// <summary>The presenter of every campaign unit.</summary>
public sealed class CampaignBattleUnitPresenter : GrowthBattleUnitPresenter
{
    protected override BaseBattlingManager? BattlingManager => CampaignBattlingManager.Instance;
}

/// <summary>The campaign's enemies, parked for reuse under their template path; the scenario empties it when it goes.</summary>
public sealed class CampaignEnemyPoolHelper : BaseTDPoolHelper<CampaignBattleEnemyEntityController>
{
    /// <summary>
    /// Held in a static property rather than in the GameContext, so parked enemies stay until
    /// CampaignBattleScenario.DestroyPools empties the pool.
    /// </summary>
    public static CampaignEnemyPoolHelper Instance { get; } = new();

    protected override CampaignBattleEnemyEntityController Create(string subPoolKey)
    {
        var obj = AssetRegistry.Instantiate(subPoolKey);
        obj.SetActive(false);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        // A controller already on the template is used as it is, so the object does not end up
        // with two.
        return obj.GetComponent<CampaignBattleEnemyEntityController>() ?? obj.AddComponent<CampaignBattleEnemyEntityController>();
    }
}

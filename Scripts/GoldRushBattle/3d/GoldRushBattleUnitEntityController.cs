using Engine;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.CampaignBattle.TD;
using Game.Common.Business;
using Game.GoldRushBattle.Business;
using Game.GrowthBattle.Business;
using Game.GrowthBattle.TD;
using Ruxa3D;

namespace Game.GoldRushBattle.TD;

/// <summary>A gold rush unit: the squad unit gated by the gold rush's running battle.</summary>
[TDRequiresPresenter(typeof(GoldRushBattleUnitPresenter))]
public class GoldRushBattleUnitEntityController : SquadModeUnitEntityController
{
    protected override GrowthBattlingManager RunningBattle => GoldRushBattlingManager.Instance;

    /// <summary>Places a new or reused unit from its spawn record and resets it.</summary>
    protected static void Place(GoldRushBattleUnitEntityController unit, BattleUnitEntityModel entityModel, BaseBattleUnitModel model, string path)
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

/// <summary>A hero of the gold rush squad: born through the base birth, moved by the squad, never pushed by the enemies.</summary>
[TDRequiresPresenter(typeof(GoldRushBattleUnitPresenter))]
public sealed class GoldRushBattleHeroEntityController : GoldRushBattleUnitEntityController
{
    protected override bool IsSquadHero => true;

    public static GoldRushBattleHeroEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel)
    {
        var path = (battleUnitEntityModel.IsSummoned ? CampaignBattleHeroEntityController.SummonedHeroPathPrefix : CampaignBattleHeroEntityController.HeroPathPrefix)
            + baseBattleUnitModel.Name;
        var obj = AssetRegistry.Instantiate(path);
        obj.SetActive(false);
        obj.Transform.SetParent(battleUnitEntityModel.parentTransform, keepWorldPlacement: true);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        var unit = obj.AddComponent<GoldRushBattleHeroEntityController>();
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
/// A gold rush enemy: its die particle bursts the moment it starts dying and its death animation always plays, so the
/// gold has a body to fly from; it goes back to the pool afterwards.
/// </summary>
[TDRequiresPresenter(typeof(GoldRushBattleUnitPresenter))]
public sealed class GoldRushBattleEnemyEntityController : GoldRushBattleUnitEntityController
{
    public const string EnemyPathPrefix = "Scene/Enemy/";

    public static GoldRushBattleEnemyEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel)
    {
        var key = EnemyPathPrefix + baseBattleUnitModel.Name;
        var unit = GoldRushEnemyPoolHelper.Instance.Get(key);
        var obj = unit.Owner;
        obj.SetActive(false);
        obj.Transform.SetParent(battleUnitEntityModel.parentTransform, keepWorldPlacement: true);
        Place(unit, battleUnitEntityModel, baseBattleUnitModel, key);
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    public override void Dead()
    {
        if (IsAlive && Owner.IsAlive && !waitForDestroy && dieParticle is { IsAlive: true } die)
        {
            die.Transform.SetParent(null, keepWorldPlacement: true);
            die.Transform.Position = Transform.Position;
            die.Owner.SetActive(true);
            die.Play();
            // Played now: the base would otherwise skip the death animation for a unit with a die particle.
            dieParticle = null;
        }
        base.Dead();
    }

    public override bool CheckReleaseSkill(int skillIndex)
    {
        if (!FindSkillTarget(BattleActiveSkills![skillIndex], true)) return false;
        ReleaseSKill(skillIndex);
        return true;
    }

    public override void DoDestroy() => GoldRushEnemyPoolHelper.Instance.Put(resourcePath, this);
}

/// <summary>The presenter of every gold rush unit.</summary>
public sealed class GoldRushBattleUnitPresenter : GrowthBattleUnitPresenter
{
    protected override BaseBattlingManager? BattlingManager => GoldRushBattlingManager.Instance;
}

/// <summary>The gold rush enemies, parked for reuse under their template path; the scenario empties it when it goes.</summary>
public sealed class GoldRushEnemyPoolHelper : BaseTDPoolHelper<GoldRushBattleEnemyEntityController>
{
    public static GoldRushEnemyPoolHelper Instance { get; } = new();

    protected override GoldRushBattleEnemyEntityController Create(string subPoolKey)
    {
        var obj = AssetRegistry.Instantiate(subPoolKey);
        obj.SetActive(false);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        return obj.GetComponent<GoldRushBattleEnemyEntityController>() ?? obj.AddComponent<GoldRushBattleEnemyEntityController>();
    }
}

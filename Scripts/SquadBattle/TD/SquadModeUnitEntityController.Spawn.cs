using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.CampaignBattle.TD;
using Game.Common.Pool;
using Ruxa3D;

namespace Game.SquadBattle.TD;

public abstract partial class SquadModeUnitEntityController
{
    public const string EnemyPathPrefix = "Scene/Enemy/";

    /// <summary>Places a new or reused unit from its spawn record.</summary>
    protected static void Place(SquadModeUnitEntityController unit, BattleUnitEntityModel entityModel, BaseBattleUnitModel model, string path)
    {
        ArgumentNullException.ThrowIfNull(unit);
        ArgumentNullException.ThrowIfNull(entityModel);
        ArgumentNullException.ThrowIfNull(model);
        unit.resourcePath = path;
        unit.BattleTDInterface = entityModel.battleTDInterface;
        unit.Bum = model;
        unit.IsSummoned = entityModel.IsSummoned;
        unit.SearchRange = MathF.Max(entityModel.searchRange, model.RealSearchRange);
        unit.Transform.Position = NavMeshHelper.GetNavMeshNearestPosition(null, entityModel.pos);
        unit.Transform.Rotation = entityModel.rotate;
    }

    /// <summary>A squad hero of the mode: a fresh copy of the hero's template (the summoned one's for a summon), placed and reset.</summary>
    protected static T CreateHeroUnit<T>(BattleUnitEntityModel entityModel, BaseBattleUnitModel model) where T : SquadModeUnitEntityController, new()
    {
        ArgumentNullException.ThrowIfNull(entityModel);
        ArgumentNullException.ThrowIfNull(model);
        var path = (entityModel.IsSummoned ? CampaignBattleHeroEntityController.SummonedHeroPathPrefix : CampaignBattleHeroEntityController.HeroPathPrefix)
            + model.Name;
        var obj = AssetRegistry.Instantiate(path);
        obj.SetActive(false);
        obj.Transform.SetParent(entityModel.parentTransform, keepWorldPlacement: true);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        // The agent walks the hero: its body only reports what it touches and is never pushed or pulled by physics.
        if (obj.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        var unit = obj.AddComponent<T>();
        Place(unit, entityModel, model, path);
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    /// <summary>An enemy of the mode, taken from its pool under the enemy's template path, placed and reset.</summary>
    protected static T CreateEnemyUnit<T>(BaseTDPoolHelper<T> pool, BattleUnitEntityModel entityModel, BaseBattleUnitModel model)
        where T : SquadModeUnitEntityController
    {
        ArgumentNullException.ThrowIfNull(pool);
        ArgumentNullException.ThrowIfNull(entityModel);
        ArgumentNullException.ThrowIfNull(model);
        var key = EnemyPathPrefix + model.Name;
        // Taken asleep and woken once where it belongs.
        var unit = pool.TakeInactive(key);
        var obj = unit.Owner;
        obj.Transform.SetParent(entityModel.parentTransform, keepWorldPlacement: true);
        Place(unit, entityModel, model, key);
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }
}

/// <summary>A squad mode's enemies, parked for reuse under their template path; the scenario empties it when it goes.</summary>
public abstract class SquadModeEnemyPoolHelper<T> : BaseTDPoolHelper<T> where T : SquadModeUnitEntityController, new()
{
    protected override T Create(string subPoolKey)
    {
        var obj = AssetRegistry.Instantiate(subPoolKey);
        obj.SetActive(false);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }
}

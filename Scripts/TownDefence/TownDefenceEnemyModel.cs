using Game.Battle;

namespace Game.TownDefence;

/// <summary>A monster of the night's waves, scaled by its wave's adjustments or by the unit that summoned it.</summary>
public class TownDefenceEnemyModel : BaseBattleEnemyModel
{
    public TownDefenceEnemyModel(int unitIdInScene, EnemyModel? enemyModel, BattleLevelEnemyModel.AdjustmentValues adjustment, BaseBattleUnitModel? inheritanceEnemy)
        : base(unitIdInScene, enemyModel, adjustment, inheritanceEnemy, BattleUnitGroupType.Enemy, 1)
    {
        InitCurrentHp();
    }

    public override bool Equals(object? obj) => obj is TownDefenceEnemyModel other && other.UnitIdInScenario == UnitIdInScenario && other.DataId == DataId;

    public override int GetHashCode() => BattleHeroModel.UnitHash(DataId, UnitIdInScenario);
}

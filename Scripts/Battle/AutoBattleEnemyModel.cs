using RuxaUtils;

namespace Game.Battle;

/// <summary>An enemy of the floors' automatic battle, whose HP the dynamic difficulty scales.</summary>
public class AutoBattleEnemyModel : BaseBattleEnemyModel
{
    private readonly double _hpCoefficient;

    public AutoBattleEnemyModel(int unitIdInScenario, EnemyModel? enemyModel, BattleLevelEnemyModel.AdjustmentValues adjustment, double hpCoefficient, BaseBattleUnitModel? inheritanceEnemy)
        : base(unitIdInScenario, enemyModel, adjustment, inheritanceEnemy, BattleUnitGroupType.Enemy, 1)
    {
        _hpCoefficient = hpCoefficient;
        CurrentHp = MaxHp;
    }

    public override HugeNumber MaxHp
    {
        get
        {
            if (EnemyModel is null) return new HugeNumber(0);
            var baseHp = InheritanceEnemy?.MaxHp ?? new HugeNumber(1);
            return baseHp * new HugeNumber(EnemyModel.DefaultHp) * new HugeNumber(Adjustment.hpAdjustmentValue)
                   * new HugeNumber(AttributeDataManager.GetHpModification()) * new HugeNumber(battleExtraAttribute.GetMaxHpBuffCoefficient())
                   * new HugeNumber(_hpCoefficient);
        }
        set => base.MaxHp = value;
    }

    public override bool Equals(object? obj) => obj is AutoBattleEnemyModel other && other.UnitIdInScenario == UnitIdInScenario && other.DataId == DataId;

    public override int GetHashCode() => BattleHeroModel.UnitHash(DataId, UnitIdInScenario);
}

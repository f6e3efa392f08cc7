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

    // The last product and its factors, bit for bit: bars, hits and heals read the maximum many times a frame, and it is
    // made again only when a factor changed. An enemy that inherits its base from another always works it out.
    private (int Hp, int Adjustment, int Modification, int Buff, long Coefficient) _maxHpFactors;
    private HugeNumber _lastMaxHp;
    private bool _maxHpKnown;

    public override HugeNumber MaxHp
    {
        get
        {
            if (EnemyModel is null) return new HugeNumber(0);
            var inheritance = InheritanceEnemy;
            var baseHp = inheritance?.MaxHp ?? new HugeNumber(1);
            var hp = EnemyModel.DefaultHp;
            var adjustment = Adjustment.hpAdjustmentValue;
            var modification = AttributeDataManager.GetHpModification();
            var buff = battleExtraAttribute.GetMaxHpBuffCoefficient();
            var factors = (BitConverter.SingleToInt32Bits(hp), BitConverter.SingleToInt32Bits(adjustment), BitConverter.SingleToInt32Bits(modification),
                BitConverter.SingleToInt32Bits(buff), BitConverter.DoubleToInt64Bits(_hpCoefficient));
            if (inheritance == null && _maxHpKnown && factors == _maxHpFactors) return _lastMaxHp;
            var max = baseHp * new HugeNumber(hp) * new HugeNumber(adjustment) * new HugeNumber(modification) * new HugeNumber(buff) * new HugeNumber(_hpCoefficient);
            if (inheritance != null) return max;
            _maxHpFactors = factors;
            _lastMaxHp = max;
            _maxHpKnown = true;
            return max;
        }
        set => base.MaxHp = value;
    }

    public override bool Equals(object? obj) => obj is AutoBattleEnemyModel other && other.UnitIdInScenario == UnitIdInScenario && other.DataId == DataId;

    public override int GetHashCode() => BattleHeroModel.UnitHash(DataId, UnitIdInScenario);
}

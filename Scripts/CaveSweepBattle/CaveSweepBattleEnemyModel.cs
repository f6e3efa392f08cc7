/*
 * Works out a cave-sweep enemy's hit points, attack and attack speed each time they are read, so a
 * changed modifier or buff shows at the next read. The constructor stores the squad's power and
 * two blend weights; the two Adjustment methods turn them into base numbers, which MaxHp and
 * BasicAttack then scale. Equality rests on identity, not on these numbers.
 */
using Game.Battle;
using RuxaUtils;

namespace Game.CaveSweepBattle;

/// <summary>
/// A cave-sweep enemy whose hit points and attack blend the table's adjusted numbers with the squad's attack power,
/// so late waves keep up with a strong squad.
/// </summary>
public sealed class CaveSweepBattleEnemyModel : BaseBattleEnemyModel
{
    public const float SpecialEnemyHpMultiValue = 30;
    public const float SpecialEnemyAttackMultiValue = 1;

    /// <summary>The enemy that attacks slower than its table says.</summary>
    public const int SlowAttackEnemyId = 26;

    private readonly HugeNumber _heroAttackPowerValue;
    private readonly float _specialEnemyHpValue;
    private readonly float _specialEnemyAttackValue;

    public CaveSweepBattleEnemyModel(int unitIdInScene, EnemyModel? enemyModel, BattleLevelEnemyModel.AdjustmentValues adjustment, HugeNumber heroAttackPower,
        float specialEnemyHpValue, float specialEnemyAttackValue, BaseBattleUnitModel? inheritanceEnemy)
        : base(unitIdInScene, enemyModel, adjustment, inheritanceEnemy, BattleUnitGroupType.Enemy, 1)
    {
        _heroAttackPowerValue = heroAttackPower;
        _specialEnemyHpValue = specialEnemyHpValue;
        _specialEnemyAttackValue = specialEnemyAttackValue;
        // Must follow the assignments above, because MaxHp reads those fields and would see a
        // weight of 0.
        InitCurrentHp();
    }

    /// <summary>
    /// Needs a non-null EnemyModel, which MaxHp checks first. A weight of 0 gives the table number,
    /// 1 the squad share alone. With table hit points 100, adjustment 2, weight 0.25 and power 10:
    /// 200 * 0.75 + 0.25 * 10 * 30 = 225.
    /// </summary>
    public float AdjustmentHp()
    {
        var s = _specialEnemyHpValue;
        return EnemyModel!.DefaultHp * Adjustment.hpAdjustmentValue * (1 - s) + s * (float)_heroAttackPowerValue * SpecialEnemyHpMultiValue;
    }

    public float AdjustmentAttack()
    {
        var s = _specialEnemyAttackValue;
        return EnemyModel!.DefaultAttack * Adjustment.attackAdjustmentValue * (1 - s) + s * (float)_heroAttackPowerValue * SpecialEnemyAttackMultiValue;
    }

    public override HugeNumber MaxHp
    {
        get
        {
            if (EnemyModel is null) return new HugeNumber(0);
            // An inherited enemy's value acts as a multiplier, not a replacement; without one the
            // factor is 1.
            var b = InheritanceEnemy?.MaxHp ?? new HugeNumber(1);
            return b * new HugeNumber(AdjustmentHp()) * new HugeNumber(AttributeDataManager.GetHpModification())
                   * new HugeNumber(battleExtraAttribute.GetMaxHpBuffCoefficient());
        }
        set => base.MaxHp = value;
    }

    public override HugeNumber BasicAttack
    {
        get
        {
            if (EnemyModel is null) return new HugeNumber(0);
            var b = InheritanceEnemy?.BasicAttack ?? new HugeNumber(1);
            return b * new HugeNumber(AdjustmentAttack()) * new HugeNumber(AttributeDataManager.GetAttackModification())
                   * new HugeNumber(battleExtraAttribute.GetBasicAttackCoefficient());
        }
    }

    public override float BasicAttackSpeed =>
        (DataId == SlowAttackEnemyId ? 0.75f : 1f) * AttributeDataManager.GetAttackSpeedModification() * battleExtraAttribute.GetBasicAttackSpeedCoefficient();

    public override bool Equals(object? obj) => obj is CaveSweepBattleEnemyModel other && other.UnitIdInScenario == UnitIdInScenario && other.DataId == DataId;

    /// <summary>
    /// Hashes the same two ids that Equals compares, so equal enemies share a hash.
    /// </summary>
    public override int GetHashCode() => BattleHeroModel.UnitHash(DataId, UnitIdInScenario);
}

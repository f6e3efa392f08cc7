namespace Game.Battle;

/// <summary>A group of one enemy kind within a wave, with the strength adjustment of its units.</summary>
public sealed class BattleLevelEnemyModel(int enemyDataId, int num, BattleLevelEnemyModel.AdjustmentValues adjustment)
{
    public int EnemyDataId { get; } = enemyDataId;

    public int Num { get; } = num;

    public AdjustmentValues Adjustment { get; } = adjustment;

    /// <summary>The hit-point and attack multipliers given to every unit of a group.</summary>
    public sealed class AdjustmentValues(float hpAdjustmentValue, float attackAdjustmentValue)
    {
        public float hpAdjustmentValue = hpAdjustmentValue;
        public float attackAdjustmentValue = attackAdjustmentValue;
    }
}

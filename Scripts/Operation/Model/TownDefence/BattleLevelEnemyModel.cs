namespace Game.Battle.Model;

/// <summary>One enemy entry of a wave: which enemy, how many, and how their hit points and attack are scaled.</summary>
public sealed class BattleLevelEnemyModel(int enemyDataId, int num, BattleLevelEnemyModel.AdjustmentValues adjustment)
{
    public int EnemyDataId { get; } = enemyDataId;

    public int Num { get; } = num;

    public AdjustmentValues Adjustment { get; } = adjustment;

    /// <summary>Factors on the enemies' hit points and attack; 1 and 1 leave them as they are.</summary>
    public readonly record struct AdjustmentValues(float HpAdjustmentValue, float AttackAdjustmentValue);
}

using Game.Battle;

namespace Game.BossChallenge;

/// <summary>The boss with its health layers: each layer scales the base health and attack; the last layer repeats.</summary>
public sealed class BossChallengesBattleEnemyModel : BaseBattleEnemyModel
{
    private readonly List<BattleLevelEnemyModel.AdjustmentValues> _adjustments;

    public BossChallengesBattleEnemyModel(int unitIdInScenario, EnemyModel? enemyModel, BattleLevelEnemyModel.AdjustmentValues adjustment,
        IReadOnlyList<BattleLevelEnemyModel.AdjustmentValues>? adjustments, BaseBattleUnitModel? inheritanceEnemy)
        : base(unitIdInScenario, enemyModel, adjustment, inheritanceEnemy, BattleUnitGroupType.Enemy, 1)
    {
        _adjustments = adjustments is { Count: > 0 } ? [.. adjustments] : [adjustment];
        CurrentHp = MaxHp;
    }

    public int AdjustmentValueIndex { get; private set; }

    public int LayerCount => _adjustments.Count;

    /// <summary>The next health layer at full health; past the last, the last again.</summary>
    public void IncreaseAdjustmentValue()
    {
        AdjustmentValueIndex++;
        Adjustment = _adjustments[Math.Clamp(AdjustmentValueIndex, 0, _adjustments.Count - 1)];
        SetCurrentHpForced(MaxHp);
    }

    public override bool Equals(object? obj) => obj is BossChallengesBattleEnemyModel other && other.UnitIdInScenario == UnitIdInScenario && other.DataId == DataId;

    public override int GetHashCode() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unit://{0}//{1}", DataId, UnitIdInScenario).GetHashCode(StringComparison.Ordinal);
}

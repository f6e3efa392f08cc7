using Game.Battle.Model;
using Game.Common.Business;
using Game.Common.Model;
using Generated.DicData;
using RuxaLog;
using RuxaUtils;

namespace Game.BossChallenge.Model;

/// <summary>A chest's state: below its threshold, ready to claim, or claimed.</summary>
public enum RewardState
{
    NotReady = 0,
    Ready = 1,
    Claimed = 2,
}

/// <summary>One of the five damage-share chests of the current boss and level.</summary>
public sealed class BossChallengesAttackBossRewardModel(int id, int target, PropModel? reward)
{
    public int Id { get; } = id;

    public int Target { get; } = target;

    public PropModel? Reward { get; } = reward;

    public RewardState State { get; set; }
}

/// <summary>One difficulty level of a boss: a mapped battle level with a single boss wave, its health layers and its chests.</summary>
public sealed class BossChallengesBattleLevelModel : BattleLevelModel
{
    private readonly BossChallengesData _dicData;
    private readonly List<PropModel> _victoryRewards = [];
    private readonly int _levelCount;

    public BossChallengesBattleLevelModel(BossChallengesData dicData, int levelCount) : base(new BattleLevelInfo(dicData.MappingId) { TimeConsuming = -1 })
    {
        _dicData = dicData;
        _levelCount = levelCount;
        foreach (var text in dicData.Rewards)
        {
            try
            {
                _victoryRewards.Add(PropModel.NewPropModelByString(text));
            }
            catch (FormatException e)
            {
                Log.E("BossChallengesData " + dicData.Id + " reward skipped: " + e.Message, withStackTrace: false);
            }
        }
    }

    /// <summary>The level number, 1 to the number of levels.</summary>
    public int Id => _dicData.Id;

    public int MappingId => _dicData.MappingId;

    public BossChallengesData Data => _dicData;

    public IReadOnlyList<PropModel> VictoryRewards => _victoryRewards;

    public PropModel? GetReward(int index) => _victoryRewards.Count == 0 ? null : _victoryRewards[Math.Clamp(index, 0, _victoryRewards.Count - 1)];

    public int GetHealthPointsValueByIndex(int index) => At(_dicData.HealthPointsValue, index, 1);

    public int GetAttackValueByIndex(int index) => At(_dicData.AttackValue, index, 1);

    public int GetAdjustmentCount() => _dicData.HealthPointsValue.Length;

    public bool IsEndlessMode() => Id >= _levelCount;

    /// <summary>Replaces the waves with the single wave of the day's boss, scaled by the first layer.</summary>
    public void SetBattleLevelWaveModels(int bossId)
    {
        var wave = new BattleLevelWaveModel();
        wave.AddEnemy(new BattleLevelEnemyModel(bossId, 1,
            new BattleLevelEnemyModel.AdjustmentValues(GetHealthPointsValueByIndex(0), GetAttackValueByIndex(0))));
        AllBattleLevelWaveModels = [wave];
    }

    private static int At(int[] values, int index, int fallback) => values.Length == 0 ? fallback : values[Math.Clamp(index, 0, values.Length - 1)];
}

/// <summary>The running tally of one boss battle, kept after the battle for the result window.</summary>
public sealed class BossChallengesAttackBossModel
{
    public HugeNumber TotalDamage { get; set; } = new(0);

    public HugeNumber BossCurrentHp { get; set; } = new(0);

    public HugeNumber BossMaxHp { get; set; } = new(0);

    public int BossCount { get; set; } = 1;

    public int AttackBossHealthPercentage { get; set; }
}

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

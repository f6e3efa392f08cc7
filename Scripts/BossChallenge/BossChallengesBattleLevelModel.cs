using Game.Battle;
using Game.Common;
using Generated.DicData;
using RuxaLog;

namespace Game.BossChallenge;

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

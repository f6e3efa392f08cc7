/*
 * Wraps one row of the town-defence table together with the battle level it refers to. The
 * constructor looks up the row, builds the battle level and fills the waves once, so the drawn
 * monsters stay fixed for the life of the object. The getters read through to the row or the
 * battle level, and the per-wave figures go through At, which tolerates short tables.
 */
using Game.Battle;
using Game.Common;
using Generated.DicData;

namespace Game.TownDefence;

/// <summary>One night's town-defence battle: its waves, each with a monster drawn anew, the front line, the task levels and the reward.</summary>
public sealed class TownDefenceModel
{
    private readonly TownDefenceData _row;
    private readonly BattleLevelModel _battleLevel;

    /// <summary>
    /// Throws ArgumentException for an id without a row, so an instance always has its row.
    /// </summary>
    public TownDefenceModel(int id)
    {
        _row = DicDataManager.Instance.GetTownDefenceDataById(id) ?? throw new ArgumentException("TownDefenceData not found: " + id, nameof(id));
        _battleLevel = new BattleLevelModel(new BattleLevelInfo(_row.BattleId));
        Init();
    }

    public List<BattleLevelWaveModel> BattleLevelWaveModels { get; } = [];

    /// <summary>
    /// Comes from the battle level built on the row's BattleId column, not from the constructor's
    /// id.
    /// </summary>
    public int BattleId => _battleLevel.BattleDataId;

    public float WaveTime => _battleLevel.WaveTime;

    public List<PropModel> Rewards => _battleLevel.RewardsFromDicData;

    public int FrontLineQuantity => _row.FrontLineAmount;

    public int TaskHeroLv => _row.TaskHeroLv;

    public int TaskArrowTowerLv => _row.TaskArrowTowerLv;

    public int SupportHeroLv => _row.SupportHeroLv;

    public int BossId => _row.BossId;

    public int ScenarioId => _row.ScenarioId;

    public int GetEnemyQuantity(int waves) => At(_row.EnemyQuantity, waves);

    public float GetEnemyHpValue(int index) => At(_row.EnemyHPValue, index);

    public float GetEnemyAttackValue(int index) => At(_row.EnemyAttackValue, index);

    private void Init()
    {
        BattleLevelWaveModels.Clear();
        // The id table sets the number of waves and is also the pool for each draw, so a monster
        // can repeat and an empty table gives no waves.
        for (var i = 0; i < _row.RandomEnemyIds.Length; i++)
        {
            var index = CommonHelper.GetRandomIndex(_row.RandomEnemyProbability);
            // A weightless table still fields its first monster rather than none.
            var enemyId = _row.RandomEnemyIds[Math.Clamp(index, 0, _row.RandomEnemyIds.Length - 1)];
            var wave = new BattleLevelWaveModel();
            wave.AddEnemy(new BattleLevelEnemyModel(enemyId, GetEnemyQuantity(i),
                new BattleLevelEnemyModel.AdjustmentValues(GetEnemyHpValue(i), GetEnemyAttackValue(i))));
            BattleLevelWaveModels.Add(wave);
        }
    }

    /// <summary>
    /// An index past the end reuses the last value: with 3 values, index 5 reads index 2. The empty
    /// case yields 0 for numbers and must come first, as Math.Clamp throws when the upper bound is
    /// -1.
    /// </summary>
    private static T At<T>(T[] values, int index) => values.Length == 0 ? default! : values[Math.Clamp(index, 0, values.Length - 1)];
}

/*
 * Parses a level's table row into objects a battle can use and keeps it beside the player's
 * progress. The constructor looks up the row, then Init builds the waves and the reward lists from
 * its text. Progress properties read and write the BattleLevelInfo passed in, so setting them
 * changes that shared object. Virtual members let a subclass supply other values for the mode,
 * limits and unlock conditions.
 */
using System.Globalization;
using Game.Common;
using Generated.DicData;
using RuxaClassExtension;
using RuxaLog;
using RuxaUtils;

namespace Game.Battle;

/// <summary>One battle level row turned into waves of enemy groups and reward props, joined with its saved progress.</summary>
public class BattleLevelModel : BattleLevelModel.IReadOnly
{
    public const int NoBattleId = -1;

    public interface IReadOnly
    {
        BattleType BattleType { get; }
        int BattleDataId { get; }
        int WaveSum { get; }
        int TimeLimit { get; }
        bool IsComplete { get; }
    }

    public BattleLevelModel(BattleLevelInfo levelInfo)
    {
        // Has to exist before Init runs, because Init adds to this list, whereas it replaces the
        // other lists.
        StageRewards = [];
        LevelInfo = levelInfo;
        // An id without a row gets a bare one carrying that id, so DicData is not null and
        // BattleDataId still matches the progress.
        DicData = DicDataManager.Instance.GetBattleLevelDataById(levelInfo.Id) ?? new BattleLevelData { Id = levelInfo.Id };
        Init();
    }

    public BattleLevelInfo LevelInfo { get; }

    public BattleLevelData DicData { get; }

    public List<BattleLevelWaveModel> AllBattleLevelWaveModels { get; set; } = [];

    public List<PropModel> RewardsFromDicData { get; set; } = [];

    public List<PropModel> OfflineRewardsFromDicData { get; set; } = [];

    public List<PropModel> StageRewards { get; set; }

    public virtual BattleType BattleType => (BattleType)DicData.BattleType;

    public virtual int BattleDataId => DicData.Id;

    public virtual int WaveSum => DicData.Waves;

    public virtual int TimeLimit => DicData.TimeLimit;

    public virtual bool IsComplete
    {
        get => LevelInfo.IsComplete;
        set => LevelInfo.IsComplete = value;
    }

    /// <summary>
    /// NoBattleId means that no other level has to be passed first; a subclass overrides this to
    /// name one.
    /// </summary>
    public virtual int UnlockNeedLevelId => NoBattleId;

    public virtual int SkipBattleNeedLevelId => NoBattleId;

    public double TimeConsuming
    {
        get => LevelInfo.TimeConsuming;
        set => LevelInfo.TimeConsuming = value;
    }

    public int BattleScenarioId => DicData.ScenarioId;

    public float WaveTime => DicData.WaveTime;

    /// <summary>
    /// Waves count from 1, so wave 1 is entry 0; 0 or a number past the last wave throws.
    /// </summary>
    public BattleLevelWaveModel GetBattleLevelWaveModelByWave(int wave) => AllBattleLevelWaveModels[wave - 1];

    public int GetWaveBirthPos(int wave) => DicData.Spot[wave - 1];

    /// <summary>The level's 1-based position within its mode.</summary>
    public int GetBattleLevelIndex() => DicData.Id + BattleType switch
    {
        BattleType.Explore => 1,
        BattleType.Exterminate => -9999,
        BattleType.TownDefense => -20000,
        BattleType.Campaign => -109999,
        BattleType.GoldRush => -119999,
        BattleType.StarChallenge => -129999,
        _ => throw new ArgumentOutOfRangeException(nameof(BattleType), BattleType, "No level index for this battle type"),
    };

    /// <summary>
    /// Gives the quantity of the first matching prop, without summing duplicates, and 0 when the
    /// level does not offer it.
    /// </summary>
    public HugeNumber GetIdleReward(int propId)
    {
        foreach (var prop in OfflineRewardsFromDicData)
        {
            if (prop.Id == propId) return prop.Quantity;
        }

        return new HugeNumber(0);
    }

    protected void Init()
    {
        // A length mismatch is logged and loading goes on: waves without an adjustment entry fall
        // back to 1, and surplus entries are not read.
        if (DicData.EnemyIds.Length != DicData.AdjustmentValue.Length)
            Log.E(string.Format(CultureInfo.InvariantCulture, "BattleLevelData {0} is error", DicData.Id), withStackTrace: false);
        if (!Equals(CultureInfo.CurrentCulture, Extend.CultureInfo))
            Log.W(string.Format(CultureInfo.InvariantCulture, "CurrentThread.CultureInfo is wrong: {0}", CultureInfo.CurrentCulture), withStackTrace: false);

        // Table numbers are written en-US whatever the desktop's language, so they are read that way.
        var culture = Extend.CultureInfo;
        AllBattleLevelWaveModels = [];
        for (var i = 0; i < DicData.EnemyIds.Length; i++)
        {
            // One entry is one wave, with groups split by '&' and id and count by '_':
            // "101_3&102_5" is three units of 101 and five of 102. Paired with "1.2&0.8", the
            // groups get 1.2 and 0.8 in that order.
            var groups = DicData.EnemyIds[i].Split('&');
            var adjustments = i < DicData.AdjustmentValue.Length ? DicData.AdjustmentValue[i].Split('&') : [];
            var wave = new BattleLevelWaveModel();
            for (var j = 0; j < groups.Length; j++)
            {
                // Apostrophes are removed because float.Parse would reject them.
                var adjustmentText = (j < adjustments.Length ? adjustments[j] : "1").Replace("'", "", StringComparison.Ordinal);
                var parts = groups[j].Split('_');
                var id = int.Parse(parts[0], NumberStyles.Integer, culture);
                var count = int.Parse(parts[1], NumberStyles.Integer, culture);
                var a = float.Parse(adjustmentText, NumberStyles.Float, culture);
                // The single table number serves as both the hit-point and the attack multiplier.
                wave.AddEnemy(new BattleLevelEnemyModel(id, count, new BattleLevelEnemyModel.AdjustmentValues(a, a)));
            }

            AllBattleLevelWaveModels.Add(wave);
        }

        RewardsFromDicData = DicData.Rewards.Select(PropModel.NewPropModelByString).ToList();
        OfflineRewardsFromDicData = DicData.OfflineRewards.Select(PropModel.NewPropModelByString).ToList();
        foreach (var text in DicData.StageRewards) StageRewards.Add(PropModel.NewPropModelByString(text));
    }
}

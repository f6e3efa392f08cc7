/*
 * Turns one battle level row into the waves, enemy groups and reward props a battle reads. The
 * BattleLevelModel constructor looks the row up by the id in the saved progress, then Init parses
 * the row's texts into lists, and the accessors read either the row or those lists. Completion and
 * best time are not copied: they go straight to the BattleLevelInfo passed in, so whoever holds
 * that object sees the change. The accessors that take a wave number count from 1.
 * BattleStatisticsModel stands apart and holds one hero's totals.
 */
using System.Globalization;
using Game.Common.Business;
using Game.Common.Model;
using Generated.DicData;
using RuxaClassExtension;
using RuxaLog;
using RuxaUtils;

namespace Game.Battle.Model;

/// <summary>The saved progress of one level.</summary>
public sealed class BattleLevelInfo(int id)
{
    public int Id { get; set; } = id;

    public bool IsComplete { get; set; }

    /// <summary>The best time in seconds; -1 while there is none.</summary>
    public double TimeConsuming { get; set; } = -1;
}

/// <summary>One battle level row turned into waves of enemy groups and reward props, joined with its saved progress.</summary>
public class BattleLevelModel : BattleLevelModel.IReadOnly
{
    public const int NoBattleId = -1;

    /// <summary>
    /// Callers given this view can read IsComplete but not set it, so progress is changed through
    /// the class itself.
    /// </summary>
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
        // Init adds to this list instead of replacing it, so it has to exist before Init runs.
        StageRewards = [];
        LevelInfo = levelInfo;
        // An id without a row gets a new row that carries just that id, so DicData is not null.
        DicData = DicDataManager.Instance.GetBattleLevelDataById(levelInfo.Id) ?? new BattleLevelData { Id = levelInfo.Id };
        Init();
    }

    public BattleLevelInfo LevelInfo { get; }

    public BattleLevelData DicData { get; }

    public List<BattleLevelWaveModel> AllBattleLevelWaveModels { get; set; } = [];

    public List<PropModel> RewardsFromDicData { get; set; } = [];

    public List<PropModel> OfflineRewardsFromDicData { get; set; } = [];

    public List<PropModel> StageRewards { get; set; }

    /// <summary>
    /// The cast is unchecked: a number outside the enum passes here and throws later in
    /// GetBattleLevelIndex. That method switches on this virtual property, so an override also
    /// picks its offset; an Exterminate row of id 10000 gives 10000 - 9999 = 1.
    /// </summary>
    public virtual BattleType BattleType => (BattleType)DicData.BattleType;

    public virtual int BattleDataId => DicData.Id;

    /// <summary>
    /// Comes from the row's own number; it is not counted from AllBattleLevelWaveModels, which gets
    /// one entry per EnemyIds text.
    /// </summary>
    public virtual int WaveSum => DicData.Waves;

    public virtual int TimeLimit => DicData.TimeLimit;

    public virtual bool IsComplete
    {
        get => LevelInfo.IsComplete;
        set => LevelInfo.IsComplete = value;
    }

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
    /// Wave 1 is the entry at index 0; wave 0 or one past the last throws.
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
    /// The first prop with the id wins, and quantities of repeated ids are not summed. An id that
    /// is not listed gives zero.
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
        // A length mismatch is logged and loading goes on; waves without an adjustment text fall
        // back to 1 below.
        if (DicData.EnemyIds.Length != DicData.AdjustmentValue.Length)
            Log.E(string.Format(CultureInfo.InvariantCulture, "BattleLevelData {0} is error", DicData.Id), withStackTrace: false);
        if (!Equals(CultureInfo.CurrentCulture, Extend.CultureInfo))
            Log.W(string.Format(CultureInfo.InvariantCulture, "CurrentThread.CultureInfo is wrong: {0}", CultureInfo.CurrentCulture), withStackTrace: false);

        // Table numbers are written en-US whatever the desktop's language, so they are read that way.
        var culture = Extend.CultureInfo;
        AllBattleLevelWaveModels = [];
        for (var i = 0; i < DicData.EnemyIds.Length; i++)
        {
            // The text "3_10&5_2" makes two groups: ten units of enemy 3 and two of enemy 5. With
            // the adjustment text "1.5&2" the first group gets 1.5 and the second 2.
            var groups = DicData.EnemyIds[i].Split('&');
            var adjustments = i < DicData.AdjustmentValue.Length ? DicData.AdjustmentValue[i].Split('&') : [];
            var wave = new BattleLevelWaveModel();
            for (var j = 0; j < groups.Length; j++)
            {
                // A group without its own number keeps strength 1. Apostrophes are removed first
                // because float.Parse would throw on them.
                var adjustmentText = (j < adjustments.Length ? adjustments[j] : "1").Replace("'", "", StringComparison.Ordinal);
                var parts = groups[j].Split('_');
                var id = int.Parse(parts[0], NumberStyles.Integer, culture);
                // A group lacking the underscore or holding a non-number throws, which stops the
                // construction of the whole level.
                var count = int.Parse(parts[1], NumberStyles.Integer, culture);
                var a = float.Parse(adjustmentText, NumberStyles.Float, culture);
                // The table has one number per group, so hit points and attack get the same
                // multiplier.
                wave.AddEnemy(new BattleLevelEnemyModel(id, count, new BattleLevelEnemyModel.AdjustmentValues(a, a)));
            }

            AllBattleLevelWaveModels.Add(wave);
        }

        RewardsFromDicData = DicData.Rewards.Select(PropModel.NewPropModelByString).ToList();
        OfflineRewardsFromDicData = DicData.OfflineRewards.Select(PropModel.NewPropModelByString).ToList();
        foreach (var text in DicData.StageRewards) StageRewards.Add(PropModel.NewPropModelByString(text));
    }
}

/// <summary>One wave: its enemy groups in table order.</summary>
public sealed class BattleLevelWaveModel
{
    private readonly List<BattleLevelEnemyModel> _sameEnemyGroups = [];

    public void AddEnemy(BattleLevelEnemyModel group) => _sameEnemyGroups.Add(group);

    public List<BattleLevelEnemyModel> GetSameEnemyGroups() => _sameEnemyGroups;

    /// <summary>
    /// Speaks for the first group alone, and throws on a wave without groups. Init adds at least
    /// one group to each wave it makes.
    /// </summary>
    public BattleLevelEnemyModel.AdjustmentValues GetDefaultAdjustmentValue() => _sameEnemyGroups[0].Adjustment;
}

/// <summary>A group of one enemy kind within a wave, with the strength adjustment of its units.</summary>
public sealed class BattleLevelEnemyModel(int enemyDataId, int num, BattleLevelEnemyModel.AdjustmentValues adjustment)
{
    public int EnemyDataId { get; } = enemyDataId;

    public int Num { get; } = num;

    public AdjustmentValues Adjustment { get; } = adjustment;

    /// <summary>The hit-point and attack multipliers given to every unit of a group.</summary>
    public sealed class AdjustmentValues(float hpAdjustmentValue, float attackAdjustmentValue)
    {
        /// <summary>
        /// Both fields are writable and the object is handed out by reference, so changing one
        /// affects everyone who holds this group's adjustment.
        /// </summary>
        public float hpAdjustmentValue = hpAdjustmentValue;
        public float attackAdjustmentValue = attackAdjustmentValue;
    }
}

public class BaseBattleWaveModel;

/// <summary>What one hero dealt, healed and took in a battle, with the bar fill of each.</summary>
public sealed class BattleStatisticsModel(int heroId)
{
    public int HeroId { get; set; } = heroId;

    public HugeNumber AttackValue { get; set; } = new HugeNumber(0);

    public HugeNumber RecoverValue { get; set; } = new HugeNumber(0);

    public HugeNumber TakeDamageValue { get; set; } = new HugeNumber(0);

    /// <summary>
    /// Stored as given and not derived from AttackValue here, so code that changes the amounts has
    /// to set the fills too.
    /// </summary>
    public float AttackProgress { get; set; }

    public float RecoverProgress { get; set; }

    public float TakeDamageProgress { get; set; }
}

/*
 * Builds one cave-sweep level from its map row and the wave rows whose ids fall in the range that
 * row names. The constructor does the table reading: it fixes the range first, then sends each
 * matching row through BuildWave, which parses the boss text and fills two normal groups by
 * weighted draws in AddGroup. The getters afterwards only read the result, so asking for the waves
 * again does not draw again. GetWaveModel and GetVictoryRewards hand out the level's own lists, so
 * a caller that edits them changes the level itself.
 */
using System.Globalization;
using Game.Battle;
using Game.Common;
using Generated.DicData;
using RuxaLog;
using RuxaUtils;

namespace Game.CaveSweepBattle;

/// <summary>
/// A cave-sweep map level: the battle level it is fought as, plus its map row, victory rewards, mission pool and waves.
/// The normal groups' enemy kinds are drawn once when the model is built, so every battle of the level in one run
/// of the app meets the same kinds.
/// </summary>
public sealed class CaveSweepBattleLevelModel : BattleLevelModel
{
    private readonly CaveSweepMapData _dicData;
    private readonly List<PropModel> _victoryRewards = [];
    private readonly List<CaveSweepBattleWaveModel> _waveModels = [];
    /// <summary>
    /// Both ends are wave ids and inclusive. They must be set before the wave loop, because the
    /// loop filters on them and BuildWave compares against the end to find the final boss.
    /// </summary>
    private readonly int _waveStartIndex;
    private readonly int _waveEndIndex;

    /// <summary>
    /// The base argument is evaluated before _dicData is assigned, which is why the mapping comes
    /// from a static method that looks the row up for itself.
    /// </summary>
    public CaveSweepBattleLevelModel(int id) : base(GetMappedBattleLevelInfo(id))
    {
        _dicData = DicDataManager.Instance.GetCaveSweepMapDataById(id) ?? new CaveSweepMapData { Id = id };
        _victoryRewards.AddRange(ParseProps(_dicData.VictoryRewards));
        // An empty Waveid gives the range 0 to -1. No id can lie in it, so the loop builds
        // nothing, TotalWave returns 0 and EndBossId stays 0.
        _waveStartIndex = _dicData.Waveid.Length > 0 ? _dicData.Waveid[0] : 0;
        _waveEndIndex = _dicData.Waveid.Length > 0 ? _dicData.Waveid[^1] : -1;
        MissionPool = [.. _dicData.RandomTask];
        foreach (var row in DicDataManager.Instance.GetAllCaveSweepWaveData())
        {
            if (row.Id < _waveStartIndex || row.Id > _waveEndIndex) continue;
            _waveModels.Add(BuildWave(row));
        }
    }

    /// <summary>The enemy id of the last wave's first boss; 0 when that wave has none.</summary>
    public int EndBossId { get; private set; }

    public List<int> MissionPool { get; }

    public int Id => _dicData.Id;

    public int MappingId => _dicData.MappingId;

    public int UnlockNeedDepthId => _dicData.UnlockNeedDepthId;

    public int TaskCd => _dicData.TaskCD;

    public int TaskMaxNum => _dicData.TaskMaxNum;

    public int HeroMaxNum => _dicData.HeroMaxNum;

    public int ExploreMaxLv => _dicData.ExploreMaxLv;

    public CaveSweepBattleType Type => (CaveSweepBattleType)_dicData.Type;

    public override int BattleDataId => MappingId;

    public static BattleLevelInfo GetMappedBattleLevelInfo(int caveSweepId)
    {
        var mapping = DicDataManager.Instance.GetCaveSweepMapDataById(caveSweepId)?.MappingId ?? caveSweepId;
        return new BattleLevelInfo(mapping) { IsComplete = BattlePreference.GetBattleLevelIsVictory(mapping) };
    }

    /// <summary>
    /// Counts the ids in the range, not the waves built: ids 5 to 8 give 8 - 5 + 1 = 4, even if the
    /// wave table lacks a row for one of them.
    /// </summary>
    public int TotalWave() => _waveEndIndex - _waveStartIndex + 1;

    public List<PropModel> GetVictoryRewards() => _victoryRewards;

    public List<CaveSweepBattleWaveModel> GetWaveModel() => _waveModels;

    /// <summary>
    /// A boss that appears several times in a wave is listed that many times, in wave order.
    /// </summary>
    public List<int> GetBossIds() => _waveModels.SelectMany(w => w.BossEnemyModels).Select(e => e.Id).ToList();

    /// <summary>
    /// Returns zero-based positions in the wave list, not wave ids. A wave whose boss id found no
    /// enemy model is left out, although its IsBossWave is true.
    /// </summary>
    public List<int> GetBossWaves()
    {
        var waves = new List<int>();
        for (var i = 0; i < _waveModels.Count; i++)
        {
            if (_waveModels[i].BossEnemyModels.Count > 0) waves.Add(i);
        }
        return waves;
    }

    /// <summary>One candidate drawn by weight; -1 (logged) when no candidate has a positive weight.</summary>
    public static int GetRandomNormalEnemyId(IReadOnlyList<int> randomIds, IReadOnlyList<int> probability)
    {
        var weights = new Dictionary<int, double>();
        var n = Math.Min(randomIds.Count, probability.Count);
        // Pairs beyond the shorter list are ignored, and a repeated id keeps its last weight
        // instead of adding them up: ids 11, 12, 11 with weights 5, 3, 2 become 11 at 2 and 12 at
        // 3.
        for (var i = 0; i < n; i++) weights[randomIds[i]] = probability[i];
        if (weights.Values.Sum() <= 0)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Cave sweep wave has an enemy group but no weighted candidates: [{0}] / [{1}]",
                string.Join(",", randomIds), string.Join(",", probability)), withStackTrace: false);
            return -1;
        }
        return RandomUtils.RandomPick(weights);
    }

    internal static List<PropModel> ParseProps(string? text)
    {
        var props = new List<PropModel>();
        if (string.IsNullOrEmpty(text)) return props;
        foreach (var piece in text.Split('&'))
        {
            // Blank pieces, as left by a trailing or doubled '&', are skipped silently. A piece
            // that raises a FormatException is logged and dropped, and the rest are still read.
            if (string.IsNullOrWhiteSpace(piece)) continue;
            try
            {
                props.Add(PropModel.NewPropModelByString(piece));
            }
            catch (FormatException e)
            {
                Log.E(e.Message, withStackTrace: false);
            }
        }
        return props;
    }

    private CaveSweepBattleWaveModel BuildWave(CaveSweepWaveData row)
    {
        var wave = new CaveSweepBattleWaveModel
        {
            WaveId = row.Id,
            EnemyCombatPowerValue = row.EnemyCombatPowerValue,
            MinEnemyCombatPowerValue = row.MinEnemyCombatPowerValue,
            IsBossWave = !string.IsNullOrEmpty(row.Boss),
            IsShowExtraHero = row.IfExtraHero > 0,
            BossCombatPowerValue = row.BossCombatPowerValue,
            MinBossCombatPowerValue = row.MinBossCombatPowerValue,
            SpecialEnemyHpValue = row.SpecialEnemyHPValue,
            SpecialEnemyAttackValue = row.SpecialEnemyAttackValue,
            WaveReward = ParseProps(row.WaveRewards),
        };
        if (row.EquipmentQuantity > 0)
        {
            wave.HaveEquipmentReward = true;
            wave.EquipmentQuantity = row.EquipmentQuantity;
            wave.EquipmentRarityProbability = [.. row.EquipmentRarityProbability];
        }

        if (!string.IsNullOrEmpty(row.Boss))
        {
            // The text is an id with an optional count: "12_3" adds enemy 12 three times, "12"
            // adds it once. Each entry is the same model instance. Text that is not a number
            // throws out of the constructor.
            var parts = row.Boss.Split('_');
            var bossId = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
            var count = parts.Length > 1 ? int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture) : 1;
            if (CaveSweepBattleManager.Instance.GetEnemyModelById(bossId) is { } boss)
            {
                for (var i = 0; i < count; i++) wave.BossEnemyModels.Add(boss);
            }
            // Rows past the end were already filtered out, so this matches only the row that
            // closes the range.
            if (row.Id >= _waveEndIndex && wave.BossEnemyModels.Count > 0) EndBossId = wave.BossEnemyModels[0].Id;
        }

        AddGroup(row.FirstGroupEnemy, row, wave.FirstStageEnemyModels);
        AddGroup(row.SecondGroupEnemy, row, wave.SecondStageEnemyModels);
        return wave;
    }

    /// <summary>
    /// Draws one kind for the whole group and adds that same instance count times, so a group never
    /// mixes kinds. The two groups of a wave draw separately and may differ. Empty text means no
    /// group and makes no draw; a failed draw or an unknown enemy leaves the list empty.
    /// </summary>
    private static void AddGroup(string? countText, CaveSweepWaveData row, List<EnemyModel> into)
    {
        if (string.IsNullOrEmpty(countText)) return;
        var count = int.Parse(countText, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var id = GetRandomNormalEnemyId(row.RandomEnemy, row.RandomEnemyProbability);
        if (id < 0 || CaveSweepBattleManager.Instance.GetEnemyModelById(id) is not { } enemy) return;
        for (var i = 0; i < count; i++) into.Add(enemy);
    }
}

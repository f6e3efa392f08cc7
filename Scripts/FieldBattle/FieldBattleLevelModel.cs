using System.Globalization;
using Game.Battle;
using Game.Common;
using Generated.DicData;
using RuxaLog;
using RuxaUtils;

namespace Game.FieldBattle;

/// <summary>
/// One field level: its table row and saved state, the base floor where its entrance stands, its waves, rewards and
/// the enemy that stands for it in the base.
/// </summary>
public sealed class FieldBattleLevelModel
{
    public const int FirstGuideLevelId = 50001;
    public const int SecondGuideLevelId = 50002;
    public const int EntrancePositions = 3;

    private readonly BattleLevelData _dicData;
    private readonly List<PropModel> _rewards;
    private readonly List<FieldBattleWaveModel> _waveModels = [];

    public FieldBattleLevelModel(BattleLevelInfo levelInfo, int targetScenarioId)
    {
        _rewards = [];
        LevelInfo = levelInfo;
        TargetScenarioId = targetScenarioId;
        _dicData = DicDataManager.Instance.GetBattleLevelDataById(levelInfo.Id)
                   ?? throw new ArgumentException("No battle level row " + levelInfo.Id.ToString(CultureInfo.InvariantCulture), nameof(levelInfo));
        Init();
    }

    public BattleLevelInfo LevelInfo { get; }

    /// <summary>Which of the floor's three entrance positions the level stands on.</summary>
    public int LayerIndex { get; private set; }

    /// <summary>The enemy of the last boss group of the last wave; 0 when that wave has no boss.</summary>
    public int EndBossId { get; private set; }

    public int TargetScenarioId { get; }

    public int BattleDataId => _dicData.Id;

    public BattleType BattleType => (BattleType)_dicData.BattleType;

    public int BattleScenarioId => _dicData.ScenarioId;

    public float WaveTime => _dicData.WaveTime;

    public int TotalWave => _dicData.Waves;

    public bool IsComplete
    {
        get => LevelInfo.IsComplete;
        set => LevelInfo.IsComplete = value;
    }

    public string Name => GetShowEnemyModel() is { } enemy ? EnemyModel.GetDisplayName(enemy.Name) : string.Empty;

    public string IconPath => ResourcesHelper.GetEnemyIconPath(GetShowEnemyModel()?.Id ?? -1);

    /// <summary>Reads rewards and waves from the row. A group without its count or adjustment is a table fault and throws.</summary>
    public void Init()
    {
        _rewards.Clear();
        foreach (var text in _dicData.Rewards)
        {
            if (ParseReward(text) is { } prop) _rewards.Add(prop);
        }
        _waveModels.Clear();
        EndBossId = 0;
        for (var i = 0; i < _dicData.EnemyIds.Length; i++)
        {
            var groups = _dicData.EnemyIds[i].Split('&');
            var adjustments = _dicData.AdjustmentValue[i].Split('&');
            var wave = new FieldBattleWaveModel();
            for (var j = 0; j < groups.Length; j++)
            {
                var pieces = groups[j].Split('_');
                var enemyId = int.Parse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
                var count = int.Parse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
                var a = float.Parse(adjustments[j], NumberStyles.Float, CultureInfo.InvariantCulture);
                wave.StageEnemyModels.Add(new BattleLevelEnemyModel(enemyId, count, new BattleLevelEnemyModel.AdjustmentValues(a, a)));
                if (BattleDataManager.Instance.GetEnemyModelById(enemyId)?.EnemyType != EnemyType.Boss) continue;
                wave.IsBossWave = true;
                if (i == _dicData.EnemyIds.Length - 1) EndBossId = enemyId;
            }
            _waveModels.Add(wave);
        }
        if (_dicData.Waves != _waveModels.Count)
            Log.E(string.Format(CultureInfo.InvariantCulture, "FieldBattleId:{0} Wave Count Error TotalWave:{1} RealWave:{2}!", _dicData.Id, _dicData.Waves,
                _waveModels.Count), withStackTrace: false);
        LayerIndex = _dicData.Id switch
        {
            FirstGuideLevelId => 0,
            SecondGuideLevelId => 1,
            _ => GameRandom.Source.Next(0, EntrancePositions),
        };
    }

    // A reward text that names no prop is left out; the others keep their order.
    private static PropModel? ParseReward(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return PropModel.NewPropModelByString(text);
        }
        catch (FormatException)
        {
            Log.E("Field battle reward \"" + text + "\" is no prop, left out", withStackTrace: false);
            return null;
        }
    }

    public List<FieldBattleWaveModel> GetWaveModel() => _waveModels;

    public int GetAllEnemyCount() => _waveModels.Sum(w => w.StageEnemyModels.Sum(g => g.Num));

    /// <summary>A new list each call: a chest reward comes back as what it holds.</summary>
    public List<PropModel> GetVictoryRewards()
    {
        var list = new List<PropModel>();
        foreach (var prop in _rewards) list.AddRange(PropHelper.GetPropContainProps(prop, new HugeNumber(1)));
        return list;
    }

    /// <summary>The first boss in wave and group order; without one, the first group's enemy of the first wave.</summary>
    public EnemyModel? GetShowEnemyModel()
    {
        var data = BattleDataManager.Instance;
        foreach (var wave in _waveModels)
        {
            foreach (var group in wave.StageEnemyModels)
            {
                if (data.GetEnemyModelById(group.EnemyDataId) is { EnemyType: EnemyType.Boss } boss) return boss;
            }
        }
        var first = _waveModels.FirstOrDefault()?.StageEnemyModels.FirstOrDefault();
        return first == null ? null : data.GetEnemyModelById(first.EnemyDataId);
    }
}

using System.Text.Json;
using Game.App;
using Game.Common;
using Game.Tasks;
using RuxaPreferences;

namespace Game.BaseFloor;

/// <summary>
/// Tunes the base's economy per player: the activity since the last day of play picks a level whose coefficients
/// scale ad rewards, offline income and building costs. The level is chosen once per start.
/// </summary>
public sealed class OperationDynamicDifficultyManager : IBusinessManager
{
    // The task chain keeps its lifetime count of finished tasks in its own store.
    private const string TaskStoreName = "Task";
    private const string TaskCompletedNumberKey = "TaskCompletedNumber";

    private DifficultyInfo? _info;

    private OperationDynamicDifficultyManager()
    {
    }

    public static OperationDynamicDifficultyManager Instance => Engine.GameContext.Current.Get(static () => new OperationDynamicDifficultyManager());

    public DifficultyLevel? CurrentDifficultyLevel { get; private set; }

    public OperationEconomyInfo RemoteConfigOperationCoefficient { get; private set; } = new();

    /// <summary>The activity score formed at this start.</summary>
    public int CurrentThreshold { get; private set; }

    public IReadOnlyList<DifficultyLevel> DifficultyLevels => _info?.DifficultyLevels ?? [];

    public double RewardedAdRewardCoefficient => CurrentDifficultyLevel?.RewardedAdRewardCoefficient ?? 1;

    public double ProductionCoefficient => CurrentDifficultyLevel?.ProductionCoefficient ?? 1;

    public double AllBuildUnlockCostCoefficient => _info?.BuildUpgradeCostCoefficient ?? 1;

    public double BuildingUpgradeCostCoefficient
    {
        get
        {
            var level = CurrentDifficultyLevel;
            if (level is null || TaskManager.Instance.GetCurrentTaskGroupId() < level.BuildingUpgradeConsumptionStartChapter) return 1;
            return level.BuildingUpgradeConsumptionCoefficient;
        }
    }

    public double FinalBuildingUnlockCostCoefficient => BuildingUpgradeCostCoefficient * AllBuildUnlockCostCoefficient;

    public double FinalBuildingUpgradeCostCoefficient =>
        SanitizePositiveCoefficient(BuildingUpgradeCostCoefficient * RemoteConfigOperationCoefficient.MachineUpgradeCostCoefficient);

    public static double SanitizePositiveCoefficient(double value) => value > 0 ? value : 1;

    public void OnInit()
    {
        UpdateJson(OperationDynamicDifficultyRemoteConfig.OperationDynamicDifficultyJson);
        UpdateOperationEconomyJson(OperationEconomyRemoteConfig.OperationEconomyJson);
    }

    public void OnPostInit()
    {
    }

    public void OnRegisterListeners()
    {
    }

    public void UpdateJson(string json)
    {
        var info = Parse<DifficultyInfo>(json);
        if (info is null || info.DifficultyLevels.Count == 0)
        {
            // A broken remote text must not leave the economy without a level: the built-in one always parses.
            RuxaLog.Log.E("OperationDynamicDifficulty: unusable difficulty text, using the built-in levels: " + json);
            info = Parse<DifficultyInfo>(OperationDynamicDifficultyRemoteConfig.DefaultJson)!;
        }

        info.DifficultyLevels.Sort(static (a, b) => a.Threshold.CompareTo(b.Threshold));
        _info = info;
        UpdateLevel();
    }

    public void UpdateOperationEconomyJson(string json)
    {
        var info = Parse<OperationEconomyInfo>(json);
        if (info is null)
        {
            RuxaLog.Log.E("OperationDynamicDifficulty: unusable economy text, using 1 for both coefficients: " + json);
            info = new OperationEconomyInfo();
        }

        info.MachineUpgradeCostCoefficient = SanitizePositiveCoefficient(info.MachineUpgradeCostCoefficient);
        info.AdRewardCoefficient = SanitizePositiveCoefficient(info.AdRewardCoefficient);
        RemoteConfigOperationCoefficient = info;
    }

    /// <summary>Scores the activity since the last day of play (3 per task, 7 per ad) and picks the level it reaches.</summary>
    public void UpdateLevel()
    {
        var score = 0;
        if (GameTimeManager.Instance.IsNextDay())
        {
            var ads = AppManager.Instance.TotalADWatchTimes;
            var tasks = new Preferences(TaskStoreName).GetInt(TaskCompletedNumberKey, 0);
            var newAds = Math.Max(0, ads - OperationPreference.GetRewardedAdNumber);
            var newTasks = Math.Max(0, tasks - OperationPreference.CompletedTaskNumber);
            OperationPreference.GetRewardedAdNumber = ads;
            OperationPreference.CompletedTaskNumber = tasks;
            score = 3 * newTasks + 7 * newAds;
        }

        CurrentThreshold = score;
        var levels = DifficultyLevels;
        CurrentDifficultyLevel = null;
        foreach (var level in levels)
        {
            if (level.Threshold < score) continue;
            CurrentDifficultyLevel = level;
            break;
        }

        CurrentDifficultyLevel ??= levels.Count > 0 ? levels[^1] : null;
    }

    public string GetKey() => nameof(OperationDynamicDifficultyManager);

    // Nothing of its own is stored: the counters live in the base's store.
    public string GetPreferencesJson() => "";

    public void SetPreferencesJson(int _1, string _2)
    {
    }

    private static T? Parse<T>(string json)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

using Game.Common.Business;
using Game.Operation.Model.Task;

namespace Game.Operation.Business;

/// <summary>The chapter task chain and daily missions; their records, groups, progress feeds and rewards join this with the task data and screens.</summary>
public sealed class TaskManager
{
    /// <summary>Answered while no task group is open.</summary>
    public const int NoOpenTaskGroupId = 1000000;

    private TaskManager()
    {
    }

    public static TaskManager Instance { get; private set; } = new();

    /// <summary>No jump is pending.</summary>
    public const int NoneGoToTaskId = -1;
    public const int BattleFailToUpgradeHero = -10001;
    public const int BattleFailToGetHero = -10002;
    public const int CannotUpgradeHeroFromExterminateBattle = -10003;
    public const int UpgradeArrowTowerAttack = -10004;
    public const int ArrowTowerPlatformAssignHero = -10005;

    /// <summary>The task (or one of the fixed jump ids) whose target the next base floor shows in its ready step.</summary>
    public int GotoTaskId { get; set; } = NoneGoToTaskId;

    /// <summary>The experience collected today on the daily track.</summary>
    public int DailyExp { get; internal set; }

    /// <summary>The lowest open task group of the chapter chain.</summary>
    public int GetCurrentTaskGroupId() => NoOpenTaskGroupId;

    /// <summary>Whether the current chapter group is above (or, with false, below) the given one; true once every group is done.</summary>
    public bool CheckTaskGroupId(int groupId, bool comparisonGreater)
    {
        var current = GetCurrentTaskGroupId();
        if (current == NoOpenTaskGroupId) return true;
        return comparisonGreater ? current > groupId : current < groupId;
    }

    /// <summary>The tasks shown for the current chapter group; none while every group is done.</summary>
    public List<TaskModel.IReadyOnly> GetShowTaskModels() => [];

    /// <summary>The task of that id with fresh progress, or none when the data has no such task.</summary>
    public TaskModel? GetTaskModelById(int taskId) =>
        DicDataManager.Instance.GetTaskDataById(taskId) == null ? null : new TaskModel(new TaskInfo(taskId));

    internal static void ResetForTests() => Instance = new TaskManager();
}

namespace Game.Operation.Business;

/// <summary>The chapter task chain and daily missions; their records, groups, progress feeds and rewards join this with the task data and screens.</summary>
public sealed class TaskManager
{
    /// <summary>Answered while no task group is open.</summary>
    public const int NoOpenTaskGroupId = 1000000;

    public const int NoneGoToTaskId = -1;
    public const int BattleFailToUpgradeHero = -10001;
    public const int BattleFailToGetHero = -10002;

    private TaskManager()
    {
    }

    public static TaskManager Instance { get; private set; } = new();

    /// <summary>The task (or fixed pseudo task) whose target the base shows next, -1 for none.</summary>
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

    internal static void ResetForTests() => Instance = new TaskManager();
}

namespace Game.Operation.Business;

/// <summary>The chapter task chain; its groups join with the task data.</summary>
public sealed class TaskManager
{
    /// <summary>Answered while no task group is open.</summary>
    public const int NoOpenTaskGroupId = 1000000;

    private TaskManager()
    {
    }

    public static TaskManager Instance { get; private set; } = new();

    /// <summary>The lowest open task group of the chapter chain.</summary>
    public int GetCurrentTaskGroupId() => NoOpenTaskGroupId;

    internal static void ResetForTests() => Instance = new TaskManager();
}

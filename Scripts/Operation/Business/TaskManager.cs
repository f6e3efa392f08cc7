namespace Game.Operation.Business;

/// <summary>The chapter tasks and daily missions; their records, progress feeds and rewards join this with the task screens.</summary>
public sealed class TaskManager
{
    private TaskManager()
    {
    }

    public static TaskManager Instance { get; private set; } = new();

    /// <summary>The experience collected today on the daily track.</summary>
    public int DailyExp { get; internal set; }

    internal static void ResetForTests() => Instance = new TaskManager();
}

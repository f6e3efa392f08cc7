namespace Game.Guide.Business;

/// <summary>What the tutorial allows the base to show between its steps.</summary>
public sealed class GuideStepManager
{
    private GuideStepManager()
    {
    }

    public static GuideStepManager Instance { get; private set; } = new();

    /// <summary>The offline-income view may open only while no episode holds the player's taps.</summary>
    /// <remarks>The first task group's check joins this when the task manager lands; until then no task gates it.</remarks>
    public bool CanShowOffline => !GuideManager.Instance.IsGuiding;

    internal static void ResetForTests() => Instance = new GuideStepManager();
}

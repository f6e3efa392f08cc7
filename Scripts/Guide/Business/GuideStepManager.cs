namespace Game.Guide.Business;

/// <summary>
/// The tutorial's hold on the screens and on what the base may show between its steps: while a step guides the
/// player's hand, windows, dialogs and sheets ignore the back key, and the offline-income view waits.
/// </summary>
/// <remarks>Only these members exist so far; the steps that set them come with the tutorial engine.</remarks>
public sealed class GuideStepManager
{
    private GuideStepManager()
    {
    }

    public static GuideStepManager Instance { get; private set; } = new();

    /// <summary>True while the tutorial lets the player operate the screens.</summary>
    public bool CanInteractionUI { get; set; } = true;

    /// <summary>The offline-income view may open only while no episode holds the player's taps.</summary>
    /// <remarks>The first task group's check joins this when the task manager lands; until then no task gates it.</remarks>
    public bool CanShowOffline => !GuideManager.Instance.IsGuiding;

    internal static void ResetForTests() => Instance = new GuideStepManager();
}

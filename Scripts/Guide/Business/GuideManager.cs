namespace Game.Guide.Business;

/// <summary>The tutorial engine's state as the rest of the game reads it; the engine itself sets it while an episode runs.</summary>
public sealed class GuideManager
{
    private GuideManager()
    {
    }

    public static GuideManager Instance { get; private set; } = new();

    /// <summary>True while a tutorial episode runs.</summary>
    public bool IsGuiding { get; set; }

    internal static void ResetForTests() => Instance = new GuideManager();
}

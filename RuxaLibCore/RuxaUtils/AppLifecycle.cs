using Engine;

namespace RuxaUtils;

/// <summary>Tells the game when the app goes to the background, comes back and quits.</summary>
public sealed class AppLifecycle : SceneSingleton<AppLifecycle>
{
    private static readonly GameLocal<bool> IsQuitingLocal = new();

    /// <summary>True once the app has begun to quit; it never turns false again.</summary>
    public static bool IsQuiting
    {
        get => IsQuitingLocal.Value;
        private set => IsQuitingLocal.Value = value;
    }

    public Action? OnAppGoesBackground;
    public Action? OnAppGoesForeground;
    public Action? OnAppQuiting;

    public bool IsForeground { get; private set; } = true;

    /// <summary>Takes the foreground state from the window's focus.</summary>
    public void Initialize() => IsForeground = Application.IsFocused;

    protected override void Awake()
    {
        Application.PauseChanged += OnApplicationPause;
        Application.Quitting += OnApplicationQuit;
    }

    protected override void OnDestroy()
    {
        Application.PauseChanged -= OnApplicationPause;
        Application.Quitting -= OnApplicationQuit;
    }

    private void OnApplicationPause(bool paused)
    {
        IsForeground = !paused;
        if (paused) OnAppGoesBackground?.Invoke();
        else OnAppGoesForeground?.Invoke();
    }

    private void OnApplicationQuit()
    {
        IsQuiting = true;
        OnAppQuiting?.Invoke();
    }

    // Each test host is a fresh app.
    internal static void ResetQuittingForTests() => IsQuiting = false;
}

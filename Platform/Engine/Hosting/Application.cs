namespace Engine;

/// <summary>Application-wide signals and facts: focus, pause, quit, the screen, and the folders the game reads and writes.</summary>
public static class Application
{
    private static readonly GameLocal<ApplicationState> StateLocal = new(static () => new(), machine: true);

    internal static ApplicationState State
    {
        get => StateLocal.Value;
        set => StateLocal.Value = value;
    }

    private static readonly GameLocal<Action<bool>?> FocusChangedLocal = new(static () => null, machine: true);

    public static event Action<bool>? FocusChanged
    {
        add => FocusChangedLocal.Value += value;
        remove => FocusChangedLocal.Value -= value;
    }

    private static readonly GameLocal<Action<bool>?> PauseChangedLocal = new(static () => null, machine: true);

    /// <summary>Raised with true when the window is minimised and false when it comes back.</summary>
    public static event Action<bool>? PauseChanged
    {
        add => PauseChangedLocal.Value += value;
        remove => PauseChangedLocal.Value -= value;
    }

    private static readonly GameLocal<Action?> QuittingLocal = new(static () => null, machine: true);

    /// <summary>Raised once when the app is about to quit, before any component is disabled.</summary>
    public static event Action? Quitting
    {
        add => QuittingLocal.Value += value;
        remove => QuittingLocal.Value -= value;
    }

    private static readonly GameLocal<Action?> ScreenSizeChangedLocal = new(static () => null, machine: true);

    public static event Action? ScreenSizeChanged
    {
        add => ScreenSizeChangedLocal.Value += value;
        remove => ScreenSizeChangedLocal.Value -= value;
    }

    private static readonly GameLocal<Action<Exception>?> UnobservedTaskExceptionLocal = new(static () => null, machine: true);

    /// <summary>Raised (on the finalizer thread) for a faulted task whose failure nobody observed.</summary>
    public static event Action<Exception>? UnobservedTaskException
    {
        add => UnobservedTaskExceptionLocal.Value += value;
        remove => UnobservedTaskExceptionLocal.Value -= value;
    }

    public static bool IsFocused => State.Focused;
    public static bool IsPaused => State.Paused;
    public static bool IsQuitting => State.Quitting;

    public static int ScreenWidth => State.ScreenWidth;
    public static int ScreenHeight => State.ScreenHeight;

    /// <summary>Pixels per inch of the screen; 160 is one pixel per density-independent pixel.</summary>
    public static float Dpi => State.Dpi;

    public static ScreenOrientation Orientation
    {
        get => State.Orientation;
        set => State.Orientation = value;
    }

    public static bool IsTablet => State.IsTablet;

    /// <summary>The folder that holds everything the game writes (settings, preferences, logs, the stand-ins' records).</summary>
    public static string DataRoot => State.DataRoot;

    /// <summary>The game's content folder (data tables, language files, fonts, images).</summary>
    public static string AssetsRoot => State.AssetsRoot;

    /// <summary>The read-only folder of assets packaged with the app.</summary>
    public static string PackagedAssetsRoot => State.AssetsRoot;

    public static string Version => State.Version;
    public static int VersionCode => State.VersionCode;
    public static string Identifier => State.Identifier;

    private static readonly GameLocal<int> TargetFrameRateLocal = new(static () => 60, machine: true);

    /// <summary>The frame rate the window aims for; -1 leaves it to the host.</summary>
    public static int TargetFrameRate
    {
        get => TargetFrameRateLocal.Value;
        set => TargetFrameRateLocal.Value = value;
    }

    private static readonly GameLocal<int> SleepTimeoutLocal = new(static () => Engine.SleepTimeout.SystemSetting, machine: true);

    /// <summary>How long the screen may stay idle before the system dims or locks it: <see cref="Engine.SleepTimeout.NeverSleep"/>
    /// keeps it awake while the game runs, <see cref="Engine.SleepTimeout.SystemSetting"/> leaves it to the system.</summary>
    public static int SleepTimeout
    {
        get => SleepTimeoutLocal.Value;
        set => SleepTimeoutLocal.Value = value;
    }

    /// <summary>Asks the host to quit at the end of the frame.</summary>
    public static void Quit() => State.QuitRequested = true;

    public static bool QuitRequested => State.QuitRequested;

    internal static void SetFocus(bool focused)
    {
        if (State.Focused == focused) return;
        State.Focused = focused;
        Raise(FocusChangedLocal.Value, focused);
    }

    internal static void SetPaused(bool paused)
    {
        if (State.Paused == paused) return;
        State.Paused = paused;
        Raise(PauseChangedLocal.Value, paused);
    }

    internal static void RaiseQuitting()
    {
        if (State.Quitting) return;
        State.Quitting = true;
        if (QuittingLocal.Value == null) return;
        foreach (var d in QuittingLocal.Value.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
    }

    internal static void SetScreen(int width, int height, float dpi)
    {
        if (State.ScreenWidth == width && State.ScreenHeight == height && Math.Abs(State.Dpi - dpi) < 0.01f) return;
        State.ScreenWidth = width;
        State.ScreenHeight = height;
        State.Dpi = dpi;
        State.Orientation = width > height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
        if (ScreenSizeChangedLocal.Value == null) return;
        try { ScreenSizeChangedLocal.Value(); }
        catch (Exception e) { EngineLog.WriteException(e); }
    }

    internal static void RaiseUnobserved(Exception e)
    {
        var handlers = UnobservedTaskExceptionLocal.Value;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<Exception>)d)(e); }
            catch (Exception inner) { EngineLog.WriteException(inner); }
        }
    }

    internal static void Reset(ApplicationState state)
    {
        State = state;
        FocusChangedLocal.Value = null;
        PauseChangedLocal.Value = null;
        QuittingLocal.Value = null;
        ScreenSizeChangedLocal.Value = null;
        UnobservedTaskExceptionLocal.Value = null;
        GameWindow.ResetEvents();
        TargetFrameRate = 60;
    }

    private static void Raise(Action<bool>? handlers, bool value)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<bool>)d)(value); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
    }
}

internal sealed class ApplicationState
{
    public bool Focused = true;
    public bool Paused;
    public bool Quitting;
    public bool QuitRequested;
    public int ScreenWidth = 540;
    public int ScreenHeight = 960;
    public float Dpi = 160f;
    public ScreenOrientation Orientation = ScreenOrientation.Portrait;
    public bool IsTablet;
    public string DataRoot = "";
    public string AssetsRoot = "";
    public string Version = "1.0.0";
    public int VersionCode = 1;
    public string Identifier = "com.undergroundsettlement.game";
    public GameWindow.IBackend Window = new GameWindow.Kept();
}

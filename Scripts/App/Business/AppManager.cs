using RuxaPreferences;

namespace Game.App.Business;

/// <summary>The application's own stored flags; the rest of the shell's state joins this later.</summary>
public sealed class AppManager
{
    private const string StoreName = "App";
    private const string TestStateKey = "TestState";
    private const string DevConsoleEnabledKey = "DevConsoleEnabled";

    private readonly Preferences _store = new(StoreName);
    private readonly List<Action> _onTestStateChanged = [];

    private AppManager()
    {
    }

    public static AppManager Instance { get; private set; } = new();

    /// <summary>The developer test state: every cost is affordable and consuming takes nothing.</summary>
    public bool TestState
    {
        get => _store.GetBool(TestStateKey, false);
        set
        {
            _store.SetBool(TestStateKey, value);
            foreach (var listener in _onTestStateChanged.ToArray()) listener();
        }
    }

    /// <summary>Whether the developer console was unlocked on this install; once set, the developer door opens it directly.</summary>
    public bool DevConsoleEnabled
    {
        get => _store.GetBool(DevConsoleEnabledKey, false);
        set => _store.SetBool(DevConsoleEnabledKey, value);
    }

    public void AddTestStateChangeListener(Action listener)
    {
        if (!_onTestStateChanged.Contains(listener)) _onTestStateChanged.Add(listener);
    }

    internal static void ResetForTests() => Instance = new AppManager();
}

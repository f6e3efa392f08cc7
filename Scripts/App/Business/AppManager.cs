using Game.Common.Business;
using RuxaPreferences;

namespace Game.App.Business;

/// <summary>The application's own stored flags; the rest of the shell's state joins this later.</summary>
public sealed class AppManager
{
    private const string StoreName = "App";
    private const string TestStateKey = "TestState";
    private const string DevConsoleEnabledKey = "DevConsoleEnabled";
    private const string OfflineTimeKey = "OfflineTime";
    private const string OfflineGameTimeKey = "OfflineGameTime";
    private const string GameDayKey = "GameDay";
    private const string LastLoginTimeKey = "LastLoginTime";
    private const string TotalAdWatchTimesKey = "TotalADWatchTimes";
    private const string FirstAdWatchTimeKey = "FirstADWatchTime";
    private const string NoAdsKey = "NoAds";

    /// <summary>Game minute of day a first start begins at (08:20).</summary>
    public const double DefaultOfflineGameTime = 500;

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

    /// <summary>When the leave point was last saved (UTC); the current time while nothing was saved.</summary>
    public DateTime OfflineTime
    {
        get => _store.GetDateTime(OfflineTimeKey)?.ToUniversalTime() ?? GameClock.UtcNow;
        set => _store.SetDateTime(OfflineTimeKey, value.ToUniversalTime());
    }

    /// <summary>The game clock's minute of day at the leave point.</summary>
    public double OfflineGameTime
    {
        get => _store.GetDouble(OfflineGameTimeKey, DefaultOfflineGameTime);
        set => _store.SetDouble(OfflineGameTimeKey, value);
    }

    /// <summary>The game clock's day at the leave point.</summary>
    public int GameDay
    {
        get => _store.GetInt(GameDayKey, 1);
        set => _store.SetInt(GameDayKey, value);
    }

    /// <summary>The last clock sync or calendar change (UTC); the minimum date while none was stored.</summary>
    public DateTime? LastLoginTime
    {
        get => _store.GetDateTime(LastLoginTimeKey)?.ToUniversalTime() ?? DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
        set => _store.SetDateTime(LastLoginTimeKey, value?.ToUniversalTime());
    }

    /// <summary>Rewards that came from a shown ad.</summary>
    public int TotalADWatchTimes
    {
        get => _store.GetInt(TotalAdWatchTimesKey, 0);
        set => _store.SetInt(TotalAdWatchTimesKey, value);
    }

    /// <summary>When the install showed its first ad (UTC), or none.</summary>
    public DateTime? FirstADWatchTime
    {
        get => _store.GetDateTime(FirstAdWatchTimeKey)?.ToUniversalTime();
        set => _store.SetDateTime(FirstAdWatchTimeKey, value?.ToUniversalTime());
    }

    /// <summary>The app-wide no-ads switch of the developer settings.</summary>
    public bool NoAds
    {
        get => _store.GetBool(NoAdsKey, false);
        set => _store.SetBool(NoAdsKey, value);
    }

    public void AddTestStateChangeListener(Action listener)
    {
        if (!_onTestStateChanged.Contains(listener)) _onTestStateChanged.Add(listener);
    }

    internal static void ResetForTests() => Instance = new AppManager();
}

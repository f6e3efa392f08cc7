/*
 * Gives the app-wide values of the "App" store one instance-based front. Each property forwards to
 * the static accessor in AppPreference on both read and write, so no value is cached here and the
 * defaults and stored key names are decided there. The only state held here is the list of
 * test-state listeners, which the TestState setter runs after storing the new flag. For cloud
 * saves, GetKey names the entry, and the two JSON methods convert the same live store to and from
 * text.
 */
using RuxaCloudSave;
using RuxaPreferences;
using RuxaUtils;

namespace Game.App;

/// <summary>The app-wide stored values that belong to no single feature, read and written straight through the "App" store, and the store's cloud-save entry.</summary>
public sealed class AppManager : ICloudSavable
{
    /// <summary>
    /// Differs from the store name "App". Changing it would part the cloud entry from data already
    /// saved under this key.
    /// </summary>
    public const string CloudKey = "AppManager";

    /// <summary>
    /// Kept in the order of registration, which is also the order of the calls.
    /// </summary>
    private readonly List<Action> _onTestStateChanged = [];

    private AppManager()
    {
    }

    /// <summary>
    /// The constructor is private, so this is the way in; the instance is fetched through the
    /// current game context rather than a static field.
    /// </summary>
    public static AppManager Instance => Engine.GameContext.Current.Get(static () => new AppManager());

    /// <summary>
    /// Falls back to the current time when nothing is stored, so it can't tell "never saved" from
    /// "left just now"; StoredOfflineTime can, by being null.
    /// </summary>
    public DateTime OfflineTime { get => AppPreference.OfflineTime; set => AppPreference.OfflineTime = value; }

    public DateTime? StoredOfflineTime => AppPreference.StoredOfflineTime;

    public DateTime? FurthestOfflineTime { get => AppPreference.FurthestOfflineTime; set => AppPreference.FurthestOfflineTime = value; }

    public DateTime? OfflineClockMark { get => AppPreference.OfflineClockMark; set => AppPreference.OfflineClockMark = value; }

    public double UnclaimedOfflineTime { get => AppPreference.UnclaimedOfflineTime; set => AppPreference.UnclaimedOfflineTime = value; }

    /// <summary>
    /// Reads 500 until first stored.
    /// </summary>
    public double OfflineGameTime { get => AppPreference.OfflineGameTime; set => AppPreference.OfflineGameTime = value; }

    public int GameDay { get => AppPreference.GameDay; set => AppPreference.GameDay = value; }

    /// <summary>
    /// Testing this for null does not detect a first login, because the getter supplies a minimum
    /// date; FirstLoginTime does read null until stored.
    /// </summary>
    public DateTime? LastLoginTime { get => AppPreference.LastLoginTime; set => AppPreference.LastLoginTime = value; }

    public double ExploreIdleTime { get => AppPreference.ExploreIdleTime; set => AppPreference.ExploreIdleTime = value; }

    public HugeNumber ExploreIdleRewardNum { get => AppPreference.ExploreIdleRewardNum; set => AppPreference.ExploreIdleRewardNum = value; }

    /// <summary>
    /// Stored under "ExploreIdleRewardQuickClaimCount", without "Purchase"; renaming the stored key
    /// would lose existing counts.
    /// </summary>
    public int ExploreIdleRewardQuickClaimPurchaseCount
    {
        get => AppPreference.ExploreIdleRewardQuickClaimPurchaseCount;
        set => AppPreference.ExploreIdleRewardQuickClaimPurchaseCount = value;
    }

    public int ExploreIdleRewardQuickClaimADCount
    {
        get => AppPreference.ExploreIdleRewardQuickClaimADCount;
        set => AppPreference.ExploreIdleRewardQuickClaimADCount = value;
    }

    public DateTime? LastExploreIdleRewardQuickClaimTime
    {
        get => AppPreference.LastExploreIdleRewardQuickClaimTime;
        set => AppPreference.LastExploreIdleRewardQuickClaimTime = value;
    }

    /// <summary>Set by the opening once it has played; the router then starts every later launch on the sky level.</summary>
    public bool HasPlayedOpeningCG { get => AppPreference.HasPlayedOpeningCG; set => AppPreference.HasPlayedOpeningCG = value; }

    public int TotalADWatchTimes { get => AppPreference.TotalADWatchTimes; set => AppPreference.TotalADWatchTimes = value; }

    public DateTime? FirstLoginTime { get => AppPreference.FirstLoginTime; set => AppPreference.FirstLoginTime = value; }

    public DateTime? FirstPayTime { get => AppPreference.FirstPayTime; set => AppPreference.FirstPayTime = value; }

    public DateTime? FirstADWatchTime { get => AppPreference.FirstADWatchTime; set => AppPreference.FirstADWatchTime = value; }

    /// <summary>Whether the developer console was unlocked on this install; once set, the developer door opens it directly.</summary>
    public bool DevConsoleEnabled { get => AppPreference.DevConsoleEnabled; set => AppPreference.DevConsoleEnabled = value; }

    public int ResolutionScale { get => AppPreference.ResolutionScale; set => AppPreference.ResolutionScale = value; }

    /// <summary>The developer test state: every cost is affordable and consuming takes nothing. Setting it tells every listener, changed or not.</summary>
    public bool TestState
    {
        get => AppPreference.TestState;
        set
        {
            AppPreference.TestState = value;
            // Runs after the store is written, so a listener reading TestState sees the new value.
            // The loop walks a copy, so a listener may register another one meanwhile; that one is
            // first called at the next set.
            foreach (var listener in _onTestStateChanged.ToArray()) listener?.Invoke();
        }
    }

    public bool AllowLandscapeScreenOrientation
    {
        get => AppPreference.AllowLandscapeScreenOrientation;
        set => AppPreference.AllowLandscapeScreenOrientation = value;
    }

    public bool NoAds { get => AppPreference.NoAds; set => AppPreference.NoAds = value; }

    public void AddTestStateChangeListener(Action listener)
    {
        // Delegates compare equal by target and method, so registering the same method of the same
        // object twice still gives one call per change.
        if (!_onTestStateChanged.Contains(listener)) _onTestStateChanged.Add(listener);
    }

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(AppPreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, AppPreference.GetPreference());
}

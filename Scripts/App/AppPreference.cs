using Game.Common;
using RuxaPreferences;
using RuxaUtils;

namespace Game.App;

/// <summary>The accessors of the store "App": app-wide values that belong to no single feature. Several keys differ from their property names.</summary>
public static class AppPreference
{
    public const string StoreName = "App";
    public const double DefaultOfflineGameTime = 500;
    public const int DefaultResolutionScale = 2;

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>When the app was last left; now when never stored.</summary>
    public static DateTime OfflineTime
    {
        get => StoredOfflineTime ?? GameClock.UtcNow;
        set => GetPreference().SetDateTime("OfflineTime", value);
    }

    /// <summary>When the app was last left, or null when the store holds none (never saved, or lost with a damaged store).</summary>
    public static DateTime? StoredOfflineTime => GetPreference().GetDateTime("OfflineTime");

    /// <summary>The furthest time the clock was seen at a save, moved on by the play and the time away paid since; null when never stored.</summary>
    public static DateTime? FurthestOfflineTime
    {
        get => GetPreference().GetDateTime("FurthestOfflineTime");
        set => GetPreference().SetDateTime("FurthestOfflineTime", value);
    }

    /// <summary>The mark of a clock set back behind the furthest time, at the last save; null when never stored.</summary>
    public static DateTime? OfflineClockMark
    {
        get => GetPreference().GetDateTime("OfflineClockMark");
        set => GetPreference().SetDateTime("OfflineClockMark", value);
    }

    /// <summary>Seconds away not yet paid as offline income; owed until the claim, whatever happens to the run meanwhile.</summary>
    public static double UnclaimedOfflineTime
    {
        get => GetPreference().GetDouble("UnclaimedOfflineTime", 0);
        set => GetPreference().SetDouble("UnclaimedOfflineTime", value);
    }

    public static double OfflineGameTime
    {
        get => GetPreference().GetDouble("OfflineGameTime", DefaultOfflineGameTime);
        set => GetPreference().SetDouble("OfflineGameTime", value);
    }

    public static int GameDay
    {
        get => GetPreference().GetInt("GameDay", 1);
        set => GetPreference().SetInt("GameDay", value);
    }

    /// <summary>Always has a value: the minimum date when none was stored, in UTC as stored dates read back.</summary>
    public static DateTime? LastLoginTime
    {
        get => GetPreference().GetDateTime("LastLoginTime", defaultValue: GameClock.MinUtc);
        set => GetPreference().SetDateTime("LastLoginTime", value);
    }

    public static double ExploreIdleTime
    {
        get => GetPreference().GetDouble("ExploreIdleTime", 0);
        set => GetPreference().SetDouble("ExploreIdleTime", value);
    }

    public static HugeNumber ExploreIdleRewardNum
    {
        get => Game.Common.Stores.StoreValues.GetHugeNumber(GetPreference(), "ExploreIdleRewardNum");
        set => GetPreference().SetHugeNumber("ExploreIdleRewardNum", value);
    }

    public static int ExploreIdleRewardQuickClaimPurchaseCount
    {
        get => GetPreference().GetInt("ExploreIdleRewardQuickClaimCount", 0);
        set => GetPreference().SetInt("ExploreIdleRewardQuickClaimCount", value);
    }

    public static int ExploreIdleRewardQuickClaimADCount
    {
        get => GetPreference().GetInt("ExploreIdleRewardQuickClaimADCount", 0);
        set => GetPreference().SetInt("ExploreIdleRewardQuickClaimADCount", value);
    }

    public static DateTime? LastExploreIdleRewardQuickClaimTime
    {
        get => GetPreference().GetDateTime("LastFreeExploreIdleRewardQuickClaimTime");
        set => GetPreference().SetDateTime("LastFreeExploreIdleRewardQuickClaimTime", value);
    }

    public const string HasPlayedOpeningCGKey = "HasPlayedOpeningCG";

    public static bool HasPlayedOpeningCG
    {
        get => GetPreference().GetBool(HasPlayedOpeningCGKey, false);
        set => GetPreference().SetBool(HasPlayedOpeningCGKey, value);
    }

    public static int TotalADWatchTimes
    {
        get => GetPreference().GetInt("TotalADWatchTimes", 0);
        set => GetPreference().SetInt("TotalADWatchTimes", value);
    }

    public static DateTime? FirstLoginTime
    {
        get => GetPreference().GetDateTime("FirstLoginTime");
        set => GetPreference().SetDateTime("FirstLoginTime", value);
    }

    public static DateTime? FirstPayTime
    {
        get => GetPreference().GetDateTime("FirstPayTime");
        set => GetPreference().SetDateTime("FirstPayTime", value);
    }

    public static DateTime? FirstADWatchTime
    {
        get => GetPreference().GetDateTime("FirstADWatchTime");
        set => GetPreference().SetDateTime("FirstADWatchTime", value);
    }

    public static bool DevConsoleEnabled
    {
        get => GetPreference().GetBool("DevConsoleEnabled", false);
        set => GetPreference().SetBool("DevConsoleEnabled", value);
    }

    public static int ResolutionScale
    {
        get => GetPreference().GetInt("ResolutionScale", DefaultResolutionScale);
        set => GetPreference().SetInt("ResolutionScale", value);
    }

    public static bool TestState
    {
        get => GetPreference().GetBool("TestState", false);
        set => GetPreference().SetBool("TestState", value);
    }

    public static bool AllowLandscapeScreenOrientation
    {
        get => GetPreference().GetBool("AllowLandscapeScreenOrientation", false);
        set => GetPreference().SetBool("AllowLandscapeScreenOrientation", value);
    }

    public static bool NoAds
    {
        get => GetPreference().GetBool("NoAds", false);
        set => GetPreference().SetBool("NoAds", value);
    }
}

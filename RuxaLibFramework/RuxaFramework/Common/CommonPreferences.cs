/*
 * Gives typed access to one named preference store, with a fixed key and a default for each value.
 * Nothing is cached here: every read and write goes to the shared store, which MainApplication
 * prepares through Preferences.Initialize before the first use. The keys are what is saved on the
 * device, so renaming one makes its stored value read as the default again.
 */
using RuxaPreferences;
using RuxaUtils;

namespace RuxaFramework;

/// <summary>The framework's store "RuxaCommon": install and launch history and the developer switches.</summary>
public static class CommonPreferences
{
    public const string FileName = "RuxaCommon";

    private static Preferences Store => Preferences.Shared(FileName);

    public static int FreshInstallVersionCode
    {
        // The default -1 marks a device with no recorded install; CheckAppVersion tests for a
        // value below zero.
        get => Store.GetInt("fresh_install_version_code", -1);
        set => Store.SetInt("fresh_install_version_code", value);
    }

    /// <summary>Kept as UTC ticks, read back as local time.</summary>
    public static DateTime? FreshInstallTime
    {
        get => Store.GetDateTime("fresh_install_time", convertToLocalTime: true);
        set => Store.SetDateTime("fresh_install_time", value);
    }

    public static int VersionCode
    {
        // Holds the version of the last recorded install or upgrade, which CheckAppVersion
        // compares with the running one.
        get => Store.GetInt("version_code", -1);
        set => Store.SetInt("version_code", value);
    }

    public static string? InstallReferrer
    {
        // Null until the referrer request has been answered once, which is how VersionAppDelegate
        // knows to ask again.
        get => Store.GetString("install_referrer", null);
        set => Store.SetString("install_referrer", value);
    }

    public static int LaunchTimes
    {
        // Raised by one in each OnAdsInitialized, so a launch that ends before the ads answer is
        // not counted.
        get => Store.GetInt("launch_times", 0);
        set => Store.SetInt("launch_times", value);
    }

    /// <summary>
    /// The build type decides only until a value is stored; after that the stored choice wins, also
    /// in a later build of the other type.
    /// </summary>
    public static bool DebugEnabled { get => Get("debug_enabled", CommonUtils.IsDebugBuild); set => Set("debug_enabled", value); }
    /// <summary>
    /// On by default in every build, unlike the debug switches around it.
    /// </summary>
    public static bool LogViewEnabled { get => Get("log_view_enabled", true); set => Set("log_view_enabled", value); }
    public static bool ForceRightToLeftLayout { get => Get("force_right_to_left_layout", false); set => Set("force_right_to_left_layout", value); }
    public static bool DevIndicatorEnabled { get => Get("dev_indicator_enabled", CommonUtils.IsDebugBuild); set => Set("dev_indicator_enabled", value); }
    public static bool TestAdsEnabled { get => Get("test_ads_enabled", CommonUtils.IsDebugBuild); set => Set("test_ads_enabled", value); }
    public static bool ToastAdInfo { get => Get("toast_ad_info", CommonUtils.IsDebugBuild); set => Set("toast_ad_info", value); }
    public static bool DisableAdsRewarded { get => Get("disable_ads_rewarded", false); set => Set("disable_ads_rewarded", value); }
    public static bool DisableAdsInterstitial { get => Get("disable_ads_interstitial", false); set => Set("disable_ads_interstitial", value); }
    public static bool DisableAdsBanner { get => Get("disable_ads_banner", false); set => Set("disable_ads_banner", value); }
    public static bool DisableAdsAppOpen { get => Get("disable_ads_app_open", false); set => Set("disable_ads_app_open", value); }
    public static bool TestAdsUmp { get => Get("test_ads_ump", false); set => Set("test_ads_ump", value); }

    /// <summary>
    /// The default is returned for a missing key and is not written to the store.
    /// </summary>
    private static bool Get(string key, bool defaultValue) => Store.GetBool(key, defaultValue);

    private static void Set(string key, bool value) => Store.SetBool(key, value);
}

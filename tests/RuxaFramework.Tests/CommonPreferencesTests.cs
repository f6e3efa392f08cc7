/*
 * Checks the common preferences from two sides: the values an empty store reports, and what is
 * really stored once properties are set. The second test writes through CommonPreferences and
 * reads back through a separate Preferences object on the same file name, which pins the key names
 * as well as the values.
 */
using RuxaPreferences;
using RuxaUtils;

namespace RuxaFramework.Tests;

/// <summary>The framework's common store as a fresh install and a later launch read it.</summary>
public sealed class CommonPreferencesTests : IDisposable
{
    private readonly AppFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_fresh_store_reads_the_defaults_with_the_debug_switches_after_the_build()
    {
        // The expected switches come from the build itself, so the test holds in debug and release
        // builds alike.
        var debug = CommonUtils.IsDebugBuild;
        Assert.Equal(-1, CommonPreferences.FreshInstallVersionCode);
        Assert.Equal(-1, CommonPreferences.VersionCode);
        Assert.Null(CommonPreferences.FreshInstallTime);
        Assert.Null(CommonPreferences.InstallReferrer);
        Assert.Equal(0, CommonPreferences.LaunchTimes);
        Assert.True(CommonPreferences.LogViewEnabled);
        Assert.Equal(
            [debug, debug, debug, debug],
            [CommonPreferences.DebugEnabled, CommonPreferences.DevIndicatorEnabled, CommonPreferences.TestAdsEnabled, CommonPreferences.ToastAdInfo]);
        Assert.Equal(
            [false, false, false, false, false, false],
            [CommonPreferences.ForceRightToLeftLayout, CommonPreferences.DisableAdsRewarded, CommonPreferences.DisableAdsInterstitial,
             CommonPreferences.DisableAdsBanner, CommonPreferences.DisableAdsAppOpen, CommonPreferences.TestAdsUmp]);
    }

    [Fact]
    public void Values_are_kept_under_their_keys_in_the_common_store_and_the_install_time_reads_back_local()
    {
        var installed = new DateTime(2026, 3, 1, 8, 30, 0, DateTimeKind.Local);
        CommonPreferences.FreshInstallTime = installed;
        CommonPreferences.VersionCode = 42;
        // Storing the opposite of the default means a lost write cannot pass unnoticed, as the
        // read would then return the default.
        CommonPreferences.DebugEnabled = !CommonUtils.IsDebugBuild;
        CommonPreferences.DisableAdsAppOpen = true;

        var store = new Preferences(CommonPreferences.FileName);
        Assert.Equal(42, store.GetInt("version_code", -1));
        Assert.Equal(!CommonUtils.IsDebugBuild, store.GetBool("debug_enabled", CommonUtils.IsDebugBuild));
        Assert.True(store.GetBool("disable_ads_app_open", false));
        Assert.Equal(installed.ToUniversalTime(), store.GetDateTime("fresh_install_time"));
        var read = CommonPreferences.FreshInstallTime!.Value;
        // DateTime equality ignores Kind, so the kind is compared separately; the store holds UTC
        // and the property converts back to local.
        Assert.Equal((installed, DateTimeKind.Local), (read, read.Kind));
    }
}

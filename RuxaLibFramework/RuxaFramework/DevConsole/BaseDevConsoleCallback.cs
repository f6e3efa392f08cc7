using Engine;
using RuxaAds;
using RuxaDevConsole;
using RuxaFramework.LogView;
using RuxaLog;
using RuxaNotification;
using RuxaRemoteConfig;
using RuxaUI;
using RuxaUtils;
using RuxaUtils.Generated;

namespace RuxaFramework;

/// <summary>
/// The framework's answers to the developer console, from its own services and the common store; an
/// application derives it and supplies only its root developer page and its data roots.
/// </summary>
public abstract class BaseDevConsoleCallback : DevConsole.ICallback
{
    /// <summary>The version the attribution SDK reports.</summary>
    public const string AttributionSdkVersion = "5.5.1";

    public abstract void ShowGameDevPage(Canvas canvas);

    public abstract List<Type>? DicDataMainClasses { get; }

    public virtual DateTime BuildTime => BuildConstants.BuildTime;

    public virtual DateTime FreshInstallTime => CommonPreferences.FreshInstallTime ?? DateTime.MinValue;

    public virtual int FreshInstallVersionCode => CommonPreferences.FreshInstallVersionCode;

    public virtual string? InstallReferrer => CommonPreferences.InstallReferrer;

    public virtual int LaunchTimes
    {
        get => CommonPreferences.LaunchTimes;
        set => CommonPreferences.LaunchTimes = value;
    }

    public virtual bool DebugEnabled
    {
        get => CommonPreferences.DebugEnabled;
        set
        {
            CommonPreferences.DebugEnabled = value;
            Log.LogLevel = value ? Log.Level.Debug : Log.Level.Warning;
            Ads.Instance.MediationLogEnabled = value;
        }
    }

    public virtual bool LogViewEnabled
    {
        get => CommonPreferences.LogViewEnabled;
        set
        {
            CommonPreferences.LogViewEnabled = value;
            LogViewManager.Instance.Enabled = value;
        }
    }

    public virtual void ShowLogView(Canvas canvas) => LogViewManager.Instance.ShowLogView(canvas);

    public virtual int RemoteConfigVersion => RemoteConfig.Instance.VersionId;

    public virtual DateTime RemoteConfigVersionRefreshedTime => RemoteConfig.Instance.RefreshedTime;

    public virtual Task<bool> RefreshRemoteConfig() => RemoteConfig.Instance.Refresh();

    public virtual void ShowInterstitialAd()
    {
        if (!Ads.Instance.IsInterstitialAdReady)
        {
            OS.Toast("Not Ready");
            return;
        }
        Ads.Instance.ShowInterstitialAd("I_Test", new ShowInterstitialAdCallback
        {
            AdFailedToShow = reason =>
            {
                Log.E("Fail to show interstitial");
                OS.Toast("Fail to show interstitial, reason: " + reason.GetName());
            },
        });
    }

    public virtual void ShowRewardedAd()
    {
        if (!Ads.Instance.IsRewardedAdReady)
        {
            OS.Toast("Not Ready");
            return;
        }
        Ads.Instance.ShowRewardedAd("R_Test", new ShowRewardedAdCallback
        {
            UserRewarded = () =>
            {
                Log.D("==> onUserRewarded");
                OS.Toast("User Rewarded");
            },
        });
    }

    public virtual void ShowAppOpenAd()
    {
        if (!Ads.Instance.IsAppOpenAdReady)
        {
            Ads.Instance.LoadAppOpenAd();
            OS.Toast("Not Ready, loading App Open ad");
            return;
        }
        Ads.Instance.ShowAppOpenAd("O_Test", new ShowAppOpenAdCallback
        {
            AdShowed = () => Log.D("==> App open showed"),
            AdFailedToShow = reason =>
            {
                Log.E("Fail to show app open ad");
                OS.Toast("Fail to show app open ad, reason: " + reason.GetName());
            },
        });
    }

    public virtual void ShowBannerAd() =>
        Ads.Instance.ShowBannerAd("B_Test", new Color(0.5f, 0.5f, 0.5f, 1f), new ShowBannerAdCallback
        {
            AdShowed = () => Log.D("==> Banner showed"),
            AdFailedToShow = reason => Log.D("==> Banner failed to show, " + reason.GetName()),
        });

    public virtual void DestroyBannerAd() => Ads.Instance.DestroyBannerAd();

    public virtual void OpenAdMediationTestSuite() => Ads.Instance.OpenTestSuite();

    public virtual bool? NoAdsOverride
    {
        get => AdsController.Instance.NoAdsAble switch
        {
            NoAdsAble.Enabled => true,
            NoAdsAble.Disabled => false,
            _ => null,
        };
        set => AdsController.Instance.NoAdsAble = value switch
        {
            true => NoAdsAble.Enabled,
            false => NoAdsAble.Disabled,
            null => NoAdsAble.None,
        };
    }

    public virtual bool UseTestAds
    {
        get => CommonPreferences.TestAdsEnabled;
        set => CommonPreferences.TestAdsEnabled = value;
    }

    public virtual bool ToastAdInfo
    {
        get => CommonPreferences.ToastAdInfo;
        set => CommonPreferences.ToastAdInfo = value;
    }

    public virtual bool DisableAdsRewarded
    {
        get => CommonPreferences.DisableAdsRewarded;
        set => CommonPreferences.DisableAdsRewarded = value;
    }

    public virtual bool DisableAdsInterstitial
    {
        get => CommonPreferences.DisableAdsInterstitial;
        set => CommonPreferences.DisableAdsInterstitial = value;
    }

    public virtual bool DisableAdsBanner
    {
        get => CommonPreferences.DisableAdsBanner;
        set => CommonPreferences.DisableAdsBanner = value;
    }

    public virtual bool DisableAdsAppOpen
    {
        get => CommonPreferences.DisableAdsAppOpen;
        set => CommonPreferences.DisableAdsAppOpen = value;
    }

    public virtual string SocialAppId => "";

    public virtual string SocialAppClientToken => "";

    public virtual bool RemoteConfigTestMode
    {
        get => RemoteConfig.Instance.TestMode;
        set => RemoteConfig.Instance.TestMode = value;
    }

    public virtual bool RemoteConfigNullInstanceTestMode
    {
        get => RemoteConfig.Instance.TestNullErrorMode;
        set => RemoteConfig.Instance.TestNullErrorMode = value;
    }

    public virtual bool ForceRightToLeftLayout
    {
        get => CommonPreferences.ForceRightToLeftLayout;
        set
        {
            if (CommonPreferences.ForceRightToLeftLayout == value) return;
            CommonPreferences.ForceRightToLeftLayout = value;
            BetterLayout.OnLayoutDirectionChanged();
        }
    }

    public virtual bool DevIndicatorEnabled
    {
        get => CommonPreferences.DevIndicatorEnabled;
        set => CommonPreferences.DevIndicatorEnabled = value;
    }

    public virtual string? CloudMessageToken => CloudNotification.Token;

    public virtual Dictionary<string, string>? SdkVersions => new()
    {
        ["Engine"] = typeof(SceneObject).Assembly.GetName().Version?.ToString() ?? "",
        ["Attribution"] = AttributionSdkVersion,
    };

    public virtual void MakeNativeCrash() => OS.Crash();

    public virtual void ShowAppUpdateDevPage(Canvas canvas) => DevConsole.ShowPage<AppUpdateDevPageController>(canvas);

    public virtual bool IsTestAdsUmpEnabled
    {
        get => CommonPreferences.TestAdsUmp;
        set => CommonPreferences.TestAdsUmp = value;
    }

    public virtual string AdsUmpTCString => AdsUmp.TCString;

    public virtual void ResetAdsUmp() => AdsUmp.ResetUmp();

    public virtual string AppInstaller => OS.AppInstaller;

    public virtual string Manufacturer => OS.Manufacturer;
}

/*
 * Connects the start-up to the ads package, the consent flow and the game account by forwarding
 * its calls. The consent switches are read from remote configuration on each access, so they are
 * of use only once that is ready. InitializeAdsController fills the shared controller with
 * settings from the configuration before starting it, and the controller later reports back
 * through onInitialized.
 */
using RuxaAds;
using RuxaAuth;

namespace RuxaFramework;

/// <summary>The start-up's view of the ads package and the game account.</summary>
public sealed class RuxaAdsStartup : IStartupAds
{
    public static readonly RuxaAdsStartup Instance = new();

    public bool AdsUmpEnabled => AdRemoteConfig.AdsUmpEnabled;
    public bool AdsUmpTest => AdRemoteConfig.AdsUmpTest;
    public bool AdsUmpUseLastConsentStatus => AdRemoteConfig.AdsUmpUseLastConsentStatus;

    public IAppDelegate? CreateAppDelegate() => new AdAppDelegateHook(new AdAppDelegate());

    public Task<bool> HandleConsentAsync(bool debugUmp, bool useLastConsentStatus) =>
        AdsConsent.HandleAsync(debugUmp, useLastConsentStatus);

    public void InitializeAdsController(bool hasAdIdPermission, MainApplicationConfig config, Action onInitialized)
    {
        var controller = AdsController.Instance;
        controller.DefaultAdUnitIds = config.DefaultAdUnitIds ?? DefaultAdUnitIds.None;
        // An empty key leaves the controller's present key untouched.
        if (!string.IsNullOrEmpty(config.MediationSdkKey)) controller.MediationSdkKey = config.MediationSdkKey;
        controller.Switches = CommonAdsSwitches.Instance;
        // Passed as a function so that the controller sees the dialog's state when it asks, not
        // the state at start-up.
        controller.IsUpdateNoticeShowing = () => AppUpdateNotify.IsShowing;
        controller.Initialize(hasAdIdPermission, config.ShouldLoadAdCallback, config.ShouldShowAdCallback, onInitialized);
    }

    public void LoadAds() => Ads.Instance.LoadAds();

    public void LoadAppOpenAd() => Ads.Instance.LoadAppOpenAd();

    public void InitializeGameAuth(GameAuthConfig gameAuthConfig) => GameAuth.Initialize(gameAuthConfig);

    /// <summary>The ads package's delegate in the start-up's delegate list.</summary>
    private sealed class AdAppDelegateHook(AdAppDelegate inner) : IAppDelegate
    {
        /// <summary>
        /// Forwards refreshes only; the other hooks fall back to the empty bodies of IAppDelegate.
        /// </summary>
        public void OnRemoteConfigRefreshed() => inner.OnRemoteConfigRefreshed();
    }
}

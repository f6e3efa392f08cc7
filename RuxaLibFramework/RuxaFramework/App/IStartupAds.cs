namespace RuxaFramework;

/// <summary>What the start-up asks of the ads and game-account packages; they sit above the framework and plug in here.</summary>
public interface IStartupAds
{
    bool AdsUmpEnabled { get; }
    bool AdsUmpTest { get; }
    bool AdsUmpUseLastConsentStatus { get; }

    /// <summary>The ads package's app delegate, placed second; none when it has no hooks.</summary>
    IAppDelegate? CreateAppDelegate();

    Task<bool> HandleConsentAsync(bool debugUmp, bool useLastConsentStatus);

    /// <summary>Initialises the ad policy; calls <paramref name="onInitialized"/> once, when the mediation is up or after its time-out.</summary>
    void InitializeAdsController(bool hasAdIdPermission, MainApplicationConfig config, Action onInitialized);

    void LoadAds();
    void LoadAppOpenAd();

    void InitializeGameAuth(RuxaAuth.GameAuthConfig gameAuthConfig);
}

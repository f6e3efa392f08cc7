namespace RuxaFramework;

/// <summary>The start-up's stand-in while no ads package is plugged in: no consent form, ads ready at once, nothing loaded.</summary>
public sealed class NoStartupAds : IStartupAds
{
    public static readonly NoStartupAds Instance = new();

    public bool AdsUmpEnabled => false;
    public bool AdsUmpTest => false;
    public bool AdsUmpUseLastConsentStatus => true;

    public IAppDelegate? CreateAppDelegate() => null;

    public Task<bool> HandleConsentAsync(bool debugUmp, bool useLastConsentStatus) => Task.FromResult(true);

    public void InitializeAdsController(bool hasAdIdPermission, MainApplicationConfig config, Action onInitialized) => onInitialized();

    public void LoadAds() { }

    public void LoadAppOpenAd() { }

    public void InitializeGameAuth(RuxaAuth.GameAuthConfig gameAuthConfig) { }
}

namespace RuxaAds;

/// <summary>The developer switches of the common store that the ad policy honours; the framework supplies them.</summary>
public interface IAdsSwitches
{
    bool DisableAdsRewarded { get; }
    bool DisableAdsInterstitial { get; }
    bool DisableAdsBanner { get; }
    bool DisableAdsAppOpen { get; }
    bool ToastAdInfo { get; }
    bool TestAdsEnabled { get; }
    bool DebugEnabled { get; }
}

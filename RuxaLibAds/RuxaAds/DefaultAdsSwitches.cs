using RuxaUtils;

namespace RuxaAds;

/// <summary>The switches' defaults until the framework hands over its store: nothing disabled; test ads, debug lines and revenue toasts in debug builds.</summary>
internal sealed class DefaultAdsSwitches : IAdsSwitches
{
    public static readonly DefaultAdsSwitches Instance = new();

    public bool DisableAdsRewarded => false;
    public bool DisableAdsInterstitial => false;
    public bool DisableAdsBanner => false;
    public bool DisableAdsAppOpen => false;
    public bool ToastAdInfo => CommonUtils.IsDebugBuild;
    public bool TestAdsEnabled => CommonUtils.IsDebugBuild;
    public bool DebugEnabled => CommonUtils.IsDebugBuild;
}

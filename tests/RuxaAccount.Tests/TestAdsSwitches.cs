/*
 * Implements IAdsSwitches with plain properties: every flag starts as false, and code given this
 * object reads whatever value was last assigned.
 */
using RuxaAds;

namespace RuxaAccount.Tests;

/// <summary>Developer switches a test sets by hand.</summary>
internal sealed class TestAdsSwitches : IAdsSwitches
{
    public bool DisableAdsRewarded { get; set; }
    public bool DisableAdsInterstitial { get; set; }
    public bool DisableAdsBanner { get; set; }
    public bool DisableAdsAppOpen { get; set; }
    public bool ToastAdInfo { get; set; }
    public bool TestAdsEnabled { get; set; }
    public bool DebugEnabled { get; set; }
}

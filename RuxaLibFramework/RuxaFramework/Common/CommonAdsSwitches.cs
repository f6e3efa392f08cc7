/*
 * Answers the ad policy's switches by reading CommonPreferences on each access and keeps no copy,
 * so a switch changed in the developer settings counts from the next read.
 */
using RuxaAds;

namespace RuxaFramework;

/// <summary>The developer switches of the common store as the ad policy reads them.</summary>
public sealed class CommonAdsSwitches : IAdsSwitches
{
    public static readonly CommonAdsSwitches Instance = new();

    public bool DisableAdsRewarded => CommonPreferences.DisableAdsRewarded;
    public bool DisableAdsInterstitial => CommonPreferences.DisableAdsInterstitial;
    public bool DisableAdsBanner => CommonPreferences.DisableAdsBanner;
    public bool DisableAdsAppOpen => CommonPreferences.DisableAdsAppOpen;
    public bool ToastAdInfo => CommonPreferences.ToastAdInfo;
    public bool TestAdsEnabled => CommonPreferences.TestAdsEnabled;
    public bool DebugEnabled => CommonPreferences.DebugEnabled;
}

namespace RuxaAds;

/// <summary>The kinds of ad the package shows.</summary>
public enum AdType
{
    Interstitial = 0,
    Rewarded = 1,
    Banner = 2,
    AppOpen = 3,
}

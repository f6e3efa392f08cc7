namespace RuxaAds;

/// <summary>The app-side policy the package asks before it loads or shows an ad, and tells of each impression's revenue.</summary>
public interface IAdsCallback
{
    bool ShouldLoadAd(AdType adType);

    (bool Show, AdNotShowReason Reason) ShouldShowAd(AdType adType, string adScene);

    void OnAdRevenue(AdImpression impression);
}

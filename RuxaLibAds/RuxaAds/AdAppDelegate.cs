namespace RuxaAds;

/// <summary>The ads package's app delegate: on refreshed remote configuration the ad policy re-reads its disabled placements and ad unit ids.</summary>
public sealed class AdAppDelegate
{
    public void OnRemoteConfigRefreshed() => AdsController.Instance.OnRemoteConfigRefreshed();
}

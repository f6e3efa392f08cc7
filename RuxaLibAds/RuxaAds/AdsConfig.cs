namespace RuxaAds;

/// <summary>What the package starts with: the ad unit ids, the mediation key (a secret), test ads, mediation logging and the app's policy.</summary>
public sealed class AdsConfig
{
    public DefaultAdUnitIds AdUnitIds { get; init; } = DefaultAdUnitIds.None;
    public string MediationSdkKey { get; init; } = "";
    public bool TestAds { get; init; }
    public bool MediationLogEnabled { get; init; }
    public IAdsCallback? Callback { get; init; }

    public override string ToString() =>
        $"AdsConfig {{ AdUnitIds = {AdUnitIds}, MediationSdkKey = {(MediationSdkKey.Length == 0 ? "(unset)" : "(set)")}, TestAds = {TestAds}, MediationLogEnabled = {MediationLogEnabled} }}";
}

namespace Attribution;

/// <summary>The attribution service's identifiers of where an ad revenue was reported from.</summary>
public static class AttributionAdRevenueSource
{
    /// <summary>Revenue reported through the ad-mediation service.</summary>
    public const string Mediation = "mediation_sdk";

    /// <summary>Revenue reported by an ad network's own library.</summary>
    public const string NetworkSdk = "network_sdk";
}

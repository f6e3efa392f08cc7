using System.Text.Json.Nodes;
using RuxaRemoteConfig;
using RuxaUtils;

namespace RuxaAds;

/// <summary>The ads package's remote values, all under the "ads_" prefix, each with its built-in default.</summary>
public static class AdRemoteConfig
{
    public const string KeyAro = "ads_Aro";
    public const string KeyAdUnitIds = "ads_AdUnitIds";
    public const string KeyUmpEnabled = "ads_UmpEnabled";
    public const string KeyUmpTest = "ads_UmpTest";
    public const string KeyUmpUseLastConsentStatus = "ads_UmpUseLastConsentStatus";

    /// <summary>A JSON list of placements where no ad is shown.</summary>
    public const string KeyDisabledScenes = "ads_DisabledScenes";

    /// <summary>The ad-revenue reporting settings: "enabled" (default true) and "backend_linked_to_ad_network" (default false).</summary>
    public static JsonObject AroConfig =>
        RemoteConfig.Instance.GetJson(KeyAro, null) as JsonObject ??
        new JsonObject { ["enabled"] = true, ["backend_linked_to_ad_network"] = false };

    /// <summary>Whether impression revenue is reported.</summary>
    public static bool AroEnabled => AroConfig["enabled"] is not JsonValue v || !v.TryGetValue<bool>(out var on) || on;

    /// <summary>The ids under "interstitial", "rewarded", "banner" and "appopen"; a kind the remote value does not name keeps the app's default.</summary>
    public static DefaultAdUnitIds AdUnitIds
    {
        get
        {
            var defaults = AdsController.Instance.DefaultAdUnitIds;
            if (RemoteConfig.Instance.GetJson(KeyAdUnitIds, null) is not JsonObject ids) return defaults;
            return new DefaultAdUnitIds(
                Text(ids, "interstitial") ?? defaults.Interstitial,
                Text(ids, "rewarded") ?? defaults.Rewarded,
                Text(ids, "banner") ?? defaults.Banner,
                Text(ids, "appopen") ?? defaults.AppOpen);
        }
    }

    /// <summary>Whether the consent flow runs; by default, in the consent regions.</summary>
    public static bool AdsUmpEnabled => RemoteConfig.Instance.GetBoolean(KeyUmpEnabled, AdsConsent.IsConsentRegion(OS.RegionCode));

    public static bool AdsUmpTest => RemoteConfig.Instance.GetBoolean(KeyUmpTest, false);

    public static bool AdsUmpUseLastConsentStatus => RemoteConfig.Instance.GetBoolean(KeyUmpUseLastConsentStatus, true);

    public static IReadOnlyList<string> DisabledScenes => RemoteConfig.Instance.GetStringArray(KeyDisabledScenes, null) ?? [];

    private static string? Text(JsonObject ids, string key) =>
        ids[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}

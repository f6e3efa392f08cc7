using AdMediation;
using RuxaLog;
using RuxaUtils;

namespace RuxaAds;

/// <summary>The ad-consent flow: reuses a stored answer when allowed, otherwise asks the consent service and shows its form where consent is required.</summary>
public static class AdsConsent
{
    /// <summary>The European Economic Area: the EU members, Iceland, Liechtenstein and Norway.</summary>
    public static readonly IReadOnlySet<string> EeaRegionCodes = new HashSet<string>(StringComparer.Ordinal)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU",
        "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO",
    };

    private static readonly Engine.GameLocal<SimulatedConsent?> ServiceNowLocal = new();

    private static SimulatedConsent? ServiceNow
    {
        get => ServiceNowLocal.Value;
        set => ServiceNowLocal.Value = value;
    }

    internal static SimulatedConsent Service => ServiceNow ??= new SimulatedConsent { Presenter = SimulatedAdScreens.Instance };

    public static bool IsConsentRegion(string? regionCode) =>
        !string.IsNullOrEmpty(regionCode) && EeaRegionCodes.Contains(regionCode.ToUpperInvariant());

    /// <summary>
    /// Runs the flow; true when it succeeded. With <paramref name="useLastConsentStatus"/> and a stored status that may be
    /// reused it completes at once and refreshes in the background. <paramref name="debugUmp"/> makes consent required.
    /// </summary>
    public static Task<bool> HandleAsync(bool debugUmp, bool useLastConsentStatus)
    {
        var last = AdsUmpPreferences.LastConsentStatus;
        var inRegion = IsConsentRegion(OS.RegionCode);
        if (useLastConsentStatus && last is ConsentStatus.NotRequired or ConsentStatus.Obtained)
        {
            Log.D("Ads consent: reusing the last status " + last);
            Service.RequestInfoUpdate(debugUmp, inRegion, status => AdsUmpPreferences.LastConsentStatus = status);
            return Task.FromResult(true);
        }
        var done = new TaskCompletionSource<bool>();
        Service.RequestInfoUpdate(debugUmp, inRegion, status =>
        {
            AdsUmpPreferences.LastConsentStatus = status;
            Service.LoadAndShowFormIfRequired(ok =>
            {
                AdsUmpPreferences.LastConsentStatus = Service.Status;
                Log.D("Ads consent handled: " + Service.Status + ", success: " + ok);
                done.TrySetResult(ok);
            });
        });
        return done.Task;
    }
}

using AdMediation;

namespace RuxaAds;

/// <summary>The consent state kept for the ads: reset, and the stored consent string.</summary>
public static class AdsUmp
{
    /// <summary>The stored consent (TCF) string; the desktop's consent service writes none.</summary>
    public static string TCString => AdsUmpPreferences.TCString;

    public static ConsentStatus LastConsentStatus => AdsUmpPreferences.LastConsentStatus;

    /// <summary>Resets the consent service and clears the stored last status, so the next flow asks again.</summary>
    public static void ResetUmp()
    {
        AdsConsent.Service.Reset();
        AdsUmpPreferences.Clear();
    }
}

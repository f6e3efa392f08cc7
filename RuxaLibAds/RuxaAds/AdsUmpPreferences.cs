/*
 * Typed access to two consent keys in one shared preferences store, which AdsUmp reads and clears
 * on a reset.
 */
using AdMediation;
using RuxaPreferences;

namespace RuxaAds;

/// <summary>The store "RuxaAdsUmp": the last consent status and the consent string.</summary>
internal static class AdsUmpPreferences
{
    public const string KeyLastConsentStatus = "last_consent_status";
    public const string KeyTCString = "tc_string";

    private static Preferences Store => Preferences.Shared("RuxaAdsUmp");

    public static ConsentStatus LastConsentStatus
    {
        // An absent key reads as Unknown, also after Clear; the status is stored as its number, so
        // renumbering ConsentStatus changes what saved data means.
        get => (ConsentStatus)Store.GetInt(KeyLastConsentStatus, (int)ConsentStatus.Unknown);
        set => Store.SetInt(KeyLastConsentStatus, (int)value);
    }

    public static string TCString => Store.GetString(KeyTCString, "");

    public static void Clear()
    {
        Store.RemoveKey(KeyLastConsentStatus);
        Store.RemoveKey(KeyTCString);
    }
}

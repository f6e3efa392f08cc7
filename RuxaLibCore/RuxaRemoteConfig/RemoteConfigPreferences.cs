/*
 * Persists two boolean switches that RemoteConfig reads when it starts its provider and writes
 * through its own properties; each access goes to the shared store, and a switch never written
 * reads as false.
 */
using RuxaPreferences;

namespace RuxaRemoteConfig;

/// <summary>The store "RuxaRemoteConfig": the two developer test switches.</summary>
public static class RemoteConfigPreferences
{
    public const string KeyTestMode = "test_mode";
    public const string KeyTestNullError = "test_null_error";

    private static Preferences Store => Preferences.Shared("RuxaRemoteConfig");

    public static bool TestMode
    {
        get => Store.GetBool(KeyTestMode, false);
        set => Store.SetBool(KeyTestMode, value);
    }

    public static bool TestNullErrorMode
    {
        get => Store.GetBool(KeyTestNullError, false);
        set => Store.SetBool(KeyTestNullError, value);
    }
}

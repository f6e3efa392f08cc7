using System.Text.Json.Nodes;
using RuxaPreferences;

namespace RuxaFramework;

/// <summary>The developer console's test value for the update notice, handed out for exactly one launch.</summary>
public static class AppUpdateTestPreferences
{
    public const string FileName = "RuxaAppUpdateTest";

    public const string KeyPending = "pending";
    public const string KeyEnabled = "enabled";
    public const string KeyVersionCode = "version_code";
    public const string KeyForce = "force";
    public const string KeyUrl = "url";

    public static Preferences SPreferences => Preferences.Shared(FileName);

    public static bool HasPending => SPreferences.GetBool(KeyPending, false);
    public static bool PendingEnabled => SPreferences.GetBool(KeyEnabled, false);
    public static int PendingVersionCode => SPreferences.GetInt(KeyVersionCode, 0);
    public static bool PendingForce => SPreferences.GetBool(KeyForce, false);
    public static string? PendingUrl => SPreferences.GetString(KeyUrl, null);

    /// <summary>Stores a value for the next launch; the pending mark goes last, so a half-written value is never taken.</summary>
    public static void SetPending(bool enabled, int versionCode, bool force, string? url)
    {
        var store = SPreferences;
        store.SetBool(KeyEnabled, enabled);
        store.SetInt(KeyVersionCode, versionCode);
        store.SetBool(KeyForce, force);
        store.SetString(KeyUrl, url ?? "");
        store.SetBool(KeyPending, true);
    }

    public static void ClearPending()
    {
        var store = SPreferences;
        store.SetBool(KeyPending, false);
        store.RemoveKey(KeyEnabled);
        store.RemoveKey(KeyVersionCode);
        store.RemoveKey(KeyForce);
        store.RemoveKey(KeyUrl);
    }

    private static readonly Engine.GameLocal<bool> UsedThisLaunchLocal = new();

    /// <summary>True in the launch that took the pending value.</summary>
    public static bool UsedThisLaunch
    {
        get => UsedThisLaunchLocal.Value;
        set => UsedThisLaunchLocal.Value = value;
    }

    /// <summary>The pending test value as a notice object, cleared once taken; null when none is pending.</summary>
    public static JsonObject? ConsumePending()
    {
        if (!HasPending) return null;
        var value = new JsonObject
        {
            [KeyEnabled] = PendingEnabled,
            [KeyVersionCode] = PendingVersionCode,
            [KeyForce] = PendingForce,
            [KeyUrl] = PendingUrl ?? "",
        };
        ClearPending();
        UsedThisLaunch = true;
        return value;
    }
}

using System.Text.Json.Nodes;
using RuxaPreferences;

namespace RuxaFramework;

/// <summary>The developer console's test value for the update notice, handed out for exactly one launch.</summary>
public static class AppUpdateTestPreferences
{
    public const string FileName = "RuxaAppUpdateTest";

    private static Preferences? _store;

    private static Preferences Store => _store ??= new Preferences(FileName);

    /// <summary>Stores a value for the next launch.</summary>
    public static void SetPending(bool enabled, int versionCode, bool force, string? url)
    {
        Store.SetBool("enabled", enabled);
        Store.SetInt("version_code", versionCode);
        Store.SetBool("force", force);
        Store.SetString("url", url);
        Store.SetBool("pending", true);
    }

    /// <summary>True in the launch that took the pending value.</summary>
    public static bool UsedThisLaunch { get; private set; }

    /// <summary>The pending test value as a notice object, cleared once taken; null when none is pending.</summary>
    public static JsonObject? ConsumePending()
    {
        if (!Store.GetBool("pending", false)) return null;
        var value = new JsonObject
        {
            ["enabled"] = Store.GetBool("enabled", false),
            ["version_code"] = Store.GetInt("version_code", 0),
            ["force"] = Store.GetBool("force", false),
            ["url"] = Store.GetString("url", null) ?? "",
        };
        Store.SetBool("pending", false);
        UsedThisLaunch = true;
        return value;
    }

    internal static void ResetForTests()
    {
        _store = null;
        UsedThisLaunch = false;
    }
}

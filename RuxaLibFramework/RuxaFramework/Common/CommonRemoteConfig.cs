/*
 * Reads the framework's remote values and turns the update notice into decisions. The first access
 * to the notice settles its value for the whole process, from a pending test value or else from
 * remote configuration, and the AppUpdate properties read their fields from that one value through
 * Field. A missing or mistyped field counts as off, zero or no address, so a damaged notice shows
 * no dialog. The event rules for the tracker are not held and are fetched on each access.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using RuxaLog;
using RuxaRemoteConfig;
using RuxaUtils;

namespace RuxaFramework;

/// <summary>The framework's remote values under "com_": the update notice and the tracker's event rules.</summary>
public static class CommonRemoteConfig
{
    public const string KeyAppUpdateNotify = "com_AppUpdateNotify";
    public const string KeyAttributionEvents = "com_AttributionEvents";
    public const string KeyRenameEvents = "com_RenameEvents";
    public const string KeyTrackCloneEvents = "com_TrackCloneEvents";
    public const string KeyTrackEventsValueCoefficient = "com_TrackEventsValueCoefficient";

    private static readonly Engine.GameLocal<JsonNode?> AppUpdateSessionConfigLocal = new();

    private static JsonNode? AppUpdateSessionConfig
    {
        get => AppUpdateSessionConfigLocal.Value;
        set => AppUpdateSessionConfigLocal.Value = value;
    }

    /// <summary>
    /// Kept apart from the value because null is a possible result and must not cause a second
    /// read.
    /// </summary>
    private static readonly Engine.GameLocal<bool> AppUpdateSessionConfigResolvedLocal = new();

    private static bool AppUpdateSessionConfigResolved
    {
        get => AppUpdateSessionConfigResolvedLocal.Value;
        set => AppUpdateSessionConfigResolvedLocal.Value = value;
    }

    /// <summary>
    /// Builds a new object on each access, since a JsonObject can be changed by whoever holds it.
    /// </summary>
    public static JsonObject DefaultAppUpdateNotify => new()
    {
        ["enabled"] = false,
        ["version_code"] = 0,
        ["force"] = false,
        ["url"] = "",
    };

    /// <summary>The notice value of this process: resolved once, later refreshes do not change it.</summary>
    public static JsonNode? AppUpdateNotify
    {
        get
        {
            EnsureAppUpdateSessionConfig();
            return AppUpdateSessionConfig;
        }
    }

    /// <summary>
    /// This and the next three are read live, so they follow refreshes; null means that no rule is
    /// set.
    /// </summary>
    public static JsonNode? AttributionEvents => RemoteConfig.Instance.GetJson(KeyAttributionEvents, null);
    public static JsonNode? TrackRenameEvents => RemoteConfig.Instance.GetJson(KeyRenameEvents, null);
    public static JsonNode? TrackCloneEvents => RemoteConfig.Instance.GetJson(KeyTrackCloneEvents, null);
    public static JsonNode? TrackEventsValueCoefficient => RemoteConfig.Instance.GetJson(KeyTrackEventsValueCoefficient, null);

    public static int CurrentAppVersionCode => CommonUtils.AppVersionCode;

    /// <summary>
    /// JsonValueKind.True stands for either boolean here: Field lets false through as well, and
    /// GetValue then tells them apart.
    /// </summary>
    public static bool AppUpdateEnabled => Field(AppUpdateNotify, "enabled", JsonValueKind.True) is { } v && v.GetValue<bool>();
    public static bool AppUpdateForce => Field(AppUpdateNotify, "force", JsonValueKind.True) is { } v && v.GetValue<bool>();

    /// <summary>
    /// Falls back to 0, which no positive app version is below, so a notice without a usable
    /// version is never due.
    /// </summary>
    public static int AppUpdateVersionCode =>
        Field(AppUpdateNotify, "version_code", JsonValueKind.Number) is { } v && v.TryGetValue<int>(out var code) ? code : 0;

    public static string? AppUpdateUrl =>
        Field(AppUpdateNotify, "url", JsonValueKind.String) is { } v ? v.GetValue<string>() : null;

    /// <summary>
    /// Running 118 with a notice for 120 is due, running 120 is not. The address is required too,
    /// since the dialog would have nothing to open.
    /// </summary>
    public static bool ShouldShowAppUpdate =>
        AppUpdateEnabled && CurrentAppVersionCode < AppUpdateVersionCode && !string.IsNullOrEmpty(AppUpdateUrl);

    /// <summary>
    /// A forced flag alone does not block play; the notice must also be due.
    /// </summary>
    public static bool ShouldBlockPlayForAppUpdate => ShouldShowAppUpdate && AppUpdateForce;

    private static void EnsureAppUpdateSessionConfig()
    {
        if (AppUpdateSessionConfigResolved) return;
        // Set before the read, so a failure is not retried and the disabled default stays for the
        // rest of the process.
        AppUpdateSessionConfigResolved = true;
        try
        {
            // A pending test value takes precedence; remote configuration is asked only when there
            // is none.
            AppUpdateSessionConfig = AppUpdateTestPreferences.ConsumePending()
                ?? RemoteConfig.Instance.GetJson(KeyAppUpdateNotify, DefaultAppUpdateNotify);
        }
        catch (Exception e)
        {
            Log.E("AppUpdateNotify: cannot read the notice value, " + e.Message);
            AppUpdateSessionConfig = DefaultAppUpdateNotify;
        }
    }

    /// <summary>A field of the expected JSON kind; a missing, null or differently typed field reads as none. A version code written as a real number is refused too.</summary>
    private static JsonValue? Field(JsonNode? notice, string name, JsonValueKind kind)
    {
        try
        {
            // Also covers a notice that is no object, such as an array or plain text.
            if (notice is not JsonObject o || o[name] is not JsonValue v) return null;
            var actual = v.GetValueKind();
            if (kind == JsonValueKind.True) return actual is JsonValueKind.True or JsonValueKind.False ? v : null;
            if (actual != kind) return null;
            // Only numbers readable as int pass, so a value beyond the int range is refused as
            // well.
            if (kind == JsonValueKind.Number && !v.TryGetValue<int>(out _))
            {
                // 120.0 or 1e2 arrive as doubles: not a version code
                return null;
            }
            return v;
        }
        catch (Exception e)
        {
            Log.E("AppUpdateNotify: cannot read the field " + name + ", " + e.Message);
            return null;
        }
    }
}

/*
 * Supplies the schedule text that FestivalActivityManager parses, using DefaultJson when the
 * remote lookup yields null.
 */
using RuxaRemoteConfig;

namespace Game.Activities;

/// <summary>The schedule of the festival activities, as JSON text.</summary>
public static class FestivalActivityRemoteConfig
{
    public const string Key = "app_FestivalActivity";

    /// <summary>
    /// Parsed again when a remote text fails to read, so it must itself deserialize with
    /// PassConfigs.Json.
    /// </summary>
    public const string DefaultJson = """
        {"FestivalActivityInfos":[{"Id":1,"Name":"Christmas","StartTime":"2025/12/5 00:00:00 GMT","EndTime":"2026/1/1 00:00:00 GMT","ClearData":true}]}
        """;

    public static string FestivalActivityJson => RemoteConfig.Instance.GetString(Key, DefaultJson) ?? DefaultJson;
}

using RuxaRemoteConfig;

namespace Game.Operation.Model;

/// <summary>The schedule of the event activities, as JSON text.</summary>
public static class EventActivityRemoteConfig
{
    public const string Key = "app_EventActivity";

    public const string DefaultJson = """
        {"EventActivityInfos":[{"Id":1,"Season":1,"StartTime":"2026/1/1 00:00:00 GMT","EndTime":"2026/6/1 00:00:00 GMT","ClearData":true}]}
        """;

    /// <summary>
    /// Read from the remote config on each access; the default covers both a missing key and a null
    /// result, so callers get non-null text.
    /// </summary>
    public static string EventActivityJson => RemoteConfig.Instance.GetString(Key, DefaultJson) ?? DefaultJson;
}

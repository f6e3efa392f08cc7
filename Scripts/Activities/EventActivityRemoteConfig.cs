using RuxaRemoteConfig;

namespace Game.Activities;

/// <summary>The schedule of the event activities, as JSON text; the built-in one keeps an expedition season open offline.</summary>
public static class EventActivityRemoteConfig
{
    public const string Key = "app_EventActivity";

    public const string DefaultJson = """
        {"EventActivityInfos":[{"Id":1,"Season":1,"StartTime":"2026/1/1 00:00:00 GMT","EndTime":"2026/6/1 00:00:00 GMT","ClearData":true},{"Id":1,"Season":2,"StartTime":"2026/7/1 00:00:00 GMT","EndTime":"2027/1/1 00:00:00 GMT","ClearData":true},{"Id":1,"Season":3,"StartTime":"2027/1/1 00:00:00 GMT","EndTime":"2100/1/1 00:00:00 GMT","ClearData":true}]}
        """;

    public static string EventActivityJson => RemoteConfig.Instance.GetString(Key, DefaultJson) ?? DefaultJson;
}

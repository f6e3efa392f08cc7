using DesktopSinks;

namespace MobileBackend;

/// <summary>The analytics service: the user id, user properties and events, each appended as one record to "desktop/analytics.jsonl".</summary>
public static class BackendAnalytics
{
    public static readonly RecordFile Records = new("analytics.jsonl");
    private static readonly JsonStateFile State = new(Path.Combine(RecordFile.FolderName, "backend_state.json"));

    public static void SetUserId(string? userId) => Records.Append(("kind", "user_id"), ("value", userId));

    public static void SetUserProperty(string name, string? value) =>
        Records.Append(("kind", "user_property"), ("name", name), ("value", value));

    public static void LogEvent(string name) => Records.Append(("kind", "event"), ("name", name));

    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var map = new List<KeyValuePair<string, object>>(parameters.Length);
        foreach (var p in parameters) map.Add(new(p.Name, p.Value));
        Records.Append(("kind", "event"), ("name", name), ("params", map));
    }

    /// <summary>This installation's analytics instance id, made on first request and kept; answered on a worker thread.</summary>
    public static Task<string> GetAnalyticsInstanceIdAsync() => Engine.Workers.Run(() =>
    {
        if (!BackendApp.IsInitialized) throw new InvalidOperationException("The mobile backend has not been initialised.");
        string? id = null;
        State.Update(s =>
        {
            id = (string?)s["app_instance_id"];
            if (string.IsNullOrEmpty(id))
            {
                id = Guid.NewGuid().ToString("N");
                s["app_instance_id"] = id;
            }
        });
        return id!;
    });
}

using DesktopSinks;

namespace MobileBackend;

/// <summary>The crash-reporting service: the user id and caught errors, appended to "desktop/crash_reports.jsonl".</summary>
public static class BackendCrashReporting
{
    public static readonly RecordFile Records = new("crash_reports.jsonl");

    public static void SetUserId(string? userId) => Records.Append(("kind", "user_id"), ("value", userId));

    /// <summary>Records a caught error as non-fatal.</summary>
    public static void RecordException(Exception exception) =>
        Records.Append(("kind", "non_fatal"), ("type", exception.GetType().FullName), ("message", exception.Message),
            ("stack", exception.StackTrace ?? ""));
}

using DesktopSinks;
using Engine;

namespace MobileBackend;

/// <summary>The crash-reporting service: the user id, caught errors and, once asked to, uncaught ones, appended to "desktop/crash_reports.jsonl".</summary>
public static class BackendCrashReporting
{
    public static readonly RecordFile Records = new("crash_reports.jsonl");

    private static readonly object SwitchLock = new();
    private static readonly GameLocal<bool> ReportUncaughtAsFatalNowLocal = new(static () => default!, machine: true);

    private static bool ReportUncaughtAsFatalNow
    {
        get => ReportUncaughtAsFatalNowLocal.Value;
        set => ReportUncaughtAsFatalNowLocal.Value = value;
    }

    public static void SetUserId(string? userId) => Records.Append(("kind", "user_id"), ("value", userId));

    /// <summary>Records a caught error as non-fatal.</summary>
    public static void RecordException(Exception exception) =>
        Records.Append(("kind", "non_fatal"), ("type", exception.GetType().FullName), ("message", exception.Message),
            ("stack", exception.StackTrace ?? ""));

    /// <summary>When on, errors nobody caught are recorded as fatal crashes: the engine's log of unhandled errors, task failures nobody observed, and exceptions that end the process.</summary>
    public static bool ReportUncaughtExceptionsAsFatal
    {
        get
        {
            lock (SwitchLock) return ReportUncaughtAsFatalNow;
        }
        set
        {
            lock (SwitchLock)
            {
                if (ReportUncaughtAsFatalNow == value) return;
                ReportUncaughtAsFatalNow = value;
                if (value)
                {
                    EngineLog.AnyThreadMessage += OnEngineLog;
                    Application.UnobservedTaskException += OnUnobservedTask;
                    AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
                }
                else
                {
                    EngineLog.AnyThreadMessage -= OnEngineLog;
                    Application.UnobservedTaskException -= OnUnobservedTask;
                    AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
                }
            }
        }
    }

    private static void OnEngineLog(LogEntry entry)
    {
        if (entry.Severity != LogSeverity.Exception) return;
        // The engine writes an unhandled error as "Type: message" with the exception's own stack.
        var cut = entry.Message.IndexOf(": ", StringComparison.Ordinal);
        var type = cut > 0 ? entry.Message[..cut] : "";
        var message = cut > 0 ? entry.Message[(cut + 2)..] : entry.Message;
        RecordFatal("engine_log", type, message, entry.StackTrace);
    }

    private static void OnUnobservedTask(Exception exception) =>
        RecordFatal("unobserved_task", exception.GetType().FullName, exception.Message, exception.StackTrace);

    private static void OnUnhandled(object? sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception e) RecordFatal("unhandled", e.GetType().FullName, e.Message, e.StackTrace);
        else RecordFatal("unhandled", args.ExceptionObject?.GetType().FullName, args.ExceptionObject?.ToString() ?? "", null);
    }

    private static void RecordFatal(string source, string? type, string message, string? stack)
    {
        try
        {
            Records.Append(("kind", "fatal"), ("source", source), ("type", type), ("message", message), ("stack", stack ?? ""));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not at the exception severity: this must not come back here.
            EngineLog.Write(LogSeverity.Error, "Crash report not written: " + e.Message);
        }
    }

    /// <summary>Stops reporting uncaught errors; each test host is a fresh app.</summary>
    internal static void Reset() => ReportUncaughtExceptionsAsFatal = false;
}

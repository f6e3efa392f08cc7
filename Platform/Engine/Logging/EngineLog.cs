using System.Diagnostics;

namespace Engine;

/// <summary>The engine log: lines with a severity, raised to main-thread listeners (for main-thread lines) and any-thread listeners (for every line), and written to the console.</summary>
public static class EngineLog
{
    private static readonly object ConsoleLock = new();

    private static readonly GameLocal<Action<LogEntry>?> MainThreadMessageLocal = new(static () => null, machine: true);

    /// <summary>Raised on the main thread for lines logged from the main thread.</summary>
    public static event Action<LogEntry>? MainThreadMessage
    {
        add => MainThreadMessageLocal.Value += value;
        remove => MainThreadMessageLocal.Value -= value;
    }

    private static readonly GameLocal<Action<LogEntry>?> AnyThreadMessageLocal = new(static () => null, machine: true);

    /// <summary>Raised on the logging thread for every line, whichever thread logs it.</summary>
    public static event Action<LogEntry>? AnyThreadMessage
    {
        add => AnyThreadMessageLocal.Value += value;
        remove => AnyThreadMessageLocal.Value -= value;
    }

    private static readonly GameLocal<bool> ConsoleEnabledLocal = new(static () => true, machine: true);

    /// <summary>Whether lines are written to the console (standard error for errors, standard output otherwise).</summary>
    public static bool ConsoleEnabled
    {
        get => ConsoleEnabledLocal.Value;
        set => ConsoleEnabledLocal.Value = value;
    }

    private static readonly GameLocal<LogSeverity> ConsoleThresholdLocal = new(static () => LogSeverity.Info, machine: true);

    /// <summary>The lowest severity the console shows; listeners get every line.</summary>
    public static LogSeverity ConsoleThreshold
    {
        get => ConsoleThresholdLocal.Value;
        set => ConsoleThresholdLocal.Value = value;
    }

    /// <summary>Logs a line. The text is used as it stands: braces are not format placeholders.</summary>
    public static void Write(LogSeverity severity, string message, bool withStackTrace = false)
    {
        var trace = withStackTrace ? new StackTrace(1, true).ToString() : "";
        Emit(severity, message ?? "", trace);
    }

    public static void Info(string message) => Write(LogSeverity.Info, message);
    public static void Warning(string message) => Write(LogSeverity.Warning, message);
    public static void Error(string message) => Write(LogSeverity.Error, message);

    /// <summary>Logs an exception with its stack trace.</summary>
    public static void WriteException(Exception e) =>
        Emit(LogSeverity.Exception, $"{e.GetType().FullName}: {e.Message}", e.StackTrace ?? "");

    private static void Emit(LogSeverity severity, string message, string trace)
    {
        var tid = Environment.CurrentManagedThreadId;
        var main = tid == EngineLoop.Current.MainThreadId;
        // Tokens in a line (a server reply, a header) never reach the console, the file log or a listener.
#pragma warning disable RS0030 // A log line carries the wall time, to be read beside other programs' logs.
        var entry = new LogEntry(severity, Redactor.Text(message), trace, tid, main, DateTime.UtcNow);
#pragma warning restore RS0030
        if (ConsoleEnabled && severity >= ConsoleThreshold) WriteConsole(entry);
        Raise(AnyThreadMessageLocal.Value, entry);
        if (main) Raise(MainThreadMessageLocal.Value, entry);
    }

    private static void Raise(Action<LogEntry>? handlers, LogEntry entry)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<LogEntry>)d)(entry); }
            catch (Exception e)
            {
                // A broken listener must not take logging down; say so on the console only.
#pragma warning disable RS0030 // The log's own console output.
                lock (ConsoleLock) Console.Error.WriteLine($"[log listener failed] {e.GetType().Name}: {e.Message}");
#pragma warning restore RS0030
            }
        }
    }

    private static void WriteConsole(LogEntry e)
    {
        var tag = e.Severity switch
        {
            LogSeverity.Info => "info",
            LogSeverity.Warning => "warn",
            LogSeverity.Error => "error",
            _ => "exception",
        };
        lock (ConsoleLock)
        {
#pragma warning disable RS0030 // The log's own console output.
            var w = e.Severity >= LogSeverity.Error ? Console.Error : Console.Out;
#pragma warning restore RS0030
            w.WriteLine($"[{tag}] {e.Message}");
            if (e.StackTrace.Length > 0) w.WriteLine(e.StackTrace);
        }
    }
}

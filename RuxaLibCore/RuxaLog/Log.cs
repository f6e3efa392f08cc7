using System.Runtime.CompilerServices;
using Engine;

namespace RuxaLog;

/// <summary>The one logging call of the program: filters by level and tags each line with its caller's file and line.</summary>
public static class Log
{
    /// <summary>Severity threshold of the facade; a line is written when its level is at or above the threshold.</summary>
    public enum Level
    {
        Debug = 1,
        Info = 2,
        Warning = 3,
        Error = 4,
        Disabled = 5,
    }

    private static readonly GameLocal<Level> LevelNowLocal = new(static () => Level.Info, machine: true);

    private static Level LevelNow
    {
        get => LevelNowLocal.Value;
        set => LevelNowLocal.Value = value;
    }

    private static readonly GameLocal<ILoggerBridge> BridgeNowLocal = new(static () => new DesktopLoggerImpl(), machine: true);

    private static ILoggerBridge BridgeNow
    {
        get => BridgeNowLocal.Value;
        set => BridgeNowLocal.Value = value;
    }

    /// <summary>The current threshold; setting it also tells the platform logger.</summary>
    public static Level LogLevel
    {
        get => LevelNow;
        set
        {
            LevelNow = value;
            BridgeNow.SetLogLevel((int)value);
        }
    }

    /// <summary>The platform side that is told about threshold changes.</summary>
    public static ILoggerBridge Bridge
    {
        get => BridgeNow;
        set => BridgeNow = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void D(string message, bool withStackTrace = false,
        [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
        if (LevelNow > Level.Debug) return;
        EngineLog.Write(LogSeverity.Info, Compose(message, filePath, lineNumber), withStackTrace);
    }

    public static void I(string message, bool withStackTrace = false,
        [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
        if (LevelNow > Level.Info) return;
        // Info lines go out at warning severity so they survive release log filters.
        EngineLog.Write(LogSeverity.Warning, Compose(message, filePath, lineNumber), withStackTrace);
    }

    public static void W(string message, bool withStackTrace = true,
        [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
        if (LevelNow > Level.Warning) return;
        EngineLog.Write(LogSeverity.Warning, Compose(message, filePath, lineNumber), withStackTrace);
    }

    public static void E(string message, Exception? exception = null, bool withStackTrace = true,
        [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
        if (LevelNow > Level.Error) return;
        var text = exception == null ? message : message + ", " + exception.Message;
        EngineLog.Write(LogSeverity.Error, Compose(text, filePath, lineNumber), withStackTrace);
    }

    /// <summary>The written form of a line: the message, then the caller's file name and line in parentheses.</summary>
    /// <remarks>The engine log takes its text literally, so braces in the message stay as they are.</remarks>
    public static string FormatMsg(string msg, string filePath, int lineNumber) => Compose(msg, filePath, lineNumber);

    private static string Compose(string msg, string? filePath, int lineNumber) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} ({1}:{2})",
            msg, FileNameOf(filePath), lineNumber);

    private static string FileNameOf(string? filePath)
    {
        if (string.IsNullOrEmpty(filePath)) return "";
        var cut = filePath.LastIndexOfAny(Separators);
        return cut < 0 ? filePath : filePath[(cut + 1)..];
    }

    private static readonly char[] Separators = ['/', '\\'];

    /// <summary>Logs background-task failures that nobody awaited; each call adds the handler once more.</summary>
    public static void CatchExceptionsWithinTasks()
    {
        // The finalizer thread runs no game: the failure is logged to the game that asked.
        var game = new WeakReference<Engine.GameContext>(Engine.GameContext.Current);
        TaskScheduler.UnobservedTaskException += (sender, e) =>
        {
            if (!game.TryGetTarget(out var target)) return;
            Engine.GameContext.Enter(target);
            OnUnobservedTaskException(sender, e);
        };
    }

    private static void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        var real = GetFirstRealException(e.Exception);
        E("Exception in Task: " + real?.StackTrace, real);
        e.SetObserved();
    }

    /// <summary>The innermost exception of the first failure inside an aggregate; other exceptions come back unchanged.</summary>
    public static Exception? GetFirstRealException(Exception? exception)
    {
        if (exception is not AggregateException aggregate) return exception;
        var flat = aggregate.Flatten();
        if (flat.InnerExceptions.Count == 0) return exception;
        var inner = flat.InnerExceptions[0];
        while (inner.InnerException != null) inner = inner.InnerException;
        return inner;
    }
}

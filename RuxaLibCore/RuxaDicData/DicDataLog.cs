using System.Runtime.CompilerServices;

namespace RuxaDicData;

/// <summary>Log lines of the data loader, "{message} ({file}:{line})", sent to the shared log facade.</summary>
internal static class DicDataLog
{
    private static readonly Engine.GameLocal<Action<DicDataLogLevel, string>?> SinkLocal = new(static () => null);

    /// <summary>Sees every line of this game as written, "{message} ({file}:{line})"; tests listen here.</summary>
    internal static Action<DicDataLogLevel, string>? Sink
    {
        get => SinkLocal.Value;
        set => SinkLocal.Value = value;
    }

    internal static void D(string message, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Write(DicDataLogLevel.Debug, message, file, line);

    internal static void I(string message, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Write(DicDataLogLevel.Info, message, file, line);

    internal static void W(string message, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Write(DicDataLogLevel.Warning, message, file, line);

    internal static void E(string message, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Write(DicDataLogLevel.Error, message, file, line);

    private static void Write(DicDataLogLevel level, string message, string file, int line)
    {
        // The facade filters by its own level, so a debug line shows whenever the app turns debug logging on.
        Sink?.Invoke(level, $"{message} ({Path.GetFileName(file)}:{line})");
        switch (level)
        {
            case DicDataLogLevel.Debug: RuxaLog.Log.D(message, false, file, line); break;
            case DicDataLogLevel.Info: RuxaLog.Log.I(message, false, file, line); break;
            case DicDataLogLevel.Warning: RuxaLog.Log.W(message, true, file, line); break;
            default: RuxaLog.Log.E(message, null, true, file, line); break;
        }
    }
}

/// <summary>Severity of a data-loader log line.</summary>
internal enum DicDataLogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

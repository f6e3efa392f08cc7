using System.Runtime.CompilerServices;

namespace RuxaDicData;

/// <summary>Log lines of the data loader, "{message} ({file}:{line})"; the one place to point at the shared log facade.</summary>
internal static class DicDataLog
{
    /// <summary>Lines below this level are dropped; debug lines are off by default.</summary>
    internal static DicDataLogLevel Threshold = DicDataLogLevel.Info;

    /// <summary>Where lines go; tests swap it to read them.</summary>
    internal static Action<DicDataLogLevel, string> Sink = WriteToConsole;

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
        if (level < Threshold) return;
        Sink(level, $"{message} ({Path.GetFileName(file)}:{line})");
    }

    private static void WriteToConsole(DicDataLogLevel level, string text) =>
        Console.Error.WriteLine($"[{level}] {text}");
}

/// <summary>Severity of a data-loader log line.</summary>
internal enum DicDataLogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

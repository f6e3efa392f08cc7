/*
 * Passes the package's messages to Log at four severities, first handing each one to the Written
 * listeners. The listener runs synchronously before Log is called, so an exception thrown in it
 * keeps that line from being logged.
 */
using System.Runtime.CompilerServices;
using RuxaLog;

namespace RuxaL10n;

/// <summary>The package's way out to the log facade, with a hook that tests listen on.</summary>
internal static class L10nLog
{
    public enum Severity
    {
        Debug,
        Info,
        Warning,
        Error,
    }

    /// <summary>
    /// Null until something subscribes, hence the null-conditional calls below.
    /// </summary>
    private static readonly Engine.GameLocal<Action<Severity, string>?> WrittenLocal = new();

    /// <summary>Sees every line before it is written; tests listen here.</summary>
    internal static event Action<Severity, string>? Written
    {
        add => WrittenLocal.Value += value;
        remove => WrittenLocal.Value -= value;
    }

    /// <summary>
    /// The compiler fills in the path and line at the call site; passing both on makes Log receive
    /// the caller's position instead of this class's.
    /// </summary>
    public static void D(string message, [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
        WrittenLocal.Value?.Invoke(Severity.Debug, message);
        Log.D(message, false, filePath, lineNumber);
    }

    public static void I(string message, [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
        WrittenLocal.Value?.Invoke(Severity.Info, message);
        Log.I(message, false, filePath, lineNumber);
    }

    public static void W(string message, [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
        WrittenLocal.Value?.Invoke(Severity.Warning, message);
        Log.W(message, true, filePath, lineNumber);
    }

    public static void E(string message, Exception? exception = null, [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
        // Listeners get a single string, so the exception's message is joined on: "load failed"
        // with "no file" arrives as "load failed, no file". Log gets the two separately.
        WrittenLocal.Value?.Invoke(Severity.Error, exception == null ? message : message + ", " + exception.Message);
        Log.E(message, exception, true, filePath, lineNumber);
    }
}

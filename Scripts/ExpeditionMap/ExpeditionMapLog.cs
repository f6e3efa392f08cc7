/*
 * Puts one prefix in front of the expedition's warnings and errors and hands them to the shared
 * log. The caller's file and line are captured here and passed on, so an entry points at the code
 * that called W or E, not at this wrapper.
 */
using System.Runtime.CompilerServices;
using RuxaLog;

namespace Game.ExpeditionMap;

/// <summary>The expedition's log: its warnings and errors carry the "[ExpeditionMap] " prefix; its debug lines are dropped.</summary>
public static class ExpeditionMapLog
{
    public const string LogTag = "ExpeditionMap";
    public const string Prefix = "[ExpeditionMap] ";

#pragma warning disable IDE0060 // same shape as W and E so a call can switch level; debug lines are dropped
    /// <summary>
    /// The empty body does not stop the arguments from being evaluated, so building a costly
    /// message still takes time.
    /// </summary>
    public static void D(string message, bool withStackTrace = false, [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
    }
#pragma warning restore IDE0060

    public static void W(string message, bool withStackTrace = false, [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0) =>
        Log.W(Prefix + message, withStackTrace, filePath, lineNumber);

    public static void E(string message, Exception? exception = null, bool withStackTrace = false, [CallerFilePath] string filePath = "",
        [CallerLineNumber] int lineNumber = 0) =>
        Log.E(Prefix + message, exception, withStackTrace, filePath, lineNumber);
}

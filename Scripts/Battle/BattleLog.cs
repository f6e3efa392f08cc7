using System.Runtime.CompilerServices;
using RuxaLog;

namespace Game.Battle;

/// <summary>The battle's log: warnings and errors carry the "[Battle] " prefix; debug lines are dropped, a battle writes too many.</summary>
public static class BattleLog
{
    public const string BattleLogTag = "Battle";

    private const string Prefix = "[" + BattleLogTag + "] ";

#pragma warning disable IDE0060 // same shape as W and E so a call can switch level; debug lines are dropped
    public static void D(string msg, [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
    }
#pragma warning restore IDE0060

    public static void W(string msg, [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0) =>
        Log.W(Prefix + msg, false, filePath, lineNumber);

    public static void E(string msg, Exception? exception = null, [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0) =>
        Log.E(Prefix + msg, exception, false, filePath, lineNumber);
}

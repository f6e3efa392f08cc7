using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Sends Raylib's own log lines to the engine log, warnings and worse only: its start-up chatter is not ours.</summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code: a throw here would take the process down.
        try
        {
            var text = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            var severity = level >= (int)TraceLogLevel.Error ? LogSeverity.Error
                : level == (int)TraceLogLevel.Warning ? LogSeverity.Warning
                : LogSeverity.Info;
            EngineLog.Write(severity, "raylib: " + text);
        }
        catch
        {
        }
    }
}

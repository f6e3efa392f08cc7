using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Sends Raylib's own log lines to the engine log, warnings and worse only: its start-up chatter is not ours, bar the renderer's name.</summary>
internal static unsafe class RaylibLog
{
    private const string RendererLine = "> Renderer:";

    /// <summary>The GL renderer the window got, as the driver names it; empty until a window opens.</summary>
    public static string Renderer { get; private set; } = "";

    /// <summary>Hears Raylib's informational lines too while a window opens, for the renderer's name; <see cref="Quiet"/> after.</summary>
    public static void Install()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Info);
        Rl.SetTraceLogCallback(&OnLine);
    }

    public static void Quiet() => Rl.SetTraceLogLevel(TraceLogLevel.Warning);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code: a throw here would take the process down.
        try
        {
            var text = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            if (level < (int)TraceLogLevel.Warning)
            {
                var at = text.IndexOf(RendererLine, StringComparison.Ordinal);
                if (at >= 0) Renderer = text[(at + RendererLine.Length)..].Trim();
                return;
            }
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

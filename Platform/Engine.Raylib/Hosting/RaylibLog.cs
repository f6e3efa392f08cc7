using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Sends Raylib's own log lines to the engine log, warnings and worse only: its start-up chatter is not ours, bar the renderer's name.</summary>
internal static unsafe class RaylibLog
{
    private const string RendererLine = "> Renderer:";

    /// <summary>Warnings and worse only, to the engine log: how Raylib is heard whenever no window is opening.</summary>
    public static void Quiet()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args) => Hear(level, (nint)format, (nint)args, null);

    // Nothing may escape into native code: a throw here would take the process down.
    private static void Hear(int level, nint format, nint args, Action<string>? renderer)
    {
        try
        {
            var text = Logging.GetLogMessage(format, args);
            if (level < (int)TraceLogLevel.Warning)
            {
                var at = text.IndexOf(RendererLine, StringComparison.Ordinal);
                if (at >= 0) renderer?.Invoke(text[(at + RendererLine.Length)..].Trim());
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

    /// <summary>
    /// Hears Raylib's informational lines too while a window opens, for the GL renderer the window got; disposing it
    /// goes back to <see cref="Quiet"/>.
    /// </summary>
    public sealed class RendererListener : IDisposable
    {
        // The thunk Raylib calls while this listens; kept alive here until the quiet callback replaces it.
        private readonly LineHandler _handler;

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate void LineHandler(int level, nint format, nint args);

        public RendererListener()
        {
            _handler = (level, format, args) => Hear(level, format, args, name => Renderer = name);
            Rl.SetTraceLogLevel(TraceLogLevel.Info);
            Rl.SetTraceLogCallback((delegate* unmanaged[Cdecl]<int, sbyte*, sbyte*, void>)Marshal.GetFunctionPointerForDelegate(_handler));
        }

        /// <summary>The GL renderer the window got, as the driver names it; empty until the window opens.</summary>
        public string Renderer { get; private set; } = "";

        public void Dispose()
        {
            Quiet();
            GC.KeepAlive(_handler);
        }
    }
}

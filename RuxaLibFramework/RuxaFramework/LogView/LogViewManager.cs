using Engine;
using RuxaUtils;

namespace RuxaFramework.LogView;

/// <summary>Captures engine log lines from every thread into the one buffer while enabled; lines reach the buffer on the main thread.</summary>
public sealed class LogViewManager
{
    private bool _enabled;
    private int _generation;
    private int _mainThreadId;
    private Action<LogEntry>? _callback;

    private LogViewManager() => LogBuffer = new LogBuffer();

    public static LogViewManager Instance => GameContext.Current.Get(static () => new LogViewManager());

    public LogBuffer LogBuffer { get; }

    /// <summary>Switching off drops every captured line and both counts.</summary>
    public bool Enabled
    {
        get => ReadEnabled();
        set
        {
            if (ReadEnabled() == value) return;
            var generation = Interlocked.Increment(ref _generation);
            _enabled = value;
            Interlocked.MemoryBarrier();
            if (value)
            {
                _mainThreadId = Environment.CurrentManagedThreadId;
                _callback = entry => OnMessage(entry, generation);
                EngineLog.AnyThreadMessage += _callback;
            }
            else
            {
                if (_callback != null) EngineLog.AnyThreadMessage -= _callback;
                _callback = null;
                LogBuffer.Clear();
            }
        }
    }

    public int WarningLogCount => (int)LogBuffer.WarningLogCount;

    /// <summary>Opens the full-screen log page on <paramref name="canvas"/>.</summary>
    public void ShowLogView(Canvas canvas) => LogViewPageController.Show(canvas);

    private void OnMessage(LogEntry entry, int generation)
    {
        if (!ReadEnabled()) return;
        var type = TypeOf(entry.Severity);
        if (Environment.CurrentManagedThreadId == _mainThreadId)
        {
            Append(entry.Message, entry.StackTrace, type, generation);
            return;
        }
        MainLoop.Post(() => Append(entry.Message, entry.StackTrace, type, generation));
    }

    private void Append(string message, string stackTrace, LogType type, int generation)
    {
        // lines still in flight from an earlier capture period are dropped
        if (!ReadEnabled() || generation != ReadGeneration()) return;
        LogBuffer.AppendLog(message, stackTrace, type);
    }

    // Worker threads read the flag and the generation: full fences, so no read moves across a switch.
    private bool ReadEnabled()
    {
        Interlocked.MemoryBarrier();
        var enabled = _enabled;
        Interlocked.MemoryBarrier();
        return enabled;
    }

    private int ReadGeneration() => Interlocked.CompareExchange(ref _generation, 0, 0);

    public static LogType TypeOf(LogSeverity severity) => severity switch
    {
        LogSeverity.Info => LogType.Log,
        LogSeverity.Warning => LogType.Warning,
        LogSeverity.Exception => LogType.Exception,
        _ => LogType.Error,
    };
}

/*
 * Gathers engine log entries from construction until disposal in one list; the readers filter it
 * by severity and hand back the message texts as copies.
 */
using Engine;

namespace Game.Tests.Support;

/// <summary>Collects the engine log's lines while it lives.</summary>
public sealed class LogLines : IDisposable
{
    private readonly List<LogEntry> _lines = [];

    public LogLines() => EngineLog.AnyThreadMessage += OnLine;

    public IReadOnlyList<string> Errors
    {
        get
        {
            // ToList has to run inside the lock: the query is lazy, and a line added during a
            // later enumeration would make it throw.
            lock (_lines) return _lines.Where(l => l.Severity >= LogSeverity.Error).Select(l => l.Message).ToList();
        }
    }

    public IReadOnlyList<string> Warnings()
    {
        lock (_lines) return _lines.Where(l => l.Severity == LogSeverity.Warning).Select(l => l.Message).ToList();
    }

    /// <summary>Every line so far, whatever its severity.</summary>
    public IReadOnlyList<string> All()
    {
        lock (_lines) return _lines.Select(l => l.Message).ToList();
    }

    public void Dispose() => EngineLog.AnyThreadMessage -= OnLine;

    private void OnLine(LogEntry line)
    {
        lock (_lines) _lines.Add(line);
    }
}

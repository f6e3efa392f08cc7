/*
 * Subscribes to EngineLog.AnyThreadMessage on construction and unsubscribes on disposal, keeping
 * entries behind a lock because lines may arrive from other threads.
 */
using Engine;

namespace RuxaLibCore.Tests;

/// <summary>Collects the engine log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = [];

    public LogCapture() => EngineLog.AnyThreadMessage += OnLine;

    /// <summary>
    /// Returns a copy, so a test can enumerate it while other threads keep logging.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate) return [.. _entries];
        }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Severity >= LogSeverity.Error);

    private void OnLine(LogEntry entry)
    {
        lock (_gate) _entries.Add(entry);
    }

    public void Dispose() => EngineLog.AnyThreadMessage -= OnLine;
}

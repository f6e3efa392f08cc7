/*
 * Subscribes to the engine's any-thread log event on construction and gathers entries under a lock
 * until disposed, after which the event no longer holds it.
 */
using Engine;

namespace RuxaCoreHelpers.Tests;

/// <summary>Collects the engine log lines written while it is alive, from any thread.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = [];

    public LogCapture() => EngineLog.AnyThreadMessage += OnLine;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            // Copies under the lock, so callers can enumerate while other threads go on logging.
            lock (_gate) return [.. _entries];
        }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public List<LogEntry> Errors => Entries.Where(e => e.Severity >= LogSeverity.Error).ToList();

    private void OnLine(LogEntry entry)
    {
        lock (_gate) _entries.Add(entry);
    }

    public void Dispose() => EngineLog.AnyThreadMessage -= OnLine;
}

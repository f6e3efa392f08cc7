/*
 * Subscribes on creation and unsubscribes on Dispose; since lines can arrive from any thread,
 * adding and reading take the same lock, and Messages returns a copy that later lines do not
 * change.
 */
using Engine;

namespace RuxaUI.Tests.Screens;

/// <summary>Collects the engine log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];

    public LogCapture() => EngineLog.AnyThreadMessage += OnLine;

    public IEnumerable<string> Messages
    {
        get
        {
            lock (_entries) return _entries.Select(e => e.Message).ToArray();
        }
    }

    private void OnLine(LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    public void Dispose() => EngineLog.AnyThreadMessage -= OnLine;
}

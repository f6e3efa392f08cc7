/*
 * Subscribes to the static log event on construction and stores messages under a lock, as they may
 * come from other threads; All returns a copy, and Dispose unsubscribes.
 */
using Engine;

namespace Ruxa3D.Tests.Entities;

/// <summary>Collects the engine log messages written while it is alive.</summary>
internal sealed class LogLines : IDisposable
{
    private readonly List<string> _lines = new();

    public LogLines() => EngineLog.AnyThreadMessage += OnLine;

    public IReadOnlyList<string> All
    {
        get
        {
            lock (_lines) return _lines.ToList();
        }
    }

    private void OnLine(LogEntry e)
    {
        lock (_lines) _lines.Add(e.Message);
    }

    public void Dispose() => EngineLog.AnyThreadMessage -= OnLine;
}

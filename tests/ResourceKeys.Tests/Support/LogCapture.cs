/*
 * Subscribes to the static L10nLog.Written event on construction and stores each line with its
 * severity until Dispose unsubscribes; an undisposed capture would go on receiving lines.
 */
using RuxaL10n;

namespace ResourceKeys.Tests.Support;

/// <summary>Collects the localisation's log lines while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(L10nLog.Severity Severity, string Message)> _lines = [];

    public LogCapture() => L10nLog.Written += OnWritten;

    /// <summary>
    /// Builds a new list on each read, so one held earlier does not grow.
    /// </summary>
    public IReadOnlyList<string> Errors => _lines.Where(l => l.Severity == L10nLog.Severity.Error).Select(l => l.Message).ToList();

    public IReadOnlyList<string> All => _lines.Select(l => l.Message).ToList();

    public void Dispose() => L10nLog.Written -= OnWritten;

    private void OnWritten(L10nLog.Severity severity, string message) => _lines.Add((severity, message));
}

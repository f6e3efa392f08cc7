/*
 * Holds captured log lines in a LogRing and passes each change on to the registered observers. An
 * append counts the line by type, drops the oldest line when the limit is reached, then stores the
 * new one. Observers are called after the ring has changed, so the list they receive already shows
 * the result.
 */
using RuxaLog;

namespace RuxaFramework.LogView;

/// <summary>The most recent log lines, bounded, with warning and error counts; main thread only.</summary>
public sealed class LogBuffer
{
    /// <summary>Told of every change, in order.</summary>
    public interface IObserver
    {
        void OnLogEnqueued(IReadOnlyList<LogLine> allLogs, LogLine enqueuedLogLine);
        void OnLogDequeued(IReadOnlyList<LogLine> allLogs, LogLine dequeuedLogLine);
        void OnLogCleared();
    }

    /// <summary>
    /// An observer must not add or remove observers from inside a callback, because changing the
    /// list breaks the running foreach.
    /// </summary>
    private readonly LinkedList<IObserver> _observers = new();
    private readonly LogRing _logs = new();

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<LogLine> Logs => _logs;

    public int Count => _logs.Count;

    /// <summary>
    /// Counts appended warnings since the last Clear; a line that drops out of the ring stays
    /// counted.
    /// </summary>
    public long WarningLogCount { get; private set; }

    public long ErrorLogCount { get; private set; }

    /// <summary>
    /// Read again on each append, so a changed log level takes effect with the next line.
    /// </summary>
    public static int LinesToKeep => Log.LogLevel == Log.Level.Debug ? 20_000 : 5_000;

    public void AppendLog(string condition, string stackTrace, LogType type)
    {
        switch (type)
        {
            case LogType.Error or LogType.Assert or LogType.Exception:
                ErrorLogCount++;
                break;
            case LogType.Warning:
                WarningLogCount++;
                break;
        }
        // Room is made before adding: at a limit of 5,000, the next line first pushes out the
        // oldest.
        if (_logs.Count >= LinesToKeep)
        {
            var dropped = _logs.RemoveFirst();
            foreach (var o in _observers) o.OnLogDequeued(Logs, dropped);
        }
#pragma warning disable RS0030 // A log line carries the wall time, to be read beside the file log and other programs' logs.
        var line = new LogLine(DateTime.Now, condition, stackTrace, type);
#pragma warning restore RS0030
        _logs.Add(line);
        foreach (var o in _observers) o.OnLogEnqueued(Logs, line);
    }

    public void Clear()
    {
        _logs.Clear();
        WarningLogCount = 0;
        ErrorLogCount = 0;
        foreach (var o in _observers) o.OnLogCleared();
    }

    public void AddObserver(IObserver observer)
    {
        // A second registration is ignored, so an observer hears each change once.
        if (!_observers.Contains(observer)) _observers.AddLast(observer);
    }

    public void RemoveObserver(IObserver observer) => _observers.Remove(observer);
}

/*
 * Holds a filtered copy of the log buffer's lines and tells the list view about each change.
 * LoadData rebuilds the copy from the buffer, also when the filter changes; between rebuilds the
 * observer callbacks apply single additions, removals and clears. Each path changes the copy
 * first, then notifies the list, then refreshes the count in the title, so a notified list reads
 * lines that are already up to date.
 */
using Engine;
using RuxaUtils;

namespace RuxaFramework.LogView;

/// <summary>Keeps the page's filtered lines in step with the buffer, one line at a time, and names the icon and colour of each.</summary>
public sealed class LogsAdapter : LogBuffer.IObserver
{
    public const string TitlePrefix = "Log View - ";

    private readonly LogBuffer _buffer;
    private readonly ILogListView _list;
    private readonly LogRing _filtered = new();
    private LogType _filterType = LogType.Log;

    public LogsAdapter(LogBuffer buffer, ILogListView list)
    {
        _buffer = buffer;
        _list = list;
    }

    public IReadOnlyList<LogLine> FilteredLines => _filtered;

    public int ItemCount => _filtered.Count;

    public LogType FilterType
    {
        get => _filterType;
        set
        {
            if (_filterType == value) return;
            _filterType = value;
            LoadData();
        }
    }

    public void LoadData()
    {
        _filtered.Clear();
        var logs = _buffer.Logs;
        for (var i = 0; i < logs.Count; i++)
            if (FilterLogLine(logs[i], _filterType)) _filtered.Add(logs[i]);
        _list.NotifyDataSetChanged();
        SetTitle();
    }

    public void OnLogEnqueued(IReadOnlyList<LogLine> allLogs, LogLine enqueuedLogLine)
    {
        if (!FilterLogLine(enqueuedLogLine, _filterType)) return;
        _filtered.Add(enqueuedLogLine);
        // The index is taken after the add, so a third matching line is reported at position 2.
        _list.NotifyItemInserted(_filtered.Count - 1);
        SetTitle();
    }

    public void OnLogDequeued(IReadOnlyList<LogLine> allLogs, LogLine dequeuedLogLine)
    {
        if (!FilterLogLine(dequeuedLogLine, _filterType) || _filtered.Count == 0) return;
        // The dropped line is taken to be the buffer's oldest, and the copy keeps buffer order, so
        // a dropped line that passes the filter is the copy's first. With a Log and then a Warning
        // under the Warning filter, dropping the Log changes nothing here and dropping the Warning
        // removes row 0.
        _filtered.RemoveFirst();
        _list.NotifyItemRemoved(0);
        SetTitle();
    }

    public void OnLogCleared()
    {
        _filtered.Clear();
        _list.NotifyDataSetChanged();
        SetTitle();
    }

    /// <summary>The text of one list row.</summary>
    public static string RowText(LogLine line) => string.Format("[{0:hh:mm:ss}] {1}", line.Timestamp, line.Message);

    /// <summary>
    /// Assert lines pass only the Log filter, and a filter of Assert or Exception matches nothing,
    /// which leaves the list empty.
    /// </summary>
    public static bool FilterLogLine(LogLine line, LogType filter) => filter switch
    {
        LogType.Log => true,
        LogType.Warning => line.LogType is LogType.Error or LogType.Warning or LogType.Exception,
        LogType.Error => line.LogType is LogType.Error or LogType.Exception,
        _ => false,
    };

    public static string IconOf(LogType type) => type switch
    {
        LogType.Warning => "Images/ic_warning",
        LogType.Log => "Images/ic_info",
        LogType.Exception => "Images/ic_exception",
        _ => "Images/ic_error",
    };

    public static Color ColorOf(LogType type) => type switch
    {
        LogType.Warning => ColorUtils.FromHex(0xFFFFC10A),
        LogType.Log => ColorUtils.FromHex(0xFFDBDBDB),
        _ => ColorUtils.FromHex(0xFFFF7141),
    };

    public static string LevelTextOf(LogType type) => type switch
    {
        LogType.Assert => "Assert",
        LogType.Warning => "Warning",
        LogType.Log => "Log",
        LogType.Exception => "Exception",
        _ => "Error",
    };

    private void SetTitle() => _list.SetTitle(TitlePrefix + _filtered.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

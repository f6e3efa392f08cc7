/*
 * Tests the log capture below the page: LogViewManager feeding its LogBuffer, the buffer's bound
 * and counts, and LogsAdapter's filtering, title and row text. Two spies record the notifications,
 * ListSpy as the adapter's list and OrderSpy as a direct observer of a buffer. Main-thread lines
 * arrive in the buffer at once, while worker lines wait for a frame, so the tests run frames
 * exactly where that hand-over matters. Tests of the bound set Log.LogLevel first, since the
 * number of lines kept goes with it.
 */
using Engine;
using RuxaFramework.LogView;
using RuxaLog;

namespace RuxaFramework.Tests;

/// <summary>The log viewer's capture from every thread, its bound, its filters and its title.</summary>
public sealed class LogViewTests : IDisposable
{
    private readonly AppFixture _f = new();

    public void Dispose() => _f.Dispose();

    private sealed class ListSpy : ILogListView
    {
        public readonly List<string> Calls = new();
        public string Title = "";
        public void NotifyDataSetChanged() => Calls.Add("changed");
        public void NotifyItemInserted(int position) => Calls.Add("inserted " + position);
        public void NotifyItemRemoved(int position) => Calls.Add("removed " + position);
        public void SetTitle(string title) => Title = title;
    }

    /// <summary>
    /// Writes an arriving line as "+" and a leaving one as "-", so a single list shows the order of
    /// both.
    /// </summary>
    private sealed class OrderSpy : LogBuffer.IObserver
    {
        public readonly List<string> Calls = new();
        public void OnLogEnqueued(IReadOnlyList<LogLine> allLogs, LogLine line) => Calls.Add("+" + line.Message);
        public void OnLogDequeued(IReadOnlyList<LogLine> allLogs, LogLine line) => Calls.Add("-" + line.Message);
        public void OnLogCleared() => Calls.Add("clear");
    }

    /// <summary>Runs the action on threads of their own (a waited task could run inline on the test thread).</summary>
    private static void OnWorkers(int count, Action<int> action)
    {
        // ToList creates the threads once, so the ones joined are the ones started; each lambda
        // has its own i.
        var threads = Enumerable.Range(0, count).Select(i => new Thread(() => action(i))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
    }

    private static LogViewManager Capturing()
    {
        var m = LogViewManager.Instance;
        m.Enabled = true;
        return m;
    }

    [Fact]
    public void Lines_from_worker_threads_and_the_main_thread_reach_the_buffer_on_the_main_thread()
    {
        var m = Capturing();
        EngineLog.Info("main line");
        Assert.Contains(m.LogBuffer.Logs, l => l.Message == "main line");
        OnWorkers(4, i => EngineLog.Warning("worker line " + i));
        // No frame has run since the workers ended, so their lines must still be waiting.
        Assert.DoesNotContain(m.LogBuffer.Logs, l => l.Message.StartsWith("worker line"));
        _f.Frames(2);
        Assert.Equal(4, m.LogBuffer.Logs.Count(l => l.Message.StartsWith("worker line")));
        Assert.Equal(4, m.LogBuffer.WarningLogCount);
    }

    [Fact]
    public void A_worker_line_from_an_earlier_capture_period_never_shows()
    {
        var m = Capturing();
        // The line is left waiting on purpose: capture goes off and on again before a frame could
        // deliver it.
        OnWorkers(1, _ => EngineLog.Warning("in flight"));
        m.Enabled = false;
        m.Enabled = true;
        _f.Frames(2);
        Assert.DoesNotContain(m.LogBuffer.Logs, l => l.Message == "in flight");
    }

    [Fact]
    public void Switching_capture_off_clears_the_list_and_both_counts()
    {
        var m = Capturing();
        var list = new ListSpy();
        var adapter = new LogsAdapter(m.LogBuffer, list);
        m.LogBuffer.AddObserver(adapter);
        EngineLog.Error("bad");
        EngineLog.Warning("meh");
        Assert.Equal(2, adapter.ItemCount);
        m.Enabled = false;
        Assert.Equal(0, adapter.ItemCount);
        Assert.Equal(0, m.LogBuffer.ErrorLogCount);
        Assert.Equal(0, m.LogBuffer.WarningLogCount);
        Assert.Equal("Log View - 0", list.Title);
    }

    [Fact]
    public void At_the_bound_the_oldest_line_leaves_before_the_new_one_arrives()
    {
        // At Warning level the buffer keeps 5,000 lines; the Debug test below reaches 20,000.
        Log.LogLevel = Log.Level.Warning;
        var buffer = new LogBuffer();
        for (var i = 0; i < 5000; i++) buffer.AppendLog("line " + i, "", LogType.Log);
        var spy = new OrderSpy();
        buffer.AddObserver(spy);
        // Adding the same observer twice must have no effect, or each call would be recorded
        // twice.
        buffer.AddObserver(spy);
        buffer.AppendLog("line 5000", "", LogType.Log);
        Assert.Equal(["-line 0", "+line 5000"], spy.Calls);
        Assert.Equal(5000, buffer.Count);
        Assert.Equal("line 1", buffer.Logs[0].Message);
    }

    [Fact]
    public void The_viewer_survives_twenty_thousand_lines_and_keeps_its_list_in_step()
    {
        Log.LogLevel = Log.Level.Debug;
        var m = Capturing();
        var list = new ListSpy();
        var adapter = new LogsAdapter(m.LogBuffer, list);
        adapter.LoadData();
        m.LogBuffer.AddObserver(adapter);
        for (var i = 0; i < 20_500; i++) EngineLog.Write(i % 10 == 0 ? LogSeverity.Error : LogSeverity.Info, "bulk " + i);
        Assert.Equal(20_000, m.LogBuffer.Count);
        Assert.Equal(20_000, adapter.ItemCount);
        Assert.Equal("Log View - 20000", list.Title);
        Assert.Equal("bulk 20499", adapter.FilteredLines[^1].Message);
        // Writing 20,500 lines with every tenth an error makes 2,050 errors. The 500 oldest have
        // left the buffer, yet their errors still count.
        Assert.True(m.LogBuffer.ErrorLogCount >= 2050);
        adapter.FilterType = LogType.Error;
        Assert.All(adapter.FilteredLines, l => Assert.Equal(LogType.Error, l.LogType));
        Assert.Equal("Log View - " + adapter.ItemCount, list.Title);
    }

    [Theory]
    [InlineData(LogType.Log, new[] { LogType.Error, LogType.Assert, LogType.Warning, LogType.Log, LogType.Exception })]
    [InlineData(LogType.Warning, new[] { LogType.Error, LogType.Warning, LogType.Exception })]
    [InlineData(LogType.Error, new[] { LogType.Error, LogType.Exception })]
    [InlineData(LogType.Assert, new LogType[0])]
    public void Each_filter_lists_its_kinds_of_line(LogType filter, LogType[] listed)
    {
        var buffer = new LogBuffer();
        foreach (var t in Enum.GetValues<LogType>()) buffer.AppendLog(t.ToString(), "", t);
        var list = new ListSpy();
        // The filter is set before LoadData, so this covers filtering on load rather than a later
        // change.
        var adapter = new LogsAdapter(buffer, list) { FilterType = filter };
        adapter.LoadData();
        Assert.Equal(listed, adapter.FilteredLines.Select(l => l.LogType));
        Assert.Equal("Log View - " + listed.Length, list.Title);
        // an assert counts as an error even where it is not listed
        Assert.Equal(3, buffer.ErrorLogCount);
    }

    [Fact]
    public void Rows_show_the_time_on_the_twelve_hour_clock_and_the_message()
    {
        var line = new LogLine(new DateTime(2026, 1, 2, 15, 4, 5), "hello", "", LogType.Log);
        // Fifteen hours is 03 on this clock, and the row carries no morning or afternoon mark.
        Assert.Equal("[03:04:05] hello", LogsAdapter.RowText(line));
        // An assert has the error icon but keeps its own level text.
        Assert.Equal("Images/ic_error", LogsAdapter.IconOf(LogType.Assert));
        Assert.Equal("Assert", LogsAdapter.LevelTextOf(LogType.Assert));
    }
}

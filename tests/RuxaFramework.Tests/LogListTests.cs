/*
 * Checks that a LogRecyclerAdapter on a real RecyclerView keeps up with a large capture while few
 * row views exist. List builds the canvas, scroll rect and list by hand; the test then loads the
 * adapter, adds it as an observer of the shared LogBuffer and writes from two threads. Frames have
 * to run before the asserts, because worker lines enter the buffer and rows are laid out during
 * them.
 */
using System.Numerics;
using Engine;
using RuxaFramework.LogView;
using RuxaLog;
using RuxaUI;

namespace RuxaFramework.Tests;

/// <summary>The captured lines on the toolkit's recycling list.</summary>
public sealed class LogListTests : IDisposable
{
    private readonly AppFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static RecyclerView List(LogRecyclerAdapter adapter)
    {
        AssetRegistry.RegisterTemplatesIn(typeof(LogRecyclerAdapter).Assembly);
        AssetRegistry.RegisterTemplatesIn(typeof(RecyclerView).Assembly);
        var canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
        var o = SceneObject.CreateUI("Logs", canvas.Transform);
        var rt = o.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(360, 600);
        o.AddComponent<RecyclerScrollRect>();
        var list = o.AddComponent<RecyclerView>();
        list.LayoutManager = new LinearLayoutManager();
        list.Adapter = adapter;
        return list;
    }

    [Fact]
    public void Twenty_thousand_lines_from_both_threads_list_with_few_row_views_and_filter()
    {
        Log.LogLevel = Log.Level.Debug;
        var m = LogViewManager.Instance;
        m.Enabled = true;
        var adapter = new LogRecyclerAdapter(m.LogBuffer);
        var list = List(adapter);
        // LoadData takes in the lines already in the buffer; the observer added next brings the
        // later ones.
        adapter.Logs.LoadData();
        m.LogBuffer.AddObserver(adapter.Logs);
        _f.Frames(2);
        var worker = new Thread(() => { for (var i = 0; i < 500; i++) EngineLog.Warning("worker " + i); });
        worker.Start();
        for (var i = 0; i < 20_000; i++) EngineLog.Write(i % 7 == 0 ? LogSeverity.Error : LogSeverity.Info, "main " + i);
        worker.Join();
        // The worker's 500 lines enter the buffer in these frames, behind the main thread's
        // 20,000, so older lines drop out and the count stays at 20,000.
        _f.Frames(3);

        Assert.Equal(20_000, adapter.ItemsCount);
        Assert.Equal("Log View - 20000", adapter.Title);
        Assert.Contains(adapter.Logs.FilteredLines, l => l.Message == "worker 499");
        var rows = list.Owner.GetComponentsInChildren<OperationRecyclerItemView>().Count;
        // Rows are recycled: 20,000 items share at most 60 views in a list 600 units high.
        Assert.InRange(rows, 1, 60);

        adapter.Logs.FilterType = LogType.Warning;
        _f.Frames(2);
        Assert.All(adapter.Logs.FilteredLines, l => Assert.NotEqual(LogType.Log, l.LogType));
        list.ScrollToPosition(adapter.ItemsCount - 1);
        _f.Frames(2);
        var shown = list.Owner.GetComponentsInChildren<OperationRecyclerItemView>()
            .Where(v => v.AdapterPosition >= 0).Select(v => v.TitleText).ToList();
        Assert.Contains(shown, t => t.EndsWith(adapter.Logs.FilteredLines[^1].Message));
    }
}

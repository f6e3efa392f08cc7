using BenchmarkDotNet.Attributes;
using Engine;
using Game.Common;
using Game.Ranking;
using Game.Ranking.UI;
using RuxaPreferences;
using RuxaUI;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// A 100-row top list in the leaderboard window. Targets: filling the list and laying it out in one frame, and a
/// frame that scrolls it by a row, each within a 60 fps frame (16.7 ms), with at most 12 row views made.
/// Baseline: the same headless frame with the list shown and still.
/// </summary>
[MemoryDiagnoser]
public class RankingListBenchmarks
{
    private const int Rows = 100;

    private HeadlessHost _host = null!;
    private RankingRecyclerViewAdapter _adapter = null!;
    private RecyclerView _list = null!;
    private List<RankingItemConfig> _entries = [];
    private int _scrolledTo;
    private string _prefs = "";

    [GlobalSetup]
    public void Setup()
    {
        StreamingAssetsReader.Initialize(Path.Combine(RepoRoot(), "Assets"));
        var loaded = new TaskCompletionSource();
        DicDataManager.Instance.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));
        _prefs = Directory.CreateTempSubdirectory("ranking-bench-").FullName;
        DesktopPreferencesImpl.Folder = _prefs;
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        MainLoop.Initialize();
        AssetRegistry.RegisterTemplatesIn(typeof(BubbleManager).Assembly);
        UIRootManager.Instance.Init();
        var window = AssetRegistry.Instantiate(RankingTemplates.WindowPath, UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common));
        _list = window.GetComponent<RankingWindow>()!.detailPage!.recyclerView!;
        _list.LayoutManager = new LinearLayoutManager();
        _adapter = new RankingRecyclerViewAdapter();
        _list.Adapter = _adapter;
        _entries = Enumerable.Range(1, Rows)
            .Select(i => new RankingItemConfig(i, "u" + i, "Scout " + i, 1_000_000 - i * 977, i % 7, RankingManager.RankingType.ExploreBattle, false, 0))
            .ToList();
        _adapter.SetRankingItemConfigs(_entries);
        for (var i = 0; i < 30; i++) _host.Step();
        // A list that made no rows would measure nothing.
        if (_adapter.CreatedViews is < 6 or > 12) throw new InvalidOperationException($"{_adapter.CreatedViews} row views for one screen of rows");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_adapter.CreatedViews > 12) throw new InvalidOperationException($"{_adapter.CreatedViews} row views after scrolling");
        _host.Dispose();
        DesktopPreferencesImpl.Folder = null;
        try { Directory.Delete(_prefs, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public void StillFrame() => _host.Step();

    // A new top list arrives: every row is rebound and the first screen laid out in the same frame.
    [Benchmark]
    public int FillAndLayOut()
    {
        _adapter.SetRankingItemConfigs(_entries);
        _host.Step();
        return _adapter.CreatedViews;
    }

    // One row further down each frame, back to the top near the end.
    [Benchmark]
    public int ScrollingFrame()
    {
        _scrolledTo = (_scrolledTo + 1) % (Rows - 12);
        _list.ScrollToPosition(_scrolledTo);
        _host.Step();
        return _adapter.CreatedViews;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }

        throw new DirectoryNotFoundException("Game.slnx");
    }
}

/*
 * Compares the upkeep of two pieces of main screen UI, the main view and a resources bar, with
 * plain text writes. Setup loads data, starts the warehouse manager, then creates the host and UI
 * root, on which both pieces are shown. The benchmarks call the view, the bar and its presenter
 * directly without stepping the host, so frame work such as layout is not part of the figures.
 * They all share the objects made in setup.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.Messages;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The base main screen's steady costs. Targets: the main view's 1 s node refresh within 0.5 ms; a warehouse change
/// re-binds only the changed counter of a four-counter bar, so it costs a fraction of re-filling the bar. Baselines:
/// writing the seven node texts directly, and showing the bar anew (every counter built and bound).
/// </summary>
[MemoryDiagnoser]
public class MainScreenBenchmarks
{
    private HeadlessHost _host = null!;
    private MainViewController _view = null!;
    private TopResourcesBarController _bar = null!;
    private TopResourcesBarPresenter _presenter = null!;
    private readonly List<BetterRichTextStandIn> _texts = [];
    private WarehousePropChangedEvent _diamondChange;
    private string _prefs = "";

    /// <summary>
    /// A bare text holder: assigning to it stores a reference and triggers no UI work, so the
    /// baseline is mainly the cost of producing the strings.
    /// </summary>
    private sealed class BetterRichTextStandIn
    {
        public string Text = "";
    }

    [GlobalSetup]
    public void Setup()
    {
        StreamingAssetsReader.Initialize(Path.Combine(RepoRoot(), "Assets"));
        var loaded = new TaskCompletionSource();
        DicDataManager.Instance.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));
        _prefs = Directory.CreateTempSubdirectory("main-screen-bench-").FullName;
        DesktopPreferencesImpl.Folder = _prefs;
        // The warehouse manager starts after the data is loaded and the preferences folder is set,
        // and before any UI is built on it.
        WarehouseManager.Instance.OnInit();
        WarehouseManager.Instance.OnPostInit();

        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        MainLoop.Initialize();
        AssetRegistry.RegisterTemplatesIn(typeof(BubbleManager).Assembly);
        UIRootManager.Instance.Init();
        var common = UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common);
        _view = MainViewController.Show(common);
        var bar = AssetRegistry.Instantiate(TopResourcesBar.TemplatePath, common);
        _bar = TopResourcesBarController.Bind(bar.GetComponent<TopResourcesBar>()!);
        _host.Step();
        _host.Step();
        // Four counters are added, then shown. Diamond has to be among them, because the change
        // event built below carries that prop; without its counter the single-counter benchmark
        // would have nothing to rebind.
        _bar.AddProp(PropId.HopeStar, null).AddExplorationCoin(null).AddProp(PropId.Wood, null).AddDiamond(null).Show();
        // The cast by way of object is checked at run time, so a different presenter type stops
        // the setup.
        _presenter = (TopResourcesBarPresenter)(object)_bar.Presenter!;
        for (var i = 0; i < 7; i++) _texts.Add(new BetterRichTextStandIn());
        _diamondChange = new WarehousePropChangedEvent([new PropModel(PropId.Diamond, 3)], null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        DesktopPreferencesImpl.Folder = null;
    }

    [Benchmark(Baseline = true)]
    public void WriteSevenNodeTexts()
    {
        // The spans run from 3600 to 3606 seconds, one for each of the seven holders, and
        // RemainText is called inside the measured loop.
        for (var i = 0; i < _texts.Count; i++) _texts[i].Text = MainViewController.RemainText(TimeSpan.FromSeconds(3600 + i));
    }

    [Benchmark]
    public void MainViewNodeRefresh() => _view.RefreshNodes();

    /// <summary>
    /// No props are added here: the bar is shown again with the four from setup, so the counters do
    /// not pile up between invocations.
    /// </summary>
    [Benchmark]
    public void ShowTheBarAnew() => _bar.Show();

    /// <summary>
    /// Calls the presenter's handler with a prebuilt event, leaving both message dispatch and event
    /// allocation out of the measurement.
    /// </summary>
    [Benchmark]
    public void WarehouseChangeOfOneCounter() => _presenter.OnWarehousePropChangedEvent(_diamondChange);

    private static string RepoRoot()
    {
        // Searches upwards from the binaries' folder, so the benchmark finds the assets whatever
        // the working directory is, provided it runs from somewhere inside the repository.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Game.slnx");
    }
}

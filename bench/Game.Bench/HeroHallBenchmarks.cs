/*
 * Measures a rendered hero list reacting to queued stock changes. Setup runs once: it widens the
 * hero data, starts the managers on a temporary preferences folder, unlocks the heroes, then opens
 * the window on a headless host. The presenter and a prebuilt event are kept in fields, and both
 * benchmarks step that one host, so its state carries over from call to call. Cleanup disposes the
 * host before the preferences folder goes.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Heroes.UI;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The hero hall with 40 unlocked cards while production income posts warehouse changes. Target: the frame after a
/// burst of ten changes rebinds the 40 cards once, within 2 ms and without allocating per card. Baseline: the same
/// headless frame with no change posted.
/// </summary>
[MemoryDiagnoser]
public class HeroHallBenchmarks
{
    private const int PlayerHeroes = 40;
    private const int ChangesPerFrame = 10;

    private HeadlessHost _host = null!;
    private HeroWindowController _window = null!;
    private HeroWindowPresenter _presenter = null!;
    private WarehousePropChangedEvent _change;
    private string _prefs = "";

    [GlobalSetup]
    public void Setup()
    {
        StreamingAssetsReader.Initialize(Path.Combine(RepoRoot(), "Assets"));
        var loaded = new TaskCompletionSource();
        DicDataManager.Instance.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));
        var root = DicDataManager.Instance.DataForTests!;
        var players = root.HeroData.Where(r => r.Id < HeroManager.TowerId).ToList();
        // The count is taken again on each pass, so the loop ends once 40 heroes lie below
        // TowerId; the new ids must therefore stay below it too. Sources come from the list copied
        // beforehand, so clones are not cloned again. With 6 source heroes, id 100 would copy
        // index 100 % 6 = 4, and ids 100 to 133 would be added.
        for (var id = 100; root.HeroData.Count(r => r.Id < HeroManager.TowerId) < PlayerHeroes; id++)
        {
            var copy = players[id % players.Count].Clone();
            copy.Id = id;
            root.HeroData.Add(copy);
        }

        DicDataManager.Instance.SetDataForTests(root);
        _prefs = Directory.CreateTempSubdirectory("hero-hall-bench-").FullName;
        DesktopPreferencesImpl.Folder = _prefs;
        WarehouseManager.Instance.OnInit();
        WarehouseManager.Instance.OnPostInit();
        GameContext.Current.Forget<HeroManager>();
        HeroManager.Instance.OnInit();
        HeroManager.Instance.OnPostInit();
        // ToList takes a snapshot, so unlocking cannot disturb the enumeration.
        foreach (var hero in HeroManager.Instance.GetAllHeroes().ToList()) HeroManager.Instance.UnlockHero(hero.Id);

        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        MainLoop.Initialize();
        AssetRegistry.RegisterTemplatesIn(typeof(BubbleManager).Assembly);
        UIRootManager.Instance.Init();
        _window = HeroWindowController.Show(UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common));
        // Sixty steps of 0.016 s give the window 0.96 s of game time to open before its presenter
        // is read.
        for (var i = 0; i < 60; i++) _host.Step(0.016);
        // Going through object allows a cast the compiler may refuse between the static types; a
        // presenter of another type fails here, in setup.
        _presenter = (HeroWindowPresenter)(object)_window.Presenter!;
        _change = new WarehousePropChangedEvent([new PropModel(PropId.ExplorationCoin, 3)], null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        DesktopPreferencesImpl.Folder = null;
        try { Directory.Delete(_prefs, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutChanges() => _host.Step(0.016);

    // Ten changes arrive between two frames; the hall redraws its cards once in the next frame.
    [Benchmark]
    public int FrameAfterTenWarehouseChanges()
    {
        // The handler is called directly, so message dispatch is not measured, and the same event
        // instance serves all ten calls.
        for (var i = 0; i < ChangesPerFrame; i++) _presenter.OnWarehouseChanged(_change);
        _host.Step(0.016);
        return _window.ShownHeroes.Count;
    }

    private static string RepoRoot()
    {
        // Climbs from the binaries' folder and stops at the nearest ancestor holding the solution
        // file; Parent is null at the drive root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }

        throw new DirectoryNotFoundException("Game.slnx");
    }
}

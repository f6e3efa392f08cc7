/*
 * Measures the cost of clicks in the formation window, and of opening it, on a headless host. The
 * setup loads the game's tables, pads the hero table, unlocks the heroes and binds an in-memory
 * formation of five to the gold rush battle type before it shows the window. The click benchmarks
 * and the baseline share that one window, so each click benchmark clicks twice to undo its own
 * change. The opening benchmark shows and dismisses a window of its own.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Game.App;
using Game.AutoBattle;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Heroes;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The formation window over 60 unlocked heroes with five deployed. Targets: a pick click (border of at most two items)
/// and a deploy click (configs copied in place) each under 1 ms; opening the window with both lists built under 20 ms.
/// Baseline: the same headless frame with the window open and nothing clicked.
/// </summary>
[MemoryDiagnoser]
public class FormationWindowBenchmarks
{
    private const int PlayerHeroes = 60;

    private HeadlessHost _host = null!;
    private FormationWindowController _window = null!;
    private string _prefs = "";

    /// <summary>
    /// Holds the formation in memory. Lists are copied on the way in and out, so a caller that
    /// edits its list changes the formation only through the setter.
    /// </summary>
    private sealed class Row(List<int> ids) : IFormationMode
    {
        private List<int> _ids = ids;

        public List<int> GetBattleChooseHeroIds() => [.. _ids];

        public void SetBattleChooseHeroIds(List<int> heroIds) => _ids = [.. heroIds];

        public bool GetClearFormationDontAskTodayUtc() => true;

        public void SetClearFormationDontAskTodayUtc(bool value)
        {
        }

        public void UpdateSelectedFactionLevel(List<int> heroIds) =>
            AutoBattlingManager.Instance.UpdateSelectedFactionLevel(false, heroIds.Select(id => HeroManager.Instance.GetHeroById(id)).ToArray());

        public int SelectedFactionBuffLevel => AutoBattlingManager.Instance.SelectedFactionBuffLevel;
    }

    [GlobalSetup]
    public void Setup()
    {
        StreamingAssetsReader.Initialize(Path.Combine(RepoRoot(), "Assets"));
        // Loading reports its end through a callback, so the setup blocks here before it reads the
        // tables.
        var loaded = new TaskCompletionSource();
        DicDataManager.Instance.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));
        var root = DicDataManager.Instance.DataForTests!;
        var players = root.HeroData.Where(r => r.Id < HeroManager.TowerId).ToList();
        // Clones get ids from 100 upwards, and only rows below TowerId count towards the sixty.
        // With 20 such rows, for example, 40 clones would be added, with ids 100 to 139, the first
        // copied from players[100 % 20], the first row.
        for (var id = 100; root.HeroData.Count(r => r.Id < HeroManager.TowerId) < PlayerHeroes; id++)
        {
            var copy = players[id % players.Count].Clone();
            copy.Id = id;
            root.HeroData.Add(copy);
        }

        DicDataManager.Instance.SetDataForTests(root);
        _prefs = Directory.CreateTempSubdirectory("formation-bench-").FullName;
        DesktopPreferencesImpl.Folder = _prefs;
        WarehouseManager.Instance.OnInit();
        WarehouseManager.Instance.OnPostInit();
        GameContext.Current.Forget<HeroManager>();
        HeroManager.Instance.OnInit();
        HeroManager.Instance.OnPostInit();
        // The list is copied first, so unlocking cannot disturb the enumeration.
        foreach (var hero in HeroManager.Instance.GetAllHeroes().ToList()) HeroManager.Instance.UnlockHero(hero.Id);
        var five = HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPower().Take(5).Select(h => h.Id).ToList();
        FormationModes.Bind(BattleType.GoldRush, new Row(five));

        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        MainLoop.Initialize();
        AssetRegistry.RegisterTemplatesIn(typeof(BubbleManager).Assembly);
        UIRootManager.Instance.Init();
        _window = Open();
    }

    private static FormationWindowController Open()
    {
        var window = FormationWindowController.Show(UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common), BattleType.GoldRush);
        return window;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        DesktopPreferencesImpl.Folder = null;
        // A folder that cannot be deleted because of an I/O error is left behind rather than
        // failing the run.
        try { Directory.Delete(_prefs, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Runs untimed before each iteration, so frame work left over from earlier clicks is not
    /// charged to the next measurement. The opening benchmark is left out because it steps its own
    /// frames.
    /// </summary>
    [IterationSetup(Targets = [nameof(FrameWithoutClicks), nameof(PickClickTwice), nameof(DeployClickTwice)])]
    public void Settle()
    {
        for (var i = 0; i < 3; i++) _host.Step(0.016);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutClicks() => _host.Step(0.016);

    // All five slots are full: a hero not deployed is marked, then unmarked.
    [Benchmark]
    public int PickClickTwice()
    {
        // No frame is stepped here, so only the work done inside the two click handlers is timed.
        var item = _window.AvailableList!.GetItemView(10)!;
        item.addBtn!.onClick!();
        item.addBtn.onClick!();
        return _window.AvailableList.Binds;
    }

    // A deployed hero leaves its slot and comes back to it.
    [Benchmark]
    public int DeployClickTwice()
    {
        var item = _window.AvailableList!.GetItemView(0)!;
        item.addBtn!.onClick!();
        item.addBtn.onClick!();
        return _window.AvailableList.Binds;
    }

    // Opening builds both lists in the window's first frames; the window then closes again.
    [Benchmark]
    public int OpenWithBothLists()
    {
        var window = Open();
        _host.Step(0.016);
        _host.Step(0.016);
        // Read before the dismissal; a window without a list gives 0.
        var count = window.AvailableList?.ItemsCount ?? 0;
        window.ForceDismissView();
        // This frame after the dismissal is part of the measured time.
        _host.Step(0.016);
        return count;
    }

    private static string RepoRoot()
    {
        // Climbs from the build output folder until a parent holds the solution file, and throws
        // once the drive's root has been passed.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }

        throw new DirectoryNotFoundException("Game.slnx");
    }
}

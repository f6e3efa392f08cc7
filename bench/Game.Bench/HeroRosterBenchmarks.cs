/*
 * Times hero roster work without a host or any UI. Setup loads the game data, adds cloned heroes,
 * redirects preferences to a temporary folder and starts the manager through StartRoster, which
 * the start-up benchmark calls again on every invocation. The recompute benchmark works on one
 * hero and one modifier prepared in setup, while the list benchmarks read whichever roster the
 * manager holds at that moment.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Common;
using Game.Heroes;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The roster with 40 player heroes: the first two start-up passes (targets: 10 ms together), one hero's attribute
/// recompute (10 µs) and the show-sorted list (20 µs), against copying the roster list as the baseline.
/// </summary>
[MemoryDiagnoser]
public class HeroRosterBenchmarks
{
    private const int PlayerHeroes = 40;
    private string _prefs = "";
    private HeroModel _hero = null!;
    private HeroAttributeModifyModel _cheat = null!;

    [GlobalSetup]
    public void Setup()
    {
        StreamingAssetsReader.Initialize(Path.Combine(RepoRoot(), "Assets"));
        var loaded = new TaskCompletionSource();
        DicDataManager.Instance.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));

        // Copies of the shipped player heroes under new ids fill the roster up to 40.
        var root = DicDataManager.Instance.DataForTests!;
        var players = root.HeroData.Where(r => r.Id < HeroManager.TowerId).ToList();
        // The condition recounts after every addition, so a data set that already has 40 heroes
        // below TowerId gets no clones. The modulo cycles through the source heroes: with 7 of
        // them, id 100 would take index 2 and id 101 index 3.
        for (var id = 100; root.HeroData.Count(r => r.Id < HeroManager.TowerId) < PlayerHeroes; id++)
        {
            var copy = players[id % players.Count].Clone();
            copy.Id = id;
            root.HeroData.Add(copy);
        }

        DicDataManager.Instance.SetDataForTests(root);
        // The folder is set before the roster starts, so preferences used from then on go to a
        // fresh directory and not to the player's own.
        _prefs = Directory.CreateTempSubdirectory("hero-bench-").FullName;
        DesktopPreferencesImpl.Folder = _prefs;
        StartRoster();
        // Fetched after StartRoster, so the model comes from the roster built on the enlarged
        // data.
        _hero = HeroManager.Instance.GetHeroById(0)!;
        _cheat = new HeroAttributeModifyModel(HeroAttributeOrigin.Cheat);
        // The modifier is filled once here, which keeps its construction out of the measured
        // recompute.
        _cheat.UpdateAttributeByBuff(Game.Battle.BattleBuffType.AttackPercentage, new HugeNumber(0.1f));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DesktopPreferencesImpl.Folder = null;
        try { Directory.Delete(_prefs, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Copying costs one pass over the roster, a floor to compare the sorted list with; returning
    /// the count keeps the work from being optimised away.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int CopyRosterList() => new List<HeroModel>(HeroManager.Instance.GetAllHeroes()).Count;

    [Benchmark]
    public int RosterInitAndPostInit()
    {
        StartRoster();
        return HeroManager.Instance.GetAllHeroes().Count;
    }

    [Benchmark]
    public HugeNumber OneHeroAttributeRecompute()
    {
        _hero.UpdateHeroAttribute(_cheat);
        return _hero.CombatPower;
    }

    [Benchmark]
    public int SortedForShow() => HeroManager.Instance.GetAllSortedHeroModelsForShow().Count;

    /// <summary>
    /// The order matters: the manager is dropped from the context first, so a repeated call does
    /// not initialise on top of the earlier roster, and OnPostInit follows OnInit.
    /// </summary>
    private static void StartRoster()
    {
        GameContext.Current.Forget<HeroManager>();
        HeroManager.Instance.OnInit();
        HeroManager.Instance.OnPostInit();
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }

        throw new InvalidOperationException("no Game.slnx above " + AppContext.BaseDirectory);
    }
}

/*
 * Times a bare weighted pick, a single card and 10,000 ten-card recruits over one prepared hero
 * pool. Setup loads the game data, pads the hero table and redirects preferences to a temporary
 * folder before it runs the managers, then keeps the pool's weights for the baseline. The
 * benchmarks share those singleton managers, so state left by one invocation carries into the
 * next.
 */
using BenchmarkDotNet.Attributes;
using Game.App;
using Game.Common;
using Game.Heroes;
using Game.Recruit;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The recruit draw over a 30-hero normal pool. Targets: one card under 5 µs; 100,000 cards through the whole recruit
/// (counters, hero cards and store writes included) under 3 s. The baseline is one weighted pick over the same weights.
/// </summary>
[MemoryDiagnoser]
public class RecruitBenchmarks
{
    private const int PoolHeroes = 30;
    private string _prefs = "";
    private List<int> _weights = [];

    [GlobalSetup]
    public void Setup()
    {
        StreamingAssetsReader.Initialize(Path.Combine(RepoRoot(), "Assets"));
        var loaded = new TaskCompletionSource();
        DicDataManager.Instance.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));

        // Copies of the shipped player heroes under new ids fill the normal pool up to 30.
        var root = DicDataManager.Instance.DataForTests!;
        var players = root.HeroData.Where(r => r.Id < HeroManager.TowerId && r.RarityId < 3).ToList();
        // The condition recounts the table, so each added copy brings the loop nearer its end; a
        // copy counts only while its id is below TowerId. The source list was fixed by ToList, so
        // copies are never cloned again: with 8 players, id 100 clones index 4.
        for (var id = 100; root.HeroData.Count(r => r.Id < HeroManager.TowerId && r.RarityId < 3) < PoolHeroes; id++)
        {
            var copy = players[id % players.Count].Clone();
            copy.Id = id;
            root.HeroData.Add(copy);
        }

        DicDataManager.Instance.SetDataForTests(root);
        _prefs = Directory.CreateTempSubdirectory("recruit-bench-").FullName;
        DesktopPreferencesImpl.Folder = _prefs;
        GameRandom.Seed(46);
        IBusinessManager[] managers = [WarehouseManager.Instance, HeroManager.Instance, HeroRecruitManager.Instance];
        BusinessManagerPasses.Run(managers);
        HeroRecruitManager.SetHeroRecruitRecord(HeroPoolType.NormalRecruit, 31);
        HeroRecruitManager.SetGuaranteedProgress(HeroPoolType.NormalRecruit, 31);
        _weights = HeroRecruitManager.Instance.GetHeroPoolModel(1)!.Probability;
        // Stops the run unless the pool came out at the padded size, which the baseline and the
        // targets assume.
        if (_weights.Count != PoolHeroes) throw new InvalidOperationException("the normal pool lists " + _weights.Count + " heroes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DesktopPreferencesImpl.Folder = null;
        // A folder that cannot be deleted for an IOException does not fail the finished run.
        try { Directory.Delete(_prefs, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public int OneWeightedPick() => CommonHelper.GetRandomIndex(_weights);

    [Benchmark]
    public int OneCard() => HeroRecruitManager.Instance.GetRewardsByHeroPoolType(1, 40, 1).Rewards[0].HeroId;

    [Benchmark]
    public int HundredThousandCardsThroughTheRecruit()
    {
        for (var i = 0; i < 10_000; i++) HeroRecruitManager.Instance.StartRecruit(1, 10);
        return HeroRecruitManager.GetHeroRecruitRecord(HeroPoolType.NormalRecruit);
    }

    private static string RepoRoot()
    {
        // Climbs from the binaries' folder to the nearest parent holding Game.slnx; dir turns null
        // past the drive's root.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Game.slnx not found above " + AppContext.BaseDirectory);
    }
}

/*
 * Measures the inventory singleton in a set-up that loads the game's data tables, points
 * preferences at a throwaway folder and only then initialises the manager. The grant and consume
 * benchmarks change the same stored count, so state carries over from one invocation to the next,
 * while the sufficiency and chest benchmarks read lists built once in the set-up. Clean-up flushes
 * the preferences and removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Game.App;
using Game.Common;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The inventory's hot paths against a plain dictionary of counts as the baseline: one grant and one consumption
/// (store write, five callbacks, the bus event), a sufficiency test of ten props, and expanding chests into about fifty props.
/// </summary>
[MemoryDiagnoser]
public class WarehouseBenchmarks
{
    private readonly Dictionary<int, long> _counts = [];
    private readonly PropModel _wood = new(PropId.Wood, 1);
    private List<PropModel> _tenCosts = [];
    private List<PropModel> _chests = [];
    private string _prefs = "";
    private WarehouseManager _warehouse = null!;

    [GlobalSetup]
    public void Setup()
    {
        StreamingAssetsReader.Initialize(Path.Combine(RepoRoot(), "Assets"));
        // Init reports through a callback, so a task lets this synchronous set-up block on it, for
        // at most 30 seconds.
        var loaded = new TaskCompletionSource();
        DicDataManager.Instance.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));

        _prefs = Directory.CreateTempSubdirectory("warehouse-bench-").FullName;
        // Set before the manager initialises, so what it stores goes to the temporary folder.
        DesktopPreferencesImpl.Folder = _prefs;
        _warehouse = WarehouseManager.Instance;
        _warehouse.OnInit();
        _warehouse.OnPostInit();
        _warehouse.OnRegisterListeners();
        for (var i = 0; i < 5; i++) _warehouse.AddOnPropChangedListener((_, _) => { });

        int[] held = [1002, 1003, 1004, 1005, 1006, 1007, 1008, 1009, 1010, 1013];
        // Each prop is held at 1,000,000 against a cost of 10, so the ten-prop test meets no
        // shortage that could end it early.
        foreach (var id in held) _warehouse.AddWarehouseProp(new PropModel(id, 1_000_000), postEvent: false);
        _tenCosts = held.Select(id => new PropModel(id, 10)).ToList();
        // Four each of the three supply boxes: 52 props once opened.
        _chests = Enumerable.Range(0, 12).Select(i => new PropModel(PropId.SupplyBoxSmall + i % 3, 1)).ToList();
        // The key must exist, because += on a missing dictionary key throws.
        _counts[PropId.Wood] = 0;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DesktopPreferencesImpl.FlushAll();
        // A folder that cannot be deleted because of an IOException is left behind without failing
        // the run.
        try { Directory.Delete(_prefs, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public long DictionaryCount() => _counts[PropId.Wood] += 1;

    [Benchmark]
    public void GrantOne() => _warehouse.AddWarehouseProp(_wood, postEvent: true);

    [Benchmark]
    public void ConsumeOne() => _warehouse.ConsumeWarehouseProp(_wood, postEvent: true);

    [Benchmark]
    public bool HasEnoughOfTen() => _warehouse.HasEnoughProps(_tenCosts);

    [Benchmark]
    public int ExpandFiftyProps() => PropHelper.GetPropContainProps(_chests, 1).Count;

    private static string RepoRoot()
    {
        // Climbs from the binary's folder, since benchmarks run from a nested build directory;
        // Parent is null at the drive root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }

        throw new InvalidOperationException("no Game.slnx above " + AppContext.BaseDirectory);
    }
}

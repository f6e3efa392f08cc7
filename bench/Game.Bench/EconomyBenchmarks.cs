/*
 * Times the base economy's recomputing and periodic checks on a large base held by the game's
 * singleton managers. Setup loads the shipped tables, swaps in an enlarged copy made by BigBase,
 * points the preferences at a new temp folder and only then runs the managers over that data.
 * Wood, survivors, boosts and lit campfires are added after that, because they need the managers'
 * models. The benchmarks all work on this one state, which is not rebuilt between calls.
 */
using BenchmarkDotNet.Attributes;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Staff;
using Generated.DicData;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The base economy's per-change and per-tick work on a big base: six floors of twenty buildings, sixty of them
/// unlocked (a lit campfire on each floor), 200 survivors at work and 20 global boosts. Targets: all production
/// recomputed within 300 µs, a deadline check with nothing due within 10 µs, one fuel tick over the six floors
/// within 10 µs, the bubbles of the sixty unlocked buildings within 100 µs. The baseline walks the same 120
/// models reading their unlock flag and level, the least any of these can do.
/// </summary>
[MemoryDiagnoser]
public class EconomyBenchmarks
{
    private static readonly int[] Floors = [101, 201, 202, 301, 302, 401];
    // Ground-floor rows used as the pattern of each kind: wood store, hay store, lumber mill, hunter's lodge, tavern, dormitory, tower.
    private static readonly int[] Patterns = [10107, 10102, 10108, 10104, 10110, 10103, 10106];
    /// <summary>
    /// Counts the floor's campfire, so 19 other buildings are made for each floor.
    /// </summary>
    private const int PerFloor = 20;
    private const int Survivors = 200;
    private const int Boosts = 20;

    /// <summary>
    /// Picked out once in Setup, so the bubble benchmark does not pay for the filter.
    /// </summary>
    private readonly List<BuildingModel> _unlocked = [];
    private string _prefs = "";

    [GlobalSetup]
    public void Setup()
    {
        StreamingAssetsReader.Initialize(Path.Combine(RepoRoot(), "Assets"));
        var loaded = new TaskCompletionSource();
        DicDataManager.Instance.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));
        // Has to come before the managers run, as they build their models from whatever table is
        // set.
        DicDataManager.Instance.SetDataForTests(BigBase(DicDataManager.Instance.DataForTests!));

        _prefs = Directory.CreateTempSubdirectory("economy-bench-").FullName;
        // Set before the managers run, so they start from an empty folder and not from a saved
        // game.
        DesktopPreferencesImpl.Folder = _prefs;
        IBusinessManager[] managers =
        [
            ScenarioModelManager.Instance, WarehouseManager.Instance, BuildingManager.Instance, HeroManager.Instance,
            OperationAdditionManager.Instance, ProductionManager.Instance, CampfireManager.Instance,
        ];
        BusinessManagerPasses.Run(managers);

        WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Wood, 1_000_000_000_000), postEvent: false);
        _unlocked.AddRange(BuildingManager.Instance.BuildingModels.Where(b => b.IsUnlocked));
        var workplaces = _unlocked.Where(b => b.BuildingType != BuildingType.Campfire).ToList();
        for (var i = 0; i < Survivors; i++)
        {
            // Deals the survivors out in turn. With 54 workplaces (nine on each of six floors),
            // 200 survivors put four in the first 38 and three in the other 16.
            var work = workplaces[i % workplaces.Count];
            StaffManager.Instance.AddStaffModel(new StaffModel(new StaffInfo(900_000 + i, work.Id), work.ScenarioId) { WorkBuildingId = work.Id });
        }

        // The ids 9001 to 9020 are those of the skill rows BigBase adds; the two loops must keep
        // the same numbering and count.
        for (var i = 0; i < Boosts; i++) OperationAdditionManager.Instance.AddAddition(new ProductionSkillModel(9001 + i, 1), -1);
        foreach (var floor in Floors) CampfireManager.Instance.SetCampfireLightStatus(floor, LightStatus.LightOn);
        CampfireManager.Instance.BindScenario(101);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Flushed first, while the folder is still there to write to. A folder that cannot be
        // deleted is left behind in temp and does not fail the run.
        DesktopPreferencesImpl.FlushAll();
        try { Directory.Delete(_prefs, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public int WalkBuildings()
    {
        var sum = 0;
        foreach (var building in BuildingManager.Instance.BuildingModels)
        {
            if (building.IsUnlocked) sum += building.Level;
        }

        return sum;
    }

    [Benchmark]
    public int UpdateAllProductions()
    {
        ProductionManager.Instance.UpdateProductions();
        return ProductionManager.Instance.PropProductions.Count;
    }

    [Benchmark]
    public int CheckBuildingsNothingDue()
    {
        // Setup starts no construction and no upgrade, so this is the cost of looking through the
        // base and finding nothing to finish.
        BuildingManager.Instance.CheckBuildings();
        return BuildingManager.Instance.BuildingModels.Count;
    }

    [Benchmark]
    public int FuelTick()
    {
        // Burns on from where the last call left the campfires; nothing is refilled in between.
        CampfireManager.Instance.BurnFuel();
        return CampfireManager.Instance.CurrentBrightLevel;
    }

    [Benchmark]
    public int BubbleStates()
    {
        var sum = 0;
        // The states are added up as numbers only so that the result is used; the sum itself has
        // no meaning.
        foreach (var building in _unlocked) sum += (int)BuildingManager.GetBuildingBubbleState(building);
        return sum;
    }

    private static GameDicData BigBase(GameDicData shipped)
    {
        var data = new GameDicData();
        // Lists are copied so that clearing and adding rows leaves the shipped lists as they were.
        // The rows inside are still the shipped objects, and so are the values of other fields, so
        // a row must be cloned before it is changed.
        foreach (var field in typeof(GameDicData).GetFields())
        {
            var value = field.GetValue(shipped);
            if (value is System.Collections.IList list)
            {
                var copy = (System.Collections.IList)Activator.CreateInstance(field.FieldType)!;
                foreach (var item in list) copy.Add(item);
                field.SetValue(data, copy);
            }
            else
            {
                field.SetValue(data, value);
            }
        }

        // Taken from the shipped table, because the copy's building list is emptied on the next
        // line while the patterns are still needed.
        var byId = shipped.BuildingData.ToDictionary(r => r.Id);
        data.BuildingData.Clear();
        foreach (var floor in Floors)
        {
            var campfire = byId[10101].Clone();
            campfire.Id = floor * 100 + 1;
            campfire.ScenarioId = floor;
            data.BuildingData.Add(campfire);
            // Starts at 1 because the campfire holds the floor's first place.
            for (var i = 1; i < PerFloor; i++)
            {
                // Cloned each time, since one pattern serves several buildings. On floor 201, i =
                // 3 takes pattern 10104 and becomes row 20104; i = 7 wraps round to the first
                // pattern, 10107.
                var row = byId[Patterns[i % Patterns.Length]].Clone();
                row.Id = floor * 100 + 1 + i;
                row.ScenarioId = floor;
                row.InstanceId = i;
                row.NeedBuildingId = -1;
                row.BuildRewards = [];
                // Half of each floor waits behind a price nobody can pay.
                row.BuildCost = i >= PerFloor / 2 ? ["1003_999999999"] : [];
                data.BuildingData.Add(row);
            }
        }

        int[] kinds = [1, 2, 3, 7, 8, 9, 10];
        for (var i = 0; i < Boosts; i++)
        {
            // Twenty boosts over seven kinds give the first six kinds three boosts each and the
            // last kind two.
            data.ProductionSkillData.Add(new ProductionSkillData
            {
                Id = 9001 + i, Name = "Boost" + i, SkillType = kinds[i % kinds.Length], Range = 1, Value = [1.01f], MaxLv = 1,
            });
        }

        return data;
    }

    private static string RepoRoot()
    {
        // Climbs from the folder the program runs in until one holds Game.slnx; past the drive's
        // root the parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}

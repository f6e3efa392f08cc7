/*
 * Times building every model of a synthetic building table, and one production upgrade on a
 * staffed building, against parsing the prop texts of the same rows. Setup makes the furniture,
 * prop and building rows and hands them to the shared data manager before it creates a model,
 * since models are asked for by row id alone. The rows come from Row, which derives each field
 * from the row's index or a level number, so every run measures the same data. One model is kept
 * and reused by the upgrade benchmark, which sets its level back on each call.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Game.Buildings;
using Game.Common;
using Game.Heroes;
using Generated.DicData;

namespace Game.Bench;

/// <summary>
/// Start-up builds one model per building row, and every production or efficiency upgrade rebuilds a building's
/// workstations and furniture. Targets: all models of 120 rows within 5 ms, one evolve rebuild within 20 µs.
/// The baseline parses the same rows' prop texts, the part of building a model no model can skip.
/// </summary>
[MemoryDiagnoser]
public class BuildingModelBenchmarks
{
    private const int Rows = 120;
    private const int Levels = 20;

    private List<BuildingData> _rows = [];
    private BuildingModel _rebuilt = null!;

    [GlobalSetup]
    public void Setup()
    {
        var data = new GameDicData();
        for (var id = 0; id <= 30; id++)
            data.FurnitureData.Add(new FurnitureData { Id = id, Name = "F" + id, Correspond = id % 3, WorkstationNumber = id is 11 or 26 ? 4 : 2 });
        // These five ids are the ones the cost, product and reward texts in Row name; a new id
        // used there needs a row here too.
        foreach (var propId in new[] { 1, 1002, 1003, 1004, 1013 }) data.PropData.Add(new PropData { Id = propId, Type = 3, Order = propId });
        for (var i = 0; i < Rows; i++) data.BuildingData.Add(Row(10100 + i, i));
        DicDataManager.Instance.SetDataForTests(data);
        // The same list the data manager was given, not a copy, so the parsed rows and the
        // modelled rows match.
        _rows = data.BuildingData;

        // A hero and six staff are added below, so the upgrade has people in the building to deal
        // with.
        _rebuilt = new BuildingModel(new BuildingInfo(_rows[0].Id, 5) { ProductionLv = 9, EfficiencyLv = 4 });
        _rebuilt.AddHero(new HeroModel(1));
        for (var staff = 0; staff < 6; staff++) _rebuilt.AddStaff(1000 + staff);
    }

    [Benchmark(Baseline = true)]
    public int ParsePropTexts()
    {
        // Adds up prop ids rather than counting texts; the sum only keeps the parsing from being
        // dropped as unused. A row has 2 + 20 + 40 + 20 + 20 + 20 + 1 = 123 texts, so 120 rows
        // make 14,760 parses.
        var count = 0;
        foreach (var row in _rows)
        {
            foreach (var text in row.BuildCost) count += PropModel.NewPropModelByString(text).Id;
            // An entry here holds two props, such as "1002_100&1004_40", and has to be split at
            // the ampersand first; the build costs above hold one prop each.
            foreach (var entry in row.SelfUpgradeCost)
            foreach (var text in entry.Split('&')) count += PropModel.NewPropModelByString(text).Id;
            foreach (var entry in row.ResourceCost)
            foreach (var text in entry.Split('&')) count += PropModel.NewPropModelByString(text).Id;
            foreach (var text in row.ProductValue) count += PropModel.NewPropModelByString(text).Id;
            foreach (var text in row.ProductUpgradeCost) count += PropModel.NewPropModelByString(text).Id;
            foreach (var text in row.EfficiencyUpgradeCost) count += PropModel.NewPropModelByString(text).Id;
            foreach (var text in row.BuildRewards) count += PropModel.NewPropModelByString(text).Id;
        }

        return count;
    }

    [Benchmark]
    public int BuildAllModels()
    {
        var count = 0;
        foreach (var row in _rows) count += new BuildingModel(row.Id).WorkstationModels.Count;
        return count;
    }

    [Benchmark]
    public int EvolveRebuild()
    {
        // Put back to 8 before every increase, so each call makes the same step instead of
        // climbing level by level through the run.
        _rebuilt.ProductionLevel = 8;
        _rebuilt.IncreaseProductionLevel();
        return _rebuilt.GetWorkingStaffCount() + _rebuilt.UpdateWorkstationsState().Count;
    }

    private static BuildingData Row(int id, int index)
    {
        // Joins the texts for levels 1 to count with a bar, and Per splits them again, so a text
        // must not contain a bar itself.
        string Each(Func<int, string> make, int count = Levels) => string.Join("|", Enumerable.Range(1, count).Select(make));
        string[] Per(Func<int, string> make, int count = Levels) => Each(make, count).Split('|');
        var inv = CultureInfo.InvariantCulture;
        // Integer division sets the floor: rows 0 to 29 get scenario 101, rows 30 to 59 get 201,
        // and row 119 gets 401. Each row after the first names the one before it as its needed
        // building, so the table is one long chain. Lists by level start at level 1: the fifth
        // resource cost is "1002_5&1013_3", as 5 / 2 + 1 is 3, and the efficiency values fall from
        // 29 to 10.
        return new BuildingData
        {
            Id = id,
            NeedBuildingId = index == 0 ? -1 : id - 1,
            BuildingClassify = index % 3 == 0 ? 1 : 5,
            BuildingType = 14,
            Name = "WoodFactory",
            ScenarioId = 101 + index / 30 * 100,
            InstanceId = index % 4 + 1,
            BuildCost = ["1002_50", "1004_20"],
            BuildTime = 60 + index,
            EfficiencyOption = 1,
            SelfUpgradeNeedLv = Per(l => string.Format(inv, "{0}&{1}", l * 2, l), 10),
            SelfUpgradeCost = Per(l => string.Format(inv, "1002_{0}&1004_{1}", l * 100, l * 40), 10),
            SelfUpgradeTime = [.. Enumerable.Range(1, 10).Select(l => l * 60)],
            SelfUpgradeEffect = Per(l => string.Format(inv, "{0}&{1}", l, l + 1), 10),
            NeedbuildingLv = Per(l => string.Format(inv, "{0}_{1}", id - 1, l), 10),
            OptionMaxLv = Per(l => string.Format(inv, "{0}&{1}", l * 2, l * 2), 11),
            WorkerNum = ["2_0", "1_5", "1_10"],
            FurnitureId = [1, 30, -1],
            ResourceCost = Per(l => string.Format(inv, "1002_{0}&1013_{1}", l, l / 2 + 1)),
            ProductValue = Per(l => string.Format(inv, "1003_{0}", l)),
            ProductUpgradeCost = Per(l => string.Format(inv, "1002_{0}", l * 30)),
            ProductEvolveLv = [5, 10, 15],
            ProductEvolveEffect = ["2_0&3_1", "1_0.2", "2_8&3_30"],
            EfficiencyValue = [.. Enumerable.Range(1, Levels).Select(l => 30f - l)],
            EfficiencyUpgradeCost = Per(l => string.Format(inv, "1004_{0}", l * 20)),
            EfficiencyEvolveLv = [5, 10],
            EfficiencyEvolveEffect = ["3_30", "2_0"],
            NeedBattleId = -1,
            BuildRewards = ["1_20"],
            RecommendedHeroLv = 10,
        };
    }
}

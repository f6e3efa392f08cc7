/*
 * Checks BuildingModel against table rows that the tests write themselves. The constructor serves
 * the furniture rows first; Model then adds one building row, serves the tables again and builds a
 * model from the row's id or around a given BuildingInfo. The tests drive that model through
 * levels, workstations, seats, evolve stages and timed jobs, and read its properties back. Time
 * moves only when a test advances the fixture's clock.
 */
using Game.Buildings;
using Game.Heroes;
using Game.Ranking;
using Game.Tests.Support;
using Generated.DicData;

namespace Game.Tests.Operation;

public sealed class BuildingModelTests : IDisposable
{
    private readonly BaseStateFixture _f = new();

    public BuildingModelTests()
    {
        // Correspond cycles through 0, 1 and 2, so furniture 1 and 4 share the value 1 while 2, 11
        // and 26 share the value 2. The seat and furniture name tests count on these numbers and
        // on the name being F plus the id.
        for (var id = 0; id <= 30; id++)
            _f.Data.FurnitureData.Add(new FurnitureData { Id = id, Name = "F" + id, Correspond = id % 3, WorkstationNumber = 2 });
        _f.ServeData();
    }

    public void Dispose() => _f.Dispose();

    private BuildingModel Model(Action<BuildingData> fill, BuildingInfo? info = null)
    {
        // The first row gets id 500 and the next 501, so a test can build several models. The
        // callback runs after these defaults and can replace them.
        var row = new BuildingData { Id = 500 + _f.Data.BuildingData.Count, ScenarioId = 101, BuildingType = (int)BuildingType.WoodFactory, BuildingClassify = 5 };
        fill(row);
        _f.Data.BuildingData.Add(row);
        // The row has to be served before the model is built, because the constructor gets only an
        // id or a record carrying one.
        _f.ServeData();
        if (info is null) return new BuildingModel(row.Id);
        // Replaces the id the caller passed, which is why the tests can write 0 there.
        info.Id = row.Id;
        return new BuildingModel(info);
    }

    [Fact]
    public void A_fresh_model_is_locked_and_unlocks_once_to_level_one()
    {
        var model = Model(_ => { });

        Assert.Equal((0, 0, 0, false, false), (model.Level, model.ProductionLevel, model.EfficiencyLevel, model.IsUnlocked, model.IsUnderConstruction));
        model.Unlock();
        Assert.Equal((1, 1, 1, true), (model.Level, model.ProductionLevel, model.EfficiencyLevel, model.IsUnlocked));
        // Moves the level away from 1 first, so a second Unlock that reset the levels would show.
        model.ProductionLevel = 4;
        model.Unlock();
        Assert.Equal(4, model.ProductionLevel);
    }

    /// <summary>
    /// Build times of 0 and 1 are raised to 2, and 900 is cut to 300; values inside the range pass
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(120, 120)]
    [InlineData(300, 300)]
    [InlineData(900, 300)]
    public void Repair_time_is_the_build_time_kept_between_2_and_300_seconds(int buildTime, int repair) =>
        Assert.Equal(repair, Model(r => r.BuildTime = buildTime).RepairTimeInSeconds);

    /// <summary>
    /// The entry read is level minus 1, held inside the list. Level 2 reads entry 1, which is 60;
    /// level 0 falls back to the first entry and level 9 to the last.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 30)]
    [InlineData(2, 60)]
    [InlineData(3, 90)]
    [InlineData(9, 90)]
    public void Upgrade_time_reads_the_clamped_level_entry(int level, int seconds)
    {
        var model = Model(r => r.SelfUpgradeTime = [30, 60, 90]);
        model.Level = level;

        Assert.Equal(seconds, model.UpgradeTimeInSeconds);
    }

    /// <summary>
    /// A threshold counts as soon as it is reached: level 4 is stage 0 and level 5 is stage 1.
    /// Level 30 stays at stage 2 because there is no third threshold.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(30, 2)]
    public void Production_evolve_levels_5_and_10_give_the_stage(int productionLevel, int stage)
    {
        var model = Model(r => r.ProductEvolveLv = [5, 10], new BuildingInfo(0, 1) { ProductionLv = productionLevel });

        Assert.Equal(stage, model.ProductionEvolveStage);
        // Reaches the same level a second way, by stepping back one and raising it, so the stage
        // must be right after an increase as well as after loading.
        model.ProductionLevel = productionLevel - 1;
        model.IncreaseProductionLevel();
        Assert.Equal(stage, model.ProductionEvolveStage);
    }

    [Fact]
    public void A_hero_gated_workstation_opens_with_a_hero_of_its_level_and_gives_back_its_survivor_when_it_closes()
    {
        // An entry is a number of workstations and the hero level they need: 1_0 is one open to
        // all, 1_3 is one that needs a level 3 hero.
        var model = Model(r => r.WorkerNum = ["1_0", "1_3"]);
        Assert.Equal([true, false], model.WorkstationModels.Select(w => w.IsUnlocked));

        // Level 2 is one short of the needed 3, so the second workstation stays locked, and the
        // empty result says that no survivor lost a place.
        var weak = new HeroModel(1) { Level = 2 };
        model.AddHero(weak);
        Assert.Empty(model.UpdateWorkstationsState());
        Assert.Equal(1, model.WorkstationModels.Count(w => w.IsUnlocked));

        var strong = new HeroModel(2) { Level = 3 };
        // Added without removing the first hero. One RemoveHero further down is still enough to
        // close the workstation again.
        model.AddHero(strong);
        model.UpdateWorkstationsState();
        model.AddStaff(101000);
        model.AddStaff(101001);
        Assert.Equal(2, model.GetWorkingStaffCount());
        Assert.Equal(WorkstationState.Working, model.WorkstationModels[1].State);

        // The workstation closes and its survivor is handed back by the update that follows, so a
        // caller has to make that call and use its result.
        model.RemoveHero();
        var lost = model.UpdateWorkstationsState();

        Assert.Single(lost);
        Assert.Equal(1, model.GetWorkingStaffCount());
        // Which of the two survivors goes is left open; the one reported must just not be seated
        // any more.
        Assert.DoesNotContain(lost[0], model.WorkstationModels.Select(w => w.StaffId));
        Assert.Equal([WorkstationState.Working, WorkstationState.Locked], model.WorkstationModels.Select(w => w.State));
    }

    [Fact]
    public void A_survivor_that_finds_no_place_after_an_evolve_rebuild_is_reported_with_the_next_workstation_update()
    {
        // The second stage adds a workstation that needs a level 5 hero; losing the stage (a lock) takes it away again.
        var model = Model(r =>
        {
            // One workstation at the start. Reaching production level 2 applies the effect 2_0,
            // which adds a second one. No hero is added in this test, yet both survivors find a
            // seat.
            r.WorkerNum = ["1_0"];
            r.ProductEvolveLv = [2];
            r.ProductEvolveEffect = ["2_0"];
            r.OptionMaxLv = ["5&5"];
        }, new BuildingInfo(0, 1) { ProductionLv = 1 });
        model.IncreaseProductionLevel();
        Assert.Equal(2, model.WorkstationModels.Count);
        model.AddStaff(7000);
        model.AddStaff(7001);

        // Falling back below the stage leaves one workstation for two survivors.
        model.Lock();

        // Occupied workstations sort the larger id first, so 7001 is seated again first.
        Assert.Equal([7001], model.WorkstationModels.Where(w => w.StaffId >= 0).Select(w => w.StaffId));
        // The displaced survivor is handed over once. The second call comes back empty, so a
        // caller that ignores the first result loses track of 7000.
        Assert.Equal([7000], model.UpdateWorkstationsState());
        Assert.Empty(model.UpdateWorkstationsState());
    }

    [Fact]
    public void Workstations_sort_unlocked_then_occupied_then_by_needed_hero_level()
    {
        // Four workstations in mixed order. The level 2 hero opens the one that needs 2 but not
        // the one that needs 4.
        var model = Model(r => r.WorkerNum = ["1_4", "2_0", "1_2"]);
        model.AddHero(new HeroModel(1) { Level = 2 });
        model.UpdateWorkstationsState();
        model.AddStaff(5);

        // The occupied one leads, then the free ones by needed level, 0 before 2, and the locked
        // one comes last although it stood first in the row.
        Assert.Equal([(true, 5, 0), (true, -1, 0), (true, -1, 2), (false, -1, 4)],
            model.WorkstationModels.Select(w => (w.IsUnlocked, w.StaffId, w.NeededHeroLevel)));
        model.RemoveStaff(5);
        model.AddStaff(9);
        // Adding a survivor who is already seated takes no second workstation, so the count stays
        // 1.
        model.AddStaff(9);
        Assert.Equal(1, model.GetWorkingStaffCount());
    }

    [Fact]
    public void The_queue_holds_twenty_and_a_queued_survivor_keeps_its_place()
    {
        var model = Model(_ => { });
        // Ids 0 to 19 are queued in order, so id and seat number are equal until the first
        // release.
        for (var id = 0; id < BuildingModel.MaxQueueLength; id++) Assert.Equal(id, model.TakeQueueSeat(id));

        Assert.Equal(-1, model.TakeQueueSeat(99));
        // A survivor already in the queue gets its own seat back even when the queue is full,
        // while a newcomer gets -1.
        Assert.Equal(7, model.TakeQueueSeat(7));
        Assert.False(model.HaveIdleQueueSeat());
        // Those behind move up by one, so the free seat is the last, 19, and the queue text now
        // starts with survivor 1.
        model.ReleaseQueueSeat(0);
        Assert.Equal(19, model.TakeQueueSeat(99));
        Assert.StartsWith("/1/2/3", model.GetQueueInfo());
    }

    [Fact]
    public void The_two_tables_give_rest_seats_and_other_furniture_work_seats_per_piece()
    {
        // The -1 is skipped and the two pieces of furniture 1 become one model with Number 2. With
        // a WorkstationNumber of 2 those two pieces give 4 work seats; 11 and 26, one piece each,
        // give 2 rest seats.
        var model = Model(r => r.FurnitureId = [11, 26, 1, 1, -1]);

        Assert.Equal([11, 26, 1], model.FurnitureModels.Select(f => f.FurnitureId));
        Assert.Equal(2, model.FurnitureModels[2].Number);
        // Seats are as many as the best-seated furniture gives, not a sum over the furniture.
        Assert.Equal((2, 4), (model.RestSeatCount, model.WorkSeatCount));
        Assert.Equal(0, model.TakeRestSeat());
        Assert.Equal(1, model.TakeRestSeat());
        model.ReleaseRestSeat(0);
        // Releasing -1, the answer for no seat, must change nothing. The lowest free seat, 0, is
        // handed out next.
        model.ReleaseRestSeat(-1);
        Assert.Equal(0, model.TakeRestSeat());
        for (var i = 0; i < 4; i++) model.TakeWorkSeat();
        Assert.Equal(BuildingModel.NoSeat, model.TakeWorkSeat());
        Assert.False(model.HaveIdleWorkSeat());
        // The ids keep one entry per piece, although the models merged the two pieces into one.
        Assert.Equal([1, 1], model.FurnitureIds[1]);
    }

    [Fact]
    public void A_campfire_keeps_its_production_level_at_its_building_level()
    {
        // The record has production level 1 beside building level 2. Building the model already
        // lifts it to 2, and the upgrade then takes both to 3.
        var model = Model(r => r.BuildingType = (int)BuildingType.Campfire, new BuildingInfo(0, 2) { ProductionLv = 1 });
        Assert.Equal(2, model.ProductionLevel);

        model.Upgrade(1);

        Assert.Equal((3, 3), (model.Level, model.ProductionLevel));
    }

    /// <summary>
    /// The part before the underscore is the effect type, as a number or as its name, and the part
    /// after it is the amount. The two parts fall back separately: 3_x keeps its type with amount
    /// 0, while nonsense_5 keeps the 5 with type None.
    /// </summary>
    [Theory]
    [InlineData("1_0.2", EvolveEffectType.Addition, 0.2f)]
    [InlineData("Addition_0.2", EvolveEffectType.Addition, 0.2f)]
    [InlineData("-1", EvolveEffectType.None, 0f)]
    [InlineData("", EvolveEffectType.None, 0f)]
    [InlineData("4", EvolveEffectType.InfiniteOutPut, 0f)]
    [InlineData("3_x", EvolveEffectType.FurnitureNum, 0f)]
    [InlineData("nonsense_5", EvolveEffectType.None, 5f)]
    public void Evolve_effect_texts(string text, EvolveEffectType type, float num)
    {
        var effect = new EvolveEffectModel(text);

        Assert.Equal((type, num), (effect.EvolveEffectType, effect.Num));
    }

    [Fact]
    public void Evolve_effects_add_workstations_furniture_and_unlimited_output_up_to_the_reached_stage()
    {
        var model = Model(r =>
        {
            r.FurnitureId = [1];
            r.ProductValue = ["1002_3"];
            r.ProductEvolveLv = [2, 3];
            // One entry per stage, with several effects joined by an ampersand. Level 2 reaches
            // the first entry, which adds a workstation and furniture 4; level 3 adds unlimited
            // output.
            r.ProductEvolveEffect = ["2_0&3_4", "4"];
        }, new BuildingInfo(0, 1) { ProductionLv = 2 });

        // The row names no workers, so the single workstation comes from the effect alone.
        Assert.Equal((1, false), (model.WorkstationModels.Count, model.InfiniteOutPut));
        Assert.Equal([1, 4], model.FurnitureModels.Select(f => f.FurnitureId));
        model.IncreaseProductionLevel();
        Assert.True(model.InfiniteOutPut);
        Assert.True(model.GetProductionOutput(3).Infinite);
        Assert.Equal(EvolveEffectType.SurvivorsNum, model.GetProductEvolveEffect(1).EvolveEffectType);
        // Stage 7 is past the list and reads the last entry. Without efficiency columns the effect
        // is None and the stage level 0.
        Assert.Equal(EvolveEffectType.InfiniteOutPut, model.GetProductEvolveEffect(7).EvolveEffectType);
        Assert.Equal(EvolveEffectType.None, model.GetEfficiencyEvolveEffectModel(1).EvolveEffectType);
        Assert.Equal((3, 0), (model.GetProductionEvolveStageLv(2), model.GetEfficiencyEvolveStageLv(1)));
    }

    [Fact]
    public void Level_lookups_clamp_their_index_and_empty_production_columns_give_the_placeholder()
    {
        // Opened before the model is built, so errors logged while it loads are caught too.
        using var log = new LogLines();
        var model = Model(r =>
        {
            r.SelfUpgradeNeedLv = ["2&1", "4"];
            r.SelfUpgradeCost = ["1002_10&1004_5", "1002_20"];
            r.ProductUpgradeCost = ["1002_3"];
            r.EfficiencyUpgradeCost = ["1002_4"];
            r.OptionMaxLv = ["3&2", "6&4"];
            r.EfficiencyValue = [0, 30];
            r.NeedbuildingLv = ["10101_2", "bad", "10102_3"];
            r.BuildCost = ["1002_5", ""];
        });

        // Two upgrade entries lead from level 1 to level 3.
        Assert.Equal(3, model.BuildingMaxLevel);
        // Level 5 is past the list and reads the last entry, 4, whose absent second number counts
        // as 0.
        Assert.Equal([4, 0], model.GetUpgradeNeedLevel(5));
        // This lookup does not fall back to the last entry: past the list it answers 1 and 1.
        // Level 0 still reads the first entry.
        Assert.Equal([1, 1], model.GetBuildingUpgradeLvLimits(3));
        Assert.Equal([2, 1], model.GetBuildingUpgradeLvLimits(0));
        Assert.Equal([1002, 1004], model.GetUpgradeCost(0).Select(p => p.Id));
        Assert.Equal((6, 4), (model.GetProductionMaxLv(9), model.GetEfficiencyMaxLv(9)));
        // The table's 0 for level 1 comes back as 0.1, so the efficiency is above zero there.
        Assert.Equal((0.1f, 30f), (model.GetEfficiencyValue(1), model.GetEfficiencyValue(2)));
        // The empty cost text is dropped and does not become a cost.
        Assert.Single(model.UnlockCosts);
        // At level 0 no other building is named; level 2 reads the third entry, 10102_3.
        Assert.Equal((-1, 0), model.NextLevelNeedBuildingLv);
        model.Level = 2;
        Assert.Equal((10102, 3), model.NextLevelNeedBuildingLv);
        // With the production columns empty there is still one input and one output, both with id
        // -1, so callers get an entry to read.
        var input = Assert.Single(model.GetProductionInputs(1));
        Assert.Equal((-1, -1), (model.GetProductionOutput(1).Id, input.Id));
        Assert.True(input.Quantity == 0);
        // The stand-in is not a missing table row.
        Assert.DoesNotContain(log.Errors, e => e.Contains("Miss PropModel PropId:-1", StringComparison.Ordinal));
    }

    [Fact]
    public void Jobs_run_on_the_injected_clock()
    {
        var model = Model(r =>
        {
            r.BuildTime = 100;
            r.SelfUpgradeTime = [40];
        });

        model.StartUnlock();
        Assert.Equal(100f, model.UnlockingRemainingSeconds);
        // One second short of the 100 is not due, and the exact deadline is.
        _f.Clock.Advance(TimeSpan.FromSeconds(99));
        Assert.False(model.ShouldCompleteUnlock);
        _f.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(model.ShouldCompleteUnlock);
        Assert.Equal(DateTimeKind.Utc, model.UnlockCompleteUtcTime.Kind);
        // Completing the unlock also clears its deadline, so no time remains.
        model.Unlock();
        Assert.Equal(0f, model.UnlockingRemainingSeconds);

        // The level is now 1, which reads the single entry of 40 seconds.
        model.StartUpgrade();
        Assert.Equal(_f.Clock.GetUtcNow().UtcDateTime.AddSeconds(40), model.UpgradeCompleteUtcTime);
        // A temporary break does not count as broken. StartRepair turns it into a real one and
        // starts a repair of 100 seconds, the build time, which lies inside the limits of 2 and
        // 300.
        model.Break(true);
        Assert.Equal((true, false), (model.IsTemporaryBreak, model.IsBroken));
        model.StartRepair();
        Assert.Equal((false, true, true, 100f), (model.IsTemporaryBreak, model.IsBroken, model.IsRepairing, model.RepairingRemainingSeconds));
        model.Repair();
        Assert.False(model.IsBroken || model.IsRepairing);
    }

    [Fact]
    public void Furniture_names_and_shine_follow_the_evolve_stage()
    {
        // Furniture 1 and 4 serve production (correspond 1), 2 and 5 efficiency.
        var model = Model(r =>
        {
            r.BuildingType = (int)BuildingType.Dormitory;
            // At level 1 no stage is reached and the first production piece, 1, is named. Level 2
            // is stage 1 and names and shines the second, 4. Level 3 is stage 2, which has no
            // third piece to name.
            r.FurnitureId = [1, 4, 2];
            r.ProductEvolveLv = [2, 3, 4];
        }, new BuildingInfo(0, 1) { ProductionLv = 1 });

        Assert.Equal("FurnitureName_F1", model.ProductionFurnitureDisplayName);
        Assert.Equal("FurnitureName_F2", model.EfficiencyFurnitureDisplayName);
        model.IncreaseProductionLevel();
        Assert.Equal("FurnitureName_F4", model.ProductionFurnitureDisplayName);
        Assert.Equal([false, true, false], model.FurnitureModels.Select(f => f.NeedShine));
        model.IncreaseProductionLevel();
        // A dormitory past its last piece names its first one again.
        Assert.Equal("FurnitureName_F1", model.ProductionFurnitureDisplayName);
    }

    [Fact]
    public void The_view_flags_of_building_kinds()
    {
        // The dormitory and the factory have the same workers and differ only in type, so the type
        // alone turns the staff and hero flags off.
        var dormitory = Model(r => { r.BuildingType = (int)BuildingType.Dormitory; r.WorkerNum = ["2_0"]; });
        var factory = Model(r => r.WorkerNum = ["2_0"]);
        var crane = Model(r => { r.BuildingType = (int)BuildingType.Crane; r.BuildingClassify = 3; });

        Assert.Equal((false, false, false, false), (dormitory.HasWorkstations, dormitory.CanAppointStaff, dormitory.CanAssignStaff, dormitory.CanAppointHero));
        Assert.Equal((true, true, true, true, true), (factory.HasWorkstations, factory.CanAppointStaff, factory.CanAssignStaff, factory.CanAppointHero, factory.IsProductionBuilding));
        Assert.Equal((false, false, ""), (crane.CanAppointHero, crane.IsProductionBuilding, crane.BuildingClassifyName));
    }

    [Fact]
    public void The_record_travels_by_reference_and_json()
    {
        var info = new BuildingInfo(0, 1) { ProductionLv = 1, EfficiencyLv = 1 };
        // The model works on the very record it is given and not on a copy: changes made through
        // the model are read from info below.
        var model = Model(_ => { }, info);

        model.IncreaseEfficiencyLevel();
        model.IsEmergency = true;

        Assert.Equal(2, info.EfficiencyLv);
        Assert.True(info.Emergency);
        Assert.Equal(model.Json, RecordJson.Serialize(info));
        Assert.Equal($"Id:{model.Id}, IsUnlocked:True,Name:0 Lv:1, ProductionLv:1,MaxProductionLv:0, EfficiencyLv:2, MaxEfficiencyLv:0", model.ToString());
    }

    // A dormitory, a tower or a campfire has options it cannot raise: its level must not wait on them.
    [Theory]
    [InlineData(true, true, 3, 3)]
    [InlineData(true, false, 3, 0)]
    [InlineData(false, true, 0, 3)]
    [InlineData(false, false, 0, 0)]
    public void Only_an_option_with_upgrade_costs_holds_the_next_level_back(bool productionCosts, bool efficiencyCosts, int production, int efficiency)
    {
        var model = Model(r =>
        {
            // Level 2 reads the second entry, 3&3. An option whose cost column is empty has its
            // number set to 0, so with production costs alone the answer is 3 and 0.
            r.BuildingType = (int)BuildingType.Dormitory;
            r.SelfUpgradeNeedLv = ["1&1", "3&3", "6&6"];
            r.SelfUpgradeCost = ["1002_10", "1002_20", "1002_30"];
            r.ProductUpgradeCost = productionCosts ? ["1002_3"] : [];
            r.EfficiencyUpgradeCost = efficiencyCosts ? ["1002_4"] : [];
        });

        Assert.Equal([production, efficiency], model.GetUpgradeNeedLevel(2));
        Assert.Equal([production, efficiency], model.GetBuildingUpgradeLvLimits(2));
    }
}

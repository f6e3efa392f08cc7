/*
 * Tests the building manager's rules for unlocking, upgrading, breaking, repairing and pricing on
 * a game world whose clock moves only when a test advances it. A typical test starts the world,
 * begins a job, advances the clock and calls the check that completes due jobs, then reads the
 * models or the events caught by a spy. Restarting the world brings the managers back from the
 * stores, which shows what was saved. Tests about battles and floors have to set up those managers
 * before the world starts.
 */
using Engine;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Ranking;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaL10n;
using RuxaUtils;

namespace Game.Tests.Buildings;

/// <summary>
/// Ids in these tests follow the building data: 101 is the ground floor and 201 the first floor
/// below it, and building ids such as 10103 belong to the ground floor.
/// </summary>
public sealed class BuildingManagerTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 5, 4, 12, 0, 0, TimeSpan.Zero);
    private readonly GameWorld _world = new();
    private readonly FakeTimeProvider _clock = new(Noon);
    private readonly ConstructionSpy _spy = new();

    public BuildingManagerTests()
    {
        // The clock is replaced before any test starts the world, so deadlines count from Noon;
        // the spy is registered here too and hears the events of the start itself.
        GameClock.Provider = _clock;
        EventBus.Instance.Register(_spy);
    }

    public void Dispose()
    {
        // The event bus is shared, so the spy has to leave it or it would go on collecting events
        // from later tests.
        EventBus.Instance.Unregister(_spy);
        _world.Dispose();
    }

    private static BuildingManager Buildings => BuildingManager.Instance;

    // The hay store is the first thing the player builds; most checks here start past that.
    private void StartWithHayStore()
    {
        _world.Start();
        // Unlocks only when the start left the building locked, so a store that already holds a
        // built hay store isn't built a second time.
        if (Buildings.GetBuildingModel(10103) is { IsUnlocked: false } hay) Buildings.DoUnlockBuilding(hay, true);
    }

    private void Restart()
    {
        // Restarting alone isn't enough: the managers have to be started again before the models
        // can be read from the saved stores.
        _world.Restart();
        _world.Start();
    }

    [Fact]
    public void A_first_start_builds_every_row_breaks_two_and_unlocks_the_cost_free_ones()
    {
        _world.Start();

        // Compares the sequences, so the models must also keep the order of the data rows.
        Assert.Equal(DicDataManager.Instance.AllBuildingData.Select(r => r.Id), Buildings.BuildingModels.Select(b => b.Id));
        Assert.Equal([10102, 10112], Buildings.BuildingModels.Where(b => b.IsBroken).Select(b => b.Id));
        // The first dormitory and the air-ship platform start broken; campfire, first dormitory and the air-ship platform
        // cost nothing; the hay store waits for the player to build it; the hunter house waits for its hub flag.
        Assert.Equal([10101, 10102, 10112], Buildings.BuildingModels.Where(b => b.IsUnlocked).Select(b => b.Id));
        Buildings.DoUnlockBuilding(Buildings.GetBuildingModel(10103)!, true);
        // Neither the unlocks of the first start nor the direct one above may raise the completed
        // flag.
        Assert.All(Buildings.BuildingModels.Where(b => b.IsUnlocked), b => Assert.False(b.ConstructionCompleted));
        Assert.Equal(3, _world.Store(BuildingPreference.StoreName).GetInt("Version", 0));
        Assert.Equal("BuildingManager", Buildings.GetKey());
    }

    [Fact]
    public void A_hub_gated_building_waits_for_its_flag_and_then_unlocks_at_the_next_run()
    {
        StartWithHayStore();
        var hunter = Buildings.GetBuildingModel(10104)!;
        // The gate is asked for separately from the unlock, which shows that the missing flag is
        // what holds the building back.
        Assert.False(BuildingManager.IsPreNeedBuildingUnlocked(hunter));

        OperationPreference.CanShowGroundHunterHouse = true;
        // Setting the flag unlocks nothing by itself; the building opens when this check next
        // runs.
        Buildings.CheckBuildingsAutoUnlock();

        Assert.True(hunter.IsUnlocked);
    }

    [Fact]
    public void An_upgrade_completes_at_the_first_check_on_or_after_its_deadline()
    {
        StartWithHayStore();
        var upgraded = new List<int>();
        Buildings.AddBuildingUpgradedListener(b => upgraded.Add(b.Level));
        Buildings.StartUpgradeBuilding(10103);
        Assert.Equal(Noon.UtcDateTime.AddSeconds(90), Buildings.GetBuildingModel(10103)!.UpgradeCompleteUtcTime);

        // Half a second before the 90 second deadline nothing may complete; the next half second
        // lands exactly on it, and that already counts as due.
        _clock.Advance(TimeSpan.FromSeconds(89.5));
        Buildings.CheckBuildings();
        Assert.Empty(upgraded);

        _clock.Advance(TimeSpan.FromSeconds(0.5));
        Buildings.CheckBuildings();
        Assert.Equal([2], upgraded);
        Assert.True(Buildings.GetBuildingModel(10103)!.ConstructionCompleted);
        Assert.Contains(new BuildingConstructionEvent(10103, BuildingConstructionStates.Upgrading, true), _spy.Construction);
    }

    [Fact]
    public void A_running_game_finishes_a_due_job_by_itself_every_half_second_of_real_time_even_when_paused()
    {
        using var host = new Engine.HeadlessHost();
        StartWithHayStore();
        // With game time stopped, the check can only come round on real time.
        Engine.Time.TimeScale = 0f;
        try
        {
            Buildings.StartUpgradeBuilding(10103);
            _clock.Advance(TimeSpan.FromSeconds(90));

            // Nine frames of 0.05 seconds make 0.45, just under the half second between checks;
            // the tenth frame reaches 0.5 and the due job ends.
            host.RunFrames(9, 0.05);
            Assert.True(Buildings.GetBuildingModel(10103)!.IsUpgrading);

            host.RunFrames(1, 0.05);
            Assert.Equal((2, false), (Buildings.GetBuildingModel(10103)!.Level, Buildings.GetBuildingModel(10103)!.IsUpgrading));
            Assert.Contains(new BuildingConstructionEvent(10103, BuildingConstructionStates.Upgrading, true), _spy.Construction);
        }
        finally
        {
            // The time scale is static, so it is put back even after a failure; otherwise later
            // tests would run paused.
            Engine.Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void An_upgrade_due_while_the_app_was_closed_completes_after_a_restart()
    {
        StartWithHayStore();
        Buildings.StartUpgradeBuilding(10103);
        _clock.Advance(TimeSpan.FromMinutes(10));

        Restart();
        // Loading alone doesn't finish an overdue job; it stays open until the first check after
        // the restart.
        Assert.True(Buildings.GetBuildingModel(10103)!.IsUpgrading);
        Buildings.CheckBuildings();

        Assert.Equal(2, Buildings.GetBuildingModel(10103)!.Level);
        // The second restart reads the level back from the store, proving that the completion was
        // saved and not only applied in memory.
        Restart();
        Assert.Equal((2, false), (Buildings.GetBuildingModel(10103)!.Level, Buildings.GetBuildingModel(10103)!.IsUpgrading));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 5)]
    [InlineData(20, 5)]
    [InlineData(20.5, 10)]
    [InlineData(300, 75)]
    [InlineData(3600, 900)]
    public void Finishing_costs_five_diamonds_per_started_twenty_seconds(double seconds, int diamonds)
    {
        StartWithHayStore();
        var building = Buildings.GetBuildingModel(10103)!;
        // For 0 seconds no job is set at all, which covers the price of a building with nothing
        // left to wait for.
        if (seconds > 0)
        {
            building.SetUpgradeCompleteTime(Noon.UtcDateTime.AddSeconds(seconds));
            building.IsUpgrading = true;
        }

        // Time is rounded up to blocks of twenty seconds at 5 diamonds each: 20 seconds is one
        // block and costs 5, 20.5 starts a second and costs 10, and 3600 makes 180 blocks for 900.
        // Without remaining time the price is 1, not 0.
        var cost = BuildingManager.GetBuildingFinishConstructionCostDiamonds(building);

        Assert.Equal((1, (HugeNumber)diamonds), (cost.Id, cost.Quantity));
    }

    [Fact]
    public void Two_running_jobs_fill_the_slots_unless_the_tutorial_guides()
    {
        StartWithHayStore();
        Assert.Equal(2, BuildingManager.MaxConstructionQuantity);
        Buildings.StartUpgradeBuilding(10101);
        Assert.True(Buildings.HasFreeBuildLocations);
        // Upgrades and repairs share the same two slots, so one of each fills them.
        Buildings.StartRepairBuilding(10102);
        Assert.False(Buildings.HasFreeBuildLocations);

        // Both jobs are still running here; the guide state lifts the limit instead of ending a
        // job.
        Buildings.IsGuideState = true;
        Assert.True(Buildings.HasFreeBuildLocations);
    }

    [Theory]
    [InlineData(10102, 30)]
    [InlineData(10111, 300)]
    [InlineData(10101, 2)]
    public void A_repair_takes_the_build_time_kept_between_two_seconds_and_five_minutes(int buildingId, int seconds)
    {
        StartWithHayStore();
        // The three rows cover both limits and the middle: 30 seconds passes as it is, the crane
        // is held at the upper limit of 300, and the campfire is lifted to the lower limit of 2.
        Assert.Equal(seconds, Buildings.GetBuildingModel(buildingId)!.RepairTimeInSeconds);
    }

    [Fact]
    public void A_repair_of_a_building_broken_for_good_finishes_on_its_deadline_with_the_completed_flag()
    {
        StartWithHayStore();
        // The first dormitory is broken from the very first start, so it needs no break before the
        // repair.
        Buildings.StartRepairBuilding(10102);
        // Exactly its repair time of 30 seconds, so the check below runs right on the deadline.
        _clock.Advance(TimeSpan.FromSeconds(30));
        Buildings.CheckBuildings();

        var dorm = Buildings.GetBuildingModel(10102)!;
        Assert.Equal((false, false, true), (dorm.IsBroken, dorm.IsRepairing, dorm.ConstructionCompleted));
    }

    [Fact]
    public void A_temporary_break_mends_at_the_end_of_the_defence_without_the_completed_flag()
    {
        StartWithHayStore();
        // The true marks the break as temporary, the kind that the end of a defence mends without
        // a repair job.
        Buildings.DoBreakBuilding(10103, true);
        Assert.Equal([10103], _spy.Broken);

        Buildings.RepairTemporaryBreakBuildings(101);

        var hay = Buildings.GetBuildingModel(10103)!;
        // The completed flag stays down, unlike after a repair that ran its course, so the player
        // has nothing to confirm.
        Assert.Equal((false, false), (hay.IsTemporaryBreak, hay.ConstructionCompleted));
    }

    [Fact]
    public void An_ad_count_clears_only_on_a_finish_now()
    {
        StartWithHayStore();
        Buildings.StartUpgradeBuilding(10103);
        Buildings.SetConstructionAdsPassTimes(10103, 1);
        // 300 seconds is more than the whole 90 second upgrade, so the deadline falls into the
        // past and the next check completes the job.
        Buildings.SubtractBuildingUpgradeTime(10103, 300);
        Buildings.CheckBuildings();
        Assert.Equal(2, Buildings.GetBuildingModel(10103)!.Level);
        // The job ended on its deadline, so the next one offers no ad.
        Assert.False(Buildings.CanUseAdsPass(10103));

        Buildings.StartUpgradeBuilding(10103);
        // Finishing at once clears the ad count, whereas the job that ran out above kept it; that
        // is why an ad is on offer again here.
        Buildings.CompleteBuildingUpgrade(10103);
        Assert.True(Buildings.CanUseAdsPass(10103));
        Assert.Equal(3, Buildings.GetBuildingModel(10103)!.Level);
    }

    [Fact]
    public void Subtracting_nothing_changes_nothing()
    {
        StartWithHayStore();
        Buildings.StartUpgradeBuilding(10103);
        var before = _spy.Construction.Count;
        // Zero has to return without posting a construction event, or listeners would refresh for
        // no change.
        Buildings.SubtractBuildingUpgradeTime(10103, 0);
        Assert.Equal(before, _spy.Construction.Count);
    }

    [Fact]
    public void The_crane_unlocks_with_the_last_building_of_its_floor()
    {
        StartWithHayStore();
        // The crane and the platforms are left out of the total, so the crane can't wait for
        // itself.
        var progress = Buildings.GetCraneRepairProgress(101);
        // Sixteen buildings but the crane and the three hero platforms.
        Assert.Equal(12, progress.Total);

        Buildings.UnlockBuildings(101);

        var crane = Buildings.GetBuildingModel(10111)!;
        Assert.True(crane.IsUnlocked);
        // The crane's unlock does raise the completed flag, unlike the unlocks at the first start.
        Assert.True(crane.ConstructionCompleted);
        Assert.Equal(1, Buildings.CraneLevel);
    }

    [Fact]
    public void The_ground_floors_crane_opens_the_next_floor_where_the_nest_stands_the_campfire_waits_to_be_built_and_the_nest_holds_the_rest_back()
    {
        // Names need a loaded language: a missing text would show its key, which the check on
        // BuildingName_ below would catch.
        L10n.Initialize([Language.En]);
        StartWithHayStore();
        var below = Buildings.GetBuildingModels(201);
        Assert.DoesNotContain(below, b => b.IsUnlocked);
        // Each built floor has one campfire and one crane, and every name reads as text.
        foreach (var floor in new[] { 101, 201 })
        {
            Assert.Single(Buildings.GetBuildingModels(floor), b => b.BuildingType == BuildingType.Campfire);
            Assert.Single(Buildings.GetBuildingModels(floor), b => b.BuildingType == BuildingType.Crane);
        }
        Assert.All(Buildings.BuildingModels, b => Assert.DoesNotContain("BuildingName_", b.DisplayName, StringComparison.Ordinal));

        Buildings.UnlockBuildings(101);

        var campfire = Buildings.GetBuildingByType(201, BuildingType.Campfire)!;
        var nest = Buildings.GetBuildingByType(201, BuildingType.MonsterNest)!;
        Assert.True(nest.IsUnlocked);
        // The campfire has a price, so the player builds it.
        Assert.False(campfire.IsUnlocked);
        // The campfire is free to be built and still locked, so meeting the precondition and being
        // unlocked are two separate states.
        Assert.True(BuildingManager.IsPreNeedBuildingUnlocked(campfire));
        Assert.Equal(BuildingBubbleStates.Monster, BuildingManager.GetBuildingBubbleState(nest));
        // The wood store stands right behind the nest.
        var woodStore = Buildings.GetBuildingByType(201, BuildingType.WoodStore)!;
        Assert.False(BuildingManager.IsPreNeedBuildingUnlocked(woodStore));

        // Winning the floor's extermination raises the nest to its last level, and the floor opens behind it.
        nest.Upgrade(1);
        Assert.Equal(nest.BuildingMaxLevel, nest.Level);
        Assert.True(BuildingManager.IsPreNeedBuildingUnlocked(woodStore));
        Assert.NotEqual(BuildingBubbleStates.Monster, BuildingManager.GetBuildingBubbleState(nest));
    }

    [Fact]
    public void Siblings_wrap_around_the_sorted_list_and_skip_broken_buildings()
    {
        StartWithHayStore();
        // Sorted by type: dormitory (3, broken), campfire (7), hay store (13).
        Assert.Equal([10102, 10101, 10103], Buildings.GetSortedUnlockedBuildings(101).Select(b => b.Id));
        // The hay store is last, so the search wraps to the front, passes over the broken
        // dormitory and lands on the campfire.
        Assert.Equal(10101, Buildings.GetNextBuildingModel(10103)!.Id);
        Assert.Equal(10103, Buildings.GetNextBuildingModel(10101)!.Id);
        Assert.Equal(10101, Buildings.GetPreviousBuildingModel(10103)!.Id);
        // A broken building isn't part of the round itself, so it has no next one and the answer
        // is null.
        Assert.Null(Buildings.GetNextBuildingModel(10102));
    }

    [Fact]
    public void A_listener_added_twice_is_called_once()
    {
        StartWithHayStore();
        var calls = 0;
        Action<BuildingModel.IReadOnly> listener = _ => calls++;
        Buildings.AddBuildingBreakListener(listener);
        Buildings.AddBuildingBreakListener(listener);

        // The campfire isn't broken at this point, so the break is a real change that notifies the
        // listeners.
        Buildings.DoBreakBuilding(10101, false);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_record_with_build_rewards_received_loads_unlocked()
    {
        // The record says level 0 yet rewards received. Loading trusts the rewards, which are only
        // given for a built building, and lifts the level to 1.
        BuildingPreference.SetBuildingInfo(10105, RecordJson.Serialize(new BuildingInfo(10105, 0) { ReceivedBuildRewards = true }));
        // Marks the store as current, so the result comes from loading the record and not from
        // converting an older version.
        BuildingPreference.Version = 3;
        StartWithHayStore();
        Assert.Equal(1, Buildings.GetBuildingModel(10105)!.Level);
    }

    private static void StartFloorsAndBattles()
    {
        // Drops the present floor manager, so the next line works on a new one. Floors are then
        // initialized before battles.
        GameContext.Current.Forget<Game.App.ScenarioModelManager>();
        Game.App.ScenarioModelManager.Instance.OnInit();
        Game.Battle.BattleDataManager.Instance.OnInit();
    }

    [Fact]
    public void A_building_that_needs_a_battle_waits_until_that_battle_is_won()
    {
        const int HayStore = 10103;
        const int FirstExplore = 0;
        GameDataEdit.LoadShippedWith(root =>
        {
            var at = root.BuildingData.FindIndex(r => r.Id == HayStore);
            // The row is cloned before it is changed and then put back in its place, so the edit
            // stays in the data loaded for this test.
            var row = root.BuildingData[at].Clone();
            row.NeedBattleId = FirstExplore;
            // Cost-free, so only the battle holds it back.
            row.BuildCost = [];
            root.BuildingData[at] = row;
        });
        // The world's start already looks for buildings to unlock, and that check asks the battle
        // data, so battles have to be ready first.
        StartFloorsAndBattles();
        _world.Start();
        var hay = Buildings.GetBuildingModel(HayStore)!;
        Assert.False(hay.IsUnlocked);

        Game.Battle.BattleDataManager.Instance.SetBattleLevelIsComplete(FirstExplore, true);
        Buildings.CheckBuildingsAutoUnlock();

        Assert.True(hay.IsUnlocked);
        // A battle that exists must be found quietly; the error belongs to unknown ids, as the
        // next test shows.
        Assert.DoesNotContain(_world.Errors, e => e.Contains("IS NULL", StringComparison.Ordinal));
    }

    [Fact]
    public void A_battle_the_data_does_not_have_keeps_the_building_locked_with_an_error()
    {
        GameDataEdit.LoadShippedWith(root =>
        {
            var at = root.BuildingData.FindIndex(r => r.Id == 10103);
            var row = root.BuildingData[at].Clone();
            row.NeedBattleId = 987654;
            // Cost-free, so only the battle holds it back.
            row.BuildCost = [];
            root.BuildingData[at] = row;
        });
        StartFloorsAndBattles();
        _world.Start();
        Assert.False(Buildings.GetBuildingModel(10103)!.IsUnlocked);
        // An unknown battle counts as not won: the building stays locked, and the error names the
        // id so that the bad row can be found.
        Assert.Contains(_world.Errors, e => e.Contains("NeedCompletedBattleId:987654 IS NULL", StringComparison.Ordinal));
    }

    [Fact]
    public void Winning_a_floors_extermination_raises_its_nest_and_opens_the_floor_behind_it()
    {
        L10n.Initialize([Language.En]);
        StartFloorsAndBattles();
        StartWithHayStore();
        // Completing the ground floor is what opens floor 201 and its nest, so the nest stands at
        // level 1 before the battle.
        Buildings.UnlockBuildings(101);
        var nest = Buildings.GetBuildingByType(201, BuildingType.MonsterNest)!;
        var behind = Buildings.GetBuildingByType(201, BuildingType.WoodStore)!;
        Assert.Equal(1, nest.Level);
        var battles = Game.Battle.BattleDataManager.Instance;
        // Found by battle type and floor rather than by a fixed id, so the test holds when battles
        // are renumbered.
        var extermination = battles.GetAllBattleLevelModels().First(l => l.BattleType == Game.Battle.BattleType.Exterminate
            && Game.App.ScenarioModelManager.Instance.GetScenarioModelByBattleId(l.BattleDataId)?.Id == 201);

        battles.SetBattleLevelIsComplete(extermination.BattleDataId, true);

        // No building check is called between the win and this line; completing the battle has to
        // raise the nest by itself.
        Assert.Equal(2, nest.Level);
        Assert.True(Game.App.ScenarioModelManager.Instance.GetScenarioModel(201)!.IsUnlocked);
        Assert.True(BuildingManager.IsPreNeedBuildingUnlocked(behind));
    }

    [Fact]
    public void An_old_store_counts_the_build_rewards_of_floors_above_the_deepest_reached_as_received()
    {
        StartFloorsAndBattles();
        // Makes 201 the deepest floor reached, so the ground floor above it counts as finished and
        // 201 itself does not.
        Game.App.ScenarioModelManager.Instance.UnlockScenario(201);
        BuildingPreference.SetBuildingInfo(10105, RecordJson.Serialize(new BuildingInfo(10105, 1)));
        // An older version number is what triggers the conversion at the start; the record written
        // above doesn't have its rewards marked as received.
        BuildingPreference.Version = 2;
        StartWithHayStore();
        Assert.True(Buildings.GetBuildingModel(10105)!.ReceivedBuildRewards);
        Assert.DoesNotContain(Buildings.GetBuildingModels(201), b => b.ReceivedBuildRewards);
    }

    [Fact]
    public void A_hero_level_change_refreshes_the_workstations_of_the_building_it_works_in()
    {
        StartWithHayStore();
        var hero = Game.Heroes.HeroManager.Instance.GetAllHeroes().First(h => h.IsUnlocked);
        Buildings.AssignHero(10103, hero.Id);
        // Registered only after the hero was assigned, so an update caused by the assignment can't
        // pass for one caused by the level change.
        var updates = new WorkstationSpy();
        EventBus.Instance.Register(updates);
        try
        {
            // A level reset tells the same level listeners as a level-up, and needs no coins.
            Game.Heroes.HeroManager.Instance.ResetHeroLevel(hero, new PropModel(PropId.ExplorationCoin, new HugeNumber(0)));
            Assert.Contains(10103, updates.Buildings);
        }
        finally
        {
            EventBus.Instance.Unregister(updates);
        }
    }
}

/// <summary>
/// Notes which buildings had their workstations refreshed. Posting mode calls the handler within
/// the post itself, so a test can read the list straight after the action.
/// </summary>
public sealed class WorkstationSpy
{
    public List<int> Buildings { get; } = [];

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnUpdate(BuildingWorkstationUpdateEvent e) => Buildings.Add(e.BuildingId);
}

/// <summary>
/// Collects construction and break events in the order they are posted. Tests look for a
/// construction event by building an equal one, so the event type has to compare by value.
/// </summary>
public sealed class ConstructionSpy
{
    public List<BuildingConstructionEvent> Construction { get; } = [];
    public List<int> Broken { get; } = [];

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnConstruction(BuildingConstructionEvent e) => Construction.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBroken(BuildingBrokenEvent e) => Broken.Add(e.BuildingId);
}

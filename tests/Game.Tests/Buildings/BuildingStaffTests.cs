/*
 * Runs BuildingManager's staffing, hero posting, emergency, reward, bubble and class name rules
 * against a started GameWorld. The constructor fixes the clock and the language, registers the spy
 * on the event bus and only then starts the world. Tests act through the singleton managers, then
 * compare the building and hero models with what StaffSpy heard. xUnit creates a new instance for
 * each test case, so each one gets its own world and spy, while Dispose takes the spy off the
 * shared bus.
 */
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Staff;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaL10n;

namespace Game.Tests.Buildings;

public sealed class BuildingStaffTests : IDisposable
{
    private const int Dormitory = 10102;
    /// <summary>
    /// Its emergency event carries scenario 101, the default floor of AddSurvivor, so a survivor
    /// added with the default can work here.
    /// </summary>
    private const int HunterHouse = 10104;
    private readonly GameWorld _world = new();
    private readonly StaffSpy _spy = new();

    public BuildingStaffTests()
    {
        // The clock is replaced before the world starts, so start-up code reading GameClock sees
        // the same noon on each run.
        GameClock.Provider = new FakeTimeProvider(new DateTimeOffset(2026, 5, 4, 12, 0, 0, TimeSpan.Zero));
        L10n.Initialize([Language.En]);
        // Registered ahead of Start, the spy may also hear start-up events; a test that counts
        // workstation events clears that list first.
        EventBus.Instance.Register(_spy);
        _world.Start();
        // The unlock pass on the next line runs after this switch is set, and the staffing test
        // asserts that the hunter house came out unlocked.
        OperationPreference.CanShowGroundHunterHouse = true;
        Buildings.CheckBuildingsAutoUnlock();
    }

    public void Dispose()
    {
        // The bus is a singleton that outlives the test; a spy left on it would go on receiving
        // events from later worlds.
        EventBus.Instance.Unregister(_spy);
        _world.Dispose();
    }

    private static BuildingManager Buildings => BuildingManager.Instance;

    private static StaffModel AddSurvivor(int id, int scenarioId = 101)
    {
        var staff = new StaffModel(new StaffInfo(id, Dormitory), scenarioId);
        StaffManager.Instance.AddStaffModel(staff);
        return staff;
    }

    [Fact]
    public void A_survivor_goes_on_a_free_workstation_and_comes_off_again()
    {
        var assigned = new List<(int Building, int Staff)>();
        Buildings.AddStaffAssignedListener((b, s) => assigned.Add((b.Id, s.Id)));
        var house = Buildings.GetBuildingModel(HunterHouse)!;
        Assert.True(house.IsUnlocked);
        // Drops whatever set-up recorded, so the list holds only what the assignments below cause.
        _spy.Workstations.Clear();

        // With no survivor added yet, assigning must leave both the listener and the event bus
        // silent.
        Buildings.AssignStaff(HunterHouse);
        Assert.Empty(assigned);
        Assert.Empty(_spy.Workstations);

        // Someone on another floor is no help here.
        AddSurvivor(201001, 201);
        Buildings.AssignStaff(HunterHouse);
        Assert.Empty(assigned);

        var survivor = AddSurvivor(103001);
        Buildings.AssignStaff(HunterHouse);
        // One call places one person: 103001 from this floor is taken, 201001 from floor 201 is
        // passed over, and a single workstation event follows.
        Assert.Equal([(HunterHouse, 103001)], assigned);
        Assert.Equal(1, house.GetWorkingStaffCount());
        Assert.Equal([HunterHouse], _spy.Workstations);

        // The staff simulation writes the work building; here the survivor is marked by hand as it would be.
        survivor.WorkBuildingId = HunterHouse;
        Buildings.UnassignStaff(HunterHouse);
        Assert.Equal(0, house.GetWorkingStaffCount());
    }

    [Fact]
    public void Without_the_subscription_nobody_is_placed_automatically()
    {
        // The manual test places this same survivor with AssignStaff, so the zero counts below are
        // not for want of a candidate.
        AddSurvivor(103001);
        Buildings.AutoAssignStaff(101);
        Assert.All(Buildings.GetBuildingModels(101), b => Assert.Equal(0, b.GetWorkingStaffCount()));
    }

    [Fact]
    public void A_hero_moves_from_building_to_building_and_a_replaced_hero_goes_back_to_the_roster()
    {
        var heroes = HeroManager.Instance.GetAllHeroes();
        var first = heroes[0].Id;
        var second = heroes[1].Id;

        Buildings.AssignHero(Dormitory, first);
        // Posting a hero who already works elsewhere first empties the old building, so no hero
        // holds two posts.
        Buildings.AssignHero(HunterHouse, first);
        Assert.Null(Buildings.GetBuildingModel(Dormitory)!.AppointedHero);
        Assert.Equal(HunterHouse, HeroManager.Instance.GetHeroById(first)!.WorkBuildingId);

        Buildings.AssignHero(HunterHouse, second);
        // A work building id of -1 marks a hero without a post.
        Assert.Equal(-1, HeroManager.Instance.GetHeroById(first)!.WorkBuildingId);
        Assert.Equal(second, Buildings.GetBuildingModel(HunterHouse)!.AppointedHero!.Id);
        // The flag ending a "-" entry tells why the hero left: False when he moved away and the
        // dormitory stayed empty, True when another hero took his place. The departure is posted
        // before the arrival in both cases.
        Assert.Equal(
        [
            "+" + Dormitory + ":" + first,
            "-" + Dormitory + ":" + first + ":False",
            "+" + HunterHouse + ":" + first,
            "-" + HunterHouse + ":" + first + ":True",
            "+" + HunterHouse + ":" + second,
        ], _spy.Heroes);

        // Neither hero id -1 nor unassigning the already empty dormitory posts an event, so the
        // count stays at the five entries above.
        Buildings.AssignHero(HunterHouse, -1);
        Buildings.UnassignHero(Dormitory);
        Assert.Equal(5, _spy.Heroes.Count);
    }

    [Fact]
    public void Emergency_switches_post_once_per_change_and_build_rewards_pay_once()
    {
        Buildings.SetBuildingEmergencyById(HunterHouse, true);
        Buildings.SetBuildingEmergencyById(HunterHouse, true);
        Assert.Equal([new BuildingEmergencyUpdateEvent(HunterHouse, 101, true)], _spy.Emergencies);
        // A second model built from the stored building info also reads the flag, which shows that
        // it was saved and not merely set on the live model.
        Assert.True(new BuildingModel(BuildingPreference.LoadBuildingInfo(HunterHouse)).IsEmergency);

        var withRewards = Buildings.BuildingModels.First(b => b.BuildRewards.Count > 0);
        var reward = withRewards.BuildRewards[0];
        var before = _world.Warehouse.GetWarehouseProp(reward.Id).Quantity;
        Buildings.GetBuildingBuildRewards(withRewards.Id);
        // The second claim must add nothing: the stock ends at the earlier quantity plus one
        // reward, and one event is posted.
        Buildings.GetBuildingBuildRewards(withRewards.Id);
        Assert.Equal(before + reward.Quantity, _world.Warehouse.GetWarehouseProp(reward.Id).Quantity);
        Assert.Equal([withRewards.Id], _spy.Rewards);
    }

    /// <summary>
    /// The minute counts from midnight in a 1440-minute day: 120 is 02:00 and 780 is 13:00. With
    /// the emergency on, the hunter house counts down to midnight: 1440 - 600 = 840 minutes gives
    /// 14h, and 1440 - 1350.7 = 89.3 is shown as 1h 30m. The dormitory stays at "Working" at a
    /// minute when the hunter house would show overtime.
    /// </summary>
    [Theory]
    [InlineData(Dormitory, 600.0, true, "Working")] // not a production building
    [InlineData(HunterHouse, 120.0, false, "Bedtime")]
    [InlineData(HunterHouse, 120.0, true, "Working")]
    [InlineData(HunterHouse, 600.0, false, "Working")]
    [InlineData(HunterHouse, 780.0, false, "Mealtime")]
    [InlineData(HunterHouse, 600.0, true, "Overtime after 14h")] // 840 game minutes left, shown as minutes of time
    [InlineData(HunterHouse, 1350.7, true, "Overtime after 1h 30m")]
    public void The_emergency_line_follows_the_survivors_day(int buildingId, double gameMinute, bool emergency, string text)
    {
        var building = Buildings.GetBuildingModel(buildingId)!;
        building.IsEmergency = emergency;
        // GetEmergencyDesc receives only the building, so the time of day has to be in the manager
        // before the call.
        GameTimeManager.Instance.GameTimePerDay = gameMinute;

        Assert.Equal(text, BuildingManager.GetEmergencyDesc(building));
    }

    [Fact]
    public void The_bubble_takes_the_first_rule_that_applies()
    {
        var house = Buildings.GetBuildingModel(HunterHouse)!;
        Assert.Equal(BuildingBubbleStates.CanAssignWork, BuildingManager.GetBuildingBubbleState(house));

        // A finished job shows first, whatever else holds.
        house.ConstructionCompleted = true;
        Assert.Equal(BuildingBubbleStates.ConstructionCompleted, BuildingManager.GetBuildingBubbleState(house));
        // Left set, the finished flag would hide the broken states tested next.
        Buildings.ClearBuildingConstructionCompleted(HunterHouse);

        // Passing true makes the break temporary, which leaves the bubble unchanged. It is mended
        // before the lasting break, the one that shows IsBroken until a repair starts.
        Buildings.DoBreakBuilding(HunterHouse, true);
        Assert.Equal(BuildingBubbleStates.CanAssignWork, BuildingManager.GetBuildingBubbleState(house));
        Buildings.RepairTemporaryBreakBuildings(101);
        Buildings.DoBreakBuilding(HunterHouse, false);
        Assert.Equal(BuildingBubbleStates.IsBroken, BuildingManager.GetBuildingBubbleState(house));
        Buildings.StartRepairBuilding(HunterHouse);
        Assert.Equal(BuildingBubbleStates.None, BuildingManager.GetBuildingBubbleState(house));

        // Locked buildings show nothing.
        Assert.Equal(BuildingBubbleStates.None, BuildingManager.GetBuildingBubbleState(Buildings.GetBuildingModel(10105)!));
    }

    [Fact]
    public void An_affordable_upgrade_lights_the_bubble_and_the_red_dot_until_every_candidate_is_upgrading()
    {
        var dormitory = Buildings.GetBuildingModel(Dormitory)!;
        // The first dormitory starts broken; a broken building offers no upgrade, and a mended one first shows it is done.
        Buildings.DoRepairBuilding(dormitory);
        Buildings.ClearBuildingConstructionCompleted(Dormitory);
        // Without the starting hay, which pays the main campfire's first upgrade, nothing is affordable.
        var hay = _world.Warehouse.GetWarehouseProp(Game.Common.PropId.Hay).Quantity;
        _world.Warehouse.ConsumeWarehouseProp(new Game.Common.PropModel(Game.Common.PropId.Hay, hay), true);
        // Id 0 asks about the floor as a whole instead of one building.
        Assert.False(Buildings.CanLevelUpBuilding(0));
        _world.Warehouse.AddWarehouseProps([.. BuildingManager.GetBuildingUpgradeCost(dormitory)]);

        Assert.Equal(BuildingBubbleStates.CanBeUpgrade, BuildingManager.GetBuildingBubbleState(dormitory));
        Assert.True(Buildings.CanLevelUpBuilding(Dormitory));
        Assert.True(Buildings.CanLevelUpBuilding(0));

        // Where is lazy, so CanUpgradeBuilding is asked for each building after the earlier
        // upgrades in the loop have started.
        foreach (var building in Buildings.GetBuildingModels(101).Where(b => b.IsUnlocked && Buildings.CanUpgradeBuilding(b.Id)))
            Buildings.StartUpgradeBuilding(building.Id);
        Assert.False(Buildings.CanLevelUpBuilding(Dormitory));
        Assert.False(Buildings.CanLevelUpBuilding(0));
        OperationManager.Instance.LastOperationScenarioId = 201;
        Assert.False(Buildings.CanLevelUpBuilding(0));
    }

    [Theory]
    [InlineData(BuildingClassify.Collection, "CollectionBuildings")]
    [InlineData(BuildingClassify.Living, "LivingBuildings")]
    [InlineData(BuildingClassify.Defensive, "CombatBuildings")]
    [InlineData(BuildingClassify.Factory, "ProcessingBuildings")]
    [InlineData(BuildingClassify.Transportation, null)]
    [InlineData(BuildingClassify.ArrowTowerPlatform, null)]
    public void Class_names_come_from_the_texts_and_other_classes_have_none(BuildingClassify classify, string? key)
    {
        Assert.Equal(key is null ? "" : L10n.GetStr(key, true), BuildingManager.GetBuildingClassifyName(classify));
        // If a missing text came back as its own key, the comparison above would still pass; this
        // one catches it.
        Assert.NotEqual(key, BuildingManager.GetBuildingClassifyName(classify));
    }

    /// <summary>
    /// Handlers run on the posting thread, inside the call that posts, so a test can read the lists
    /// right after acting, without waiting.
    /// </summary>
    public sealed class StaffSpy
    {
        public List<int> Workstations { get; } = [];

        public List<string> Heroes { get; } = [];

        public List<BuildingEmergencyUpdateEvent> Emergencies { get; } = [];

        public List<int> Rewards { get; } = [];

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnWorkstations(BuildingWorkstationUpdateEvent e)
        {
            // Other buildings' workstation events are dropped, so a test can compare the whole
            // list with the hunter house alone.
            if (e.BuildingId == HunterHouse) Workstations.Add(e.BuildingId);
        }

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnAssigned(BuildingAssignedHeroEvent e) => Heroes.Add("+" + e.BuildingId + ":" + e.HeroId);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnUnassigned(BuildingUnassignedHeroEvent e) => Heroes.Add("-" + e.BuildingId + ":" + e.HeroId + ":" + e.AssignedOtherHero);

        /// <summary>
        /// The event is kept whole and compared with a newly built one, which relies on events
        /// being equal by value.
        /// </summary>
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnEmergency(BuildingEmergencyUpdateEvent e) => Emergencies.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnRewards(BuildingReceivedRewardsEvent e) => Rewards.Add(e.BuildingId);
    }
}

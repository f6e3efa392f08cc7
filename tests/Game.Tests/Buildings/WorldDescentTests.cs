using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Staff;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaL10n;
using RuxaUtils;
using TestKit;
using Xunit.Abstractions;

namespace Game.Tests.Buildings;

/// <summary>
/// A new save played down the whole world: each floor is built from what the floors above produce, staffed, run
/// and kept through a night, and its crane opens the next one.
/// </summary>
[SlowTests(246)]
public sealed class WorldDescentTests : IDisposable
{
    public static readonly int[] Floors = [101, 201, 202, 301, 302, 401, 402, 403, 501, 502, 503, 504, 601, 602, 603, 604];

    // A free player's pace: the base is looked at every half hour of play.
    private const int CheckSeconds = 30;
    private const int MaxSecondsPerFloor = 3 * 24 * 3600;

    private readonly ITestOutputHelper _output;
    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 5, 4, 9, 0, 0, TimeSpan.Zero));

    public WorldDescentTests(ITestOutputHelper output)
    {
        _output = output;
        MainLoop.Initialize();
        GameClock.Provider = _clock;
        L10n.Initialize([Language.En]);
    }

    public void Dispose()
    {
        _host.Dispose();
        _world.Dispose();
    }

    private static BuildingManager Base => BuildingManager.Instance;

    [Fact]
    public void The_data_chains_sixteen_floors_each_with_one_campfire_one_crane_its_nest_battles_and_its_nights()
    {
        var data = DicDataManager.Instance;
        var scenarios = data.AllScenarioData.ToDictionary(s => s.Id);
        var buildings = data.AllBuildingData;
        for (var i = 0; i < Floors.Length; i++)
        {
            var floor = Floors[i];
            Assert.Equal(i, ScenarioIds.GetOperationScenarioIndex(floor));
            Assert.Equal(i + 1 < Floors.Length ? Floors[i + 1] : 0, scenarios[floor].NextSceneId);
            var own = buildings.Where(b => b.ScenarioId == floor).ToList();
            Assert.Single(own, b => b.BuildingType == (int)BuildingType.Campfire);
            var crane = Assert.Single(own, b => b.BuildingType == (int)BuildingType.Crane);
            Assert.Equal(1, crane.InstanceId);
            Assert.NotEmpty(crane.BuildRewards);
            Assert.Contains(own, b => b.BuildingType == (int)BuildingType.Dormitory);
            Assert.Contains(own, b => b.BuildingType == (int)BuildingType.ArrowTower && b.InstanceId == 1);
            // Each nest fights the exterminate level its floor lists at its instance.
            foreach (var nest in own.Where(b => b.BuildingType == (int)BuildingType.MonsterNest))
            {
                var level = data.GetBattleLevelDataById(scenarios[floor].BattleId[nest.InstanceId - 1]);
                Assert.Equal(2, level?.BattleType);
            }

            // Every night of the floor can be fought from its posts, and its boss comes with the waves.
            foreach (var night in data.AllTownDefenceData.Where(t => t.ScenarioId == floor))
            {
                // -1: a night without a boss (the tutorial's first).
                if (night.BossId >= 0) Assert.Contains(night.BossId, night.RandomEnemyIds);
                Assert.True(own.Count(b => b.BuildingType == (int)BuildingType.ArrowTowerPlatform) >= night.FrontLineAmount);
                Assert.Equal(3, data.GetBattleLevelDataById(night.BattleId)?.BattleType);
            }

            Assert.Contains(data.AllTownDefenceData, t => t.ScenarioId == floor);
        }

        Assert.Equal(50419, buildings.Single(b => b.ScenarioId == 504 && b.BuildingType == (int)BuildingType.Crane).Id);
        // Every kind of building stands somewhere.
        var kinds = buildings.Select(b => (BuildingType)b.BuildingType).ToHashSet();
        foreach (var kind in Enum.GetValues<BuildingType>().Where(t => t is not (BuildingType.Normal or BuildingType.Count)))
            Assert.Contains(kind, kinds);
    }

    [Fact]
    public void A_new_save_builds_staffs_and_runs_every_floor_down_to_the_deepest_and_each_floor_lives_through_a_night()
    {
        Start();
        var total = 0L;
        for (var i = 0; i < Floors.Length; i++)
        {
            var floor = Floors[i];
            Enter(floor);
            var seconds = BuildFloor(floor);
            total += seconds;
            // The world map shows the floor open once its campfire stands.
            ScenarioModelManager.Instance.UpdateOperationScenarioState();
            Assert.True(ScenarioModelManager.Instance.GetScenarioModel(floor)!.IsUnlocked, $"{floor} open");
            var crane = Base.GetBuildingByType(floor, BuildingType.Crane)!;
            Assert.True(crane.IsUnlocked, $"crane of {floor}");
            Base.GetBuildingBuildRewards(crane.Id);

            // Every building stands; every material producer is staffed and makes something.
            foreach (var building in Base.GetBuildingModels(floor))
            {
                Assert.True(building.IsUnlocked && !building.IsBroken, $"{building.Id} built");
                // Every producer gets its crew.
                if (Priority(building) == 0)
                {
                    Assert.True(building.GetWorkingStaffCount() > 0, $"{building.Id} staffed");
                    Assert.True(ProductionManager.Instance.GetTotalBuildingProductionByStaffs(building).Output!.Quantity > 0, $"{building.Id} produces");
                }
            }

            var survivors = StaffManager.Instance.GetStaffs(floor);
            Assert.NotEmpty(survivors);
            // Nobody idles while a workstation is free.
            Assert.False(StaffManager.Instance.HasFreeStaff(floor) && Base.GetBuildingModels(floor).Any(b => b.IsUnlocked && b.CanAssignStaff), $"idle survivors on {floor}");
            LiveThroughANight(floor);
            Assert.All(StaffManager.Instance.GetStaffs(floor), s => Assert.False(s.IsDead, $"survivor {s.Id} of {floor}"));
            _output.WriteLine($"{floor}: {seconds / 3600.0:0.0} h, {survivors.Count} survivors, {Stock()}");

            if (i + 1 < Floors.Length)
                Assert.True(ScenarioModelManager.CanPass(ScenarioModelManager.Instance.GetScenarioModel(floor)!), $"{floor} passes on");
        }

        _output.WriteLine($"whole world: {total / 3600.0:0.0} h");
        Assert.Equal(604, ScenarioModelManager.Instance.GetMaxOperationScenarioId());
        Assert.Equal(Floors.Length, Base.CraneLevel);
    }

    private void Start()
    {
        // The tutorial would have shown these by the time the ground floor is built.
        OperationPreference.CanShowGroundHunterHouse = true;
        OperationPreference.CanShowGroundDormitory2 = true;
        OperationPreference.CanShowGroundArrowTower1 = true;
        OperationPreference.CanShowGroundTavern = true;
        OperationPreference.CanShowGroundCrane = true;
        OperationPreference.CanShowDepth1HunterHouse = true;
        AppManager.Instance.OfflineGameTime = 8 * 60;
        AppManager.Instance.OfflineTime = GameClock.UtcNow;
        IBusinessManager[] managers =
        [
            GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, BattleDataManager.Instance, BuildingManager.Instance,
            ScenarioModelManager.Instance, OperationAdditionManager.Instance, StaffManager.Instance, ProductionManager.Instance, CampfireManager.Instance,
        ];
        BusinessManagerPasses.Run(managers);
        // The first hay the tutorial hands out.
        WarehouseManager.Instance.AddWarehouseProp(new Game.Common.PropModel(Game.Common.PropId.Hay, 300), postEvent: false);
    }

    private static void Enter(int floor)
    {
        OperationManager.Instance.LastOperationScenarioId = floor;
        ScenarioModelManager.Instance.UpdateOperationScenarioState();
        ScenarioModelManager.Instance.SetCurrentScenarioId(floor);
        CampfireManager.Instance.BindScenario(floor);
    }

    /// <summary>Plays the floor as a player would, checking in every few minutes, until every building stands; the seconds it took.</summary>
    private int BuildFloor(int floor)
    {
        var elapsed = 0;
        var battles = BattleDataManager.Instance;
        while (true)
        {
            var models = Base.GetBuildingModels(floor).OrderBy(b => b.Id).ToList();
            foreach (var building in models.Where(b => b.IsBroken && !b.IsRepairing)) Base.StartRepairBuilding(building.Id);
            foreach (var building in models)
            {
                if (building.IsUnlocked || building.IsUnlocking || building.BuildingType == BuildingType.Crane) continue;
                if (!BuildingManager.IsPreNeedBuildingUnlocked(building) || !Base.HasFreeBuildLocations) continue;
                var cost = building.UnlockCosts.ToList();
                if (!WarehouseManager.Instance.HasEnoughProps(cost)) continue;
                WarehouseManager.Instance.ConsumeWarehouseProps(cost);
                Base.StartUnlockBuilding(building.Id);
            }

            // The nest falls to the floor's extermination battle.
            foreach (var nest in models.Where(b => b.BuildingType == BuildingType.MonsterNest && b.IsUnlocked && b.Level == 1))
            {
                var level = ScenarioModelManager.Instance.GetScenarioModel(floor)!.GetBattleId(nest.InstanceId - 1);
                battles.SetBattleLevelIsComplete(level, true);
            }

            // Survivors who died and came back have lost their posts on every floor reached: the player puts them back.
            foreach (var reached in Floors.TakeWhile(f => f <= floor)) Staff(reached);
            LightFires();
            if (models.All(b => b.IsUnlocked && !b.IsBroken)) return elapsed;
            Assert.True(elapsed < MaxSecondsPerFloor, $"floor {floor} stuck after {elapsed} s: {Missing(models)}; {Stock()}; {Survivors(floor)}");
            Play(CheckSeconds * 60);
            elapsed += CheckSeconds * 60;
        }
    }

    private static int Priority(BuildingModel b) => b.BuildingType is BuildingType.HunterHouse or BuildingType.Tavern or BuildingType.ArrowTower ? 2
        : b.BuildingClassify is BuildingClassify.Collection or BuildingClassify.Factory ? 0 : 1;

    // Raw materials and factories first, so the floor never waits on a store nobody works at; a survivor is moved
    // from the lodge, the tavern or a tower when a producer stands empty.
    private static void Staff(int floor)
    {
        var order = Base.GetBuildingModels(floor).Where(b => b.IsUnlocked && !b.IsBroken).OrderBy(Priority).ThenBy(b => b.Id).ToList();
        foreach (var building in order)
        {
            while (building.CanAssignStaff)
            {
                if (!StaffManager.Instance.HasFreeStaff(floor))
                {
                    var donor = order.LastOrDefault(d => Priority(d) > Priority(building) && d.GetWorkingStaffCount() > 0);
                    if (donor is null) break;
                    Base.UnassignStaff(donor.Id);
                }

                var before = building.GetWorkingStaffCount();
                Base.AssignStaff(building.Id);
                if (building.GetWorkingStaffCount() == before) break;
            }
        }
    }

    // Survivors in the dark stop working, so every floor with survivors keeps its fire.
    private static void LightFires()
    {
        foreach (var fire in CampfireManager.Instance.CampfireModels)
        {
            var wanted = Base.GetCurrentCampFire(fire.ScenarioId) is { IsUnlocked: true }
                && StaffManager.Instance.GetStaffs(fire.ScenarioId).Count > 0;
            var status = wanted ? LightStatus.LightOn : LightStatus.LightOff;
            if (fire.LightStatus != status) CampfireManager.Instance.SetCampfireLightStatus(fire.ScenarioId, status);
        }
    }

    private void LiveThroughANight(int floor)
    {
        // The player banks the night's fuel with the fire out, then keeps it burning from the evening to the morning.
        var fuel = CampfireManager.Instance.GetBaseConsumptionPerSecond(floor)!;
        var need = (double)fuel.Quantity * NightSeconds * 1.2;
        CampfireManager.Instance.SetCampfireLightStatus(floor, LightStatus.LightOff);
        var waited = 0;
        while (IsNight() || ((double)WarehouseManager.Instance.GetWarehouseProp(fuel.Id).Quantity < need && waited < 2 * DaySeconds))
        {
            Play(60);
            waited += 60;
        }

        while (!IsNight()) Play(60);
        CampfireManager.Instance.SetCampfireLightStatus(floor, LightStatus.LightOn);
        var dark = 0;
        while (IsNight())
        {
            Play(60);
            if (CampfireManager.Instance.GetScenarioLightStatus(floor) == LightStatus.LightOff) dark++;
        }

        Assert.True(dark == 0, $"the fire of {floor} went out {dark} times in the night: {Stock()}");
    }

    // Twelve game hours at two game minutes a second.
    private const int NightSeconds = 360;
    private const int DaySeconds = 720;

    private static bool IsNight() => GameTimeManager.Instance.GameTimePerDay is >= 18 * 60 or < 6 * 60;

    private void Play(int seconds)
    {
        for (var s = 0; s < seconds; s++)
        {
            _clock.Advance(TimeSpan.FromSeconds(1));
            _host.RunFrames(1, 1.0);
        }
    }

    private static string Missing(List<BuildingModel> models) =>
        string.Join(", ", models.Where(b => !b.IsUnlocked).Select(b => $"{b.Id} {b.BuildingType} needs {string.Join("&", b.UnlockCosts.Select(c => c.Id + "_" + c.Quantity))}"));

    private static string Survivors(int floor) =>
        string.Join(", ", StaffManager.Instance.GetStaffs(floor).Select(s => $"{s.Id}@{s.WorkBuildingId}:{StaffManager.Instance.Staffs.GetStaffStateMachine(floor, s.Id)?.CurrentState?.State}"));

    private static string Stock() =>
        string.Join(" ", new[] { 1013, 1002, 1003, 1004, 1005, 1006, 1007, 1008, 1009, 1010, 1016, 1017, 1018, 1019, 1020, 1021 }
            .Select(id => id + ":" + WarehouseManager.Instance.GetWarehouseProp(id).Quantity.ToSuffixString("0")));
}

using Engine;
using Game.App;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Tests.Support;
using Generated.DicData;
using RuxaEventBus;

namespace Game.Tests.Shell;

/// <summary>The floor unlock rules over the shipped chain 100, 101, 201 ... 604, the cranes' timer and the scenario events.</summary>
public sealed class ScenarioModelTests : IDisposable
{
    // Floor 101's pass asks for building 1011 at level 3 and floor 202's for battle level 1001, and floor 202 has no
    // campfire: conditions and rows of their own beside the shipped ones.
    private const int AskedBuilding = 1011;
    private const int AskedBattleLevel = 1001;
    private const int SecondFloorCampfire = 20299;

    private readonly GameWorld _world = new();
    private readonly Events _events = new();

    public ScenarioModelTests()
    {
        EventBus.Instance.Register(_events);
    }

    public void Dispose()
    {
        EventBus.Instance.Unregister(_events);
        _world.Dispose();
    }

    private static ScenarioModelManager M => ScenarioModelManager.Instance;

    private static ScenarioModel Model(int id) => M.GetScenarioModel(id)!;

    private static BuildingModel Building(int id) => BuildingManager.Instance.GetBuildingModel(id)!;

    /// <summary>The asked building (a copy of the ground floor's crane, or of an ordinary building) and floor 202's campfire, from the stores.</summary>
    private static void WithAskedBuildings(bool askedIsCrane = false)
    {
        GameDataEdit.LoadShippedWith(root =>
        {
            var asked = root.BuildingData.First(r => r.BuildingType == (int)(askedIsCrane ? BuildingType.Crane : BuildingType.WoodFactory) && r.ScenarioId == 101).Clone();
            asked.Id = AskedBuilding;
            root.BuildingData.Add(asked);
            // The floor's own campfire gives way to the test's, and the conditions the cases read are set here.
            root.BuildingData.RemoveAll(r => r.BuildingType == (int)BuildingType.Campfire && r.ScenarioId == 202);
            Ask(root, 201, "1_2_2000");
            Ask(root, 302, "3_1");
            var fire = root.BuildingData.First(r => r.BuildingType == (int)BuildingType.Campfire && r.ScenarioId == 201).Clone();
            fire.Id = SecondFloorCampfire;
            fire.ScenarioId = 202;
            root.BuildingData.Add(fire);
            var level = root.BattleLevelData.First(r => r.Id == 1).Clone();
            level.Id = AskedBattleLevel;
            root.BattleLevelData.Add(level);
            Ask(root, 101, $"4_{AskedBuilding}_3");
            Ask(root, 202, $"2_{AskedBattleLevel}");
        });
        BuildingManager.Instance.OnInit();
        // The floors read their conditions when they are made.
        GameContext.Current.Forget<ScenarioModelManager>();
        M.OnInit();
    }

    private static void Ask(GameDicData root, int floor, params string[] conditions)
    {
        var at = root.ScenarioData.FindIndex(r => r.Id == floor);
        var row = root.ScenarioData[at].Clone();
        row.PassCondition = conditions;
        root.ScenarioData[at] = row;
    }

    [Fact]
    public void Only_the_ground_floor_starts_unlocked_and_nothing_else_opens_without_buildings()
    {
        using var host = new HeadlessHost(new HostOptions());
        M.OnInit();
        Assert.Equal([101], M.ScenarioModels.Where(m => m.IsUnlocked).Select(m => m.Id));
        BuildingManager.Instance.OnInit();
        M.OnPostInit();
        Assert.Equal([101], M.ScenarioModels.Where(m => m.IsUnlocked).Select(m => m.Id));
        Assert.Equal(101, M.GetMaxOperationScenarioId());
        Assert.Equal(0, M.GetOperationMaxDepth());
        Assert.Equal(17, M.OperationScenarioModels.Count);
    }

    [Fact]
    public void A_floor_opens_when_its_predecessor_passes_and_its_campfire_is_lit_and_later_floors_see_it()
    {
        using var host = new HeadlessHost(new HostOptions());
        M.OnInit();
        // 101 asks for building 1011 at level 3; 201 asks for 2000 exploration coins. One campfire is lit, one being built.
        WithAskedBuildings();
        Building(AskedBuilding).Level = 3;
        BuildingManager.Instance.GetCurrentCampFire(201)!.Level = 1;
        Building(SecondFloorCampfire).IsUnlocking = true;
        _world.Warehouse.OnInit();
        _world.Warehouse.AddWarehouseProp(new PropModel(2, 2000));
        M.UpdateOperationScenarioState();
        Assert.True(Model(201).IsUnlocked);
        Assert.True(Model(202).IsUnlocked);
        Assert.False(Model(301).IsUnlocked);
        Assert.Equal(202, M.GetMaxOperationScenarioId());
        Assert.Equal(2, M.GetOperationMaxDepth());
    }

    [Fact]
    public void A_floor_opens_as_its_campfire_is_built_so_the_floor_below_can_be_reached_without_the_world_map()
    {
        using var host = new HeadlessHost(new HostOptions());
        M.OnInit();
        WithAskedBuildings();
        Building(AskedBuilding).Level = 3;
        _world.Warehouse.OnInit();
        _world.Warehouse.AddWarehouseProp(new PropModel(2, 2000));
        var campfire = BuildingManager.Instance.GetCurrentCampFire(201)!;
        Assert.False(Model(201).IsUnlocked);

        BuildingManager.Instance.StartUnlockBuilding(campfire.Id);

        Assert.True(Model(201).IsUnlocked);
        // 201 passes on its coins, so the floor below it can be gone to.
        Assert.True(M.CanGo(Model(202)));
    }

    [Theory]
    [InlineData(3, false, false, true)]
    [InlineData(2, false, false, false)]
    [InlineData(3, true, false, false)]
    [InlineData(3, true, true, true)]
    public void A_building_condition_needs_the_level_and_a_crane_its_rewards(int level, bool crane, bool rewards, bool passes)
    {
        M.OnInit();
        WithAskedBuildings(crane);
        Building(AskedBuilding).Level = level;
        Building(AskedBuilding).ReceivedBuildRewards = rewards;
        Assert.Equal(passes, ScenarioModelManager.CanPass(Model(101)));
    }

    [Fact]
    public void A_mission_condition_always_fails_and_a_missing_building_fails()
    {
        GameDataEdit.LoadShippedWith(root =>
        {
            Ask(root, 302, "3_1");
            Ask(root, 101, $"4_{AskedBuilding}_3");
        });
        M.OnInit();
        Assert.False(ScenarioModelManager.CanPass(Model(302)));
        Assert.False(ScenarioModelManager.CanPass(Model(101))); // no building 1011
        Assert.True(ScenarioModelManager.CanPass(Model(604))); // no condition
    }

    [Fact]
    public void A_battle_level_condition_passes_once_the_stored_level_is_won()
    {
        WithAskedBuildings();
        BattleDataManager.Instance.OnInit();
        M.OnInit();
        Assert.False(ScenarioModelManager.CanPass(Model(202)));
        BattlePreference.SetBattleLevelInfo(new Game.Battle.BattleLevelInfo(AskedBattleLevel) { IsComplete = true });
        BattleDataManager.Instance.OnInit();
        Assert.True(ScenarioModelManager.CanPass(Model(202)));
    }

    [Fact]
    public void After_a_restart_a_floor_above_an_open_one_opens_again_from_its_stored_campfire()
    {
        using var host = new HeadlessHost(new HostOptions());
        _world.Start();
        var campfire = BuildingManager.Instance.GetCurrentCampFire(201)!;
        campfire.Level = 1;
        BuildingManager.SaveData(campfire);
        _world.Restart();
        _world.Start();
        M.OnInit();
        M.OnPostInit();
        Assert.Equal([101, 201], M.ScenarioModels.Where(m => m.IsUnlocked).Select(m => m.Id));
    }

    [Fact]
    public void Can_go_needs_an_unlocked_predecessor()
    {
        M.OnInit();
        Assert.True(M.CanGo(Model(101)));
        Assert.False(M.CanGo(Model(202))); // predecessor 201 is locked
        WithAskedBuildings();
        Building(AskedBuilding).Level = 3;
        Assert.True(M.CanGo(Model(201)));
    }

    [Fact]
    public void Unlocking_an_unlocked_floor_tells_again_and_unknown_ids_do_nothing()
    {
        M.OnInit();
        var heard = new List<int>();
        M.AddScenarioUnlockChangedListener(m => heard.Add(m.Id));
        M.UnlockScenario(101);
        M.UnlockScenario(101);
        M.UnlockScenario(999);
        M.UpdateCraneState(201, true); // locked
        Assert.Equal([101, 101], heard);
        Assert.Equal([101, 101], _events.Unlocked.Select(e => e.ScenarioId));
        Assert.Empty(_events.Cranes);
    }

    [Fact]
    public void The_cranes_flip_after_thirty_seconds_of_scaled_time_and_stay_while_paused()
    {
        using var host = new HeadlessHost(new HostOptions());
        // A runner left by an earlier host would never see this host's frames.
        SceneObject.Destroy(RuxaUtils.SupportBehavior.Instance.Owner);
        host.Step();
        M.OnInit();
        M.UnlockScenario(201);
        host.RunFrames(60 * 30);
        Assert.Empty(_events.Cranes);
        host.RunFrames(2);
        Assert.Equal([(101, true), (201, true)], _events.Cranes.Select(e => (e.ScenarioId, e.IsUp)));
        Time.TimeScale = 0f;
        try
        {
            host.RunFrames(60 * 40);
            Assert.Equal(2, _events.Cranes.Count);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void Switching_to_an_id_without_a_row_leaves_no_current_model_but_still_tells()
    {
        M.OnInit();
        M.SetCurrentScenarioId(101);
        M.SetCurrentScenarioId(1999);
        Assert.Equal(-1, M.CurrentScenarioId);
        Assert.Equal([(-1, 101), (101, 1999)], _events.Changed.Select(e => (e.FromScenarioId, e.ToScenarioId)));
        Assert.Null(M.GetScenarioModelByBattleId(5));
    }

    private sealed class Events
    {
        public List<ScenarioUnlockedEvent> Unlocked { get; } = [];

        public List<ScenarioCraneStateChangedEvent> Cranes { get; } = [];

        public List<ScenarioChangedEvent> Changed { get; } = [];

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnUnlocked(ScenarioUnlockedEvent e) => Unlocked.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnCrane(ScenarioCraneStateChangedEvent e) => Cranes.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnChanged(ScenarioChangedEvent e) => Changed.Add(e);
    }
}

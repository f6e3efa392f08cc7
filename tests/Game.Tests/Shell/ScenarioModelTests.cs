using Engine;
using Game.App.Business;
using Game.Common.Model;
using Game.Operation.Model;
using Game.Tests.Support;
using RuxaEventBus;

namespace Game.Tests.Shell;

/// <summary>The floor unlock rules over the shipped chain 100, 101, 201 ... 604, the cranes' timer and the scenario events.</summary>
public sealed class ScenarioModelTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly Facts _facts = new();
    private readonly Events _events = new();

    public ScenarioModelTests()
    {
        ScenarioModelManager.ResetForTests();
        ScenarioModelManager.Instance.Facts = _facts;
        EventBus.Instance.Register(_events);
    }

    public void Dispose()
    {
        EventBus.Instance.Unregister(_events);
        ScenarioModelManager.ResetForTests();
        _world.Dispose();
    }

    private static ScenarioModelManager M => ScenarioModelManager.Instance;

    private static ScenarioModel Model(int id) => M.GetScenarioModel(id)!;

    [Fact]
    public void Only_the_ground_floor_starts_unlocked_and_nothing_else_opens_without_buildings()
    {
        using var host = new HeadlessHost(new HostOptions());
        M.OnInit();
        Assert.Equal([101], M.ScenarioModels.Where(m => m.IsUnlocked).Select(m => m.Id));
        ScenarioModelManager.Instance.Facts = new ScenarioPassFacts();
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
        // 101 asks for building 1011 at level 3; 201 asks for 2000 exploration coins.
        _facts.Buildings[1011] = new(3, false, false);
        _facts.Campfires.UnionWith([201, 202]);
        _world.Warehouse.OnInit();
        _world.Warehouse.AddWarehouseProp(new PropModel(2, 2000));
        M.UpdateOperationScenarioState();
        Assert.True(Model(201).IsUnlocked);
        Assert.True(Model(202).IsUnlocked);
        Assert.False(Model(301).IsUnlocked);
        Assert.Equal(202, M.GetMaxOperationScenarioId());
        Assert.Equal(2, M.GetOperationMaxDepth());
    }

    [Theory]
    [InlineData(3, false, false, true)]
    [InlineData(2, false, false, false)]
    [InlineData(3, true, false, false)]
    [InlineData(3, true, true, true)]
    public void A_building_condition_needs_the_level_and_a_crane_its_rewards(int level, bool crane, bool rewards, bool passes)
    {
        M.OnInit();
        _facts.Buildings[1011] = new(level, crane, rewards);
        Assert.Equal(passes, ScenarioModelManager.CanPass(Model(101)));
    }

    [Fact]
    public void A_mission_condition_always_fails_and_a_missing_building_fails()
    {
        M.OnInit();
        Assert.False(ScenarioModelManager.CanPass(Model(302))); // "3_1"
        Assert.False(ScenarioModelManager.CanPass(Model(101))); // no building 1011
        Assert.True(ScenarioModelManager.CanPass(Model(604))); // no condition
    }

    [Fact]
    public void Can_go_needs_an_unlocked_predecessor()
    {
        M.OnInit();
        Assert.True(M.CanGo(Model(101)));
        Assert.False(M.CanGo(Model(202))); // predecessor 201 is locked
        _facts.Buildings[1011] = new(3, false, false);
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

    private sealed class Facts : ScenarioPassFacts
    {
        public Dictionary<int, BuildingFact> Buildings { get; } = [];

        public HashSet<int> Campfires { get; } = [];

        public override BuildingFact? GetBuilding(int buildingId) => Buildings.TryGetValue(buildingId, out var b) ? b : null;

        public override bool IsCampfireUnlockedOrUnlocking(int scenarioId) => Campfires.Contains(scenarioId);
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

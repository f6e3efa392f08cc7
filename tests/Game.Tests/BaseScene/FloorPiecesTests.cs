/*
 * Builds floors in a headless world and checks the pieces standing on them: treasure chests,
 * gathering places, enemy birth points, the crane, the air ship and the entrance enemies. Floor
 * makes and initialises the scene's root controller, and the tests then ask that root or its
 * panels for positions, taps and entities. Timed behaviour is checked by running frames of a tenth
 * of a second on the rig's host, with one look before the expected moment and one after. Lookups
 * that find nothing are expected to log and still answer, so several tests read the world's error
 * list as well as the result.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Buildings;
using Game.Common;
using Game.Staff.State;
using Game.Tests.Common.Bubble;
using Game.Tests.Support;
using RuxaEventBus;

namespace Game.Tests.BaseScene;

public sealed class FloorPiecesTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly BubbleRig _rig;
    private readonly ChestSpy _spy = new();

    public FloorPiecesTests()
    {
        _world.Start();
        _rig = new BubbleRig();
        // The chest entities are made from templates in this assembly, so it is registered before
        // a test creates one.
        AssetRegistry.RegisterTemplatesIn(typeof(DropsChestTemplates).Assembly);
        CameraManager.Instance.Unlock();
        EventBus.Instance.Register(_spy);
    }

    public void Dispose()
    {
        // Taken off the bus first, so that tearing down the rig and the world cannot reach the
        // spy.
        EventBus.Instance.Unregister(_spy);
        _rig.Dispose();
        _world.Dispose();
    }

    private static OperationSceneEntityController Floor(int scenarioId = 101)
    {
        // Set before the scene is built and initialised, so that the manager and the root agree on
        // the current floor. A second call builds another root and moves this id on.
        OperationManager.Instance.LastOperationScenarioId = scenarioId;
        var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(scenarioId));
        root.Init();
        return root;
    }

    private static DropsTreasureChestManager Chests => DropsTreasureChestManager.Instance;

    [Fact]
    public void One_drops_id_makes_one_chest_and_one_event_however_often_it_is_created()
    {
        Chests.CreateTreasureChest(101, 101, []);
        Chests.CreateTreasureChest(101, 101, []);
        Assert.Single(Chests.TreasureChest);
        Assert.Single(_spy.Events);
        Assert.True(_spy.Events[0].IsActive);

        Chests.RemoveTreasureChest(101);
        // The second removal finds no chest and raises nothing, which leaves two events in all:
        // one active, one inactive.
        Chests.RemoveTreasureChest(101);
        Assert.Empty(Chests.TreasureChest);
        Assert.Equal(2, _spy.Events.Count);
        Assert.False(_spy.Events[1].IsActive);
    }

    [Theory]
    [InlineData(new[] { 101, 20005 }, 20005)]
    [InlineData(new[] { 101 }, -1)]
    [InlineData(new[] { 20000, 300000 }, -1)]
    [InlineData(new[] { 20001, 299999 }, 20001)]
    public void The_town_defence_chest_is_the_first_with_a_town_defence_id(int[] ids, int expected)
    {
        foreach (var id in ids) Chests.CreateTreasureChest(101, id, []);
        // -1 stands for no chest found. With 101 and 20005 the first is passed over because its id
        // is no town defence id; the cases also put 20000 and 300000 outside the range and 20001
        // inside it.
        Assert.Equal(expected, Chests.GetTownDefenceTreasureChest()?.DropsId ?? -1);
    }

    [Fact]
    public void A_chest_on_the_floor_is_shown_once_in_its_kinds_range_reports_its_tap_and_shrinks_away()
    {
        var root = Floor();
        var taps = new List<int>();
        // The third listener is the one for chest taps; it receives the drops id.
        root.SetOnClickListener(null, null, taps.Add, null, null, null);
        root.CreateDropsChestEntity(101);
        root.CreateDropsChestEntity(101);
        Assert.Single(root.DropsControllers);

        var chest = (DropsChestEntityController)root.DropsControllers[0];
        Assert.Same(root.ChestTransform, chest.Transform.Parent);
        Assert.False(chest.Entity!.skins[0].ActiveSelf);
        Assert.True(chest.Entity.skins[1].ActiveSelf);
        // Single also fails if the floor has no range for this kind of chest, or two of them.
        var random = root.Entity!.ScenarioEntity!.rangeGroupEntity!.dropsRanges.Single(r => r.Layer == (int)DropsTypes.RandomChest);
        Assert.True(Vector3.Distance(random.Transform.Position, chest.Transform.Position) < 6f);

        chest.Owner.SendMessage("OnClick", Vector3.Zero);
        Assert.Equal([101], taps);

        root.RemoveDropsChestEntity(101);
        // The controller leaves the list at once while its object lives on to shrink: still alive
        // after 5 * 0.1 = 0.5 seconds, gone by 1.2.
        Assert.Empty(root.DropsControllers);
        Assert.Null(root.GetDropsEntity(101));
        _rig.Host.RunFrames(5, 0.1);
        Assert.True(chest.IsAlive);
        _rig.Host.RunFrames(7, 0.1);
        Assert.False(chest.IsAlive);
    }

    [Fact]
    public void Every_prop_the_floor_gathers_has_a_locality_and_a_gatherer_faces_its_centre()
    {
        var root = Floor();
        var gatherers = BuildingManager.Instance.GetBuildingModels(101).Where(WorkingStaffMachineState.SendsGatherers).ToList();
        // The hay store and the wood stores take nothing in: their gatherers go where their own product lies.
        Assert.Contains(gatherers, m => m.BuildingType == BuildingType.HayStore);
        foreach (var model in gatherers)
        {
            // What is gathered depends on the building's production level, so the prop is asked
            // for at the model's own level.
            var prop = WorkingStaffMachineState.GatheredPropId(model, model.ProductionLevel);
            Assert.NotEqual(LocalityType.None, OperationFloorScene.LocalityOf(prop));
            var locality = root.GetLocalityEntity(prop);
            Assert.NotNull(locality);
            var target = root.GetTargetPosition(model.Id, StaffMoveTarget.Locality, 0);
            // The gatherer faces the locality's centre, while the final position stays zero for
            // this kind of target.
            Assert.Equal(locality!.GetCenterPosition(), target.TowardPos);
            Assert.Equal(Vector3.Zero, target.FinalPos);
        }
        Assert.Equal(PropId.Hay, WorkingStaffMachineState.GatheredPropId(BuildingManager.Instance.GetBuildingModel(10103)!, 1));
        // A failed locality lookup logs, so an empty list shows that no target above came from the
        // fallback.
        Assert.Empty(_world.Errors);
    }

    /// <summary>
    /// Pairs of an upper and a lower floor. Darkness is compared within a pair, not across the
    /// whole list.
    /// </summary>
    public static TheoryData<int, int> DeeperFloors => new() { { 201, 202 }, { 202, 301 }, { 403, 501 }, { 504, 601 }, { 603, 604 } };

    [Theory]
    [MemberData(nameof(DeeperFloors))]
    public void Every_floor_lays_out_all_its_buildings_with_their_gathering_places_and_the_deeper_one_is_darker(int upper, int lower)
    {
        var ground = new List<float>();
        foreach (var floor in new[] { upper, lower })
        {
            var root = Floor(floor);
            var models = BuildingManager.Instance.GetBuildingModels(floor);
            // Each placed entity is traced back to its model by instance id and building type, and
            // Single throws when none or several match. Comparing the sorted ids then catches a
            // building that is missing or placed twice, whatever the order.
            Assert.Equal(models.Select(m => m.Id).Order(), root.Entity!.ScenarioEntity!.buildingEntity.Select(b => models.Single(m => m.InstanceId == b.instanceId && m.BuildingType == b.buildingType).Id).Order());
            foreach (var model in models.Where(WorkingStaffMachineState.SendsGatherers))
                Assert.NotNull(root.GetLocalityEntity(WorkingStaffMachineState.GatheredPropId(model, model.ProductionLevel)));
            // The sum of the three channels serves as brightness; index 0 is the upper floor and
            // index 1 the lower.
            var earth = root.Entity.ScenarioEntity.ground!.Owner.GetComponent<PrimitiveRenderer>()!.Color;
            ground.Add(earth.R + earth.G + earth.B);
        }

        Assert.True(ground[1] < ground[0], $"{lower} is no darker than {upper}");
        Assert.DoesNotContain(_world.Errors, e => e.Contains("no layout row", StringComparison.Ordinal));
    }

    [Fact]
    public void A_locality_target_without_a_locality_logs_and_falls_back_to_the_relax_range()
    {
        var root = Floor();
        var target = root.GetTargetPosition(987654, StaffMoveTarget.Locality, 0);
        Assert.Contains(_world.Errors, e => e.StartsWith("No locality for building 987654", StringComparison.Ordinal));
        // The relax range shows in the stop position's depth: 14 give or take 3.6, so 10.4 to
        // 17.6.
        Assert.InRange(target.StopPos.Z, 14f - 3.6f, 14f + 3.6f);
    }

    [Fact]
    public void Any_locality_answers_for_prop_zero_and_only_trees_for_wood()
    {
        var root = Floor();
        var all = root.LocalityPanel!.Localities;
        Assert.True(all.Count >= 1);
        // Asked repeatedly, so that an answer which varies between calls is checked more than
        // once.
        for (var i = 0; i < 20; i++)
        {
            Assert.Contains(root.GetLocalityEntity(0)!, all);
            // No answer is accepted for wood; an answer that is not a tree is not.
            if (root.GetLocalityEntity(1002) is { } tree) Assert.Equal(LocalityType.Tree, tree.Entity!.LocalityType);
        }
    }

    [Fact]
    public void Enemy_birth_points_answer_the_last_of_a_layer_beyond_its_count_and_show_the_first_few()
    {
        var root = Floor();
        var group = root.RangeGroupPanel!;
        var layerOne = group.BirthEntities.Where(b => b.Layer == 1).ToList();
        Assert.True(layerOne.Count >= 3);
        // Index 99 is far past the layer's count, so the last point answers. Its rotation is
        // exact, but the position may lie anywhere near the point, hence the distance check.
        Assert.Equal(layerOne[^1].Entity!.rangeEntity!.Transform.Rotation, root.GetEnemyBirthInfo(99, 1).Rotation);
        Assert.True(Vector3.Distance(layerOne[^1].Transform.Position, root.GetEnemyBirthInfo(99, 1).Position) < 4f);

        root.ShowEnemyBirthRangeGroup(true, 2);
        Assert.Equal([true, true], group.BirthEntities.Take(2).Select(b => b.Bubble != null));
        Assert.All(group.BirthEntities.Skip(2), b => Assert.Null(b.Bubble));
        // The shown points' arrows run towards the floor's middle and glide on; the others have none.
        foreach (var shown in group.BirthEntities.Take(2))
        {
            var flow = shown.Entity!.splineFlowLine!;
            Assert.NotEmpty(flow.Arrows);
            var from = shown.Transform.Position;
            var end = flow.EvalPosWorld(1f);
            // Height is left out. The floor's middle is the world's origin, so the curve's end
            // must lie nearer to it than its start.
            Assert.True(new Vector2(end.X, end.Z).Length() < new Vector2(from.X, from.Z).Length(), "the arrows run away from the middle");
            var first = flow.Arrows[0].Position;
            _rig.Host.RunFrames(5, 0.1);
            Assert.True(Vector3.Distance(first, flow.Arrows[0].Position) > 0.5f, "the arrows stand still");
        }
        Assert.All(group.BirthEntities.Skip(2), b => Assert.Empty(b.Entity!.splineFlowLine!.Arrows));
        // Hiding clears all the points, with a count larger than the group.
        root.ShowEnemyBirthRangeGroup(false, 99);
        Assert.All(group.BirthEntities, b => Assert.Null(b.Bubble));
        Assert.All(group.BirthEntities, b => Assert.Empty(b.Entity!.splineFlowLine!.Arrows));
    }

    [Fact]
    public void A_layer_without_birth_points_logs_and_still_answers_a_point()
    {
        var root = Floor();
        var (position, _) = root.GetEnemyBirthInfo(0, 7);
        Assert.Contains(_world.Errors, e => e.StartsWith("No enemy birth point of layer 7", StringComparison.Ordinal));
        // With no point in layer 7 the answer comes from the group's first point, whatever its
        // layer.
        Assert.True(Vector3.Distance(root.RangeGroupPanel!.BirthEntities[0].Transform.Position, position) < 4f);
    }

    [Fact]
    public void The_first_step_of_the_crane_is_always_its_preview()
    {
        var crane = Floor().BuildingControllers.OfType<CraneEntityController>().Single();
        // Compares the two conditions instead of expecting a preview, so it holds whichever step
        // the crane is at.
        Assert.Equal(crane.CurrentMeshIndex == 0, crane.IsPreviewing);
    }

    [Fact]
    public void The_air_ship_leaves_a_second_after_it_is_told_to_fly_and_nothing_else_moves_it()
    {
        var platform = Floor().BuildingControllers.OfType<AirShipPlatformEntityController>().Single();
        var ship = ((AirShipPlatformEntity)platform.Entity!).airShip!;
        // The platform offers the ship's transform as its own, so whatever follows the building
        // follows the ship.
        Assert.Same(ship.Transform, platform.EntityTransform);
        platform.ShowAnimation("Up", 1f);
        // One and a half seconds, longer than the flight's delay, to show that another animation
        // does not send the ship off.
        _rig.Host.RunFrames(15, 0.1);
        Assert.True(ship.ActiveSelf);
        platform.ShowAnimation(AirShipPlatformEntityController.AirShipFly, 1f);
        // Brackets the one second delay: still there after 0.9 seconds, gone after 1.1.
        _rig.Host.RunFrames(9, 0.1);
        Assert.True(ship.ActiveSelf);
        _rig.Host.RunFrames(2, 0.1);
        Assert.False(ship.ActiveSelf);
    }

    private static Game.Battle.EnemyModel Enemy(bool boss = false) =>
        new(DicDataManager.Instance.GetAllEnemyData().First(e => (e.Type is (int)Game.Battle.EnemyType.Boss) == boss));

    [Fact]
    public void Two_entrance_enemies_stand_on_the_ranges_their_levels_name_and_report_their_own_ids()
    {
        var root = Floor();
        var ids = new List<int>();
        root.SetOnClickListener(null, null, null, null, null, ids.Add);
        var panel = root.EnemyPanel!;
        var layerOne = root.Entity!.ScenarioEntity!.enemyPanelEntity!.enemyLoiterRanges.Where(r => r.Layer == 1).ToList();
        // The second argument indexes the ranges of layer 1 and the third is the id that a tap
        // reports.
        var a = panel.ShowEnemy(Enemy(), 0, 501)!;
        var b = panel.ShowEnemy(Enemy(boss: true), 2, 502)!;
        Assert.True(Vector3.Distance(layerOne[0].Transform.Position, a.Transform.Position) < 3f);
        Assert.True(Vector3.Distance(layerOne[2].Transform.Position, b.Transform.Position) < 3f);
        // Tapped in the reverse of the order they were shown, so the ids must come from the
        // enemies themselves and not from their creation order.
        b.Owner.GetComponentInChildren<Game.Common.TD.EntityTouch>()!.OnClick();
        a.Owner.GetComponentInChildren<Game.Common.TD.EntityTouch>()!.OnClick();
        Assert.Equal([502, 501], ids);
        Assert.Same(a.Owner, root.GetEnemyEntity(501));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_level_index_beyond_the_ranges_is_logged_and_the_enemy_still_stands_on_a_range_of_its_layer()
    {
        var root = Floor();
        var enemy = root.EnemyPanel!.ShowEnemy(Enemy(), 9, 503);
        Assert.NotNull(enemy);
        Assert.Contains(_world.Errors, e => e.StartsWith("LayerIndex 9 is beyond", StringComparison.Ordinal));
        var layerOne = root.Entity!.ScenarioEntity!.enemyPanelEntity!.enemyLoiterRanges.Where(r => r.Layer == 1);
        Assert.Contains(layerOne, r => Vector3.Distance(r.Transform.Position, enemy!.Transform.Position) < 3f);
    }

    [Fact]
    public void An_enemy_idles_in_a_two_second_cycle_after_its_birth_and_its_removal_cancels_the_cycle()
    {
        var root = Floor();
        var panel = root.EnemyPanel!;
        var enemy = panel.ShowEnemy(Enemy(), -1, 504)!;
        Assert.Equal(Game.BaseFloor.TD.LoiterEnemyStates.Born, enemy.LastClip);
        // 1.1 seconds carry it past its birth clip; the five seconds after that span two full idle
        // cycles.
        _rig.Host.RunFrames(11, 0.1);
        Assert.Equal(Game.BaseFloor.TD.LoiterEnemyStates.Idle, enemy.LastClip);
        _rig.Host.RunFrames(50, 0.1);
        Assert.True(enemy.IsAlive);
        panel.RemoveEnemy(504);
        // Removing the same id again must do nothing. The three seconds that follow outlast a
        // cycle, so one left running would have come round to the removed enemy.
        panel.RemoveEnemy(504);
        _rig.Host.RunFrames(30, 0.1);
        Assert.False(enemy.IsAlive);
        Assert.Empty(panel.Enemies);
    }

    public sealed class ChestSpy
    {
        /// <summary>
        /// Kept in order of arrival, so a test can tell the creation event from the removal by
        /// index.
        /// </summary>
        public List<DropsEntityUpdatedEvent> Events { get; } = [];

        [SubscribeEvent]
        public void On(DropsEntityUpdatedEvent e) => Events.Add(e);
    }
}

/*
 * Checks an operation floor headlessly: its walking ground, building placement and controllers,
 * taps, seats, camera cut, mist, lightning and night shading. Each test calls Floor, which records
 * the scenario id, builds and binds the scene and runs Init. The test then reads the returned root
 * directly, or first moves time on with _host.Step so that time-driven parts can act. The game
 * world must be started before a floor is built, because the tests reach their data through
 * manager singletons. Errors logged on the way collect in _world.Errors, where some tests expect
 * them and one requires none.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Tests.Support;
using Ruxa3D;

namespace Game.Tests.BaseScene;

public sealed class FloorSceneRootTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit makes a new instance for every test case, so each row of a theory starts a world of
    /// its own before it builds a floor.
    /// </summary>
    public FloorSceneRootTests()
    {
        _world.Start();
    }

    public void Dispose()
    {
        // Torn down in reverse of creation: the host that steps the scene goes first, then the
        // world it ran in.
        _host.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Gives back a root that has been bound and initialised but not stepped. Tests that depend on
    /// per-frame work, such as the walking surface or the shade, must step the host themselves. The
    /// scenario id is stored on the manager before the scene is built, and the same id picks the
    /// scene.
    /// </summary>
    private static OperationSceneEntityController Floor(int scenarioId)
    {
        OperationManager.Instance.LastOperationScenarioId = scenarioId;
        var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(scenarioId));
        root.Init();
        return root;
    }

    // The fire's rings are written into the walking ground: ring i reaches 10 x i from the fire. Survivors walk
    // every ring; an attacker kept out of the lit rings cannot reach the fire.
    [Theory]
    [InlineData(3f, 2f, 1)]
    [InlineData(15f, -4f, 2)]
    [InlineData(-8f, 24f, 3)]
    public void The_floor_ground_carries_the_campfire_rings_and_survivors_may_walk_them_all(float x, float z, int ring)
    {
        var root = Floor(101);
        _host.Step(1 / 60.0);
        var fire = root.GetBuildingEntity(10101)!.EntityTransform.Position;
        var surface = NavSurface.All.Single(s => s.IsActiveAndEnabled);
        // The rows sit at different distances from the fire: (3, 2) is about 3.6 away and falls in
        // ring 1, (15, -4) about 15.5 in ring 2, and (-8, 24) about 25.3 in ring 3.
        Assert.Equal(MeshRange.AreaOf(ring), surface.AreaAt(fire + new Vector3(x, 0f, z)));
        Assert.Equal("FireRange" + ring, NavAreas.GetAreaName(MeshRange.AreaOf(ring)));

        var relax = root.GetTargetPosition(BuildingModel.NoBuildingId, StaffMoveTarget.Area, 0).StopPos;
        var path = new NavPath();
        var spot = fire + new Vector3(x, 0f, z);
        Assert.True(NavMesh.CalculatePath(relax, spot, StaffEntityController.WalkableMask, path) && path.Status == NavPathStatus.Complete);
        // Stands for an attacker shut out of the two inner rings: the survivors' mask with the
        // area bits of rings 1 and 2 cleared. Ring 3 stays walkable, so the start point at (-8,
        // 24) is still legal ground.
        var litTwoRings = MeshRange.SurvivorWalkMask & ~(1 << MeshRange.AreaOf(1)) & ~(1 << MeshRange.AreaOf(2));
        var centre = fire + new Vector3(3f, 0f, 2f);
        // A path call can succeed and still end at the nearest reachable point. The centre counts
        // as reached only if the path is complete and its last corner lies within 1 of it.
        var reached = NavMesh.CalculatePath(fire + new Vector3(-8f, 0f, 24f), centre, litTwoRings, path) && path.Status == NavPathStatus.Complete
            && Vector3.Distance(path.Corners[^1], centre) < 1f;
        Assert.False(reached, "an attacker reached the lit centre");
    }

    [Fact]
    public void The_first_floor_stands_at_the_origin_and_a_deeper_one_a_step_left_and_down()
    {
        var first = Floor(101);
        Assert.Equal(Vector3.Zero, first.Entity!.ScenarioEntity!.Transform.Position);

        var second = Floor(201);
        // Pins the offset for 201: 200 to the left and 1200 down from the origin, where 101
        // stands. Tests that compare positions on deeper floors have to take this offset off
        // first.
        Assert.Equal(new Vector3(-200f, -1200f, 0f), second.Entity!.ScenarioEntity!.Transform.Position);
    }

    [Fact]
    public void Every_building_of_the_floor_gets_the_controller_of_its_type_and_resolves_by_tag()
    {
        var root = Floor(101);
        var models = BuildingManager.Instance.GetBuildingModels(101);
        Assert.NotEmpty(models);
        // Equal counts rule out extra controllers; the loop below then finds one for each model by
        // its tag, so together they show that no building lacks one.
        Assert.Equal(models.Count, root.BuildingControllers.Count);
        foreach (var model in models)
        {
            var tag = DefaultBuildingEntityController.GetTDTag(101, model.BuildingType, model.InstanceId);
            Assert.Contains("BuildingType_" + model.BuildingType + "/", tag);
            var found = TDManager.GetTDEntityControllerByTag<IBuildEntityController>(tag);
            Assert.NotNull(found);
            Assert.Equal(model.Id, found.BuildingId);
            var expected = model.BuildingType switch
            {
                BuildingType.Campfire => typeof(CampfireEntityController),
                BuildingType.Crane => typeof(CraneEntityController),
                BuildingType.ArrowTower => typeof(ArrowTowerEntityController),
                BuildingType.CranePlatform => typeof(CranePlatformEntityController),
                BuildingType.AirShipPlatform => typeof(AirShipPlatformEntityController),
                BuildingType.ArrowTowerPlatform => typeof(ArrowTowerPlatformEntityController),
                _ => typeof(DefaultBuildingEntityController),
            };
            // IsType demands the exact class, not a derived one. A building type that gains a
            // controller class of its own therefore needs an arm in the switch above, or it is
            // still expected to be the default one.
            Assert.IsType(expected, found);
        }
    }

    // The layout rows put each building in place; a door boxed in by a neighbour or the rock walls would strand
    // the survivors sent there. Every floor has a town of its own, so every floor is walked.
    [Theory]
    [InlineData(101)]
    [InlineData(201)]
    [InlineData(202)]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(401)]
    [InlineData(402)]
    [InlineData(403)]
    [InlineData(501)]
    [InlineData(502)]
    [InlineData(503)]
    [InlineData(504)]
    [InlineData(601)]
    [InlineData(602)]
    [InlineData(603)]
    [InlineData(604)]
    public void Buildings_stand_where_the_layout_table_puts_them_and_every_door_is_walkable_from_the_relax_point(int scenarioId)
    {
        var root = Floor(scenarioId);
        var scenario = root.Entity!.ScenarioEntity!;
        _host.Step(1 / 60.0);
        var relax = root.GetTargetPosition(BuildingModel.NoBuildingId, StaffMoveTarget.Area, 0).StopPos;
        var path = new NavPath();
        foreach (var building in scenario.buildingEntity)
        {
            // The layout row's key is the number after the prefix in the object's name, so
            // "Building_7" looks up row 7. Renaming the scene objects would break this lookup.
            var row = DicDataManager.Instance.GetTownLayoutData(int.Parse(building.Owner.Name["Building_".Length..]));
            Assert.NotNull(row);
            // The table holds positions relative to the floor, while the transform gives world
            // positions. Without the subtraction the deeper floors would be off by their own
            // placement, for 201 by (-200, -1200, 0).
            var local = building.Transform.Position - scenario.Transform.Position;
            Assert.Equal(new Vector3(row.PosX, 0f, row.PosZ), local);
            Assert.Equal(row.Angle, building.Transform.LocalEulerAngles.Y, 0.01f);
        }
        foreach (var controller in root.BuildingControllers)
        {
            var door = root.GetTargetPosition(controller.BuildingId, StaffMoveTarget.Door, 0).StopPos;
            Assert.True(NavMesh.CalculatePath(relax, door, StaffEntityController.WalkableMask, path), "no path to " + controller.BuildingId);
            Assert.Equal(NavPathStatus.Complete, path.Status);
            // Even a complete path may end on the walkable ground nearest to the door, so the last
            // corner must also come within 0.6 of the door itself.
            Assert.True(Vector3.Distance(path.Corners[^1], door) < 0.6f, $"the path to {controller.BuildingId} stops {Vector3.Distance(path.Corners[^1], door)} short");
        }
        // Catches what the geometry checks would miss: any error logged while the floor was built,
        // stepped or asked for its targets fails the row.
        Assert.Empty(_world.Errors);
    }

    [Theory]
    [InlineData(0.3, 1)]
    [InlineData(0.5, 1)]
    [InlineData(0.6, 2)]
    public void Building_taps_are_held_back_for_half_a_second_per_building(double gap, int passed)
    {
        var root = Floor(101);
        var taps = new List<int>();
        // Only the first listener is set; it gathers the ids of the buildings whose taps got
        // through.
        root.SetOnClickListener(taps.Add, null, null, null, null, null);
        // Bound at run time, so OnClick is looked up on the controller's actual class instead of
        // the list's element type. Renaming it would show up only when this test runs, not when it
        // compiles.
        var first = (dynamic)root.BuildingControllers[0];
        var other = (dynamic)root.BuildingControllers[1];
        first.OnClick();
        other.OnClick();
        _host.Step(gap);
        first.OnClick();

        // The extra one is the other building's tap, which gets through right after the first
        // because the hold is kept per building. With a gap of 0.6 the count is 2 + 1 = 3. With
        // exactly 0.5 the repeat is still held back, so the count is 1 + 1 = 2.
        Assert.Equal(passed + 1, taps.Count);
    }

    [Fact]
    public void Seat_and_door_targets_of_a_missing_building_log_and_return_the_zero_target()
    {
        var root = Floor(101);
        foreach (var target in new[] { StaffMoveTarget.Door, StaffMoveTarget.WorkSeat, StaffMoveTarget.RestSeat, StaffMoveTarget.WaitQueue })
            Assert.Equal(TargetPosition.Zero, root.GetTargetPosition(987654, target, 0));
        // One error for each of the four targets asked for, so none of them falls back to zero
        // silently.
        Assert.Equal(4, _world.Errors.Count(e => e.StartsWith("Miss!! BuildingEntityId:987654", StringComparison.Ordinal)));
    }

    [Fact]
    public void Seats_doors_and_queue_points_of_a_building_are_places_on_the_floor()
    {
        var root = Floor(101);
        var id = root.BuildingControllers[0].BuildingId;
        var door = root.GetTargetPosition(id, StaffMoveTarget.Door, 0);
        var seat = root.GetTargetPosition(id, StaffMoveTarget.WorkSeat, 1);
        // Index 19 is the last queue point that resolves. The same call with 20, further down,
        // gives the zero target and logs an error.
        var queue = root.GetTargetPosition(id, StaffMoveTarget.WaitQueue, 19);
        Assert.NotEqual(door.StopPos, seat.StopPos);
        Assert.NotEqual(Vector3.Zero, queue.StopPos);
        // Without a building the area is the floor's relax range round (0, 0, 14).
        var relax = root.GetTargetPosition(-1, StaffMoveTarget.Area, 3).StopPos;
        Assert.InRange(relax.X, -5f, 5f);
        Assert.InRange(relax.Z, 14f - 3.5f, 14f + 3.5f);

        Assert.Equal(TargetPosition.Zero, root.GetTargetPosition(id, StaffMoveTarget.WaitQueue, 20));
        Assert.Contains(_world.Errors, e => e.StartsWith("QueueEntityIndex: 20 IS NULL !!", StringComparison.Ordinal));
    }

    // The camera looks along +z at the open front of a building: a worker straight in front of its piece hides it, and
    // two workers half a step apart read as one.
    [Theory]
    [InlineData(101)]
    [InlineData(202)]
    public void Workers_stand_apart_beside_their_piece_and_inside_the_walls(int scenarioId)
    {
        var root = Floor(scenarioId);
        var checkedSeats = 0;
        foreach (var controller in root.BuildingControllers)
        {
            foreach (var mesh in ((Component)controller).Owner.GetComponentsInChildren<BuildingMeshEntity>(true))
            {
                var floor = mesh.Owner.GetComponentsInChildren<PrimitiveRenderer>(true).FirstOrDefault(r => r.Owner.Name == "Floor");
                // Seats are measured against the room's floor plate, so a mesh without one is
                // passed over; the count at the end makes sure that enough rooms were left to
                // check.
                if (floor == null) continue; // towers and the fire have no room inside
                var seats = new List<Vector3>();
                foreach (var piece in mesh.furnitureEntities)
                {
                    // The size of the piece is read from the scale of its child named "Box".
                    // Single throws if a piece has none or more than one, so each piece of
                    // furniture must keep exactly one.
                    var box = piece.Owner.GetComponentsInChildren<PrimitiveRenderer>(true).Single(r => r.Owner.Name == "Box").Transform.LocalScale;
                    foreach (var seat in piece.workerSeatEntities)
                    {
                        var onPiece = seat.Transform.LocalPosition;
                        var where = $"{controller.BuildingId} {piece.Owner.Name} {seat.Owner.Name}";
                        // Half the box's width is the distance from its middle to its side: beside
                        // a box 2 wide, a seat needs a local x of at least 1 or at most -1.
                        Assert.True(MathF.Abs(onPiece.X) >= box.X * 0.5f, $"{where} stands in front of its piece");
                        Assert.True(onPiece.Z > box.Z * 0.5f, $"{where} stands behind its piece");
                        var inRoom = piece.Transform.LocalPosition + onPiece;
                        // Half the floor less a margin of 0.5 keeps the worker's body out of the
                        // walls. In a room 10 wide, x may run from -4.5 to 4.5.
                        Assert.True(MathF.Abs(inRoom.X) <= floor.Transform.LocalScale.X * 0.5f - 0.5f && MathF.Abs(inRoom.Z) <= floor.Transform.LocalScale.Z * 0.5f - 0.5f,
                            $"{where} at {inRoom} is in a wall");
                        seats.Add(inRoom);
                    }
                }
                // Starting b at a + 1 compares each pair once and never a seat with itself. Only
                // seats within one mesh are compared, as their positions are local to it.
                for (var a = 0; a < seats.Count; a++)
                for (var b = a + 1; b < seats.Count; b++)
                    Assert.True(Vector3.Distance(seats[a], seats[b]) >= OperationFloorScene.WorkerRoom - 0.01f, $"{controller.BuildingId}: seats {a} and {b} {Vector3.Distance(seats[a], seats[b])} apart");
                checkedSeats += seats.Count;
            }
        }
        // Guards against an empty pass: if the floor plates were renamed or the furniture went
        // missing, the loops would check nothing and still succeed.
        Assert.True(checkedSeats > 20, checkedSeats.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_depth_cut_scene_calls_back_half_a_second_after_the_blend_time()
    {
        var root = Floor(101);
        CameraManager.Instance.SetCameraBlendTime(2f, default);
        bool? done = null;
        root.ShowCutScenes(101, 201, ok => done = ok);
        // 148 frames are about 2.47 seconds, just short of the blend's 2 plus 0.5. The 4 frames
        // after them bring the time to about 2.53, so the callback must fall between the two
        // checks.
        for (var i = 0; i < 148; i++) _host.Step(1.0 / 60);
        Assert.Null(done);
        for (var i = 0; i < 4; i++) _host.Step(1.0 / 60);
        Assert.True(done);
    }

    [Fact]
    public void The_mist_steps_a_twentieth_every_tenth_of_a_second_and_drops_at_once_without_a_tween()
    {
        var root = Floor(101);
        var mist = root.Entity!.ScenarioEntity!.mistEntity!;
        root.ShowMist();
        // Seven frames are about 0.117 seconds, past the first tenth but not the second, so
        // exactly one step of 0.05 has been made. From there, 20 steps in 2 seconds fill the mist,
        // and the 137 frames in all last about 2.28.
        for (var i = 0; i < 7; i++) _host.Step(1.0 / 60);
        Assert.Equal(0.05f, mist.Amount, 3);
        for (var i = 0; i < 130; i++) _host.Step(1.0 / 60);
        Assert.Equal(1f, mist.Amount, 3);
        root.HideMist(false);
        // Read with no step in between: without the tween the mist has to be gone by the time the
        // call returns.
        Assert.Equal(0f, mist.Amount);
    }

    [Fact]
    public void Lightning_flickers_in_the_mist_while_it_is_up_and_is_gone_with_it()
    {
        var root = Floor(101);
        var bolt = root.Entity!.ScenarioEntity!.mistEntity!.mistLightning!;
        Assert.False(bolt.Owner.ActiveSelf);
        root.ShowMist();
        Assert.True(bolt.IsPlaying);
        var flashes = 0;
        // The flashes come and go, so no single frame is sure to show one. Twelve seconds of
        // frames are watched, and one frame with a live particle is enough.
        for (var i = 0; i < 60 * 12; i++)
        {
            _host.Step(1.0 / 60);
            if (bolt.ParticleCount > 0) flashes++;
        }
        Assert.True(flashes > 0, "no flash in twelve seconds of mist");
        root.HideMist(true);
        Assert.False(bolt.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(101, 0f)]
    [InlineData(201, 0.9f)]
    public void A_floor_below_the_ground_is_always_dark_and_the_ground_floor_follows_the_campfire(int scenarioId, float darkness)
    {
        var root = Floor(scenarioId);
        _host.Step();
        var shade = root.Entity!.ScenarioEntity!.Owner.GetComponentInChildren<NightShade>()!;
        Assert.Equal(darkness, shade.Darkness, 3);
    }

    [Fact]
    public void The_night_lies_on_the_ground_under_the_figures_and_the_fires_light_fades_outward()
    {
        var fire = BuildingManager.Instance.GetBuildingModels(201).First(b => b.BuildingType == BuildingType.Campfire);
        // A fire still locked is unlocked before the floor is built, so the scene starts out with
        // a standing campfire that can be lit.
        if (!fire.IsUnlocked) BuildingManager.Instance.DoUnlockBuilding(fire, true);
        var root = Floor(201);
        CampfireManager.Instance.BindScenario(201);
        CampfireManager.Instance.SetCampfireLightStatus(201, LightStatus.LightOn);
        _host.Step();
        var floor = root.Entity!.ScenarioEntity!.Owner;
        var all = new List<PrimitiveRenderer>();
        floor.GetComponentsInChildren(all);
        var layers = all.Where(r => r.Owner.Name == "NightShade" || r.Owner.Name.StartsWith("WarmLight", StringComparison.Ordinal)).ToList();
        var warm = layers.Where(r => r.Owner.Name != "NightShade").ToList();
        // Counting the rings first keeps the checks below from passing on an empty list, since
        // Assert.All accepts one.
        Assert.Equal(NightShade.WarmRings, warm.Count);
        // Low enough that a figure's feet and its ring stand on them, and drawn before every other see-through shape.
        Assert.All(layers, r => Assert.True(r.Transform.Position.Y < 0.01f && r.DrawOrder < 0, r.Owner.Name));
        Assert.True(floor.GetComponentInChildren<NightShade>()!.WarmRadius > 0f);
        Assert.All(warm, r => Assert.True(r.Visible && r.Color.A is > 0f and < 0.2f, r.Owner.Name));
        // Rings a step smaller each: their light adds up toward the fire instead of one flat plate.
        var sizes = warm.Select(r => r.Transform.LocalScale.X).ToList();
        // The sizes are compared in the order the components are found, so the rings must be laid
        // from the widest to the narrowest. Sorting would let equal sizes through, which is why
        // the next check asks for distinct ones.
        Assert.Equal(sizes.OrderByDescending(x => x).ToList(), sizes);
        Assert.Equal(sizes.Count, sizes.Distinct().Count());
    }
}

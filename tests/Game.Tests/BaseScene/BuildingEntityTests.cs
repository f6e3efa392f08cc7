/*
 * Checks how building controllers show a building's state: its mesh, sign, bubbles, roof and fire.
 * The first class builds a whole floor through Floor, picks a controller with Ordinary, changes
 * state through BuildingManager, the event bus or the controller itself, then runs host frames and
 * reads what is active. Those tests share manager singletons, so world and rig are made and
 * disposed for each test, and bubble tests call InitBubble on the floor before they touch a
 * bubble. The second class needs no floor: it assembles meshes, furniture and fires by hand, so
 * each count and index is known in advance.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Tests.Common.Bubble;
using Game.Tests.Support;
using RuxaEventBus;

namespace Game.Tests.BaseScene;

public sealed class BuildingEntityTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly BubbleRig _rig;

    /// <summary>
    /// The rig is created here and not in a field initialiser, because the world has to be started
    /// first.
    /// </summary>
    public BuildingEntityTests()
    {
        _world.Start();
        _rig = new BubbleRig();
        CameraManager.Instance.Unlock();
    }

    /// <summary>
    /// Released in reverse order of creation: the rig goes while the world it was made in still
    /// exists.
    /// </summary>
    public void Dispose()
    {
        _rig.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// The hay store is unlocked before the scene is built and bound, so its controller meets an
    /// already standing building. The pattern matches just a model that exists and is still locked,
    /// so a store already built is left alone, and other scenarios skip the step. Bubbles are not
    /// set up here; a test that needs them calls InitBubble on the returned root.
    /// </summary>
    private static OperationSceneEntityController Floor(int scenarioId = 101)
    {
        OperationManager.Instance.LastOperationScenarioId = scenarioId;
        // The ground floor as the first chapter leaves it: the hay store built beside the fire.
        if (scenarioId == 101 && BuildingManager.Instance.GetBuildingModel(10103) is { IsUnlocked: false } hay)
            BuildingManager.Instance.DoUnlockBuilding(hay, true);
        var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(scenarioId));
        root.Init();
        return root;
    }

    /// <summary>
    /// Takes the first match in the floor's controller order, so the same data gives the same
    /// building. Nests are left out whatever the predicate says. When nothing matches it throws, so
    /// that a change in the floor data fails at the setup and not later as a null.
    /// </summary>
    private static DefaultBuildingEntityController Ordinary(OperationSceneEntityController root, Func<BuildingModel, bool> pick)
    {
        foreach (var c in root.BuildingControllers)
            if (c is DefaultBuildingEntityController d && BuildingManager.Instance.GetBuildingModel(d.BuildingId) is { } m
                && m.BuildingType != BuildingType.MonsterNest && pick(m))
                return d;
        throw new InvalidOperationException("no such building on the floor");
    }

    /// <summary>
    /// Looks the model up again on each call. The null-forgiving mark checks nothing at run time,
    /// so an id without a model surfaces as a null in the caller.
    /// </summary>
    private static BuildingModel Model(IBuildEntityController c) => BuildingManager.Instance.GetBuildingModel(c.BuildingId)!;

    private static IReadOnlyList<BuildingMeshEntity> Meshes(DefaultBuildingEntityController c) => c.Entity!.BaseEntity!.BuildingMeshes;

    /// <summary>
    /// The level is used directly as mesh index and capped at the last one: level 1 gives mesh 1,
    /// and level 5 gives mesh 2, the last of three. Furniture differs, since there level 1 gives
    /// the first model.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 2)]
    public void A_level_shows_the_mesh_of_its_index_and_levels_beyond_keep_the_last(int level, int mesh)
    {
        var building = Ordinary(Floor(), m => m.IsUnlocked);
        building.UpdateLevel(level);
        Assert.Equal(mesh, building.CurrentMeshIndex);
        // Goes over all the meshes, so an old one left visible beside the new one fails too.
        for (var i = 0; i < Meshes(building).Count; i++)
            Assert.Equal(i == mesh, Meshes(building)[i].Owner.ActiveSelf);
    }

    [Fact]
    public void A_new_level_step_drops_in_from_above_and_smokes_the_old_one_while_the_first_show_does_not()
    {
        // Level 1 is asked for so that mesh 1 is already showing and the call with 2 below is a
        // real step up.
        var building = Ordinary(Floor(), m => m.IsUnlocked && m.Level == 1);
        var meshes = Meshes(building);
        Assert.Equal(1, building.CurrentMeshIndex);
        Assert.Equal(Vector3.Zero, meshes[1].Transform.LocalPosition);

        // No frame runs between this call and the next checks, so they see the drop at its start:
        // the new mesh 10 units up, and the smoke on mesh 1, which is being replaced.
        building.UpdateLevel(2);
        Assert.Equal(10f, meshes[2].Transform.LocalPosition.Y, 3);
        Assert.True(meshes[1].buildSpecialEffects!.Owner.ActiveSelf);
        Assert.False(meshes[2].buildSpecialEffects!.Owner.ActiveSelf);
        // Ten frames of 0.02 s make 0.2 s, by which time the drop must have landed.
        _rig.Host.RunFrames(10, 0.02);
        Assert.Equal(0f, meshes[2].Transform.LocalPosition.Y, 3);
    }

    // A locked building behind a locked one; its prerequisite is then built.
    private static DefaultBuildingEntityController NextInLine(OperationSceneEntityController root, out bool hiddenBefore)
    {
        // Both this building and its prerequisite must be neither unlocked nor in progress, or the
        // sign could be showing already. Costs are required because the colour test empties the
        // warehouse of them.
        var next = Ordinary(root, m => !m.IsUnlocked && !m.IsUnlocking && m.UnlockCosts.Count > 0
            && BuildingManager.Instance.GetBuildingModel(m.NeedBuildingId) is { IsUnlocked: false, IsUnlocking: false });
        // Has to be read before the next line, since building the prerequisite is what reveals the
        // sign and the mesh.
        hiddenBefore = !next.Entity!.BaseEntity!.CanUnlockEntity!.Owner.ActiveSelf && !next.CurrentMeshEntity!.Owner.ActiveSelf;
        BuildingManager.Instance.DoUnlockBuilding(BuildingManager.Instance.GetBuildingModel(Model(next).NeedBuildingId)!, false);
        return next;
    }

    /// <summary>
    /// The test never refreshes the building itself: unlocking the prerequisite in NextInLine must
    /// be enough to bring up the sign, the mesh and the locked-state objects.
    /// </summary>
    [Fact]
    public void A_locked_building_shows_its_sign_only_once_its_prerequisite_stands_and_never_in_preview()
    {
        var open = NextInLine(Floor(), out var hiddenBefore);
        Assert.True(hiddenBefore);
        var sign = open.Entity!.BaseEntity!.CanUnlockEntity!;
        Assert.True(sign.Owner.ActiveSelf);
        Assert.True(open.CurrentMeshEntity!.Owner.ActiveSelf);
        Assert.All(open.CurrentMeshEntity.lockStateShow, o => Assert.True(o.ActiveSelf));
        Assert.All(open.Entity.LockedShowObject, o => Assert.True(o.ActiveSelf));

        // The model stays locked during the preview, yet the entity switches to its unlocked
        // objects, so preview has to win over the lock state.
        open.ShowPreviewEntity(true);
        Assert.False(sign.Owner.ActiveSelf);
        Assert.All(open.CurrentMeshEntity.lockStateShow, o => Assert.False(o.ActiveSelf));
        Assert.All(open.CurrentMeshEntity.previewStateShow, o => Assert.True(o.ActiveSelf));
        Assert.All(open.Entity.UnLockedShowObject, o => Assert.True(o.ActiveSelf));
        Assert.All(open.Entity.LockedShowObject, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void The_sign_turns_green_when_the_warehouse_covers_the_costs()
    {
        var building = NextInLine(Floor(), out _);
        // Consumes the warehouse's own entry for each cost, so that the building starts out
        // unaffordable whatever the world began with; the check on HasEnoughPropToUnlock confirms
        // it.
        foreach (var cost in Model(building).UnlockCosts) _world.Warehouse.ConsumeWarehouseProp(_world.Warehouse.GetWarehouseProp(cost.Id));
        var sign = building.Entity!.BaseEntity!.CanUnlockEntity!;
        // The coloured board is reached as the sign's first child, so this lookup depends on the
        // order in which the sign's children are attached.
        var board = sign.Owner.Transform.Children[0].Owner.GetComponent<PrimitiveRenderer>()!;
        Assert.False(BuildingManager.HasEnoughPropToUnlock(Model(building)));
        Assert.Equal(sign.notEnoughMoneyColor, board.Color);

        // Adds exactly the costs and no more, so an equal amount must count as enough. No frame
        // runs before the colour is read.
        _world.Warehouse.AddWarehouseProps(Model(building).UnlockCosts.ToList());
        Assert.True(BuildingManager.HasEnoughPropToUnlock(Model(building)));
        Assert.Equal(sign.enoughMoneyColor, board.Color);
    }

    /// <summary>
    /// The text shows cycle minus run, with part seconds not cut off: 120 - 0.4 = 119.6 reads 02:00
    /// and 120 - 60.5 = 59.5 reads 01:00, where rounding down would give 01:59 and 00:59. 95 - 30 =
    /// 65 shows the carry into minutes and the padded seconds.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 120f, "02:00")]
    [InlineData(60.5f, 120f, "01:00")]
    [InlineData(30f, 95f, "01:05")]
    public void A_countdown_bubble_reads_whole_minutes_and_seconds(float run, float cycle, string expected)
    {
        var root = Floor();
        root.InitBubble();
        var building = Ordinary(root, m => m.IsUnlocked && m.Level < m.BuildingMaxLevel);
        // Starting the upgrade is what creates the countdown bubble, and the controller keeps its
        // id; the bubble is then found by that id, and there must be exactly one.
        BuildingManager.Instance.StartUpgradeBuilding(Model(building).Id);
        var bubble = Assert.IsAssignableFrom<CountdownBubbleViewController>(
            Assert.Single(BubbleManager.Instance.CountdownBubbles, b => b.BubbleId == building.CountdownBubbleId));

        bubble.SetCountdown(run, cycle);

        Assert.Equal(expected, bubble.TimeText);
    }

    [Fact]
    public void An_upgrade_shows_its_countdown_then_the_completed_bubble_whose_flag_clears_after_thirty_seconds()
    {
        var root = Floor();
        root.InitBubble();
        // A building at its top level could not be upgraded, so one with a level to spare is
        // picked.
        var building = Ordinary(root, m => m.IsUnlocked && m.Level < m.BuildingMaxLevel);
        var model = Model(building);

        BuildingManager.Instance.StartUpgradeBuilding(model.Id);
        Assert.Equal(BuildingConstructionStates.Upgrading, building.ConstructionState);
        Assert.Contains(BubbleManager.Instance.CountdownBubbles, b => b.BubbleId == building.CountdownBubbleId);
        Assert.True(building.CurrentMeshEntity!.startUpgradeAnim!.Owner.ActiveSelf);

        BuildingManager.Instance.DoUpgradeBuilding(model, 1);
        // The test on a positive id keeps a cleared CountdownBubbleId of zero from being matched
        // with a bubble.
        Assert.DoesNotContain(BubbleManager.Instance.CountdownBubbles, b => b.BubbleId == building.CountdownBubbleId && b.BubbleId > 0);
        Assert.Equal(BuildingBubbleStates.ConstructionCompleted, building.TipBubble!.State);
        // Asks the controller for the mesh index of the new level, so the check also holds for a
        // level beyond the last mesh.
        Assert.Equal(building.GetMeshLimitLv(model.Level), building.CurrentMeshIndex);
        Assert.True(model.ConstructionCompleted);

        // The two waits bracket the limit: the flag still stands at 29.5 s and is gone at 30.5 s.
        _rig.Seconds(29.5);
        Assert.True(model.ConstructionCompleted);
        _rig.Seconds(1.0);
        Assert.False(model.ConstructionCompleted);
    }

    [Fact]
    public void The_same_construction_state_twice_starts_its_animation_once()
    {
        var building = Ordinary(Floor(), m => m.IsUnlocked);
        var anim = building.CurrentMeshEntity!.startUpgradeAnim!;
        building.UpdateBuildingConstruction(BuildingConstructionStates.Upgrading, false);
        // Gives the clip 0.6 s to move away from its start, so that a restart by the second call
        // would show as a jump in position.
        _rig.Host.RunFrames(20, 0.03);
        var bobbed = anim.Transform.LocalPosition;
        building.UpdateBuildingConstruction(BuildingConstructionStates.Upgrading, false);
        Assert.Equal(bobbed, anim.Transform.LocalPosition);
        Assert.True(anim.IsPlaying(anim.clip));

        building.UpdateBuildingConstruction(BuildingConstructionStates.None, false);
        Assert.False(anim.Owner.ActiveSelf);
    }

    /// <summary>
    /// The rows put the limit above 0.2 and no higher than 0.3, as the roof is on at 0.3 itself.
    /// The drift test below narrows it from beneath, with the roof still off at 0.296.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.3f, true)]
    [InlineData(0.8f, true)]
    public void The_roof_comes_off_below_a_third_of_the_zoom(float zoom, bool covered)
    {
        // Broken buildings are left out, because they keep their roof at any zoom and would spoil
        // the uncovered row.
        var building = Ordinary(Floor(), m => m is { IsUnlocked: true, IsBroken: false, IsTemporaryBreak: false });
        CameraManager.Instance.Zoom(zoom, 0f);
        _rig.Host.RunFrames(2);
        Assert.Equal(covered, building.CurrentMeshEntity!.cover!.ActiveSelf);
    }

    // The camera tells its listeners only once the zoom has moved more than a hundredth since the last notice, so
    // a slow drift past a third puts the roof back on the frame the drifts add up, not the frame the zoom crosses.
    [Fact]
    public void A_slow_zoom_drift_puts_the_roof_back_on_the_third_frame()
    {
        var building = Ordinary(Floor(), m => m is { IsUnlocked: true, IsBroken: false, IsTemporaryBreak: false });
        // Starts just under the limit and lets the camera send its notice, so the drift below is
        // counted from 0.296.
        CameraManager.Instance.Zoom(0.296f, 0f);
        _rig.Host.RunFrames(2);
        Assert.False(building.CurrentMeshEntity!.cover!.ActiveSelf);

        var roofOn = new List<bool>();
        for (var frame = 1; frame <= 4; frame++)
        {
            // Frame 1 is at 0.300 and frame 2 at 0.304, only 0.004 and 0.008 from the last notice,
            // so the roof stays off although the limit is reached. Frame 3 at 0.308 has moved
            // 0.012, more than a hundredth, and the notice puts the roof on. Frame 4 leaves it
            // there.
            CameraManager.Instance.Zoom(0.296f + 0.004f * frame, 0f);
            _rig.Host.Step();
            roofOn.Add(building.CurrentMeshEntity!.cover!.ActiveSelf);
        }
        Assert.Equal([false, false, true, true], roofOn);
    }

    [Fact]
    public void A_broken_building_keeps_its_roof_on_however_close_the_camera()
    {
        var building = Ordinary(Floor(), m => m is { IsUnlocked: true, IsBroken: false });
        CameraManager.Instance.Zoom(0f, 0f);
        _rig.Host.Step();
        BuildingManager.Instance.DoBreakBuilding(building.BuildingId, temporary: false);
        // Asks outright for the roof to come off, with the camera already at its closest, so that
        // only the broken state can keep it on.
        building.UpdateCover(false);
        Assert.True(building.CurrentMeshEntity!.cover!.ActiveSelf);
        Assert.All(building.CurrentMeshEntity.breakStateShow, o => Assert.True(o.ActiveSelf));
        Assert.All(building.CurrentMeshEntity.normalStateShow, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void The_night_takes_the_bubbles_away_and_leaves_the_title_sleeping_until_morning()
    {
        var root = Floor();
        root.InitBubble();
        var building = Ordinary(root, m => m.IsUnlocked);
        Assert.NotNull(building.TitleBubble);
        Assert.False(building.TitleBubble!.IsSleeping);

        // Posted on the bus directly, with no attack running. No frame follows, so the controller
        // must react within the post.
        EventBus.Instance.Post(new TownDefenceStageChangedEvent(TownDefendStages.IsComing));
        Assert.NotNull(building.TitleBubble);
        // The title is put to sleep and not destroyed, unlike the tip bubble, which is gone.
        Assert.True(building.TitleBubble!.IsSleeping);
        Assert.Null(building.TipBubble);
        Assert.False(((BuildEntityPresenter)building.Presenter!).ShowsBubbles);

        EventBus.Instance.Post(new TownDefenceStageChangedEvent(TownDefendStages.Normal));
        Assert.False(building.TitleBubble!.IsSleeping);
        Assert.True(((BuildEntityPresenter)building.Presenter!).ShowsBubbles);
    }

    [Fact]
    public void A_monster_nest_has_no_title()
    {
        var root = Floor();
        root.InitBubble();
        foreach (var c in root.BuildingControllers.OfType<DefaultBuildingEntityController>())
        {
            if (Model(c) is { BuildingType: BuildingType.MonsterNest })
            {
                // The nest is unlocked first, so that a missing title comes from its type and not
                // from its being locked.
                BuildingManager.Instance.DoUnlockBuilding(Model(c), false);
                Assert.Null(c.TitleBubble);
            }
        }
    }

    [Fact]
    public void The_fire_ring_starts_at_least_at_one_and_walks_a_unit_a_frame_stopping_on_a_fractional_target()
    {
        var campfire = Floor().BuildingControllers.OfType<CampfireEntityController>().Single();
        var ring = ((CampfireEntity)campfire.Entity!).fireRangeEntity!;
        // A request of 0 is raised to 1, and with false as second argument the radius changes at
        // once, with no frame run.
        campfire.UpdateFireAttackRange(0f, false);
        Assert.Equal(1f, campfire.FireAttackRadius);
        Assert.Equal(new Vector2(1f, 1f), ring.size);

        campfire.UpdateFireAttackRange(5f, true);
        // From 1 the radius goes to 2, 3 and 4 in three frames, and the fourth brings it to 5.
        _rig.Host.RunFrames(3);
        Assert.Equal(4f, campfire.FireAttackRadius);
        _rig.Host.Step();
        Assert.Equal(5f, campfire.FireAttackRadius);

        campfire.UpdateFireAttackRange(2.5f, true);
        // Going down from 5 the steps are 4, 3 and then 2.5, the last one cut short. The remaining
        // seven frames must not carry the radius past the target or make it swing around it.
        _rig.Host.RunFrames(10);
        Assert.Equal(2.5f, campfire.FireAttackRadius);
        Assert.Equal(new Vector2(2.5f, 2.5f), ring.size);
    }

    [Fact]
    public void A_campfire_that_lights_grows_its_fire_and_one_that_goes_out_shrinks_it()
    {
        var campfire = Floor().BuildingControllers.OfType<CampfireEntityController>().Single();
        var fire = campfire.CurrentFire!;
        // The event carries the campfire's own building id. The 25 frames of 0.05 s that follow
        // last 1.25 s, longer than the twenty steps a fire needs to grow fully.
        EventBus.Instance.Post(new BrightLevelChangedEvent(campfire.BuildingId, 1, LightStatus.LightOn, true));
        _rig.Host.RunFrames(25, 0.05);
        Assert.Equal(1f, fire.CurrentScale, 3);
        EventBus.Instance.Post(new BrightLevelChangedEvent(campfire.BuildingId, 0, LightStatus.LightOff, true));
        _rig.Host.RunFrames(25, 0.05);
        Assert.Equal(0f, fire.CurrentScale, 3);
    }

    [Fact]
    public void A_removed_building_scene_leaves_no_bubbles_and_no_zoom_listener()
    {
        var root = Floor();
        root.InitBubble();
        var buildings = root.BuildingControllers.Cast<Component>().ToList();
        // The title bubbles are collected before the scene is destroyed, as the test needs the
        // references afterwards to ask whether they are still alive.
        var titles = buildings.OfType<DefaultBuildingEntityController>().Select(b => b.TitleBubble).OfType<BuildTitleBubbleViewController>().ToList();
        Assert.NotEmpty(titles);
        SceneObject.Destroy(root.Owner);
        // One frame is run so that the destruction has been carried out before the listeners and
        // bubbles are checked.
        _rig.Host.Step();
        // A listener is traced to its owner through the delegate's target, so a handler still
        // registered by a destroyed building is caught.
        Assert.DoesNotContain(CameraManager.Instance.ZoomListeners.SelectMany(l => l.Value), cb => cb.Target is Component c && buildings.Contains(c));
        Assert.All(titles, t => Assert.False(t.IsAlive));
    }
}

/// <summary>
/// Works on single parts with nothing but a headless host to run frames; no game world is started,
/// so models and meshes are made by hand.
/// </summary>
public sealed class BuildingPiecesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Parents the piece to the mesh but does not register it: the caller adds it to
    /// furnitureEntities, and that order decides the seat numbers.
    /// </summary>
    private static FurnitureEntity Piece(Transform parent, int id, int seats)
    {
        var o = new SceneObject("Piece" + id);
        o.Transform.SetParent(parent, false);
        var piece = o.AddComponent<FurnitureEntity>();
        piece.furnitureId = id;
        for (var s = 0; s < seats; s++)
        {
            var seat = new SceneObject("Seat").AddComponent<PositionEntity>();
            seat.Transform.SetParent(o.Transform, false);
            piece.workerSeatEntities.Add(seat);
        }
        return piece;
    }

    [Fact]
    public void Furniture_shows_as_many_pieces_as_the_model_counts_and_seat_numbers_still_count_the_hidden_ones()
    {
        var mesh = new SceneObject("Mesh").AddComponent<BuildingMeshEntity>();
        var a = Piece(mesh.Transform, 6, 2);
        var other = Piece(mesh.Transform, 7, 1);
        var b = Piece(mesh.Transform, 6, 2);
        var c = Piece(mesh.Transform, 6, 2);
        // Seats are numbered from 0 through the list: a has 0 and 1, other has 2, b has 3 and 4, c
        // has 5 and 6. With two pieces of kind 6 wanted, a and b show and c stays hidden, so seat
        // 5 exists but is locked, seat 3 is open, and 7 is past the end and gives null.
        mesh.furnitureEntities.AddRange([a, other, b, c]);
        var model = new FurnitureModel(6) { Number = 2 };

        mesh.UpdateFurnitureEntity([model]);

        Assert.True(a.Owner.ActiveSelf);
        Assert.True(b.Owner.ActiveSelf);
        Assert.False(c.Owner.ActiveSelf);
        Assert.False(other.Owner.ActiveSelf);
        Assert.Same(c.workerSeatEntities[0], mesh.GetWorkerSeatPosition(5));
        Assert.False(mesh.GetWorkerSeatPosition(5)!.IsUnlocked);
        Assert.True(mesh.GetWorkerSeatPosition(3)!.IsUnlocked);
        Assert.Null(mesh.GetWorkerSeatPosition(7));

        // Null counts as no furniture: the seven seats keep their places and are all locked.
        mesh.UpdateFurnitureEntity(null);
        Assert.Equal(7, mesh.WorkerSeats.Count);
        Assert.All(mesh.WorkerSeats, s => Assert.False(s.IsUnlocked));
    }

    [Fact]
    public void A_shining_model_lights_every_piece_of_its_kind_once()
    {
        var mesh = new SceneObject("Mesh").AddComponent<BuildingMeshEntity>();
        var a = Piece(mesh.Transform, 6, 0);
        var level = new SceneObject("Lv1").AddComponent<FurnitureMesh>();
        level.Transform.SetParent(a.Transform, false);
        a.mesh.Add(level);
        a.SetLv(1);
        mesh.furnitureEntities.Add(a);
        // The count is 0, so the highlight must not depend on how many pieces are shown. The flag
        // is cleared by the update, which keeps the next update from lighting the pieces again.
        var model = new FurnitureModel(6) { Number = 0, NeedShine = true };

        mesh.UpdateFurnitureEntity([model]);

        Assert.Equal(4f, level.ShineNum);
        Assert.False(model.NeedShine);
    }

    [Theory]
    [InlineData(7f, 4f)]
    [InlineData(0.2f, 1f)]
    [InlineData(2.5f, 2.5f)]
    public void The_highlight_stays_between_one_and_four(float value, float stored)
    {
        var level = new SceneObject("Lv1").AddComponent<FurnitureMesh>();
        level.SetMaterialFloat(value);
        Assert.Equal(stored, level.ShineNum);
    }

    [Fact]
    public void A_highlight_holds_for_a_fifth_of_a_second_then_fades_in_three_eighths()
    {
        var level = new SceneObject("Lv1").AddComponent<FurnitureMesh>();
        level.Shine();
        // Nine frames reach 0.18 s, still within the hold. Three more reach 0.24 s, when the fade
        // has begun, and twenty more reach 0.64 s, past its end at 0.2 + 0.375 = 0.575 s.
        _host.RunFrames(9, 0.02);
        Assert.Equal(4f, level.ShineNum);
        _host.RunFrames(3, 0.02);
        Assert.True(level.ShineNum < 4f);
        _host.RunFrames(20, 0.02);
        Assert.Equal(1f, level.ShineNum);
    }

    /// <summary>
    /// Levels count from 1 here, so the index is the level less one, kept within 0 to 2: level 2
    /// gives 1, level 9 would give 8 and is held at 2, and level 0 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(9, 2)]
    public void A_piece_shows_the_model_of_its_level_clamped_to_the_models_it_has(int startLv, int shown)
    {
        var piece = new SceneObject("Piece").AddComponent<FurnitureEntity>();
        for (var i = 0; i < 3; i++)
        {
            var m = new SceneObject("Lv" + i).AddComponent<FurnitureMesh>();
            m.Transform.SetParent(piece.Transform, false);
            piece.mesh.Add(m);
        }
        piece.SetLv(startLv);
        Assert.Same(piece.mesh[shown], piece.CurrentMesh);
        for (var i = 0; i < 3; i++) Assert.Equal(i == shown, piece.mesh[i].Owner.ActiveSelf);
    }

    [Fact]
    public void A_lit_fire_grows_in_twenty_steps_of_a_twentieth_and_shrinks_back_the_same_way()
    {
        var flames = new SceneObject("Flames");
        var fireObject = new SceneObject("Fire");
        // The object is inactive while the component is added and its flames are assigned, so the
        // field is already set when activation brings the flames to zero scale.
        fireObject.SetActive(false);
        var fire = fireObject.AddComponent<FireEntity>();
        fire.fire = flames;
        fireObject.SetActive(true);
        Assert.Equal(Vector3.Zero, flames.Transform.LocalScale);

        fire.UpdateFire((int)LightStatus.LightOn);
        // Nineteen steps of 0.05 give 0.95. The three further frames need only one step to reach
        // 1, so the scale must also stop there.
        _host.RunFrames(19, 0.05);
        Assert.Equal(0.95f, fire.CurrentScale, 3);
        _host.RunFrames(3, 0.05);
        Assert.Equal(1f, fire.CurrentScale, 3);
        Assert.Equal(1f, flames.Transform.LocalScale.X, 3);

        fire.UpdateFire((int)LightStatus.LightOff);
        // One frame more than the twenty steps down from 1, so the scale must also stop at 0.
        _host.RunFrames(21, 0.05);
        Assert.Equal(0f, fire.CurrentScale, 3);
    }

    [Fact]
    public void Preview_shows_only_the_preview_objects()
    {
        var mesh = new SceneObject("Mesh").AddComponent<BuildingMeshEntity>();
        // Makes one part and puts it in the given state list, so that each list holds exactly one
        // object whose visibility stands for that state.
        SceneObject Part(List<SceneObject> list)
        {
            var o = new SceneObject("Part");
            o.Transform.SetParent(mesh.Transform, false);
            list.Add(o);
            return o;
        }
        var locked = Part(mesh.lockStateShow);
        var normal = Part(mesh.normalStateShow);
        var broken = Part(mesh.breakStateShow);
        var preview = Part(mesh.previewStateShow);

        // With the last flag set only the preview part shows, although the first flag is set too.
        // With the first three set and the last clear, the broken part wins over the locked and
        // the normal one.
        mesh.UpdateMesh(true, false, false, true);
        Assert.Equal([false, false, false, true], new[] { locked.ActiveSelf, normal.ActiveSelf, broken.ActiveSelf, preview.ActiveSelf });
        mesh.UpdateMesh(true, true, true, false);
        Assert.Equal([false, false, true, false], new[] { locked.ActiveSelf, normal.ActiveSelf, broken.ActiveSelf, preview.ActiveSelf });
    }

    [Fact]
    public void The_door_of_a_mesh_with_two_wait_points_answers_the_second_for_any_later_index()
    {
        var mesh = new SceneObject("Mesh").AddComponent<BuildingMeshEntity>();
        var door = new SceneObject("Door").AddComponent<PositionEntity>();
        var wait = new SceneObject("Wait").AddComponent<PositionEntity>();
        mesh.waitEntities.AddRange([door, wait]);
        // Index 0 is the door itself; 5 is beyond the two points and falls back to the last, at
        // index 1.
        Assert.Same(door, mesh.GetWaitPosition(0));
        Assert.Same(wait, mesh.GetWaitPosition(5));
    }
}

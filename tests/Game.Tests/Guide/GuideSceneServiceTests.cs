/*
 * Tests that drive the shared tutorial manager through a rig and read the outcome back from the
 * manager, the scene objects or the event bus. Scene tests first build a floor, then ask the
 * manager for a timeline, an actor or the fog, and step frames by hand, so elapsed time is frame
 * count times frame length. The warehouse, event bus and time scale are reached through singletons
 * or statics, so what a test leaves there outlives it unless it is put back. xUnit makes a new
 * instance for every test case, which gives each case its own rig and event list.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Art;
using Game.Guide;
using Game.Guide.TD.Entity.Common;
using Game.Guide.UI;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.Guide;

/// <summary>The tutorial's services in the base scene: gates, the unlock top-up, timelines, actors and the fog.</summary>
public sealed class GuideSceneServiceTests : IDisposable
{
    private const int HayBuilding = 10107;
    private const int Hay = 1013;
    private const int Wood = 1002;

    // One building costs two props, so that one can lack while the other is held beyond its cost.
    // The row is copied before it changes: the shipped rows are shared with every later test.
    private readonly GuideSceneRig _rig = new(root =>
    {
        // FindIndex gives -1 when no building has this id, and the next line would then throw, so
        // the row must exist in the data.
        var at = root.BuildingData.FindIndex(b => b.Id == HayBuilding);
        var row = root.BuildingData[at].Clone();
        // Each entry reads as prop id, underscore, quantity: 200 of Hay and 20 of Wood. The
        // expected numbers of the top-up test are worked out from these two costs.
        row.BuildCost = ["1013_200", "1002_20"];
        root.BuildingData[at] = row;
    });
    /// <summary>
    /// Flags of the timeline play events in the order they came: true for a start, false for an
    /// end. The spy writes to this same list, so tests read it directly.
    /// </summary>
    private readonly List<bool> _playing = [];
    private readonly PlaySpy _spy;

    /// <summary>
    /// Field initialisers run before this body, so the rig has already put the manager on the bus
    /// when the spy joins it.
    /// </summary>
    public GuideSceneServiceTests()
    {
        _spy = new PlaySpy(_playing);
        EventBus.Instance.Register(_spy);
    }

    /// <summary>
    /// The spy leaves the bus before the rig is torn down. Left registered, it would go on
    /// receiving events raised by later tests.
    /// </summary>
    public void Dispose()
    {
        EventBus.Instance.Unregister(_spy);
        _rig.Dispose();
    }

    private sealed class PlaySpy(List<bool> playing)
    {
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(Game.Guide.GuideTimelinePlayEvent e) => playing.Add(e.IsPlaying);
    }

    private GuideStepManager M => _rig.Manager;

    [Fact]
    public void With_the_action_mask_up_the_interaction_gates_close_while_the_shop_pack_gate_does_not_change()
    {
        // Read before the mask goes up and compared with itself afterwards, so the test holds
        // whether this gate starts open or closed.
        var shop = M.CanShowUpHeroPackInShop();
        M.GetGuideUIDirector().ShowGuideActionMask();
        Assert.True(M.CanInteractionUI);
        Assert.Equal((false, false, false, shop), (M.CanInteraction(), M.CanShowSignIn(), M.CanShowOffline(), M.CanShowUpHeroPackInShop()));
    }

    // Hay gets 30 beyond its cost; a prop held beyond its cost keeps its surplus.
    [Theory]
    [InlineData(50, 0, 230, 20)]
    [InlineData(50, 35, 230, 35)]
    [InlineData(250, 5, 250, 20)]
    [InlineData(200, 20, 200, 20)]
    [InlineData(300, 90, 300, 90)]
    public void The_unlock_top_up_fills_each_lacking_prop_and_takes_nothing_away(int hayHeld, int woodHeld, int hayAfter, int woodAfter)
    {
        var warehouse = WarehouseManager.Instance;
        Hold(Hay, hayHeld);
        Hold(Wood, woodHeld);
        // With 50 Hay and no Wood, both fall short: Hay rises to 200 + 30 = 230 and Wood to
        // exactly 20. With 250 Hay and 5 Wood only Wood is filled. Holding exactly the cost, 200
        // and 20, counts as enough, so the extra 30 is not given.
        M.CheckInsufficientResourcesInBuilding(HayBuilding);
        Assert.Equal((new HugeNumber(hayAfter), new HugeNumber(woodAfter)), (warehouse.GetWarehouseProp(Hay).Quantity, warehouse.GetWarehouseProp(Wood).Quantity));
    }

    private static void Hold(int propId, int quantity)
    {
        var warehouse = WarehouseManager.Instance;
        var held = warehouse.GetWarehouseProp(propId).Quantity;
        // Adds the difference from what is held now, so the result is the wanted quantity whatever
        // the starting stock. The difference can be negative: wanting 50 while holding 80 adds
        // -30.
        warehouse.AddWarehouseProps([new PropModel(propId, new HugeNumber(quantity) - held)]);
    }

    // ----- timelines -----

    private GuideTimelineEntityController StartTimeline(int id = GuideIds.GuideTimelinePerform21)
    {
        // The floor has to be built before the timeline is requested, because the timeline object
        // hangs in that floor's tutorial scene. The player is then taken from the last timeline
        // object made there.
        _rig.Floor(101);
        M.SetGuideTimeline(id, false, false, true);
        var guide = (BaseGuideOperationSceneEntityController)M.GetGuideScenarioEntityController()!;
        return guide.LastTimelineGo!.GetComponent<GuideTimelineEntityController>()!;
    }

    private bool SkipShown => M.GetGuideUIDirector().IsSkipViewExist();

    [Theory]
    [InlineData("played")]
    [InlineData("stopped")]
    [InlineData("skipped")]
    public void A_timeline_s_end_is_reported_once_whether_it_plays_out_is_stopped_or_is_skipped(string how)
    {
        var player = StartTimeline();
        Assert.True(M.IsGuideTimelinePlaying);
        Assert.True(SkipShown);
        // Kept in a local because the player is gone by the end of the test, while the length is
        // needed once more for the final wait.
        var seconds = player.Duration;
        switch (how)
        {
            case "played":
                // Frames last 0.1 s, so ten times the length is the number needed, and two more
                // carry it past the end. A five-second timeline would get 52.
                _rig.Frames((int)(seconds * 10) + 2, 0.1);
                break;
            case "stopped":
                player.timeline!.Stop();
                break;
            case "skipped":
                // The skip button, then the confirmation's skip.
                _rig.Frames(2);
                UIManager.Instance.GetViewControllerByTag<GuideSkipViewController>(GuideSkipViewController.Tag)!.View!.skipButton!.Click();
                _rig.Frames(2);
                // The first click only opens a confirmation, so the timeline is skipped by this
                // second one. The frames stepped in between let the dialog appear before it is
                // looked up.
                UIManager.Instance.GetViewControllerByTag<Game.Common.UI.CommonConfirmDialogController>(
                    Game.Common.UI.CommonConfirmDialogController.Tag)!.View!.ConfirmButton!.Click();
                break;
        }
        _rig.Frames(2, 0.1);
        // Reading the end also clears it: the first call returns true and the next false. A step
        // that polls it therefore sees one end only once.
        Assert.True(M.GetGuideTimelinePlayEnd());
        Assert.False(M.GetGuideTimelinePlayEnd());
        Assert.Equal([true, false], _playing);
        Assert.False(SkipShown);
        Assert.Equal(how == "skipped", M.GetLastTimelineSkip());
        // Nothing more comes: the sequence's own end after a skip or a stop is not a second end.
        _rig.Frames((int)(seconds * 10) + 5, 0.1);
        // Steps more than a full length further, so a late end from the sequence itself would show
        // up either here or as a third event in the list.
        Assert.False(M.GetGuideTimelinePlayEnd());
        Assert.Equal([true, false], _playing);
        Assert.False(player.IsAlive);
    }

    [Fact]
    public void The_end_comes_in_real_time_while_the_game_s_time_stands_still()
    {
        var player = StartTimeline();
        Time.TimeScale = 0f;
        // Stops one frame short of the end, and the three frames below pass it. For five seconds
        // that is 4.9 s without an end, then 5.2 s with one. The rig sets the time scale back to 1
        // when disposed.
        _rig.Frames((int)(player.Duration * 10) - 1, 0.1);
        Assert.False(M.GetGuideTimelinePlayEnd());
        _rig.Frames(3, 0.1);
        Assert.True(M.GetGuideTimelinePlayEnd());
    }

    [Fact]
    public void The_pause_marker_closes_the_skip_button_holds_the_timeline_and_resume_counts_on_from_the_paused_time()
    {
        var player = StartTimeline(GuideIds.GuideTimelinePerform26);
        // Five frames short of the marker, about half a second. The seven frames that follow end
        // about 0.2 s beyond it, which is why the paused time is allowed that much slack.
        _rig.Frames((int)(GuideSceneTemplates.Timeline26PauseAt * 10) - 5, 0.1);
        Assert.False(M.GetGuideTimelinePause());
        _rig.Frames(7, 0.1);
        Assert.True(M.GetGuideTimelinePause());
        Assert.True(player.IsPaused);
        Assert.False(SkipShown);
        var pausedAt = player.timeline!.Time;
        Assert.InRange(pausedAt, GuideSceneTemplates.Timeline26PauseAt, GuideSceneTemplates.Timeline26PauseAt + 0.2f);

        // Paused, the timeline waits as long as the tutorial needs; a skip does nothing meanwhile.
        _rig.Frames(100, 0.1);
        // Ten seconds have been stepped since the pause, and neither they nor this skip may
        // produce an end.
        player.SkipPlay();
        Assert.False(M.GetGuideTimelinePlayEnd());

        M.ResumeGuideTimeline();
        Assert.False(M.GetGuideTimelinePause());
        // The clock goes on from the paused position to three decimals, so the ten seconds of
        // waiting are not counted as played.
        Assert.Equal(pausedAt, player.RealPlayableTime, 3);
        Assert.False(SkipShown);
        var left = player.Duration - pausedAt;
        // Only the part after the pause is left to play. Two frames short of it there is no end
        // yet, and four more frames bring it.
        _rig.Frames((int)(left * 10) - 2, 0.1);
        Assert.False(M.GetGuideTimelinePlayEnd());
        _rig.Frames(4, 0.1);
        Assert.True(M.GetGuideTimelinePlayEnd());
    }

    [Fact]
    public void Without_a_tutorial_scene_a_timeline_is_logged_and_reported_as_ended_so_no_step_waits_for_ever()
    {
        // Only the scenario id is set and no floor is built, so the manager finds no tutorial
        // scene to put the timeline in.
        OperationManager.Instance.LastOperationScenarioId = 101;
        M.SetGuideTimeline(GuideIds.GuideTimelinePerform12, false, false, true);
        Assert.Contains(_rig.Errors, e => e.Contains("scenarioEntityController Null!", StringComparison.Ordinal));
        Assert.True(M.GetGuideTimelinePlayEnd());
        Assert.False(M.IsGuideTimelinePlaying);
        Assert.False(SkipShown);
    }

    [Fact]
    public void Timeline_16_stands_100_above_the_floor_s_tutorial_entity()
    {
        _rig.Floor(101);
        M.SetGuideTimeline(GuideIds.GuideTimelinePerform16, false, false, false);
        var guide = (BaseGuideOperationSceneEntityController)M.GetGuideScenarioEntityController()!;
        // The offset is local to the tutorial entity, which the next assertion confirms as the
        // parent, so it holds wherever the floor itself stands.
        Assert.Equal(new Vector3(0f, 100f, 0f), guide.LastTimelineGo!.Transform.LocalPosition);
        Assert.Same(guide.Entity!.Transform, guide.LastTimelineGo.Transform.Parent);
        M.SetGuideTimelineAfter();
        // Removal is checked only after a frame has been stepped.
        _rig.Frames(1);
        Assert.Null(guide.LastTimelineGo);
    }

    [Fact]
    public void A_timeline_s_camera_films_its_own_floor_however_far_from_the_origin_the_floor_stands()
    {
        // Every floor change moves the scene one depth on: after these three the ground floor stands away from the origin.
        foreach (var floor in (int[])[201, 301]) OperationManager.Instance.LastOperationScenarioId = floor;
        _rig.Floor(101);
        M.SetGuideTimeline(GuideIds.GuideTimelinePerform12, true, false, true);
        _rig.Frames(30);

        var root = ((BaseGuideOperationSceneEntityController)M.GetGuideScenarioEntityController()!).LastTimelineGo!.Transform;
        // Guards the premise: on a floor near the origin, a camera placed in world coordinates by
        // mistake could still pass the checks below.
        Assert.True(root.Position.Length() > 500f);
        var camera = root.Owner.GetComponentInChildren<Camera>()!;
        Assert.True(camera.Owner.ActiveInHierarchy);
        var actor = root.Find("Lucifer")!.Position;
        Assert.InRange(Vector3.Distance(camera.Transform.Position, actor), 5f, 60f);
        // The dot product of two unit vectors is the cosine of the angle between them, so above
        // 0.8 means the actor is within about 37 degrees of the camera's line of sight.
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(actor - camera.Transform.Position)) > 0.8f);
    }

    // ----- actors -----

    [Fact]
    public void An_actor_stands_at_its_point_walks_to_another_and_stops_within_reach_and_a_second_request_moves_it()
    {
        _rig.Floor(101);
        M.CreateGuideEntity(Actor.Soldier, 5);
        var soldier = M.GetGuideEntity(Actor.Soldier)!;
        var tag = GuideStepManager.GetScenarioTagById(101);
        Assert.Equal("Idle", soldier.AnimName);
        var at5 = M.GetGuideEntityPosition(tag, Actor.Soldier, 5);
        // Compares X and Z only, so a difference in height between the point and the standing
        // actor does not matter.
        Assert.True(Vector2.Distance(new Vector2(at5.X, at5.Z), new Vector2(soldier.Transform.Position.X, soldier.Transform.Position.Z)) < 0.1f);

        var arrived = 0;
        // Asking for an actor that already exists makes no second one; it sends the same object
        // walking and runs the callback on arrival.
        M.CreateGuideEntity(Actor.Soldier, 7, false, 4f, () => arrived++);
        Assert.Single(M.GuideEntities);
        Assert.True(soldier.Moving);
        Assert.Equal("Walk", soldier.AnimName);
        // A second request during the walk is ignored.
        M.CreateGuideEntity(Actor.Soldier, 5, false, 4f);
        _rig.Frames(600);
        Assert.False(soldier.Moving);
        Assert.Equal(1, arrived);
        Assert.Equal("Idle", soldier.AnimName);
        var at7 = M.GetGuideEntityPosition(tag, Actor.Soldier, 7);
        // Ending near point 7 also proves that the request for point 5, made during the walk, did
        // not change the target.
        Assert.InRange(Vector3.Distance(soldier.Transform.Position, at7), 0f, GuideTDEntityController.ArriveDistance);
    }

    [Theory]
    [InlineData(401, true)]
    [InlineData(402, false)]
    public void Actors_are_made_only_down_to_floor_401(int scenarioId, bool made)
    {
        _rig.Floor(scenarioId);
        M.CreateGuideEntity(Actor.Lucifer, 7);
        // On floor 402 the request does not throw; the actor is simply absent, so callers have to
        // expect null from the lookup.
        Assert.Equal(made, M.GetGuideEntity(Actor.Lucifer) != null);
    }

    [Fact]
    public void An_actor_shows_only_its_own_body_and_its_death_marker_removes_it_while_the_list_passes_over_it()
    {
        _rig.Floor(101);
        M.CreateGuideEntity(Actor.Ashley, 3);
        var ashley = M.GetGuideEntity(Actor.Ashley)!;
        var bodies = ashley.Entity!.GuideEntityMesh;
        // There is one body fewer than there are enum values. Bodies are indexed by the actor's
        // number, so the only active index must be Ashley's own.
        Assert.Equal(Enum.GetValues<Actor>().Length - 1, bodies.Count);
        Assert.Equal([(int)Actor.Ashley], Enumerable.Range(0, bodies.Count).Where(i => bodies[i].Owner.ActiveSelf));
        ashley.AnimKeyframeCallback(GuideTDEntityController.AttackAnimKey);
        Assert.True(ashley.AttackOver);
        ashley.AnimKeyframeCallback(GuideTDEntityController.DeadAnimKey);
        _rig.Frames(1);
        Assert.Null(M.GetGuideEntity(Actor.Ashley));
    }

    // ----- fog -----

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fog_clears_in_four_seconds_or_at_once_when_destroyed_first(bool destroyEarly)
    {
        var floor = _rig.Floor(101);
        M.CreatGuideFogEntity(floor.Transform);
        var fog = M.GuideFog!;
        Assert.Equal(new Vector3(50f), fog.Entity!.MaskTrans!.LocalScale);
        Assert.True(RenderSettings.DepthTexture);
        M.GuideFogEntityPlayAnim();
        _rig.Frames(10, 0.1);
        // One second into the four, the scale must have left 50 without yet reaching 4000.
        Assert.InRange(fog.Entity.MaskTrans.LocalScale.X, 51f, 3999f);
        Assert.True(RenderSettings.DepthTexture);
        if (destroyEarly)
        {
            var ran = 0;
            // The mask is held in a local because the manager drops its fog on removal, and the
            // final scale is still to be read.
            var mask = fog.Entity.MaskTrans;
            M.RemoveGuideFogEntity(() => ran++);
            // No frame has been stepped since the removal, so both the callback and the jump to
            // full scale happen inside that call.
            Assert.Equal(1, ran);
            Assert.Equal(new Vector3(4000f), mask.LocalScale);
            _rig.Frames(50, 0.1);
            Assert.Null(M.GuideFog);
            Assert.False(RenderSettings.DepthTexture);
            return;
        }
        // Together with the ten frames before, this makes 4.1 s, just past the end of the
        // clearing.
        _rig.Frames(31, 0.1);
        Assert.Equal(new Vector3(4000f), fog.Entity.MaskTrans.LocalScale);
        Assert.False(RenderSettings.DepthTexture);
        Assert.True(fog.Entity.EffectGo!.ActiveSelf);
    }

    [Fact]
    public void The_fog_s_see_through_puffs_send_few_triangles_to_the_rasteriser()
    {
        // The fog covers the first floor the player stands on; a software GL sets up every triangle of
        // its 48 puffs each frame, so they are drawn with the few-faceted sphere, not the smooth one.
        var floor = _rig.Floor(101);
        M.CreatGuideFogEntity(floor.Transform);
        var puffs = M.GuideFog!.Entity!.MaskTrans!.Owner.GetComponentsInChildren<PrimitiveRenderer>();
        Assert.Equal(48, puffs.Count);
        var triangles = 0;
        foreach (var puff in puffs)
        {
            Assert.True(puff.Color.A < 1f, $"{puff.Owner.Name} is not see-through");
            triangles += PrimitiveMesh.Get(puff.Shape).TriangleCount;
        }
        // The ceiling is 400 triangles a puff on average, 19,200 in all. The lower bound of 1
        // catches meshes that hold no triangles.
        Assert.InRange(triangles, 1, 48 * 400);
    }

    [Fact]
    public void The_fog_is_layered_soft_banks_round_a_clear_camp_that_lift_and_thin_as_it_clears()
    {
        var floor = _rig.Floor(101);
        M.CreatGuideFogEntity(floor.Transform);
        var fog = M.GuideFog!;
        var drift = fog.Entity!.Owner.GetComponent<GuideFogDrift>()!;
        var mask = fog.Entity.MaskTrans!;
        Assert.Equal(48, drift.Shells.Count);
        // Each bank is puffs nested one in the next, the outer one biggest and faintest: no hard rim.
        for (var i = 0; i < drift.Shells.Count; i += MistBank.Shells)
        {
            // Shells lie in the list bank by bank, each bank ordered from outer to inner.
            // Reordering them breaks these checks, and the index divided by three names the bank
            // in the messages.
            var (outer, middle, inner) = (drift.Shells[i], drift.Shells[i + 1], drift.Shells[i + 2]);
            Assert.True(outer.Alpha < middle.Alpha && middle.Alpha < inner.Alpha, $"bank {i / 3} is not faintest at its edge");
            Assert.True(outer.Renderer.Transform.LocalScale.X > inner.Renderer.Transform.LocalScale.X);
            Assert.True(inner.Alpha < 0.5f, $"bank {i / 3} is opaque at its heart");
        }
        // Two layers at two heights, and the camp round the fire left clear.
        Assert.True(drift.Shells.Select(s => MathF.Round(s.Rest.Y * GuideFogEntityController.StartMaskScale)).Distinct().Count() >= 2);
        // Rest positions are in the mask's own units, so they are multiplied by the starting scale
        // to get distances on the floor. At a scale of 50, a shell must rest more than 0.14 from
        // the centre to clear 7.
        Assert.All(drift.Shells, s => Assert.True(new Vector2(s.Rest.X, s.Rest.Z).Length() * GuideFogEntityController.StartMaskScale > 7f, "a bank lies on the camp"));

        // ToList copies the values now. Left as a lazy query, it would read positions and alphas
        // after the animation and compare them with themselves.
        var standing = drift.Shells.Select(s => (s.Renderer.Transform.LocalPosition, s.Renderer.Color.A)).ToList();
        M.GuideFogEntityPlayAnim();
        _rig.Frames(20, 0.1);
        // Two seconds in, about halfway through the clearing, so lift and thinning can be seen
        // before the shells are hidden.
        Assert.InRange(drift.Amount, 0.01f, 0.95f);
        for (var i = 0; i < drift.Shells.Count; i++)
        {
            var shell = drift.Shells[i];
            Assert.True(shell.Renderer.Transform.LocalPosition.Y > standing[i].LocalPosition.Y, "a bank did not lift");
            Assert.True(shell.Renderer.Color.A < standing[i].A, "a bank did not thin");
        }
        // Brings the total to 4.5 s, past the four-second clearing, when the shells must no longer
        // be drawn at all.
        _rig.Frames(25, 0.1);
        Assert.Equal(new Vector3(GuideFogEntityController.EndMaskScale), mask.LocalScale);
        Assert.All(drift.Shells, s => Assert.False(s.Renderer.Visible));
    }

    [Fact]
    public void The_standing_fog_draws_nothing_new_at_the_default_graphics_setting()
    {
        // Mist moving over the whole floor would draw all of it again every frame on the idle floor.
        var floor = _rig.Floor(101);
        M.CreatGuideFogEntity(floor.Transform);
        var drift = M.GuideFog!.Entity!.Owner.GetComponent<GuideFogDrift>()!;
        Assert.False(GuideFogDrift.Sways);
        var first = drift.Shells.Select(s => s.Renderer.Transform.LocalPosition).ToList();
        _rig.Frames(30, 0.1);
        // Positions are compared exactly, without tolerance, against a copy taken before three
        // seconds of frames, so even a tiny drift fails.
        Assert.Equal(first, drift.Shells.Select(s => s.Renderer.Transform.LocalPosition).ToList());
    }
}

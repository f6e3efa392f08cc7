/*
 * Runs single tutorial steps on a rigged floor and checks when they start, what they do and when
 * they end. A StepRun takes a built step and tries it at once; if its conditions fail, the step
 * waits, and later frames or a screen's show event get it going. The tests read Started, Performed
 * and Ended as the stages it passes through. Camera steps are judged by zoom and by the floor
 * point in view, click steps by the highlight view, its target and the camera lock. For screen
 * targets, the lookup table is pointed at a small test window whose button can be made to vanish.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using Game.CaveSweepBattle.UI.Result;
using Game.Common;
using Game.Guide;
using Game.Guide.Step;
using Game.Guide.UI;
using RuxaEventBus;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>The camera step and the click step on a test floor with its screens.</summary>
public sealed class GuideCameraAndClickStepTests : IDisposable
{
    private readonly GuideSceneRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The camera must look down at the floor: a level view has a direction Y of zero and no
    /// meeting point.
    /// </summary>
    private static Vector3 Looked(CameraManager cameras)
    {
        // Where the middle of the view meets the floor.
        var ray = cameras.ScreenPointToRay(new Vector2(cameras.ScenarioCamera!.PixelWidth / 2f, cameras.ScenarioCamera.PixelHeight / 2f));
        // Solves origin.Y + t * direction.Y = 0 for the floor at height zero. From a height of 10
        // with a direction Y of -0.5, t is 20.
        var t = -ray.Origin.Y / ray.Direction.Y;
        return ray.Origin + ray.Direction * t;
    }

    /// <summary>
    /// The two conditions are lifted one at a time. On floor 100 with a locked camera nothing
    /// starts, on floor 101 the lock still holds it back, and one frame after the unlock it runs.
    /// </summary>
    [Fact]
    public void A_camera_step_for_the_ground_floor_waits_for_the_floor_and_a_free_camera_then_moves_onto_its_target()
    {
        _rig.Floor(101);
        var cameras = _rig.Camera();
        _rig.At(100);
        cameras.Lock();
        var run = new StepRun(new CameraMoveAndZoomGuideStep.Builder(5).SceneId(() => 101)
            .GuideCameraTargetData(() => new GuideCameraTargetData(GuideIds.GuideCameraTarget1, GuideTDClickTarget.StaticGuideCameraTarget))
            .DefaultMoveValue().ZoomFactor(0.6f).Time(1f).Build());
        _rig.Frames(10);
        Assert.False(run.Started);
        _rig.At(101);
        _rig.Frames(10);
        Assert.False(run.Started);
        cameras.Unlock();
        _rig.Frames(1);
        Assert.True(run.Started);
        // Fifty frames fall short of the one-second move, and the fifteen after them carry it past
        // the end.
        _rig.Frames(50);
        Assert.False(run.Performed);
        _rig.Frames(15);
        Assert.True(run.Ended);
        // Zoom and time overwritten after the defaults; the view point stays the centre.
        Assert.Equal(0.6f, cameras.GetCurrentZoomFactor(), 2);
        var target = _rig.Manager.GetStaticGuideCameraTargetById(GuideIds.GuideCameraTarget1)!.Position;
        var looked = Looked(cameras);
        // Compares X and Z only, as the target may stand at a height while the looked-at point
        // lies on the floor.
        Assert.True(Vector2.Distance(new Vector2(looked.X, looked.Z), new Vector2(target.X, target.Z)) < 0.5f, $"looks at {looked}, target {target}");
    }

    /// <summary>
    /// Id 99 has no camera target behind it. A missing target must not hang the tutorial, so the
    /// step still zooms, uses up its half second and ends. It starts with no frame run, because the
    /// floor is right and the camera free from the outset.
    /// </summary>
    [Fact]
    public void A_camera_step_without_its_target_still_zooms_and_moves_and_completes_after_its_move_time()
    {
        _rig.Floor(101);
        var cameras = _rig.Camera();
        _rig.At(101);
        var run = new StepRun(new CameraMoveAndZoomGuideStep.Builder(5).SceneId(() => 101)
            .GuideCameraTargetData(() => new GuideCameraTargetData(99, GuideTDClickTarget.StaticGuideCameraTarget)).ZoomFactor(0.2f).Time(0.5f).Build());
        Assert.True(run.Started);
        _rig.Frames(40);
        Assert.True(run.Ended);
        Assert.Equal(0.2f, cameras.GetCurrentZoomFactor(), 2);
    }

    /// <summary>
    /// The step names floor 201 while the game is on 101, so only the skip lets it through: a
    /// skipped step doesn't wait for its floor. The start action runs at once, the end action after
    /// the 0.5 second delay, which 0.4 seconds of frames don't reach and 0.6 do.
    /// </summary>
    [Fact]
    public void A_skipped_camera_step_leaves_the_camera_waits_its_end_delay_and_runs_both_actions()
    {
        _rig.Floor(101);
        var cameras = _rig.Camera();
        _rig.At(101);
        var zoom = cameras.GetCurrentZoomFactor();
        var log = new List<string>();
        var run = new StepRun(new CameraMoveAndZoomGuideStep.Builder(5).SceneId(() => 201).DefaultMoveValue().CanSkipStep().CheckCanSkip(() => true)
            .GuideCameraTargetData(() => new GuideCameraTargetData(10101, GuideTDClickTarget.BuildingEntity))
            .StartDo(() => log.Add("start")).EndDo(() => log.Add("end")).EndDelay(0.5f).Build());
        Assert.True(run.Performed);
        Assert.Equal(["start"], log);
        _rig.Frames(4, 0.1);
        Assert.False(run.Ended);
        _rig.Frames(2, 0.1);
        Assert.True(run.Ended);
        Assert.Equal(["start", "end"], log);
        Assert.Equal(zoom, cameras.GetCurrentZoomFactor(), 3);
    }

    /// <summary>
    /// The step is created on floor 201 and the floor changes to 101 during its half-second delay.
    /// It must take 101, so the scenario is read after the delay, not when the step is built. The
    /// move time of zero lets six frames of 0.1 seconds cover the whole step.
    /// </summary>
    [Fact]
    public void A_general_camera_step_takes_the_scenario_current_after_its_start_delay_and_resolves_its_values_once()
    {
        _rig.Floor(101);
        _rig.Camera();
        _rig.At(201);
        var asked = 0;
        var step = new CameraMoveAndZoomGuideStep.Builder(5).GeneralScene().StartDelay(0.5f).DefaultMoveValue().Time(0f)
            .GuideCameraTargetData(() =>
            {
                // Counts the calls, because the target callback must be resolved once and its
                // result kept, not asked for on each frame.
                asked++;
                return new GuideCameraTargetData(0, GuideTDClickTarget.Staff);
            }).Build();
        var run = new StepRun(step);
        _rig.At(101);
        _rig.Frames(6, 0.1);
        Assert.True(run.Ended);
        Assert.Equal(101, step.SceneId);
        Assert.Equal(1, asked);
    }

    // ----- click step -----

    private SceneObject? _button;
    /// <summary>
    /// Set to false, it makes the overridden lookup return null, as if the button were not on the
    /// screen yet.
    /// </summary>
    private bool _buttonThere = true;

    /// <summary>
    /// Replaces the table's lookup for one target, so a step aimed at a real screen finds the test
    /// window's button. The result is null when the flag is off or no such window is open.
    /// </summary>
    private void PointAtTestWindow(GuideClickTarget target) =>
        GuideClickTargetTable.Override(target, tag => _buttonThere
            ? UIManager.Existing?.GetViewControllerByTag<GuideTestWindowController>(tag)?.View?.Target?.Owner
            : null);

    /// <summary>
    /// Settles the screen after showing the window and keeps its button, so that a test can compare
    /// the highlighted object with it.
    /// </summary>
    private GuideTestWindowController Window()
    {
        var w = GuideTestWindowController.Show(_rig.Base.Screens.Common);
        _rig.Base.Screens.Settle();
        _button = w.View!.Target!.Owner;
        return w;
    }

    /// <summary>
    /// The main view is already open, so no show event is needed. The highlight has to point at the
    /// very object the view returns, and the camera stays locked from the start of the step until
    /// the tap has ended it.
    /// </summary>
    [Fact]
    public void A_step_on_the_open_main_view_starts_at_once_highlights_the_camp_node_and_ends_after_the_tap()
    {
        Game.Tests.BaseScreen.BaseFloorRig.UnlockAllTabs();
        var main = _rig.Base.Enter(101).MainViewController!;
        _rig.At(101);
        var cameras = _rig.Camera();
        var log = new List<string>();
        var run = new StepRun(new ClickGuideStep.Builder(2).GuideClickTarget(GuideClickTarget.MainViewCampNode).UITag(MainViewController.Tag)
            .StartDo(() => log.Add("start")).EndDo(() => log.Add("end")).Build());
        Assert.True(run.Performed);
        var director = _rig.Manager.GetGuideUIDirector();
        Assert.True(director.IsGuideClickViewExist());
        Assert.Same(main.GetCampNodeObj(), director.GuideClickView!.Param!.TargetObj);
        Assert.True(cameras.IsLocked);

        // The layout is settled before the tap, which is aimed at the node's rectangle and so
        // needs its final place.
        _rig.Base.Screens.Settle();
        _rig.Base.Screens.Tap(main.GetCampNodeObj()!.Transform as RectTransform ?? throw new InvalidOperationException());
        _rig.Frames(10);
        Assert.True(run.Ended);
        Assert.Equal(["start", "end"], log);
        Assert.False(cameras.IsLocked);
    }

    /// <summary>
    /// The window is opened before the step exists, so its own show event has already passed. With
    /// the button hidden the first try fails and the step has to wait for a later event.
    /// </summary>
    [Fact]
    public void A_waiting_click_step_starts_on_the_show_event_of_its_own_screen_only()
    {
        PointAtTestWindow(GuideClickTarget.MainViewTaskNode);
        _rig.At(101);
        Window();
        _buttonThere = false;
        var run = new StepRun(new ClickGuideStep.Builder(2).GuideClickTarget(GuideClickTarget.MainViewTaskNode).UITag(GuideTestWindowController.Tag).Build());
        Assert.False(run.Started);
        _buttonThere = true;
        // The button is there now, but the engine asks again only when the step's screen says it has shown.
        _rig.Frames(5);
        EventBus.Instance.Post(new UIShowEvent("Test://AnotherWindow"));
        _rig.Frames(1);
        Assert.False(run.Started);
        EventBus.Instance.Post(new UIShowEvent(GuideTestWindowController.Tag));
        _rig.Frames(1);
        Assert.True(run.Started);
        Assert.Same(_button, _rig.Manager.GetGuideUIDirector().GuideClickView!.Param!.TargetObj);
    }

    /// <summary>
    /// No frames are run between creating the step and the asserts, so both actions and the end
    /// happen within the creation. The visual target callback stays uncalled, since no highlight is
    /// built.
    /// </summary>
    [Fact]
    public void A_skippable_step_whose_end_test_already_holds_shows_nothing_runs_both_actions_and_ends_in_the_same_turn()
    {
        PointAtTestWindow(GuideClickTarget.MainViewTaskNode);
        _rig.At(101);
        Window();
        var log = new List<string>();
        var asked = 0;
        var run = new StepRun(new ClickGuideStep.Builder(2).GuideClickTarget(GuideClickTarget.MainViewTaskNode).UITag(GuideTestWindowController.Tag)
            .CanSkipStep().CheckCanEnd(() => true).GuideUIVisualTarget(o =>
            {
                asked++;
                return o;
            }).StartDo(() => log.Add("start")).EndDo(() => log.Add("end")).Build());
        Assert.True(run.Ended);
        Assert.False(_rig.Manager.GetGuideUIDirector().IsGuideClickViewExist());
        Assert.Equal(["start", "end"], log);
        Assert.Equal(0, asked);
    }

    /// <summary>
    /// The step may release just the lock it took itself. If the camera was locked beforehand, it
    /// must still be locked when the step ends; otherwise the step would free a camera that someone
    /// else is holding.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_camera_lock_belongs_to_the_click_step_that_took_it(bool lockedBefore)
    {
        PointAtTestWindow(GuideClickTarget.MainViewTaskNode);
        _rig.At(101);
        Window();
        var cameras = _rig.Camera();
        if (lockedBefore) cameras.Lock();
        var run = new StepRun(new ClickGuideStep.Builder(2).GuideClickTarget(GuideClickTarget.MainViewTaskNode).UITag(GuideTestWindowController.Tag).Build());
        Assert.True(run.Performed);
        Assert.True(cameras.IsLocked);
        // Closing the highlight is what ends the step here, in place of a tap on the target.
        _rig.Manager.GetGuideUIDirector().GuideClickView!.DismissView();
        _rig.Frames(10);
        Assert.True(run.Ended);
        Assert.Equal(lockedBefore, cameras.IsLocked);
    }

    /// <summary>
    /// No show event is posted in this test. The step is picked up within one frame of the unlock,
    /// which shows that a 3D target is tried again by frame and not by screen events.
    /// </summary>
    [Fact]
    public void A_3d_click_step_waits_for_its_floor_and_a_free_camera_and_is_looked_for_again_every_frame()
    {
        _rig.Floor(101);
        var cameras = _rig.Camera();
        _rig.At(201);
        cameras.Lock();
        // The kind is set before the place: choosing the 3D place starts it over at a building.
        var step = new ClickGuideStep.Builder(3).SetGuideTDClickTarget(GuideTDClickTarget.Enemy).PermeateTargetType(PermeateTargetType._3D)
            .SceneId(101).ClickTargetId(GuideIds.GuideTDToGroundMainCampfire).Build();
        Assert.Equal(GuideTDClickTarget.BuildingEntity, step.GuideTDClickTarget);
        var run = new StepRun(step);
        _rig.Frames(3);
        Assert.False(run.Started);
        _rig.At(101);
        _rig.Frames(3);
        Assert.False(run.Started);
        cameras.Unlock();
        _rig.Frames(1);
        Assert.True(run.Started);
        Assert.Same(GuideCameraTargetData.GetBuildingEntityTransform(GuideIds.GuideTDToGroundMainCampfire)!.Owner, step.TargetObj);
        Assert.Equal(PermeateTargetType._3D, _rig.Manager.GetGuideUIDirector().GuideClickView!.Param!.PermeateTargetType);
    }

    /// <summary>
    /// Losing the target is not enough to end the step: the skip test must hold as well. In the
    /// second row it stays false, so the highlight remains and the end action doesn't run.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_3d_click_step_whose_target_is_taken_away_ends_as_skipped_once_its_skip_test_holds(bool skipHolds, bool ends)
    {
        // As the next night's attack clears the chest the last one left, while the highlight still points at it.
        _rig.Floor(101);
        _rig.At(101);
        var gone = false;
        var log = new List<string>();
        var step = new ClickGuideStep.Builder(3).PermeateTargetType(PermeateTargetType._3D).SetGuideTDClickTarget(GuideTDClickTarget.BuildingEntity)
            .SceneId(101).ClickTargetId(GuideIds.GuideTDToGroundMainCampfire).CanSkipStep().CheckCanSkip(() => gone && skipHolds)
            .EndDo(() => log.Add("end")).Build();
        var run = new StepRun(step);
        _rig.Frames(3);
        Assert.True(run.Performed);
        var director = _rig.Manager.GetGuideUIDirector();
        Assert.True(director.IsGuideClickViewExist());

        // The target goes first and the flag follows with no frame in between, so the step meets
        // both changes together.
        SceneObject.Destroy(step.TargetObj!);
        gone = true;
        _rig.Frames(30);

        Assert.Equal(ends, run.Ended);
        Assert.Equal(!ends, director.IsGuideClickViewExist());
        Assert.Equal(ends ? ["end"] : [], log);
    }

    /// <summary>
    /// Choosing an id and asking for a commit are separate settings. Id 18 alone is kept but not
    /// committed, and a commit without a chosen id falls back to the step's own id, 2. A negative
    /// row value means that CommitStepId is not called.
    /// </summary>
    [Theory]
    [InlineData(18, false, false, 18)]
    [InlineData(18, true, true, 18)]
    [InlineData(-1, true, true, 2)]
    public void A_click_step_commits_only_when_asked_and_then_its_chosen_id(int commitStepId, bool shouldCommit, bool commits, int committed)
    {
        var b = new ClickGuideStep.Builder(2);
        if (commitStepId >= 0) b.CommitStepId(commitStepId);
        if (shouldCommit) b.ShouldCommitAfterPerform();
        IGuideStep step = b.Build();
        Assert.Equal((commits, committed), (step.ShouldCommit, step.CommitStepId));
        // With no target chosen, the builder falls back to this one.
        Assert.Equal(GuideClickTarget.ConstructionViewBuildBtn, ((ClickGuideStep)step).GuideClickTarget);
    }

    /// <summary>
    /// Comparing both sorted lists catches a target with no row as well as one with two rows. A new
    /// enum value therefore needs its row in the table, with a lookup.
    /// </summary>
    [Fact]
    public void Every_screen_target_has_a_row_with_a_lookup_and_a_closed_screen_finds_nothing()
    {
        var rows = GuideClickTargetTable.All;
        Assert.Equal(Enum.GetValues<GuideClickTarget>().Order(), rows.Select(r => r.Target).Order());
        Assert.All(rows, r => Assert.NotNull(r.Find));
        Assert.Null(GuideClickTargetTable.Find(GuideClickTarget.CaveSweepBattleVictoryWindowClaimBtn, CaveSweepBattleVictoryWindowController.Tag));
        // The controller name can't be derived from the target's name: this field battle target
        // belongs to the campaign victory window.
        Assert.Equal("CampaignBattleVictoryWindowController", GuideClickTargetTable.Get(GuideClickTarget.FieldBattleVictoryWindowClaimBtn)!.ControllerName);
        Assert.NotNull(GuideClickTargetTable.Get(GuideClickTarget.TaskViewIdUpgradeMainCampfireBtn)!.Find);
        Assert.Equal("TaskSheetController", GuideClickTargetTable.Get(GuideClickTarget.TaskViewIdUpgradeMainCampfireBtn)!.ControllerName);
        Assert.Equal("WorldMapWindowController", GuideClickTargetTable.Get(GuideClickTarget.WorldViewDepth201Node)!.ControllerName);
    }
}

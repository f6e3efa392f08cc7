/*
 * Builds the opening tutorial as an ordered list of steps and supplies the actions they run.
 * Create hands the private methods to the step builders as delegates, so the staging happens when
 * a step is performed, not when the list is built. Steps pass state to one another through the
 * managers: the held clock, the paused campfire fuel, the hidden staff and the CanShowTaskNode
 * flag. Their order therefore matters; StageGroundFloor, for one, hides the hay store mesh that
 * step 15 shows again. The builder helpers at the end are internal, and other episodes import
 * them.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Guide.Step;
using Game.Guide.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Staff;
using Game.Tasks.UI;
using Generated;
using RuxaEventBus;
using RuxaUtils;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>
/// Chapter 1 from the first sight of the ground floor: the fog around the fire, the task node and the campfire
/// upgrade, a look at the sky level, the hay store built, staffed and upgraded with Lucifer placed, the first dormitory repaired.
/// </summary>
public static class GuideEpisode1
{
    public const int EpisodeId = 1;

    private const int Campfire = GuideIds.GuideTDToGroundMainCampfire;
    private const int Dormitory = GuideIds.GuideTDToGroundDormitory1;
    private const int HayStore = GuideIds.GuideTDToGroundHayStore;
    private const int AirShip = GuideIds.GuideTDToGroundAirShip;
    private const int Common = GuideIds.GuideStepCommonId;
    private const int HayTarget = 300;
    /// <summary>
    /// Game clock value in minutes of the day: 660 / 60 = 11, so the chapter is held at 11:00.
    /// </summary>
    private const double Minute = 660;

    /// <summary>
    /// Level 1 counts as not upgraded. The same test lets the four upgrade clicks be skipped and
    /// step 13 end, so a player whose campfire is already at level 2 is not asked to upgrade it
    /// again.
    /// </summary>
    private static bool CampfireUpgraded() => Level(Campfire) > 1;

    /// <summary>
    /// Lets steps 27 and 28 be skipped. Step 29 tests the window instead, because the office window
    /// can still be open after Lucifer has been placed.
    /// </summary>
    private static bool LuciferPlaced() => HeroPlaced(HeroIds.Lucifer);

    /// <summary>
    /// The order of the Add calls is the order of play, and ids do not follow it: 11 and 12 stand
    /// before 8 and 9, and several steps share the Common id. Saved progress refers to ids, so
    /// renumbering a committed step changes where a saved player comes back. Steps 28 and 37 save a
    /// later id than their own, 33 and 40.
    /// </summary>
    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .Add(new DoSomethingGuideStep.Builder(1).Do(PauseFuel).CheckCanEnd(OnBaseFloor).Build())
            .Add(new DoSomethingGuideStep.Builder(2).Do(StageGroundFloor).Build())
            .Add(new DoSomethingGuideStep.Builder(3)
                .Do(() => GuideUI.ShowReelPopView(R.Strings.ChapterTitle(GuideIds.GuideChapter1Id), R.Strings.Chapter1_Name()))
                .StartDelay(2).Build())
            .Add(new DoSomethingGuideStep.Builder(4).CheckCanEnd(() => !IsViewOpen(ReelPopViewController.Tag)).StartDelay(2).EndDelay(0.5f).Build())
            .Add(Camera(5, Campfire, 0.6f, 2f))
            .Add(new DoSomethingGuideStep.Builder(6).EndDelay(0.1f).Build())
            .Add(Caption(11, (Actor.Soldier, R.Strings.Guide_Caption_1)).ShouldCommitAfterPerform().Build())
            .Add(new DoSomethingGuideStep.Builder(12).Do(PauseFuel).CheckCanEnd(OnBaseFloor).Build())
            .Add(new DoSomethingGuideStep.Builder(8).Do(UnlockTaskNode).ShouldCommitAfterPerform().StartDelay(0.2f).EndDelay(2.8f).Build())
            .Add(UIClick(9, GuideClickTarget.MainViewTaskNode, MainViewController.Tag).SceneId(GroundScenarioId)
                .StartDo(ShowTaskNode).EndDo(TopUpHay).CanSkipStep().CheckCanSkip(CampfireUpgraded).Build())
            .Add(UIClick(1001, GuideClickTarget.TaskViewIdUpgradeMainCampfireBtn, TaskSheetController.Tag)
                .CanSkipStep().CheckCanSkip(CampfireUpgraded).Build())
            .Add(UIClick(1002, GuideClickTarget.BuildingViewSheetTitleBarUpgradeBtn, BuildingSheetController.Tag)
                .CanSkipStep().CheckCanSkip(CampfireUpgraded).Build())
            .Add(UIClick(Common, GuideClickTarget.BuildingViewUpgradeButton, BuildingSheetController.Tag)
                .ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(CampfireUpgraded).Build())
            .Add(new DoSomethingGuideStep.Builder(13)
                .Do(() =>
                {
                    // The sheet that held the upgrade button is dismissed before the wait view
                    // opens, since the step ends only when OnBaseFloor holds and the campfire is
                    // above level 1.
                    PauseFuel();
                    DismissBuildingSheet();
                    GuideUI.ShowConstructionWait(Campfire);
                })
                .EndDo(() =>
                {
                    // Runs once the upgrade is through, so the wait view is gone before the fog
                    // animation starts.
                    GuideUI.CloseConstructionWait();
                    LiftFog();
                })
                .CheckCanEnd(() => OnBaseFloor() && CampfireUpgraded()).Build())
            .Add(new DoSomethingGuideStep.Builder(Common).EndDelay(1).Build())
            .Add(Camera(Common, Campfire, 0f, 0.8f))
            .Add(new DoSomethingGuideStep.Builder(Common).Do(MarkSoldier).CheckCanEnd(OnBaseFloor).StartDelay(0.5f).EndDelay(1).Build())
            .Add(Talk(Common, (Actor.Lucifer, R.Strings.Guide_Caption_5), (Actor.Soldier, R.Strings.Guide_Caption_6)).Build())
            .Add(new DoSomethingGuideStep.Builder(Common)
                .Do(() =>
                {
                    // Set before the switch so that the flag is already on when the sky level
                    // comes up; it stays on through the talk there.
                    GuideMgr.AbyssSkyHideUI = true;
                    SwitchScenario(ScenarioIds.OperationAbyssSky);
                })
                .CheckCanEnd(() => AtScenario(ScenarioIds.OperationAbyssSky)).Build())
            .Add(Talk(Common, (Actor.Lucifer, R.Strings.Guide_Caption_7), (Actor.Soldier, R.Strings.Guide_Caption_8),
                (Actor.Soldier, R.Strings.Guide_Caption_9)).Build())
            .Add(new DoSomethingGuideStep.Builder(Common)
                .Do(() =>
                {
                    // The reverse order of the way in: the switch back is requested first and the
                    // flag cleared after it. The step's end action then sets the clock to 660
                    // again and stops it.
                    SwitchScenario(ScenarioIds.OperationGround);
                    GuideMgr.AbyssSkyHideUI = false;
                })
                .EndDo(() => SetClockAndStop(Minute))
                .CheckCanEnd(() => AtScenario(ScenarioIds.OperationGround)).Build())
            .Add(new DoSomethingGuideStep.Builder(Common)
                .Do(() =>
                {
                    // Back from the sky level, the three actors are placed anew and the ordinary
                    // staff hidden, so the coming talk has just the guide's figures. Step 30 shows
                    // the staff again.
                    PlaceActors();
                    GuideMgr.ShowOperationScenarioAllStaffEntity(OperationManager.Instance.LastOperationScenarioId, false);
                }).Build())
            .Add(Camera(Common, Campfire, 0f, 0.8f))
            .Add(Camera(Common, AirShip, 0.3f, 0.8f))
            .Add(Talk(Common, (Actor.Lucifer, R.Strings.Guide_Caption_10), (Actor.Soldier, R.Strings.Guide_Caption_11),
                (Actor.Bob, R.Strings.Guide_Caption_12), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter1_1)).Build())
            .Add(new DoSomethingGuideStep.Builder(14).ShouldCommitAfterPerform().Build())
            .Add(new DoSomethingGuideStep.Builder(15)
                .Do(() =>
                {
                    // The repair is requested before the player is sent to click the store in step
                    // 17. If the building is not found, only the repair is left out; the fuel
                    // pause and the mesh shown at the end still happen.
                    if (Building(HayStore) is { } hay) BuildingManager.Instance.DoRepairBuilding(hay);
                    PauseFuel();
                })
                .EndDo(() => GuideMgr.ShowBuildingEntityMesh(HayStore, true))
                .CheckCanEnd(OnBaseFloor).Build())
            .Add(Camera(16, HayStore, 0.3f, 0.8f))
            .Add(WorldClick(17, HayStore).CanSkipStep().CheckCanSkip(() => IsUnlocked(HayStore)).Build())
            .Add(new DoSomethingGuideStep.Builder(18)
                .Do(() =>
                {
                    // The actors and the fog have to go before the build click of step 19. Nothing
                    // waits for the fog's removal, hence the empty callback.
                    GuideMgr.ClearGuideEntity();
                    GuideMgr.RemoveGuideFogEntity(() => { });
                }).Build())
            .Add(UIClick(19, GuideClickTarget.ConstructionViewBuildBtn, ConstructionSheetController.Tag)
                .ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(() => IsUnlocked(HayStore)).Build())
            .Add(new DoSomethingGuideStep.Builder(20)
                .Do(() =>
                {
                    // Same pattern as step 13, but the end test is the unlock alone, with no
                    // demand to be on the base floor.
                    PauseFuel();
                    GuideUI.ShowConstructionWait(HayStore);
                })
                .EndDo(() => GuideUI.CloseConstructionWait())
                .CheckCanEnd(() => IsUnlocked(HayStore)).Build())
            .Add(Camera(21, HayStore, 0.3f, 0.8f))
            .Add(WorldClick(22, HayStore).Build())
            .Add(Caption(23, (Actor.Joey, R.Strings.Guide_Dialog_Chapter1_2)).Build())
            .Add(UIClick(24, GuideClickTarget.BuildingViewMenuStaffBtn, BuildingSheetController.Tag).Build())
            .Add(UIClick(25, GuideClickTarget.BuildingViewAddStaffBtn, BuildingSheetController.Tag)
                .CheckCanEnd(() => HasWorkers(HayStore)).CanSkipStep().Build())
            .Add(Caption(26, (Actor.Soldier, R.Strings.Guide_Dialog_Chapter1_3)).Build())
            .Add(UIClick(27, GuideClickTarget.BuildingViewAssignStaffBtn, BuildingSheetController.Tag)
                .CanSkipStep().CheckCanSkip(LuciferPlaced).Build())
            .Add(UIClick(28, GuideClickTarget.HeroTakeOfficeViewLuciferItem, HeroTakeOfficeWindowController.Tag)
                .CommitStepId(33).ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(LuciferPlaced).Build())
            .Add(UIClick(29, GuideClickTarget.HeroTakeOfficeViewCloseBtn, HeroTakeOfficeWindowController.Tag)
                .CanSkipStep().CheckCanSkip(() => !IsViewOpen(HeroTakeOfficeWindowController.Tag)).Build())
            .Add(new DoSomethingGuideStep.Builder(30)
                .Do(() => GuideMgr.ShowOperationScenarioAllStaffEntity(OperationManager.Instance.LastOperationScenarioId, true)).Build())
            .Add(Caption(31, (Actor.Soldier, R.Strings.Guide_Dialog_Chapter1_4)).Build())
            .Add(UIClick(32, GuideClickTarget.BuildingViewMenuProductionBtn, BuildingSheetController.Tag).Build())
            .Add(UIClick(33, GuideClickTarget.BuildingViewProductionUpgradeBtn, BuildingSheetController.Tag)
                .CheckCanEnd(() => ProductionLevel(HayStore) > 9).CanSkipStep().Build())
            .Add(new DoSomethingGuideStep.Builder(34)
                .Do(() =>
                {
                    // Lets the campfire burn fuel again after the pauses of the earlier steps.
                    // Dismissing the sheet here serves the step's end test, OnBaseFloor.
                    CampfireManager.Instance.PauseConsume = false;
                    DismissBuildingSheet();
                })
                .CheckCanEnd(OnBaseFloor).StartDelay(0.5f).EndDelay(0.5f).Build())
            .Add(new DoSomethingGuideStep.Builder(35).CheckCanEnd(OnBaseFloor).EndDelay(0.5f).Build())
            .Add(Camera(36, Dormitory, 0.3f, 0.8f))
            .Add(WorldClick(37, Dormitory).CommitStepId(40).ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(() => !IsBroken(Dormitory)).Build())
            .Add(new DoSomethingGuideStep.Builder(38).CheckCanEnd(() => !IsBroken(Dormitory)).Build())
            .Add(Caption(39, (Actor.Joey, R.Strings.Guide_Dialog_Chapter1_5)).Build())
            .Add(new DoSomethingGuideStep.Builder(40)
                .Do(() =>
                {
                    // The real staff are made active before the guide's actors are removed, and
                    // the step then commits, so a saved player does not repeat the handover.
                    EventBus.Instance.Post(new StaffEntityActiveEvent(true));
                    GuideMgr.ClearGuideEntity();
                })
                .ShouldCommitAfterPerform().Build())
            .Add(new DoSomethingGuideStep.Builder(41).CheckCanEnd(() => OnBaseFloor() && !IsBroken(Dormitory)).Build())
            .Add(new DoSomethingGuideStep.Builder(46)
                .Do(() =>
                {
                    // Last step of the episode. The id jumps from 41 to 46, which does no harm
                    // because the steps are played in list order. The task sheet and actors are
                    // cleared before the commit.
                    GuideMgr.TrackerQeOobeDone();
                    DismissTaskSheet();
                    GuideMgr.ClearGuideEntity();
                })
                .ShouldCommitAfterPerform().Build());

    /// <summary>Every pass locks the screens and holds the clock at the chapter's hour; the staging itself is not restored.</summary>
    public static void StartEpisodeAction(int stepId)
    {
        // Does the same for any step id, so a player resumed late in the chapter is locked just
        // like one at step 1.
        GuideMgr.ChangeInteractionUI(false);
        GuideUI.ShowGuideActionMask();
        // The time is set first and stopped after, so the clock rests on 660 whatever it showed
        // before.
        GameTimeManager.Instance.GameTimePerDay = Minute;
        GameTimeManager.Instance.StopTime();
        // Staff consumption stays stopped beyond this episode: the next one calls
        // StopConsume(false) in its step 21 and again before the chapter summary.
        StaffManager.Instance.StopConsume(true);
        CampfireManager.Instance.UpdateMainColor(true);
    }

    // ----- the steps' actions -----

    private static void StageGroundFloor()
    {
        // The mask, clock and campfire colour repeat what StartEpisodeAction set, so this staging
        // does not depend on it.
        GuideUI.ShowGuideActionMask();
        SetClockAndStop(Minute);
        CampfireManager.Instance.UpdateMainColor(true);
        PlaceActors();
        GuideMgr.ShowOperationScenarioAllStaffEntity(OperationManager.Instance.LastOperationScenarioId, false);
        // Hidden until the end of step 15, when the story reaches the hay store.
        GuideMgr.ShowBuildingEntityMesh(HayStore, false);
        var campfire = BuildingManager.Instance.GetCurrentCampFire(OperationManager.Instance.LastOperationScenarioId);
        // Either lookup can come back empty. The actors, clock and hidden staff set above then
        // stay as they are, and just the fog and the camera placement are left out.
        if (campfire == null || GuideCameraTargetData.GetBuildingEntity(campfire.Id) is not { } entity) return;
        GuideMgr.CreatGuideFogEntity(entity.EntityTransform);
        // Starts the camera close to the factor 0.1 with a zero time, so that step 5 has a visible
        // move to make: factor 0.6 over 2 seconds.
        CameraManager.Instance.Zoom(0.1f, 0);
        CameraManager.Instance.Move(entity.EntityTransform.Position, new Vector2(0.5f, 0.47f), 0);
    }

    /// <summary>
    /// Does not look for actors that already stand there. LiftFog does that for itself, while the
    /// step after the sky level calls this without a check.
    /// </summary>
    private static void PlaceActors()
    {
        GuideMgr.CreateGuideEntity(Actor.Soldier, 5, true, 10f);
        GuideMgr.CreateGuideEntity(Actor.Lucifer, 2, true, 10f);
        GuideMgr.CreateGuideEntity(Actor.Bob, 5, true, 10f);
    }

    /// <summary>
    /// Run by step 8. The flag doubles as the record that the unlock was shown, so a second run
    /// does nothing.
    /// </summary>
    private static void UnlockTaskNode()
    {
        var hub = OperationManager.Instance;
        if (hub.CanShowTaskNode) return;
        hub.CanShowTaskNode = true;
        // The flag is already set here, so without a main view the node still counts as unlocked
        // and only the unlock view is missed.
        if (MainView() is not { } main) return;
        // UpdateTaskNode is passed as a callback rather than called, which leaves the moment of
        // refreshing the node to the unlock view.
        GuideUI.ShowFeatureUnlockView(FeatureUnlockViewController.Feature.Task, main.GetTaskNodeIconBtn()?.Transform, main.UpdateTaskNode);
    }

    /// <summary>
    /// Start action of step 9, which needs the node to be there to click. After step 8 the flag is
    /// true and only the fuel pause takes effect; with the flag still false, the node appears at
    /// once without the unlock view.
    /// </summary>
    private static void ShowTaskNode()
    {
        PauseFuel();
        var hub = OperationManager.Instance;
        if (hub.CanShowTaskNode) return;
        hub.CanShowTaskNode = true;
        MainView()?.UpdateTaskNode();
    }

    /// <summary>The campfire upgrade costs hay the first day may not have produced: bring the store up to 300, never down.</summary>
    private static void TopUpHay()
    {
        var warehouse = WarehouseManager.Instance;
        if (warehouse.HasEnoughProp(new PropModel(PropId.Hay, new HugeNumber(HayTarget)), 1)) return;
        var held = warehouse.GetWarehouseProp(PropId.Hay).Quantity;
        // Guards the subtraction below: with 300 or more held, the difference would be zero or
        // negative.
        if (held >= new HugeNumber(HayTarget)) return;
        // Adds just the shortfall. With 120 hay held, 300 - 120 = 180 is added and the store ends
        // at 300; with 450 held, the checks above have already returned.
        warehouse.AddWarehouseProp(new PropModel(PropId.Hay, new HugeNumber(HayTarget) - held), true);
    }

    private static void LiftFog()
    {
        SetClockAndStop(Minute);
        GuideMgr.GuideFogEntityPlayAnim();
        // Lucifer stands for all three actors, since PlaceActors creates them together. If he is
        // there, the staging of step 2 still holds; if not, as when play resumes after that step,
        // the actors are placed and the staff hidden now.
        if (GuideMgr.GetGuideEntity(Actor.Lucifer) != null) return;
        PlaceActors();
        GuideMgr.ShowOperationScenarioAllStaffEntity(OperationManager.Instance.LastOperationScenarioId, false);
    }

    private static void MarkSoldier()
    {
        // Without the soldier there is nothing to hang the mark on, and the step goes on without
        // it.
        if (GuideMgr.GetGuideEntity(Actor.Soldier) is not { } soldier) return;
        var mark = AssetRegistry.Instantiate(Game.Guide.TD.Entity.Common.GuideSceneTemplates.ExclamationPointPath, soldier.Transform);
        // The mark is a child of the soldier's transform, so the offset and scale are relative to
        // him and the mark moves with him.
        mark.Transform.LocalPosition = new Vector3(-3, -1, 0);
        mark.Transform.LocalRotation = Quaternion.Identity;
        mark.Transform.LocalScale = new Vector3(3, 3, 3);
    }

    // ----- builders with this episode's fixed settings -----

    internal static CameraMoveAndZoomGuideStep Camera(int stepId, int buildingId, float zoom, float seconds) =>
        new CameraMoveAndZoomGuideStep.Builder(stepId).SceneId(Ground).GuideCameraTargetData(BuildingTarget(buildingId))
            .ZoomFactor(zoom).Time(seconds).ViewPoint(new Vector2(0.5f, 0.5f)).Build();

    /// <summary>
    /// Returns the builder, not a finished step as Camera does, so that a caller can still add skip
    /// tests, commits and start or end actions before Build.
    /// </summary>
    internal static ClickGuideStep.Builder UIClick(int stepId, GuideClickTarget target, string uiTag) =>
        new ClickGuideStep.Builder(stepId).GuideClickTarget(target).UITag(uiTag).GuideClickCenterType(GuideClickCenterType.Rect);

    /// <summary>
    /// Bound to the ground scenario. A click on a building of another floor needs its own builder
    /// with that floor's scene id.
    /// </summary>
    internal static ClickGuideStep.Builder WorldClick(int stepId, int buildingId) =>
        new ClickGuideStep.Builder(stepId).PermeateTargetType(PermeateTargetType._3D).SceneId(GroundScenarioId)
            .SetGuideTDClickTarget(GuideTDClickTarget.BuildingEntity).ClickTargetId(buildingId).GuideClickCenterType(GuideClickCenterType.Rect);

    /// <summary>
    /// Each line pairs a speaker with a function giving the text, and the pairs are given in
    /// speaking order.
    /// </summary>
    internal static DialogGuideStep.Builder Caption(int stepId, params (Actor, Func<string>)[] lines) =>
        new DialogGuideStep.Builder(stepId).DialogGuideStepStyle(DialogGuideStepStyle.Caption).Contents(Lines(lines));

    /// <summary>
    /// Takes the same lines as Caption and differs only in the dialog style.
    /// </summary>
    internal static DialogGuideStep.Builder Talk(int stepId, params (Actor, Func<string>)[] lines) =>
        new DialogGuideStep.Builder(stepId).DialogGuideStepStyle(DialogGuideStepStyle.Talk).Contents(Lines(lines));
}

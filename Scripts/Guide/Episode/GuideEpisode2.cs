/*
 * Continues the first chapter after the hay store, as an ordered step list and the actions it
 * runs. Play alternates between free stretches, opened by OpenFreePlay and ReleasePlayer, and
 * guided ones in which screens are locked and the clock is set by hand: 660, then 710, then 720.
 * The hunter house and second dormitory are offered by setting an OperationManager flag and then
 * posting a construction event. The build clicks bracket themselves with GuideStateOn and
 * GuideStateOffAndBurn, which must stay paired. ShowChapterSummary and DefaultCamera are internal
 * for use outside this class.
 */
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Guide.Step;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Shop;
using Game.Staff;
using Game.Story;
using Game.Tasks;
using Generated;
using RuxaEventBus;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>
/// The rest of chapter 1: a little free play, the hunter house built and staffed with the Soldier placed, the
/// survivors sent to eat, the second dormitory, the shop button, then free play until the chapter's tasks are done and its summary.
/// </summary>
public static class GuideEpisode2
{
    public const int EpisodeId = 2;

    private const int HayStore = GuideIds.GuideTDToGroundHayStore;
    private const int HunterHouse = GuideIds.GuideTDToGroundHunterHouse;
    private const int Dormitory2 = GuideIds.GuideTDToGroundDormitory2;
    private const int Common = GuideIds.GuideStepCommonId;

    /// <summary>
    /// Joined with a test for a closed view in the two placing clicks, because a placed Soldier or
    /// a closed view alike leaves nothing to click.
    /// </summary>
    private static bool SoldierPlaced() => HeroPlaced(HeroIds.Soldier);

    /// <summary>
    /// Step 2 ends the free play when the clock reaches 710, which is 50 game minutes after
    /// OpenFreePlay sets 660. Steps with the Common id have no number of their own, so progress is
    /// saved at the numbered ones around them.
    /// </summary>
    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .Add(new DoSomethingGuideStep.Builder(1).Do(OpenFreePlay).CheckCanEnd(OnBaseFloor).StartDelay(1).Build())
            .Add(new DoSomethingGuideStep.Builder(2).CheckCanEnd(() => GameTimeManager.Instance.GameTimePerDay >= 710).Build())
            .Add(new DoSomethingGuideStep.Builder(3).Do(() => GameTimeManager.Instance.StopTime())
                .CheckCanEnd(() => GuideMgr.CheckAtScenario(GroundScenarioId) && GuideUI.IsOnlyMainViewOnOperationScenario()).Build())
            .Add(new DoSomethingGuideStep.Builder(4).Do(OfferHunterHouse).Build())
            .Add(Caption(5, (Actor.Joey, R.Strings.Guide_Dialog_Chapter1_6), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter1_7)).Build())
            .Add(new DoSomethingGuideStep.Builder(6).Do(() => GuideMgr.CheckInsufficientResourcesInBuilding(HunterHouse)).Build())
            .Add(DefaultCamera(7, HunterHouse).Build())
            .Add(WorldClick(8, HunterHouse).CanSkipStep().CheckCanSkip(() => IsUnlocked(HunterHouse)).Build())
            .Add(UIClick(9, GuideClickTarget.ConstructionViewBuildBtn, ConstructionSheetController.Tag)
                .StartDo(GuideStateOn).EndDo(GuideStateOffAndBurn)
                .ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(() => IsUnlocked(HunterHouse)).Build())
            .Add(new DoSomethingGuideStep.Builder(10)
                .Do(() =>
                {
                    // The repair is requested before the wait view opens, as the step ends only
                    // once the house is unlocked. A building that is not found skips the repair
                    // alone.
                    if (Building(HunterHouse) is { } house) BuildingManager.Instance.DoRepairBuilding(house);
                    // 710 is 11:50. Free play ends at 710 or later, so a clock at 713 is brought
                    // back; step 18 moves it on to 720, noon.
                    SetClockAndStop(710);
                    GuideUI.ShowConstructionWait(HunterHouse);
                })
                .EndDo(() => GuideUI.CloseConstructionWait())
                .CheckCanEnd(() => IsUnlocked(HunterHouse) && OnBaseFloor()).Build())
            .Add(DefaultCamera(11, HunterHouse).Build())
            .Add(new DoSomethingGuideStep.Builder(12).Do(FreeSurvivorForHunterHouse).CheckCanEnd(HasFreeSurvivorForHunterHouse).Build())
            .Add(WorldClick(13, HunterHouse).Build())
            .Add(Caption(14, (Actor.Bob, R.Strings.Guide_Dialog_Chapter1_8)).Build())
            .Add(UIClick(15, GuideClickTarget.BuildingViewMenuStaffBtn, BuildingSheetController.Tag).Build())
            .Add(UIClick(16, GuideClickTarget.BuildingViewAddStaffBtn, BuildingSheetController.Tag)
                .CheckCanEnd(() => HasWorkers(HunterHouse)).ShouldCommitAfterPerform().CanSkipStep().Build())
            .Add(new DoSomethingGuideStep.Builder(Common).CheckCanEnd(OnBaseFloor).Build())
            .Add(Caption(Common, (Actor.Soldier, R.Strings.Guide_Caption_4)).Build())
            .Add(UIClick(Common, GuideClickTarget.BuildingViewAssignStaffBtn, BuildingSheetController.Tag)
                .CanSkipStep().CheckCanSkip(() => SoldierPlaced() || !IsViewOpen(BuildingSheetController.Tag)).Build())
            .Add(UIClick(Common, GuideClickTarget.HeroTakeOfficeViewSoldierItem, HeroTakeOfficeWindowController.Tag)
                .CanSkipStep().CheckCanSkip(() => SoldierPlaced() || !IsViewOpen(HeroTakeOfficeWindowController.Tag)).Build())
            .Add(UIClick(Common, GuideClickTarget.HeroTakeOfficeViewCloseBtn, HeroTakeOfficeWindowController.Tag)
                .CanSkipStep().CheckCanSkip(() => !IsViewOpen(HeroTakeOfficeWindowController.Tag)).Build())
            .Add(new DoSomethingGuideStep.Builder(17).Do(DismissBuildingSheet).ShouldCommitAfterPerform().StartDelay(0.5f).Build())
            .Add(new DoSomethingGuideStep.Builder(18).Do(() => SetClockAndStop(720)).CheckCanEnd(OnBaseFloor).EndDelay(1).Build())
            .Add(DefaultCamera(19, HunterHouse).MinZoomFactor().Build())
            .Add(new DoSomethingGuideStep.Builder(20)
                .Do(() => GuideMgr.SetOperationScenarioAllStaffEntityPos(OperationManager.Instance.LastOperationScenarioId, HunterHouse, Actor.Staff))
                .EndDelay(7).Build())
            .Add(new DoSomethingGuideStep.Builder(21).Do(() => StaffManager.Instance.StopConsume(false)).Build())
            .Add(Talk(22, (Actor.Joey, R.Strings.Guide_Dialog_Chapter1_9), (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter1_10),
                (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter1_11), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter1_12)).Build())
            .Add(new DoSomethingGuideStep.Builder(23).Do(SendActorsOut).Build())
            .Add(new CameraMoveAndZoomGuideStep.Builder(24).SceneId(Ground)
                .GuideCameraTargetData(() => new GuideCameraTargetData(GuideIds.GuideCameraTarget1, GuideTDClickTarget.StaticGuideCameraTarget))
                .DefaultMoveValue().Build())
            .Add(new DoSomethingGuideStep.Builder(25).EndDelay(1).Build())
            .Add(new DoSomethingGuideStep.Builder(26).Build())
            .Add(Caption(27, (Actor.Soldier, R.Strings.Guide_Dialog_Chapter1_13)).Build())
            .Add(new DoSomethingGuideStep.Builder(28).Do(OfferSecondDormitory).CheckCanEnd(OnBaseFloor).ShouldCommitAfterPerform().Build())
            .Add(DefaultCamera(29, Dormitory2).Build())
            .Add(WorldClick(30, Dormitory2).StartDo(PauseFuel).CanSkipStep().CheckCanSkip(() => IsUnlocked(Dormitory2)).Build())
            .Add(new DoSomethingGuideStep.Builder(31).Do(() => GuideMgr.ClearGuideEntity()).CheckCanEnd(OnBaseFloor).Build())
            .Add(UIClick(32, GuideClickTarget.ConstructionViewBuildBtn, ConstructionSheetController.Tag)
                .StartDo(GuideStateOn).EndDo(GuideStateOffAndBurn)
                .ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(() => IsUnlocked(Dormitory2)).Build())
            .Add(new DoSomethingGuideStep.Builder(Common).CheckCanEnd(OnBaseFloor).Build())
            .Add(new DoSomethingGuideStep.Builder(Common).Do(UnlockShopButton).EndDelay(2.6f).Build())
            .Add(new DoSomethingGuideStep.Builder(33).Do(ReleasePlayer)
                .CheckCanEnd(() => TaskManager.Instance.CheckTaskGroupId(GuideIds.ChapterTaskGroupId1, true) && OnBaseFloor() && GuideMgr.CanShowChapterSummary())
                .StartDelay(1).Build())
            .Add(new DoSomethingGuideStep.Builder(34).Do(LockForSummary).CommitStepId(36).EndDelay(GuideStepManager.OpenChapterSummaryViewInterval).Build())
            .Add(new DoSomethingGuideStep.Builder(35).Do(() => ShowChapterSummary(GuideIds.GuideChapter1Id))
                .CheckCanEnd(() => OnBaseFloor() && GuideUI.CanCloseChapterSummaryView()).Build())
            .Add(new DoSomethingGuideStep.Builder(36).Do(() => GuideUI.CloseGuideActionMask()).CheckCanEnd(() => !GuideUI.IsChapterSummaryViewExist()).Build())
            .Add(new DoSomethingGuideStep.Builder(37).Do(LockScreens).ShouldCommitAfterPerform().Build());

    /// <summary>The free-play start and the shop step's resumption open the screens; every other step resumes locked with the clock held.</summary>
    public static void StartEpisodeAction(int stepId)
    {
        // The pattern reads as "less than 2, or exactly 32": ids 1 and 32 open the screens, while
        // 2, 31 and 33 are locked.
        if (stepId is < 2 or 32)
        {
            UnlockScreens();
        }
        else
        {
            GuideMgr.ChangeInteractionUI(false);
            GuideUI.ShowGuideActionMask();
            GameTimeManager.Instance.StopTime();
        }
        // Independent of the branch above, so id 1 opens the screens and still stops consumption.
        // Step 21 lifts the stop, and 17 is the last id committed before it; a player resumed at
        // 28 is past that point and is left alone.
        if (stepId <= 17) StaffManager.Instance.StopConsume(true);
    }

    // ----- the steps' actions -----

    private static void OpenFreePlay()
    {
        // Undoes the lock left by the previous episode.
        GuideUI.CloseGuideActionMask();
        var clock = GameTimeManager.Instance;
        clock.StartTime();
        var hub = OperationManager.Instance;
        // Set before the bubble event is posted, so that listeners reading the flag see the new
        // value.
        hub.CanShowActivityGetResources = true;
        EventBus.Instance.Post(new UpdateBuildingTitleBubbleEvent());
        // Winds the clock to 11:00 after starting it; step 2 counts on this start when it waits
        // for 710.
        clock.GameTimePerDay = 660;
        StoryManager.Instance.OnFeatureStoryUnlock();
        hub.CanShowNoAdVipEntrance = true;
        // The entrance flag is set for all players, but the event goes out only if the purchase
        // has not been made.
        if (!ShopManager.Instance.HasBoughtNoAdVip()) EventBus.Instance.Post(new ShowNoAdVipEntranceEvent(false));
    }

    private static void OfferHunterHouse()
    {
        // Open views are dismissed before the screens are locked, leaving the main view for the
        // dialog and camera steps that follow.
        PauseFuel();
        GuideUI.DismissViewExceptMainViewOnGuide();
        LockScreens();
        // The flag has to be on before the event, which announces the house with no construction
        // state.
        OperationManager.Instance.CanShowGroundHunterHouse = true;
        EventBus.Instance.Post(new BuildingConstructionEvent(HunterHouse, BuildingConstructionStates.None, false));
    }

    private static void OfferSecondDormitory()
    {
        // Unlike the hunter house, whose resource check is a step of its own, the check here sits
        // between the flag and the event, so it is done before the dormitory is announced.
        PauseFuel();
        OperationManager.Instance.CanShowGroundDormitory2 = true;
        GuideMgr.CheckInsufficientResourcesInBuilding(Dormitory2);
        EventBus.Instance.Post(new BuildingConstructionEvent(Dormitory2, BuildingConstructionStates.None, false));
    }

    /// <summary>While on, the construction sheet always finds a free builder slot.</summary>
    private static void GuideStateOn() => BuildingManager.Instance.IsGuideState = true;

    /// <summary>
    /// End action of both build clicks. It clears the flag so that the free builder slot does not
    /// carry over into normal play, and lets the campfire burn again after PauseFuel.
    /// </summary>
    private static void GuideStateOffAndBurn()
    {
        BuildingManager.Instance.IsGuideState = false;
        CampfireManager.Instance.PauseConsume = false;
    }

    /// <summary>
    /// Asks for a candidate only to see whether there is one. A house that is not found gives false
    /// too, and since step 12 ends on this test, it would go on waiting.
    /// </summary>
    private static bool HasFreeSurvivorForHunterHouse() =>
        Building(HunterHouse) is { } house && StaffManager.Instance.PickStaffToAssign(house) != null;

    /// <summary>With nobody free, one hay-store worker is taken off so the hunter house can be staffed.</summary>
    private static void FreeSurvivorForHunterHouse()
    {
        // Dead staff are cleared first, so the test below works on the living.
        StaffManager.Instance.ClearAllDeadStaff(GroundScenarioId);
        if (HasFreeSurvivorForHunterHouse()) return;
        // With no hay store worker to take off, nothing is changed and step 12 waits until
        // somebody becomes free. If all survivors are at work and the hay store has one, that one
        // is released and the step can end.
        if (!HasWorkers(HayStore)) return;
        BuildingManager.Instance.UnassignStaff(HayStore);
    }

    /// <summary>
    /// Clearing first removes the Soldier and Lucifer along with the old Bob. Bob and Joey are then
    /// each created twice, once at either staff index, with the third argument true at the first
    /// and false at the second. Step 31 clears them.
    /// </summary>
    private static void SendActorsOut()
    {
        GuideMgr.ClearGuideEntity();
        GuideMgr.CreateGuideEntity(Actor.Bob, GuideIds.GuideTDStaff1EntityIndex, true, 10f);
        GuideMgr.CreateGuideEntity(Actor.Bob, GuideIds.GuideTDStaff2EntityIndex, false, 10f);
        GuideMgr.CreateGuideEntity(Actor.Joey, GuideIds.GuideTDStaff1EntityIndex, true, 10f);
        GuideMgr.CreateGuideEntity(Actor.Joey, GuideIds.GuideTDStaff2EntityIndex, false, 10f);
    }

    private static void UnlockShopButton()
    {
        var hub = OperationManager.Instance;
        // The flag marks the unlock as done, so a repeated run shows no second unlock view.
        if (hub.CanShowShopButton) return;
        hub.CanShowShopButton = true;
        // Without a main view the button stays unlocked but the unlock view is not shown.
        if (MainView() is not { } main) return;
        // The menu is refreshed before its shop node is fetched as the target of the unlock view.
        // The button's own update is a callback, left to that view.
        main.RefreshBottomMenuButton();
        GuideUI.ShowFeatureUnlockView(FeatureUnlockViewController.Feature.Shop, main.GetShopNodeObj()?.Transform,
            () => main.UpdateMenuButton(MenuButtonType.Shop));
    }

    // The chapter already showed 12:00; its free play holds the clock there rather than winding it back to 11:00.
    private static void ReleasePlayer()
    {
        UnlockScreens();
        // Comes after the unlocking so that the clock ends up held. From step 18 it stands at 720,
        // which is not earlier than 660 and so is kept.
        HoldClockNoEarlierThan(660);
    }

    /// <summary>
    /// Action of step 34, not the two-argument LockForSummary that the later chapters add as a
    /// step. Consumption is released here again, whatever the earlier steps left, while the clock
    /// stops for the summary.
    /// </summary>
    private static void LockForSummary()
    {
        StaffManager.Instance.StopConsume(false);
        GameTimeManager.Instance.StopTime();
        LockScreens();
        OperationManager.Instance.CanShowGetMoreResources = true;
    }

    // ----- shared with the later chapter ends -----

    /// <summary>The chapter summary over the floor, with the camera pulled back onto the campfire.</summary>
    internal static void ShowChapterSummary(int chapterId)
    {
        // Other views and the task sheet are dismissed first, so that clearing them cannot take
        // the summary away again.
        GuideMgr.CheckDismissViewExceptMainView();
        DismissTaskSheet();
        GuideUI.ShowChapterSummaryView(chapterId);
        CentreCameraOnCampfire(0.8f);
    }

    /// <summary>
    /// Leaves the step unbuilt so the caller can adjust it, as step 19 does with MinZoomFactor.
    /// Camera in the first episode instead fixes zoom, time and view point and returns a finished
    /// step.
    /// </summary>
    internal static CameraMoveAndZoomGuideStep.Builder DefaultCamera(int stepId, int buildingId) =>
        new CameraMoveAndZoomGuideStep.Builder(stepId).SceneId(Ground).GuideCameraTargetData(BuildingTarget(buildingId)).DefaultMoveValue();
}

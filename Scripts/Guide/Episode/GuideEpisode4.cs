/*
 * Builds the chain that leads through the first night attack and holds the actions, conditions and
 * skip rules of its steps. Step 4 decides between two roads: the guided one, or the fast one on
 * which the shared skip flag lets steps 5 to 43 pass; both meet in step 44, where ReleasePlayer
 * closes the flag. Actions come in pairs across steps, one raising a flag or hiding something and
 * a later one undoing it, so moving a step means moving its partner. That state lives in GuideMgr,
 * TownDefenceManager, OperationManager and the game clock, not in this class.
 */
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Common.Messages;
using Game.FieldBattle;
using Game.Guide.Step;
using Game.Guide.UI;
using Game.Shop;
using Game.Tasks;
using Game.TownDefence;
using Game.TownDefence.UI;
using Generated;
using RuxaEventBus;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>
/// Chapter 3 and the first night attack: cutscene 14, the town-defence tip, dialog, battle and reward chest, the
/// tavern built, the field-battle and no-ad entrances, then free play until the chapter's tasks are done and its summary.
/// Away from the ground floor, or with the chapter's tasks already done, step 4 opens the skip flag and the rest passes by.
/// </summary>
public static class GuideEpisode4
{
    public const int EpisodeId = 4;

    /// <summary>
    /// The building that steps 33 to 37 offer, point the camera at, click, build and wait for.
    /// </summary>
    private const int Tavern = GuideIds.GuideTDToGroundTavern;
    /// <summary>
    /// Its mesh is hidden for cutscene 14 and shown again in AfterCutscene14.
    /// </summary>
    private const int HeroSelect1 = GuideIds.GuideTDToGroundHeroSelect1;

    /// <summary>
    /// Dismissed at the start of step 17, so that it does not stay open over the floor while the
    /// guide waits for the battle.
    /// </summary>
    public const string BrightnessDialogTag = "OperationScene://BrightnessDialog";
    /// <summary>
    /// Step 22 clicks the claim button in this dialog, after step 21 has clicked the drop on the
    /// ground.
    /// </summary>
    public const string TownDefenceRewardDialogTag = "OperationScene://TownDefenceRewardDialog";
    /// <summary>
    /// Dismissed as step 25 starts, so that its captions do not compete with an open rewards
    /// window.
    /// </summary>
    public const string GetRewardsWindowTag = "OperationScene://GetRewardsWindow";

    /// <summary>
    /// Opened by the skip action of step 4 and closed by ReleasePlayer in step 44. The steps
    /// between them consult it, directly or through TavernStepsSkip and DropGone.
    /// </summary>
    private static bool Flag() => GuideMgr.CanSkipGuideStep();

    private static bool At101() => GuideMgr.CheckAtScenario(GroundScenarioId);

    /// <summary>
    /// Marks progress through steps 16 to 18: the battle starting can end the waits of 16 and 17,
    /// and its end, back on the floor, ends 18.
    /// </summary>
    private static bool Battling101() => TownDefenceManager.Instance.CurrentScenarioIsBattling(GroundScenarioId);

    /// <summary>
    /// Both defence tasks must be complete. While one is open, step 14 skips its click on the
    /// battle button and the finger from step 13 stays the player's hint.
    /// </summary>
    private static bool TasksDone() => GuideMgr.IsTownDefenceCompletedTaskHero() && GuideMgr.IsTownDefenceCompletedTaskArrowTower();

    /// <summary>
    /// One reason is enough to pass over the two clicks that build the tavern. With the tavern
    /// already unlocked, steps 35 and 36 are skipped and step 37 finds its unlock condition met at
    /// once.
    /// </summary>
    private static bool TavernStepsSkip() => !At101() || IsUnlocked(Tavern) || Flag();

    /// <summary>
    /// Guards the clicks on the drop and on the claim button, which have no target once the drop no
    /// longer needs collecting.
    /// </summary>
    private static bool DropGone() => GuideMgr.CheckCanSkipDropEntity() || Flag();

    /// <summary>
    /// Starts a step that the fast road passes over without running its normal actions. It returns
    /// the builder, so callers can still add conditions; work that is needed on both roads has to
    /// be given as SkipDo too, as steps 26 and 33 do.
    /// </summary>
    private static DoSomethingGuideStep.Builder Passing(int stepId) =>
        new DoSomethingGuideStep.Builder(stepId).CanSkipStep().CheckCanSkip(Flag).NotDoThingsOnSkip();

    /// <summary>
    /// The order of the Add calls sets the sequence; ids may leave gaps, as between 22 and 25 or 26
    /// and 33. Step 22 commits 25 and step 45 commits 47, so those numbers must keep matching the
    /// steps they name. Step 18 has a second way to be skipped: off the base floor it runs
    /// CallOffTheDefence even when the flag is closed.
    /// </summary>
    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .Add(new DoSomethingGuideStep.Builder(1).CheckCanEnd(OnBaseFloor).Build())
            .Add(new DoSomethingGuideStep.Builder(2)
                .Do(() => GuideUI.ShowReelPopView(R.Strings.ChapterTitle(GuideIds.GuideChapter3Id), R.Strings.Chapter3_Name()))
                .StartDelay(1).Build())
            .Add(new DoSomethingGuideStep.Builder(3).CheckCanEnd(() => !IsViewOpen(ReelPopViewController.Tag)).StartDelay(2).EndDelay(0.5f).Build())
            .Add(new DoSomethingGuideStep.Builder(4).Do(() => GuideUI.ShowGuideBlackMask(PlayCutscene14, 1.5f))
                .CheckCanEnd(() => GuideMgr.GetGuideTimelinePlayEnd())
                .CanSkipStep().CheckCanSkip(() => !At101() || TaskManager.Instance.CheckTaskGroupId(GuideIds.ChapterTaskGroupId3, true))
                .SkipDo(() => GuideMgr.OpenCanSkipGuideStep()).NotDoThingsOnSkip().Build())
            .Add(Passing(5).Do(() => GuideUI.ShowGuideBlackMask(AfterCutscene14, 1)).CheckCanEnd(() => !GuideUI.IsGuideBlackMaskExist()).Build())
            .Add(Passing(6).CheckCanEnd(OnBaseFloor).Build())
            .Add(Talk(7, (Actor.Ashley, R.Strings.Guide_Dialog_Chapter3_1), (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter3_2),
                (Actor.Ashley, R.Strings.Guide_Dialog_Chapter3_3), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter3_4)).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(Passing(8).Do(OpenTownDefence).Build())
            .Add(Passing(9).CheckCanEnd(() => GuideUI.IsOnlyMainViewOnOperationScenario()).Build())
            .Add(Passing(10).Do(LockScreens).Build())
            .Add(Passing(11).CheckCanEnd(() => TownDefenceManager.Instance.TownDefendStage == TownDefendStages.IsComing).EndDelay(2).Build())
            .Add(UIClick(12, GuideClickTarget.MainViewTownDefenceTipNode, MainViewController.Tag).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(Passing(13).EndDo(PointAtOpenDefenceTask).EndDelay(0.3f).Build())
            .Add(UIClick(14, GuideClickTarget.TownDefenceDialogBattleBtn, TownDefenceDialogController.Tag)
                .CanSkipStep().CheckCanSkip(() => !TasksDone() || Flag()).Build())
            .Add(Passing(15).Do(FreeForTheDefence).CheckCanEnd(OnBaseFloor).Build())
            .Add(Passing(16)
                .EndDo(() =>
                {
                    // Step 16 can end because the tasks are done, the battle has begun or the
                    // player has left the floor. The finger is needed just while the battle has
                    // yet to begin.
                    if (!Battling101()) MainView()?.TownDefenceTipNodeShowGuideFinger(true);
                })
                .CheckCanEnd(() => TasksDone() || Battling101() || !OnBaseFloor()).Build())
            .Add(Passing(17).Do(() => DismissView(BrightnessDialogTag))
                .EndDo(() =>
                {
                    // Step 17 ends once the battle is running or the player is off the floor;
                    // either way the finger and the dialog have served their purpose.
                    MainView()?.TownDefenceTipNodeShowGuideFinger(false);
                    DismissView(TownDefenceDialogController.Tag);
                })
                .CheckCanEnd(() => (OnBaseFloor() && Battling101()) || !OnBaseFloor()).Build())
            .Add(new DoSomethingGuideStep.Builder(18).Do(FightTheDefence)
                .EndDo(() =>
                {
                    // The fight needed free screens and a running clock, so both are taken back as
                    // soon as it is over.
                    LockScreens();
                    GameTimeManager.Instance.StopTime();
                })
                .CheckCanEnd(() => OnBaseFloor() && !Battling101())
                .CanSkipStep().CheckCanSkip(() => Flag() || !OnBaseFloor()).SkipDo(CallOffTheDefence).NotDoThingsOnSkip().Build())
            .Add(Passing(19)
                .Do(() =>
                {
                    // Step 19 waits until the main view is the one view left, so the player must
                    // be able to close whatever the battle left open.
                    GuideMgr.ChangeInteractionUI(true);
                    GuideUI.HideGuideActionMask();
                })
                .EndDo(BackFromTheDefence)
                .CheckCanEnd(() => OnBaseFloor() && GuideUI.IsOnlyMainViewOnOperationScenario()).Build())
            .Add(new CameraMoveAndZoomGuideStep.Builder(20).SceneId(Ground)
                .GuideCameraTargetData(() => new GuideCameraTargetData(GuideIds.GuideTDDefaultDropId, GuideTDClickTarget.Drop))
                .DefaultMoveValue().StartDelay(0.1f).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(new ClickGuideStep.Builder(21).PermeateTargetType(PermeateTargetType._3D).SceneId(GroundScenarioId)
                .SetGuideTDClickTarget(GuideTDClickTarget.Drop).ClickTargetId(GuideIds.GuideTDDefaultDropId)
                .GuideClickCenterType(GuideClickCenterType.Rect).CanSkipStep().CheckCanSkip(DropGone).Build())
            .Add(UIClick(22, GuideClickTarget.TownDefenceRewardDialogClaimBtn, TownDefenceRewardDialogTag)
                .EndDo(OpenTheDefence).CommitStepId(25).ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(DropGone).Build())
            .Add(Caption(25, (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter3_11), (Actor.Ashley, R.Strings.Guide_Dialog_Chapter3_12),
                    (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter3_13))
                .Do(() => DismissView(GetRewardsWindowTag)).ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(Passing(26).SkipDo(OpenTheDefence).CheckCanEnd(OnBaseFloor).Build())
            .Add(Passing(33).Do(OfferTavern).SkipDo(OfferTavernQuietly).CheckCanEnd(OnBaseFloor).EndDelay(0.1f).Build())
            .Add(GuideEpisode2.DefaultCamera(34, Tavern).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(WorldClick(35, Tavern).CanSkipStep().CheckCanSkip(TavernStepsSkip).Build())
            .Add(UIClick(36, GuideClickTarget.ConstructionViewBuildBtn, ConstructionSheetController.Tag)
                .StartDo(() => BuildingManager.Instance.IsGuideState = true).EndDo(() => BuildingManager.Instance.IsGuideState = false)
                .ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(TavernStepsSkip).Build())
            .Add(Passing(37).Do(() => CampfireManager.Instance.PauseConsume = false).CheckCanEnd(() => OnBaseFloor() && IsUnlocked(Tavern)).Build())
            .Add(Talk(38, (Actor.Soldier, R.Strings.Guide_Dialog_Chapter3_14), (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter3_15),
                (Actor.Ashley, R.Strings.Guide_Dialog_Chapter3_16)).ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(Passing(39).CheckCanEnd(OnBaseFloor).Build())
            .Add(Passing(43).EndDo(OpenEntrances).CheckCanEnd(OnBaseFloor).ShouldCommitAfterPerform().Build())
            .Add(new DoSomethingGuideStep.Builder(44).Do(ReleasePlayer)
                .CheckCanEnd(() => TaskManager.Instance.CheckTaskGroupId(GuideIds.ChapterTaskGroupId3, true) && OnBaseFloor() && GuideMgr.CanShowChapterSummary())
                .Build())
            .Add(new DoSomethingGuideStep.Builder(45).Do(LockForSummary).CommitStepId(47).ShouldCommitAfterPerform()
                .EndDelay(GuideStepManager.OpenChapterSummaryViewInterval).Build())
            .Add(new DoSomethingGuideStep.Builder(46).Do(() => GuideEpisode2.ShowChapterSummary(GuideIds.GuideChapter3Id))
                .CheckCanEnd(() => OnBaseFloor() && GuideUI.CanCloseChapterSummaryView()).Build())
            .Add(new DoSomethingGuideStep.Builder(47).Do(() => GuideUI.CloseGuideActionMask()).CheckCanEnd(() => !GuideUI.IsChapterSummaryViewExist()).Build())
            .Add(new DoSomethingGuideStep.Builder(48).Do(LockScreens).ShouldCommitAfterPerform().Build());

    /// <summary>Every pass starts locked with the clock held; the skip flag is not kept, so a resumed pass is the guided one.</summary>
    public static void StartEpisodeAction(int stepId)
    {
        GuideMgr.ChangeInteractionUI(false);
        GuideUI.ShowGuideActionMask();
        // The clock is held from here until OpenTownDefence, which runs it briefly, and
        // FreeForTheDefence, which lets it go for the battle.
        GameTimeManager.Instance.StopTime();
    }

    // ----- the steps' actions -----

    private static void PlayCutscene14()
    {
        // Runs as the callback of the black mask in step 4. The clock is set here and not in a
        // step of its own, so skipping the cutscene also leaves out the clock change.
        SetClockAndStop(1020);
        MainView()?.SetElementsActive(false, false);
        GuideMgr.ShowOperationScenarioAllStaffEntity(OperationManager.Instance.LastOperationScenarioId, false);
        // Heroes are taken off their buildings for the cutscene; AfterCutscene14 assigns them
        // again.
        GuideMgr.OperationBuildingUnassignedAllHero();
        GuideMgr.ShowBuildingEntityMesh(HeroSelect1, false);
        // These two flags have different lifetimes: FreeForTheDefence lowers the first in step 15,
        // and step 18 lowers the second, whether the battle is fought or called off.
        GuideMgr.FirstTownDefenceBattle = true;
        GuideMgr.TownDefenceCantShowFreeHeroInfo = true;
        GuideMgr.SetGuideTimeline(GuideIds.GuideTimelinePerform14, true, true, true);
        // Mist is shown just when a guide scenario controller exists, and a missing operation
        // scene controller is passed over without an error.
        if (GuideMgr.GetGuideScenarioEntityController() != null) GuideMgr.GetOperationSceneEntityController()?.ShowMist();
    }

    private static void AfterCutscene14()
    {
        // Restores what PlayCutscene14 hid and the heroes it unassigned, before the guide's own
        // figures are added.
        MainView()?.SetElementsActive(true, false);
        GuideMgr.ShowOperationScenarioAllStaffEntity(OperationManager.Instance.LastOperationScenarioId, true);
        GuideMgr.OperationBuildingAssignedAllHero();
        GuideMgr.ShowBuildingEntityMesh(HeroSelect1, true);
        // The three speakers of the coming dialog are placed on the scene as guide entities;
        // FreeForTheDefence clears them in step 15.
        GuideMgr.CreateGuideEntity(Actor.Soldier, 5, true, 10f);
        GuideMgr.CreateGuideEntity(Actor.Lucifer, 3, true, 10f);
        GuideMgr.CreateGuideEntity(Actor.Ashley, 3, true, 10f);
        CentreCameraOnCampfire(0.8f);
    }

    /// <summary>Opens the night attack; its opening sets the warning minute, where the clock is then held.</summary>
    private static void OpenTownDefence()
    {
        var clock = GameTimeManager.Instance;
        clock.StartTime();
        TownDefenceManager.Instance.OpenTownDefenceBattle();
        // Assigned after the opening, so the clock is held at WarningTime whatever the opening did
        // to it. Step 11 then waits for the attack's stage to become IsComing.
        clock.GameTimePerDay = TownDefenceManager.WarningTime;
        clock.StopTime();
    }

    /// <summary>The finger goes to the first defence task still open: the arrow tower, then the hero.</summary>
    private static void PointAtOpenDefenceTask()
    {
        // With no UI manager or no open dialog the step ends without a finger.
        var dialog = RuxaUI.UIManager.Existing?.GetViewControllerByTag<TownDefenceDialogController>(TownDefenceDialogController.Tag);
        if (dialog == null) return;
        // At most one finger is shown. If both tasks are open it points at the tower button, if
        // just the hero task is open at the hero button; if both are done it shows none, and step
        // 14 guides to the battle button.
        if (!GuideMgr.IsTownDefenceCompletedTaskArrowTower())
            GuideUI.ShowGuideFingerView(PermeateTargetType.UI, dialog.GetArrowTowerButton()?.Transform);
        else if (!GuideMgr.IsTownDefenceCompletedTaskHero())
            GuideUI.ShowGuideFingerView(PermeateTargetType.UI, dialog.GetHeroButton()?.Transform);
    }

    private static void FreeForTheDefence()
    {
        // Ends the guided part before the fight: time runs, the screens open and the figures
        // placed after the cutscene go away, so the player can finish the tasks alone.
        GuideMgr.FirstTownDefenceBattle = false;
        GameTimeManager.Instance.StartTime();
        UnlockScreens();
        GuideMgr.ClearGuideEntity();
    }

    private static void FightTheDefence()
    {
        // Hero information is allowed again from the fight on. The clock, interaction and mask are
        // set here outright, so the fight does not depend on how the previous step left them.
        GuideMgr.TownDefenceCantShowFreeHeroInfo = false;
        GameTimeManager.Instance.StartTime();
        GuideMgr.ChangeInteractionUI(true);
        GuideUI.HideGuideActionMask();
    }

    /// <summary>Away from the floors the coming attack is called off and counted as fought.</summary>
    private static void CallOffTheDefence()
    {
        // FightTheDefence does not run on this road, so the flag raised for the cutscene has to be
        // lowered here as well.
        GuideMgr.TownDefenceCantShowFreeHeroInfo = false;
        TownDefenceManager.Instance.SetIsBattled(true);
        TownDefenceManager.Instance.CancelComingBattle();
    }

    private static void BackFromTheDefence()
    {
        MainView()?.TownDefenceTipNodeShowGuideFinger(false);
        // Leftover views are closed before the screens are locked, and the drop is checked last
        // because steps 20 to 22 move the camera to it and click it.
        GuideUI.DismissViewExceptMainViewOnGuide();
        LockScreens();
        GuideMgr.CheckDropEntityAndChangeCanTrigger();
    }

    /// <summary>
    /// Runs at the end of step 22, when the reward is claimed, and as the skip action of step 26,
    /// so the fast road opens the defence too.
    /// </summary>
    private static void OpenTheDefence() => TownDefenceManager.Instance.TownDefenceBattleOpen = true;

    private static void OfferTavern()
    {
        // The fuel is paused while the tavern is being offered and built; step 37 sets
        // PauseConsume back to false. There is no early return here, so cost and sign are handled
        // even if the tavern was already on offer.
        PauseFuel();
        OperationManager.Instance.CanShowGroundTavern = true;
        TavernCostAndSign();
    }

    private static void OfferTavernQuietly()
    {
        // Does nothing on a repeat. It leaves the fuel alone because the action of step 37 that
        // lets it burn again is left out on the fast road.
        if (OperationManager.Instance.CanShowGroundTavern) return;
        OperationManager.Instance.CanShowGroundTavern = true;
        TavernCostAndSign();
    }

    private static void TavernCostAndSign()
    {
        // Both callers raise CanShowGroundTavern first, so handlers of the event already find the
        // tavern allowed.
        GuideMgr.CheckInsufficientResourcesInBuilding(Tavern);
        EventBus.Instance.Post(new BuildingConstructionEvent(Tavern, BuildingConstructionStates.None, false));
    }

    /// <summary>The night's offline time starts over; the first field-battle entrance stands on the floor; the no-ad offer shows unless bought.</summary>
    private static void OpenEntrances()
    {
        // Runs at the end of step 43, which the fast road passes over; the permission for field
        // battles itself is given in ReleasePlayer, which both roads reach.
        OfflineTimeManager.Instance.ResetOfflineTime();
        FieldBattleManager.Instance.TriggerFieldEntrance();
        if (!ShopManager.Instance.HasBoughtNoAdVip()) EventBus.Instance.Post(new ShowNoAdVipEntranceEvent(true));
    }

    private static void ReleasePlayer()
    {
        // Step 44 has no skip check, so the fast road ends here and the summary steps play for
        // everyone.
        GuideMgr.CloseCanSkipGuideStep();
        var hub = OperationManager.Instance;
        hub.CanShowFieldBattle = true;
        hub.CanShowMiniGame = true;
        hub.CanShowMiniGameGuideFinger = true;
        // Raised before the update call below, so the chest is refreshed with its permission in
        // place.
        hub.CanShowDropsTreasureChest = true;
        hub.UpdateDropsTreasureChest();
        UnlockScreens();
        MainView()?.ShowTaskFinger(false);
        GameTimeManager.Instance.StartTime();
    }

    private static void LockForSummary()
    {
        var hub = OperationManager.Instance;
        // Lowers the mini-game finger that ReleasePlayer raised, if it is still up, so that it
        // does not point at anything during the summary.
        if (hub.CanShowMiniGameGuideFinger) hub.CanShowMiniGameGuideFinger = false;
        GameTimeManager.Instance.StopTime();
        LockScreens();
    }
}

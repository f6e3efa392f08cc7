/*
 * Builds the fifth guide episode as a single chain of steps that runs in the order of the Add
 * calls, not of the step ids. Create only assembles the chain; the lambdas and private methods
 * handed to it run later, when a step starts, ends or is skipped. StartEpisodeAction sets the
 * screen lock and the clock on entry, and the steps take over from there. State travels between
 * steps through singleton managers and GuideMgr: a step saves or switches off the battled mark,
 * campfire light, camera, click bubbles or clock, and a later one gives it back. Moving a step
 * therefore means checking which earlier step prepared its state and which later one undoes it.
 */
using System.Numerics;
using Game.App;
using Game.AutoBattle;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Battle;
using Game.Buildings;
using Game.Buildings.UI;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.Messages;
using Game.Guide.Step;
using Game.Guide.UI;
using Game.Heroes;
using Game.SignIn.UI;
using Game.SquadBattle.UI;
using Game.Talents;
using Game.Tasks;
using Game.TownDefence;
using Generated;
using RuxaEventBus;
using RuxaUI;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>
/// Chapter 4: the dragon's night (cutscene 26) and the scripted cave sweep with hero 8, the crane and its build
/// rewards, the way down to the first depth floor (cutscenes 21 and 22), its first battle at the monster nest, the
/// victory and cutscene 23, the depth floor's campfire built, the camp button, the monthly sign-in, then free play
/// until the chapter's tasks are done and its summary. Away from the ground floor, or with the chapter's tasks already
/// done, step 4 opens the skip flag and everything up to the free play passes by.
/// </summary>
public static class GuideEpisode5
{
    public const int EpisodeId = 5;

    /// <summary>
    /// Several steps share this id, so an id does not single out a step here. Ids also do not
    /// follow position: 1001 to 1005 stand between 42 and 43, and 9 is followed by 16.
    /// </summary>
    private const int Common = GuideIds.GuideStepCommonId;
    private const int Campfire = GuideIds.GuideTDToGroundMainCampfire;
    private const int Crane = GuideIds.GuideTDToGroundCrane;
    private const int MonsterNest = GuideIds.GuideTDToGroundMonsterNest;
    private const int DepthCampfire = GuideIds.GuideTDToDepth1MainCampFire;
    private const int Depth = GuideFloorOpenings.DepthFloor;
    /// <summary>
    /// The same number serves as a scenario id for At and SwitchScenario and as a battle model id
    /// for SetCurBattleModelById, so both lookups depend on it.
    /// </summary>
    private const int CaveSweep = ScenarioIds.ActivityCaveSweepBattle0;
    /// <summary>
    /// Completion of this level ends step 43, and it lets the nest click and the hero sheet clicks
    /// be skipped when the battle has already been won.
    /// </summary>
    private const int BattleLevel = 10001;
    private const int ScriptedHeroId = 8;
    private const int ExterminateBattle = 10000;
    private const string ExceedingLimit = "ExceedingLimit";

    /// <summary>
    /// These tags are the keys by which the steps find, await and dismiss views, so each must match
    /// the tag of the view it is meant for.
    /// </summary>
    public const string CaveSweepMainViewTag = RogueLikeMainViewController.Tag;
    public const string BattleMainViewTag = "BattleScene://BattleMainViewController";
    public const string BattleMvpViewTag = "BattleScene://BattleMvpView";
    public const string BattleVictoryWindowTag = "OperationScene://BattleVictoryWindow";
    public const string BattleHeroSelectSheetTag = "OperationScene://BattleHeroSelectSheet";
    public const string GetRewardsWindowTag = "OperationScene://GetRewardsWindow";
    public const string PropBubbleViewTag = "OperationScene://PropBubbleView";
    public const string MonthlySignInWindowTag = "OperationScene://MonthlySignInWindow";

    /// <summary>
    /// Reads the skip flag that step 4 opens through its SkipDo and ReleasePlayer closes. While it
    /// is open, the steps that test it are passed by.
    /// </summary>
    private static bool Flag() => GuideMgr.CanSkipGuideStep();

    private static bool At(int scenarioId) => GuideMgr.CheckAtScenario(scenarioId);

    /// <summary>
    /// True once the guide timeline is marked as ended. Step 6 can also set that mark itself, so a
    /// true result does not prove that a cutscene played to its end.
    /// </summary>
    private static bool CutsceneEnded() => GuideMgr.GetGuideTimelinePlayEnd();

    /// <summary>
    /// A level model that is null counts as not complete, because the property pattern fails on
    /// null.
    /// </summary>
    private static bool LevelComplete() => BattleDataManager.Instance.GetBattleLevelModelById(BattleLevel) is { IsComplete: true };

    /// <summary>
    /// A crane that Building does not find gives false, so the upgrade click is then not skipped on
    /// this ground.
    /// </summary>
    private static bool CraneRewarded() => Building(Crane) is { ReceivedBuildRewards: true };

    /// <summary>
    /// Base for steps that vanish while the skip flag is open, without running their normal
    /// actions. Work that must happen even then has to be given through SkipDo, as step 22 does for
    /// the crane.
    /// </summary>
    private static DoSomethingGuideStep.Builder Passing(int stepId) =>
        new DoSomethingGuideStep.Builder(stepId).CanSkipStep().CheckCanSkip(Flag).NotDoThingsOnSkip();

    /// <summary>
    /// Moves the camera to a building and is skippable by the flag already. Callers still add the
    /// movement, either DefaultMoveValue or explicit zoom, time and view point, before Build.
    /// </summary>
    private static CameraMoveAndZoomGuideStep.Builder BuildingCamera(int stepId, int sceneId, int buildingId) =>
        new CameraMoveAndZoomGuideStep.Builder(stepId).SceneId(() => sceneId).GuideCameraTargetData(BuildingTarget(buildingId))
            .CanSkipStep().CheckCanSkip(Flag);

    /// <summary>
    /// Targets the building's entity in the 3D scene rather than a UI node. Unlike BuildingCamera
    /// it sets no skip rule, so each caller adds its own, for instance one that also passes when
    /// the level is complete.
    /// </summary>
    private static ClickGuideStep.Builder BuildingClick(int stepId, int sceneId, int buildingId) =>
        new ClickGuideStep.Builder(stepId).PermeateTargetType(PermeateTargetType._3D).SceneId(sceneId)
            .SetGuideTDClickTarget(GuideTDClickTarget.BuildingEntity).ClickTargetId(buildingId).GuideClickCenterType(GuideClickCenterType.Rect);

    /// <summary>
    /// A step goes on when its CheckCanEnd holds, so a step with only that check is a wait.
    /// CommitStepId names a step other than the step's own: winning the battle in step 43 commits
    /// 51, and clicking the camp button in 59 commits 62. Changing an id therefore means checking
    /// those references and the 43 tested in StartEpisodeAction.
    /// </summary>
    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .Add(new DoSomethingGuideStep.Builder(1).CheckCanEnd(OnBaseFloor).Build())
            .Add(new DoSomethingGuideStep.Builder(2)
                .Do(() => GuideUI.ShowReelPopView(R.Strings.ChapterTitle(GuideIds.GuideChapter4Id), R.Strings.Chapter4_Name()))
                .StartDelay(1).Build())
            .Add(new DoSomethingGuideStep.Builder(3).CheckCanEnd(() => !IsViewOpen(ReelPopViewController.Tag)).StartDelay(2).EndDelay(0.5f).Build())
            .Add(new DoSomethingGuideStep.Builder(4).Do(() => GuideUI.ShowGuideBlackMask(BreakOffForCutscene26, 1.5f)).EndDo(GiveBackBattled)
                .CheckCanEnd(() => GuideMgr.GetGuideTimelinePause() || CutsceneEnded())
                .CanSkipStep().CheckCanSkip(() => !At(GroundScenarioId) || TaskManager.Instance.CheckTaskGroupId(GuideFloorOpenings.DepthTaskGroup, true))
                .SkipDo(() => GuideMgr.OpenCanSkipGuideStep()).NotDoThingsOnSkip().Build())
            .Add(Caption(5, (Actor.Ashley, R.Strings.Guide_Dialog_Chapter4_24), (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter4_25))
                .CanSkipStep().CheckCanSkip(() => Flag() || !GuideMgr.GetGuideTimelinePause()).Build())
            .Add(Passing(6)
                .Do(() =>
                {
                    // A timeline waiting at its pause is resumed and ends by itself. Without a
                    // pause there is nothing to resume, so the end mark is set by hand; otherwise
                    // the CutsceneEnded check of this step could wait forever.
                    if (GuideMgr.GetGuideTimelinePause()) GuideMgr.ResumeGuideTimeline();
                    else GuideMgr.SetGuideTimelinePlayEnd();
                })
                .CheckCanEnd(CutsceneEnded).Build())
            .Add(Caption(Common, (Actor.Evelyn, R.Strings.Guide_Dialog_Chapter4_26)).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(new DoSomethingGuideStep.Builder(7).CheckCanEnd(OnBaseFloor).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(Passing(8).Do(EnterScriptedCaveSweep).EndDo(GiveBackBattled).Build())
            .Add(Passing(Common).CheckCanEnd(() => At(CaveSweep)).Build())
            .Add(Passing(9).Do(StartScriptedCaveSweep).Build())
            .Add(Passing(16).CheckCanEnd(() => CaveSweepBattleManager.Instance.NeedPlayTimeline).Build())
            .Add(Passing(17)
                .Do(() =>
                {
                    // EnterScriptedCaveSweep set this to true before the arena was entered. It is
                    // dropped only after step 16 has seen NeedPlayTimeline, and the screens are
                    // locked again before cutscene 28.
                    CaveSweepBattleManager.Instance.OnTimelineBattle = false;
                    LockScreens();
                }).Build())
            .Add(Passing(18).Do(() => GuideUI.ShowGuideBlackMask(PlayCutscene28, 1)).CheckCanEnd(CutsceneEnded).Build())
            .Add(Talk(19, (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter4_27), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter4_28),
                (Actor.Evelyn, R.Strings.Guide_Dialog_Chapter4_29), (Actor.Evelyn, R.Strings.Guide_Dialog_Chapter4_30),
                (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter4_31), (Actor.Evelyn, R.Strings.Guide_Dialog_Chapter4_32)).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(Passing(20)
                .Do(() =>
                {
                    // The escape music started with cutscene 28 is stopped here, after the talk.
                    // The cleanup names the cave sweep's scenario tag, the same tag PlayCutscene28
                    // passed when it started the timeline.
                    AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
                    GuideMgr.SetGuideTimelineAfter(GuideStepManager.GetScenarioTagById(CaveSweep));
                }).Build())
            .Add(Passing(21).CheckCanEnd(OnBaseFloor).ShouldCommitAfterPerform().Build())
            .Add(Passing(22).Do(UnlockCrane).SkipDo(UnlockCraneQuietly).CheckCanEnd(OnBaseFloor).Build())
            .Add(Passing(23)
                .Do(() =>
                {
                    // These three figures stand on the floor only for the talk in step 25. Step 26
                    // clears them in the black mask's callback, so the player does not see them
                    // vanish.
                    GuideMgr.CreateGuideEntity(Actor.Soldier, 5, true, 10f);
                    GuideMgr.CreateGuideEntity(Actor.Lucifer, 2, true, 10f);
                    GuideMgr.CreateGuideEntity(Actor.Ashley, 3, true, 10f);
                })
                .CheckCanEnd(OnBaseFloor).Build())
            .Add(BuildingCamera(24, GroundScenarioId, Campfire).ZoomFactor(0).Time(1).ViewPoint(new Vector2(0.5f, 0.5f)).Build())
            .Add(Talk(25, (Actor.Soldier, R.Strings.Guide_Dialog_Chapter4_8), (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter4_9),
                (Actor.Ashley, R.Strings.Guide_Dialog_Chapter4_10), (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter4_11),
                (Actor.Soldier, R.Strings.Guide_Dialog_Chapter4_12), (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter4_13)).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(Passing(26).Do(() => GuideUI.ShowGuideBlackMask(() => GuideMgr.ClearGuideEntity(), 1))
                .CheckCanEnd(() => OnBaseFloor() && !GuideUI.IsGuideBlackMaskExist()).Build())
            .Add(Passing(27)
                .Do(() =>
                {
                    // CraneRewarded lets the upgrade click be skipped, so the received mark is
                    // cleared first to have the guided click take place and the rewards come up.
                    BuildingManager.Instance.ClearReceivedBuildRewards(Crane);
                    GuideMgr.SetGuideCameraBoundary();
                }).Build())
            .Add(BuildingCamera(28, GroundScenarioId, Crane).DefaultMoveValue().Build())
            .Add(Caption(Common, (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter4_14), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter4_15))
                .CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(BuildingClick(Common, GroundScenarioId, Crane).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(UIClick(Common, GuideClickTarget.CraneSheetUpgradeBtn, CraneSheetController.Tag)
                .CommitStepId(1005).ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(() => Flag() || CraneRewarded()).Build())
            .Add(Passing(Common)
                .Do(() =>
                {
                    // The action mask is hidden so that the player can handle the reward views.
                    // The next step waits until both GetRewardsWindow and PropBubbleView are
                    // closed and then shows the mask again, whether it ends or is skipped.
                    OperationManager.Instance.CanChangeScenario = false;
                    GuideMgr.ChangeInteractionUI(false);
                    GuideUI.HideGuideActionMask();
                }).Build())
            .Add(Passing(Common).SkipDo(() => GuideUI.ShowGuideActionMask()).EndDo(() => GuideUI.ShowGuideActionMask())
                .CheckCanEnd(() => !IsViewOpen(GetRewardsWindowTag) && !IsViewOpen(PropBubbleViewTag)).Build())
            .Add(UIClick(30, GuideClickTarget.CraneSheetUpgradeBtn, CraneSheetController.Tag).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(Passing(36).Do(BreakOffForCutscene21).EndDo(GiveBackBattled).CheckCanEnd(CutsceneEnded).Build())
            .Add(Passing(37).Do(GoDown).CheckCanEnd(() => At(Depth) && GuideMgr.HaveGuideScenarioEntityController(Depth)).Build())
            .Add(Passing(38)
                .Do(() =>
                {
                    // The main view is hidden and cutscene 22 started before the black mask
                    // closes. That mask is the one GoDown leaves up after a skipped cutscene 21,
                    // so the bare floor does not show in between.
                    MainView()?.SetElementsActive(false, false);
                    GuideMgr.SetGuideTimeline(GuideIds.GuideTimelinePerform22, true, false, true);
                    GuideUI.CloseGuideBlackMask();
                })
                .CheckCanEnd(CutsceneEnded).Build())
            .Add(Passing(39).Do(HandDepthBack).CheckCanEnd(() => !GuideUI.IsGuideBlackMaskExist()).Build())
            .Add(Caption(40, (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter4_16), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter4_17))
                .CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(BuildingCamera(41, Depth, MonsterNest).DefaultMoveValue().Build())
            .Add(BuildingClick(42, Depth, MonsterNest).CanSkipStep().CheckCanSkip(() => Flag() || LevelComplete()).Build())
            .Add(Passing(Common)
                .Do(() =>
                {
                    // On the depth floor nothing is released and the guided clicks on the hero
                    // sheet go on. In any other scenario the player gets the screens and the
                    // running clock back.
                    if (At(Depth)) return;
                    UnlockScreens();
                    GameTimeManager.Instance.StartTime();
                }).Build())
            .Add(UIClick(1001, GuideClickTarget.BattleHeroSelectSheetQuickDeployBtn, BattleHeroSelectSheetTag)
                .CanSkipStep().CheckCanSkip(() => Flag() || LevelComplete()).Build())
            .Add(UIClick(1002, GuideClickTarget.BattleHeroSelectSheetBattleBtn, BattleHeroSelectSheetTag)
                .CanSkipStep().CheckCanSkip(() => Flag() || LevelComplete()).Build())
            .Add(Passing(1003).Do(() => AutoBattlingManager.Instance.ToggleBattlePause(true)).StartDelay(0.3f).Build())
            .Add(UIClick(1004, GuideClickTarget.BattleMainViewAutoBtn, BattleMainViewTag)
                .CheckCanEnd(() => AutoBattleManager.Instance.AutoBattleAuto || LevelComplete()).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(Passing(1005).Do(() => AutoBattlingManager.Instance.ToggleBattlePause(false)).ShouldCommitAfterPerform().Build())
            .Add(Passing(43).Do(FreeForTheFirstBattle)
                .EndDo(() =>
                {
                    // Takes back the world map permission that FreeForTheFirstBattle gave for this
                    // step alone. The clock counts minutes of the day, so 360 is six in the
                    // morning (360 / 60 = 6).
                    GuideMgr.CanUnlockWorldMapNode = false;
                    GameTimeManager.Instance.GameTimePerDay = 360;
                })
                .CheckCanEnd(LevelComplete).CommitStepId(51).ShouldCommitAfterPerform().Build())
            // ----- after the victory: the depth floor's campfire, the camp button, the sign-in and the summary -----
            .Add(new DoSomethingGuideStep.Builder(Common).EndDo(() => GuideUI.ShowGuideActionMask()).CheckCanEnd(() => !IsViewOpen(BattleMvpViewTag))
                .CanSkipStep().CheckCanSkip(() => Flag() || !IsViewOpen(BattleMvpViewTag)).Build())
            .Add(new DoSomethingGuideStep.Builder(Common).EndDelay(0.2f).Build())
            .Add(UIClick(44, GuideClickTarget.BattleVictoryWindowClaimBtn, BattleVictoryWindowTag)
                .CanSkipStep().CheckCanSkip(() => Flag() || !IsViewOpen(BattleVictoryWindowTag)).Build())
            .Add(Passing(45)
                .Do(() =>
                {
                    // The black mask raised here stays up through steps 46 and 47 and is closed in
                    // step 48, which starts cutscene 23. Under its cover the open views are
                    // dismissed, and step 46 waits until only the main view is left.
                    LockScreens();
                    GuideUI.ShowGuideBlackMask(false);
                })
                .EndDo(() => GuideUI.DismissViewExceptMainViewOnGuide())
                .CheckCanEnd(OnBaseFloor).Build())
            .Add(Passing(46).Do(() => SetClockAndStop(360)).CheckCanEnd(() => OnBaseFloor() && GuideUI.IsOnlyMainViewOnOperationScenario()).Build())
            .Add(Passing(47).Do(() => GuideMgr.SetCameraBoundary()).Build())
            .Add(Passing(48).Do(() => GuideUI.CloseGuideBlackMask(PlayCutscene23)).CheckCanEnd(CutsceneEnded).Build())
            .Add(Caption(49, (Actor.Soldier, R.Strings.Guide_Dialog_Chapter4_18), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter4_19),
                (Actor.Ashley, R.Strings.Guide_Dialog_Chapter4_20), (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter4_21)).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(Passing(50).Do(() => GuideUI.ShowGuideBlackMask(AfterCutscene23, 1)).CheckCanEnd(() => !GuideUI.IsGuideBlackMaskExist()).Build())
            .Add(Passing(51).Do(OfferDepthCampfire).ShouldCommitAfterPerform().Build())
            .Add(Passing(52)
                .Do(() =>
                {
                    // World map nodes may be unlocked only while this step runs; its EndDo
                    // withdraws the permission. The step ends when the player is on the depth
                    // floor and has enough to unlock the campfire, and both must hold at once.
                    GuideMgr.CanUnlockWorldMapNode = true;
                    FreeUnlessOnDepth();
                })
                .EndDo(() => GuideMgr.CanUnlockWorldMapNode = false)
                .CheckCanEnd(() => At(Depth) && GuideMgr.HasEnoughPropToUnlock(DepthCampfire)).Build())
            .Add(Passing(53)
                .Do(() =>
                {
                    // The player may have roamed freely in step 52, so the clock, the screens and
                    // the fuel are held again, and the campfire is offered a second time before
                    // the camera moves to it.
                    GameTimeManager.Instance.StopTime();
                    LockScreens();
                    PauseFuel();
                    OfferDepthCampfire();
                }).Build())
            .Add(BuildingCamera(54, Depth, DepthCampfire).DefaultMoveValue().Build())
            .Add(BuildingClick(55, Depth, DepthCampfire).CanSkipStep().CheckCanSkip(() => Flag() || IsUnlocked(DepthCampfire)).Build())
            .Add(UIClick(56, GuideClickTarget.ConstructionViewBuildBtn, ConstructionSheetController.Tag)
                .StartDo(() => BuildingManager.Instance.IsGuideState = true).EndDo(() => BuildingManager.Instance.IsGuideState = false)
                .ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(() => Flag() || IsUnlocked(DepthCampfire)).Build())
            .Add(Passing(57)
                .Do(() =>
                {
                    // Campfire consumption runs again from here, after the hold that step 53 asked
                    // for with PauseFuel. The step itself waits until the campfire is really
                    // unlocked, also when the player has wandered off the depth floor.
                    CampfireManager.Instance.PauseConsume = false;
                    FreeUnlessOnDepth();
                })
                .CheckCanEnd(() => At(Depth) && IsUnlocked(DepthCampfire)).Build())
            .Add(Passing(58).Do(UnlockCampButton)
                .EndDo(() =>
                {
                    // The two building sheets may still be open after the construction. They are
                    // dismissed so that they do not lie over the camp button, which step 59 asks
                    // the player to click.
                    LockScreens();
                    DismissView(BuildingSheetController.Tag);
                    DismissView(ConstructionSheetController.Tag);
                })
                .CheckCanEnd(() => OperationManager.Instance.CanShowCampButton && At(Depth)).EndDelay(2.6f).Build())
            .Add(UIClick(59, GuideClickTarget.MainViewCampNode, MainViewController.Tag).EndDo(() => GuideMgr.CanUnlockWorldMapNode = true)
                .CommitStepId(62).ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(Caption(60, (Actor.Soldier, R.Strings.Guide_Dialog_Chapter4_22), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter4_23))
                .CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(Passing(61).Do(() => GuideUI.ShowMonthlySignInWindow()).Build())
            .Add(UIClick(62, GuideClickTarget.MonthlySignInWindowClaimBtn, MonthlySignInWindowTag)
                .CheckCanEnd(() => !OperationManager.Instance.CanClaimDailyBonus).EndDo(RateViewAfterSignIn)
                .ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(() => Flag() || !OperationManager.Instance.CanClaimDailyBonus).Build())
            .Add(new DoSomethingGuideStep.Builder(63).Do(ReleasePlayer)
                .CheckCanEnd(() => TaskManager.Instance.CheckTaskGroupId(GuideIds.ChapterTaskGroupId4, true) && OnBaseFloor() && GuideMgr.CanShowChapterSummary())
                .Build())
            .Add(new DoSomethingGuideStep.Builder(64).Do(UnlockTalentAndWorld).CommitStepId(66).ShouldCommitAfterPerform()
                .EndDelay(GuideStepManager.OpenChapterSummaryViewInterval).Build())
            .Add(new DoSomethingGuideStep.Builder(65).Do(() => GuideEpisode2.ShowChapterSummary(GuideIds.GuideChapter4Id))
                .CheckCanEnd(() => GuideUI.CanCloseChapterSummaryView()).Build())
            .Add(new DoSomethingGuideStep.Builder(66).Do(() => GuideUI.CloseGuideActionMask()).CheckCanEnd(() => !GuideUI.IsChapterSummaryViewExist()).Build())
            .Add(new DoSomethingGuideStep.Builder(67).Do(LockScreens).ShouldCommitAfterPerform().Build());

    /// <summary>
    /// A pass resumed for the first battle's free play starts free at the night's minute; every other pass starts
    /// locked. The clock is held in both.
    /// </summary>
    public static void StartEpisodeAction(int stepId)
    {
        // Step 43 is the free play around the first battle, so resuming there must not lock the
        // screens. Minute 1260 is nine in the evening (1260 / 60 = 21). The StopTime below undoes
        // the StartTime here, and the clock moves again only when FreeForTheFirstBattle runs.
        if (stepId == 43)
        {
            UnlockScreens();
            GameTimeManager.Instance.StartTime();
            GameTimeManager.Instance.GameTimePerDay = 1260;
        }
        else
        {
            LockScreens();
        }
        GameTimeManager.Instance.StopTime();
    }

    // ----- the steps' actions -----

    private static void KeepBattled()
    {
        // Saves the real battled mark in GuideMgr for GiveBackBattled. It must run before the mark
        // is forced to true, and there is a single slot: a second save before the first is given
        // back would store the forced value.
        GuideMgr.TownDefenceManagerIsBatted = TownDefenceManager.Instance.IsBattled;
    }

    /// <summary>
    /// Counterpart of KeepBattled, run at the end of steps 4, 8 and 36. Without it the forced mark
    /// would outlast the scripted scene.
    /// </summary>
    private static void GiveBackBattled() => TownDefenceManager.Instance.SetIsBattled(GuideMgr.TownDefenceManagerIsBatted);

    /// <summary>A night attack under way is lost to the dragon; none may start while the cutscenes play.</summary>
    private static void EndTownDefenceBattle()
    {
        // FinishBattle is called only for a battle that is running, with false for a loss. The
        // battled mark is set in either case, and after the finish, so that it is the last word.
        var battle = TownDefenceBattlingManager.Instance;
        if (battle.IsBattling) battle.FinishBattle(false, ExceedingLimit);
        TownDefenceManager.Instance.SetIsBattled(true);
    }

    /// <summary>
    /// Runs as the callback of step 4's black mask, so the floor is cleared out of the player's
    /// sight. The timeline is started last, when staff, heroes, meshes, light, clock and music are
    /// already in place.
    /// </summary>
    private static void BreakOffForCutscene26()
    {
        // The order matters: EndTownDefenceBattle forces the battled mark to true, so the real
        // value has to be saved first.
        KeepBattled();
        EndTownDefenceBattle();
        MainView()?.SetElementsActive(false, false);
        var floor = OperationManager.Instance.LastOperationScenarioId;
        GuideMgr.ShowOperationScenarioAllStaffEntity(floor, false);
        GuideMgr.OperationBuildingUnassignedAllHero();
        foreach (var id in (int[])[Campfire, GuideIds.GuideTDToGroundHeroSelect1, GuideIds.GuideTDToGroundHeroSelect2, GuideIds.GuideTDToGroundHeroSelect3])
            GuideMgr.ShowBuildingEntityMesh(id, false);
        var campfire = CampfireManager.Instance;
        // The light status is stored before the campfire is put out. StartScriptedCaveSweep reads
        // it back, and saving it after the next line would store LightOff.
        GuideMgr.SetLastLightStatus(campfire.GetScenarioLightStatus(floor));
        campfire.SetCampfireLightStatus(floor, LightStatus.LightOff);
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        var clock = GameTimeManager.Instance;
        // The night scene is set at minute 1260, which is 21:00. The coming attack is cancelled
        // after that change, and the clock is then stopped so that the hour holds through the
        // cutscene.
        clock.GameTimePerDay = 1260;
        TownDefenceManager.Instance.CancelComingBattle();
        campfire.UpdateMainColor(true);
        clock.StopTime();
        AudioPlayer.Instance.PlayBGM(BGMs.DragonAppear, 1f, true, 0.5f, false);
        GuideMgr.SetGuideTimeline(GuideIds.GuideTimelinePerform26, true, false, false);
    }

    /// <summary>
    /// Into the cave with hero 8 alone, a fresh copy from the hero table rather than the player's own, so the scripted
    /// battle plays the same for everyone.
    /// </summary>
    private static void EnterScriptedCaveSweep()
    {
        // The real mark is saved before it is forced to true, and step 8 gives it back at its end.
        // The saving is done anew because step 4 has already returned the earlier value.
        KeepBattled();
        TownDefenceManager.Instance.SetIsBattled(true);
        var clock = GameTimeManager.Instance;
        clock.GameTimePerDay = 1260;
        clock.StopTime();
        var caveSweep = CaveSweepBattleManager.Instance;
        // Both marks are set before the scenario switch. OnTimelineBattle is dropped again in step
        // 17, once the battle has asked for its cutscene.
        caveSweep.OnGuideCaveSweepBattle = true;
        caveSweep.OnTimelineBattle = true;
        var battle = CaveSweepBattlingManager.Instance;
        battle.SetCurBattleModelById(CaveSweep);
        // Set before the switch: the arena reads the squad while it is built.
        battle.SetSelectedHeroes([new HeroModel(ScriptedHeroId), null, null]);
        SwitchScenario(CaveSweep);
        EnableScenarioCamera();
    }

    /// <summary>
    /// Puts the floor's light back, then starts the battle by posting the event, and frees the
    /// screens last so that the player can steer. Step 16 then waits for the battle to ask for its
    /// cutscene.
    /// </summary>
    private static void StartScriptedCaveSweep()
    {
        // A light status exists only if cutscene 26 was prepared and saved one. Without this check
        // a pass that never did so would put an unsaved value on the floor.
        if (GuideMgr.IsSetLightStatus())
        {
            GuideMgr.ResetLightStatus();
            CampfireManager.Instance.SetCampfireLightStatus(OperationManager.Instance.LastOperationScenarioId, GuideMgr.GetLastLightStatus());
        }
        // If the UI manager or the view is missing, the joystick is left alone and the battle
        // still starts.
        UIManager.Existing?.GetViewControllerByTag<RogueLikeMainViewController>(CaveSweepMainViewTag)?.SetGuideJoystickActive(true);
        EventBus.Instance.Post(new CaveSweepStartBattleEvent());
        UnlockScreens();
    }

    /// <summary>
    /// Called from step 18's black mask. The timeline gets the cave sweep's scenario tag because it
    /// plays there and not on the base floor; the battle's main view is dismissed once it has been
    /// set.
    /// </summary>
    private static void PlayCutscene28()
    {
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        AudioPlayer.Instance.PlayBGM(BGMs.DragonEscape, 1f, true, 0.5f, false);
        GuideMgr.SetGuideTimeline(GuideStepManager.GetScenarioTagById(CaveSweep), GuideIds.GuideTimelinePerform28, true, true, false);
        DismissView(BattleMainViewTag);
    }

    private static void UnlockCrane()
    {
        OperationManager.Instance.CanShowGroundCrane = true;
        // The two first-time marks of the battle are set to true where they are still false, so
        // running this again changes nothing. The crane is shown regardless of them.
        var battles = AutoBattleManager.Instance;
        if (!battles.GetFirstExperiencedExterminateBattle(ExterminateBattle)) battles.SetFirstExperiencedExterminateBattle(ExterminateBattle, true);
        if (!battles.GetFirstFinishExterminateBattle(ExterminateBattle)) battles.SetFirstFinishExterminateBattle(ExterminateBattle, true);
    }

    /// <summary>
    /// SkipDo of step 22: a player who passes the story by still gets the crane. If it is already
    /// shown, nothing is touched.
    /// </summary>
    private static void UnlockCraneQuietly()
    {
        if (!OperationManager.Instance.CanShowGroundCrane) UnlockCrane();
    }

    private static void BreakOffForCutscene21()
    {
        // Click bubbles go off at once, before the mask is up, and stay off across cutscenes 21
        // and 22 until HandDepthBack turns them on again. Everything else waits for the mask's
        // callback.
        OverallSituationManager.Instance.SetShowClickBubble(false);
        GuideUI.ShowGuideBlackMask(() =>
        {
            KeepBattled();
            EndTownDefenceBattle();
            TownDefenceManager.Instance.CancelComingBattle();
            GameTimeManager.Instance.StopTime();
            GuideMgr.ShowBuildingEntityMesh(Crane, false);
            DismissView(MainViewController.Tag);
            GuideMgr.SetGuideTimeline(GuideIds.GuideTimelinePerform21, true, false, true);
        }, 1);
    }

    /// <summary>Down to the first depth floor; a skipped cutscene leaves the camera off, so a lasting black mask covers the switch.</summary>
    private static void GoDown()
    {
        // The mask has to be up before the camera is enabled and the scenario switched. It is
        // closed in step 38, after cutscene 22 has been started.
        if (GuideMgr.GetLastTimelineSkip())
        {
            GuideUI.ShowGuideBlackMask(true);
            EnableScenarioCamera();
        }
        SwitchScenario(Depth);
    }

    /// <summary>
    /// Ends the run of cutscenes 21 and 22 by giving back the main view, the camera and the click
    /// bubbles in the mask's callback. After a skipped cutscene the camera is enabled at once as
    /// well, so that there is a picture before the mask appears. Step 39 waits until the mask is
    /// gone.
    /// </summary>
    private static void HandDepthBack()
    {
        if (GuideMgr.GetLastTimelineSkip()) EnableScenarioCamera();
        GuideUI.ShowGuideBlackMask(() =>
        {
            MainView()?.SetElementsActive(true, false);
            EnableScenarioCamera();
            OverallSituationManager.Instance.SetShowClickBubble(true);
        }, 1);
    }

    /// <summary>
    /// Opens step 43's free play and starts the clock that StartEpisodeAction holds on a resumed
    /// pass. The world map permission given here is withdrawn when the step ends.
    /// </summary>
    private static void FreeForTheFirstBattle()
    {
        GuideMgr.CanUnlockWorldMapNode = true;
        UnlockScreens();
        GameTimeManager.Instance.StartTime();
    }

    /// <summary>
    /// Hides the campfire's own mesh and the main view for the cutscene. AfterCutscene23 undoes
    /// both, so the two methods must be changed together.
    /// </summary>
    private static void PlayCutscene23()
    {
        GuideMgr.ShowBuildingEntityMesh(DepthCampfire, false);
        MainView()?.SetElementsActive(false, false);
        GuideMgr.SetGuideTimeline(GuideIds.GuideTimelinePerform23, true, false, false);
    }

    /// <summary>
    /// Runs in the callback of step 50's black mask, so the mesh, the main view and the camera
    /// return unseen. Step 51 offers the campfire for building only after the mask is gone.
    /// </summary>
    private static void AfterCutscene23()
    {
        GuideMgr.ShowBuildingEntityMesh(DepthCampfire, true);
        MainView()?.SetElementsActive(true, false);
        EnableScenarioCamera();
        GuideMgr.SetGuideTimelineAfter();
    }

    /// <summary>
    /// Called in step 51 and again in step 53, so it has to bear repeating. The event announces the
    /// campfire with the construction state None, the state in which it is offered and not yet
    /// built.
    /// </summary>
    private static void OfferDepthCampfire()
    {
        GuideMgr.CheckInsufficientResourcesInBuilding(DepthCampfire);
        EventBus.Instance.Post(new BuildingConstructionEvent(DepthCampfire, BuildingConstructionStates.None, false));
    }

    /// <summary>Off the depth floor the player walks there freely, with the clock running.</summary>
    private static void FreeUnlessOnDepth()
    {
        if (At(Depth)) return;
        UnlockScreens();
        GameTimeManager.Instance.StartTime();
    }

    private static void UnlockCampButton()
    {
        // The clock and the screens are held even when the button is already unlocked, because the
        // click in step 59 follows either way.
        GameTimeManager.Instance.StopTime();
        LockScreens();
        var hub = OperationManager.Instance;
        // Keeps the unlock view from being shown a second time on a repeated pass. The flag is set
        // before the main view is looked up, so without a main view the button is still unlocked,
        // only without the show.
        if (hub.CanShowCampButton) return;
        hub.CanShowCampButton = true;
        if (MainView() is not { } main) return;
        GuideUI.ShowFeatureUnlockView(FeatureUnlockViewController.Feature.Camp, main.GetCampNodeObj()?.Transform,
            () => main.UpdateMenuButton(MenuButtonType.Camp));
    }

    /// <summary>The offline time starts over; the rating request waits for the sign-in window to close.</summary>
    private static void RateViewAfterSignIn()
    {
        // If the UI manager or the window is not found, the offline time is still reset, but no
        // rating request is hung on the closing.
        OfflineTimeManager.Instance.ResetOfflineTime();
        UIManager.Existing?.GetViewControllerByTag<MonthlySignInWindowController>(MonthlySignInWindowTag)?.SetCloseCallback(() => GuideUI.ShowRateView(2));
    }

    /// <summary>
    /// Closes the skip flag that step 4 may have opened, so that it does not reach past the story.
    /// The steps from 63 on do not test it, so a player who skipped everything still gets the free
    /// play and the summary.
    /// </summary>
    private static void ReleasePlayer()
    {
        GuideMgr.CloseCanSkipGuideStep();
        UnlockScreens();
        GameTimeManager.Instance.StartTime();
    }

    /// <summary>
    /// Runs when the chapter's tasks are done. Each feature flag is written only if it is still
    /// false, then the clock and screens are held so that nothing goes on behind the chapter
    /// summary.
    /// </summary>
    private static void UnlockTalentAndWorld()
    {
        if (!TalentManager.Instance.CanShow) TalentManager.Instance.CanShow = true;
        var hub = OperationManager.Instance;
        if (!hub.CanShowWorldButton) hub.CanShowWorldButton = true;
        OfflineTimeManager.Instance.ResetOfflineTime();
        GameTimeManager.Instance.StopTime();
        LockScreens();
    }

    private static void EnableScenarioCamera()
    {
        // Without a scenario camera nothing happens, so callers need no check of their own.
        if (CameraManager.Instance.ScenarioCamera is { } camera) camera.Enabled = true;
    }
}

/*
 * Builds chapter 8 around a battle and the first dispatch that follows it. The first half stages a
 * talk by the arrow tower, clears the actors and releases the screens until the battle level is
 * complete. Ending that wait unlocks the task assignment; the chain then passes the battle's
 * result views, waits for the base floor and leads through the camp to the dispatch button. The
 * dispatch steps share one mark on the guide manager and are skipped once it is spent. The
 * free-play action makes sure that both the mark and the unlock are settled, whichever way the
 * player got there.
 */
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Battle;
using Game.Common;
using Game.Common.Messages;
using Game.Guide.Step;
using Game.Guide.UI;
using Game.Tasks.UI;
using Generated;
using RuxaEventBus;
using static Game.Guide.Episode.GuideChapterSteps;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>
/// Chapter 8 and the task assignment: the survivors talk by the first arrow tower, and once battle level 10002 is won
/// the player is led from the victory window's claim to the first dispatch of two heroes from the camp.
/// </summary>
public static class GuideEpisode9
{
    public const int EpisodeId = 9;

    /// <summary>
    /// Two steps in a row carry this id, the wait for the MVP view to close and the short pause
    /// after it, so it does not identify a single step.
    /// </summary>
    private const int Common = GuideIds.GuideStepCommonId;
    private const int BattleLevel = 10002;

    /// <summary>
    /// Inverts the manager's mark: while FirstDoTaskAssignment is true this gives false and the
    /// dispatch steps run; once it is false they may be skipped.
    /// </summary>
    private static bool FirstDispatchDone() => !GuideMgr.FirstDoTaskAssignment;

    /// <summary>
    /// A level model that is missing counts as not complete, so step 8 keeps waiting instead of
    /// failing on null.
    /// </summary>
    private static bool LevelComplete() => BattleDataManager.Instance.GetBattleLevelModelById(BattleLevel) is { IsComplete: true };

    /// <summary>
    /// Covers the plain clicks from the camp to the dispatch button. The bubble click at 13 and the
    /// caption at 15 use other builders, so they repeat the same skip check and must be kept in
    /// line with it.
    /// </summary>
    private static ClickGuideStep.Builder DispatchClick(int stepId, GuideClickTarget target, string tag) =>
        UIClick(stepId, target, tag).CanSkipStep().CheckCanSkip(FirstDispatchDone);

    /// <summary>
    /// Step 8 commits as 21, the id of the dispatch click, and the summary lock at 23 names 25, the
    /// step that closes the summary, so renumbering one means renumbering the other. Step 9 is
    /// skipped only when the player is back on the base floor and the victory window is closed;
    /// step 10 then holds until the main view is the only one open.
    /// </summary>
    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .Add(OnFloor(1))
            .Add(TitleCard(2, GuideIds.GuideChapter8Id, R.Strings.Chapter8_Name).Build())
            .Add(TitleCardGone(3))
            .Add(new DoSomethingGuideStep.Builder(4).Do(() => GuideUI.ShowGuideBlackMask(GatherActors, 1))
                .CheckCanEnd(() => !GuideUI.IsGuideBlackMaskExist()).Build())
            .Add(new CameraMoveAndZoomGuideStep.Builder(5).SceneId(() => ScenarioModelManager.Instance.CurrentScenarioId)
                .GuideCameraTargetData(() => new GuideCameraTargetData(GuideMgr.GetCurrentArrowTower1Id(), GuideTDClickTarget.BuildingEntity))
                .DefaultMoveValue().MinZoomFactor().Time(1).Build())
            .Add(Caption(6, (Actor.Soldier, R.Strings.Guide_Dialog_Chapter8_1), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter8_2),
                (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter8_3), (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter8_4),
                (Actor.Ashley, R.Strings.Guide_Dialog_Chapter8_5)).Build())
            .Add(new DoSomethingGuideStep.Builder(7).Do(() => GuideUI.ShowGuideBlackMask(SendActorsAway, 1))
                .CheckCanEnd(() => !GuideUI.IsGuideBlackMaskExist()).ShouldCommitAfterPerform().Build())
            .Add(new DoSomethingGuideStep.Builder(8).Do(Release).EndDo(UnlockTaskAssignment).CheckCanEnd(LevelComplete)
                .CommitStepId(21).ShouldCommitAfterPerform().Build())
            .Add(new DoSomethingGuideStep.Builder(Common).EndDo(() => GuideUI.ShowGuideActionMask())
                .CheckCanEnd(() => !IsViewOpen(GuideEpisode5.BattleMvpViewTag))
                .CanSkipStep().CheckCanSkip(() => !IsViewOpen(GuideEpisode5.BattleMvpViewTag)).Build())
            .Add(new DoSomethingGuideStep.Builder(Common).EndDelay(0.2f).Build())
            .Add(UIClick(9, GuideClickTarget.BattleVictoryWindowClaimBtn, GuideEpisode5.BattleVictoryWindowTag)
                .CanSkipStep().CheckCanSkip(() => OnBaseFloor() && !IsViewOpen(GuideEpisode5.BattleVictoryWindowTag)).Build())
            .Add(new DoSomethingGuideStep.Builder(10).Do(LockScreens)
                .CheckCanEnd(() => OnBaseFloor() && GuideUI.IsOnlyMainViewOnOperationScenario()).Build())
            .Add(Caption(11, (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter8_6), (Actor.Ashley, R.Strings.Guide_Dialog_Chapter8_7),
                (Actor.Soldier, R.Strings.Guide_Dialog_Chapter8_8)).Build())
            .Add(DispatchClick(12, GuideClickTarget.MainViewCampNode, MainViewController.Tag).Build())
            .Add(new ClickGuideStep.Builder(13).PermeateTargetType(PermeateTargetType.Bubble)
                .GuideBubbleClickTarget(GuideBubbleClickTarget.CampTaskAssignmentBubble).GuideClickCenterType(GuideClickCenterType.Rect)
                .CanSkipStep().CheckCanSkip(FirstDispatchDone).Build())
            .Add(DispatchClick(14, GuideClickTarget.TaskAssignmentDialogItem1, TaskAssignmentDialogController.Tag).Build())
            .Add(Caption(15, (Actor.Ashley, R.Strings.Guide_Dialog_Chapter8_9)).CanSkipStep().CheckCanSkip(FirstDispatchDone).Build())
            .Add(DispatchClick(16, GuideClickTarget.TaskAssignmentAddHeroDialogSelectHeroItem1, TaskAssignmentAddHeroDialogController.Tag).Build())
            .Add(DispatchClick(17, GuideClickTarget.TaskAssignmentAddHeroDialogAssignHeroNode1, TaskAssignmentAddHeroDialogController.Tag).Build())
            .Add(DispatchClick(19, GuideClickTarget.TaskAssignmentAddHeroDialogAssignHeroNode2, TaskAssignmentAddHeroDialogController.Tag).Build())
            .Add(DispatchClick(21, GuideClickTarget.TaskAssignmentAddHeroDialogDispatchBtn, TaskAssignmentAddHeroDialogController.Tag)
                .ShouldCommitAfterPerform().Build())
            .Add(FreePlayUntil(22, GuideIds.ChapterTaskGroupId13, EndFirstDispatch))
            .Add(LockForSummary(23, 25))
            .Add(Summary(24, GuideIds.GuideChapter8Id))
            .Add(SummaryClosed(25))
            .Add(LockedForNext(26, resetOffline: true));

    public static void StartEpisodeAction(int _) => LockedStart();

    /// <summary>
    /// Runs as the callback of the black mask in step 4, and the step waits for that mask to go
    /// before the camera turns to the tower.
    /// </summary>
    private static void GatherActors()
    {
        GuideMgr.CreateGuideEntity(Actor.Soldier, 7, true, 10f);
        GuideMgr.CreateGuideEntity(Actor.Lucifer, 7, true, 10f);
        GuideMgr.CreateGuideEntity(Actor.Ashley, 7, true, 10f);
    }

    /// <summary>
    /// Also runs from a black mask, which covers both the actors vanishing and the camera jump,
    /// since the camera is moved with zero duration. Without a campfire entity the camera stays
    /// where it is, but the actors are still cleared.
    /// </summary>
    private static void SendActorsAway()
    {
        GuideMgr.ClearGuideEntity();
        CentreCameraOnCampfire(0.8f);
    }

    private static void UnlockTaskAssignment()
    {
        // The flag is set before the event is posted, so a listener that reads it while handling
        // the event finds the feature already open.
        OperationManager.Instance.CanShowTaskAssignment = true;
        EventBus.Instance.Post(new TaskAssignmentUnlockEvent());
    }

    /// <summary>A player resumed past the battle still gets the task assignment and the first-dispatch mark spent.</summary>
    private static void EndFirstDispatch()
    {
        // Spending the mark here covers a player who reaches free play without it having been
        // cleared, and from then on FirstDispatchDone answers true.
        if (GuideMgr.FirstDoTaskAssignment) GuideMgr.FirstDoTaskAssignment = false;
        // On the usual path step 8 has already unlocked the feature, so this test fails and the
        // event is not posted a second time. It passes only when the flag is still unset.
        if (!OperationManager.Instance.CanShowTaskAssignment) UnlockTaskAssignment();
        Release();
    }
}

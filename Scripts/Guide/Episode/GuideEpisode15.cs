/*
 * Builds the crane chapter, whose steps wait for the player to reach floor 504, lead to its crane
 * twice and wait again for floor 601. Until step 7 passes, the player explores freely; from step 8
 * the screens are locked. Step 10 calls ClearReceivedBuildRewards for the crane, and CraneRewarded
 * then decides whether the click of step 11 can be skipped, so those two must stay in that order.
 * Steps 8 and 11 both save id 17, the step that unlocks the screens, and the episode ends with the
 * player free.
 */
using Game.App;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Guide.Step;
using Game.Guide.UI;
using Generated;
using static Game.Guide.Episode.GuideChapterSteps;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>
/// Chapter 14: the survivors talk by the crane; on floor 504 the player is led to its crane and its upgrade button twice,
/// the build rewards first and then the way down to floor 601, where they talk again.
/// </summary>
public static class GuideEpisode15
{
    public const int EpisodeId = 15;

    public const int Floor504 = 504;
    public const int Floor601 = 601;
    /// <summary>
    /// Building id of the crane on floor 504. The camera, the click target and the reward check use
    /// it, so they must go on meaning the same building.
    /// </summary>
    public const int Crane504 = 50419;

    /// <summary>
    /// False as well when the crane is not found, so a missing building never lets step 11 be
    /// skipped.
    /// </summary>
    private static bool CraneRewarded() => Building(Crane504) is { ReceivedBuildRewards: true };

    /// <summary>
    /// The same button is clicked in steps 11 and 14: the first click is for the rewards, the
    /// second for the way down.
    /// </summary>
    private static ClickGuideStep.Builder CraneUpgrade(int stepId) => UIClick(stepId, GuideClickTarget.CraneSheetUpgradeBtn, CraneSheetController.Tag);

    /// <summary>
    /// The start action is empty, so a resumed player is not locked until a step does it.
    /// </summary>
    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(_ => { })
            .Add(OnFloor(1))
            .Add(new DoSomethingGuideStep.Builder(2).Do(() =>
            {
                // Locks before the card appears; step 3 then waits for the card to go.
                LockScreens();
                ShowTitleCard(GuideIds.GuideChapter14Id, R.Strings.Chapter14_Name);
            }).StartDelay(1).Build())
            .Add(TitleCardGone(3))
            .Add(new CameraMoveAndZoomGuideStep.Builder(4).SceneId(() => ScenarioModelManager.Instance.CurrentScenarioId)
                .GuideCameraTargetData(() => new GuideCameraTargetData(GuideMgr.GetCurrentScenarioCraneId(), GuideTDClickTarget.BuildingEntity))
                .DefaultMoveValue().ZoomFactor(0.6f).Time(1).Build())
            .Add(Caption(5, (Actor.Soldier, R.Strings.Guide_Dialog_Chapter10_1), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter10_2),
                (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter10_3)).Build())
            .Add(new DoSomethingGuideStep.Builder(6).Do(Release).ShouldCommitAfterPerform().Build())
            .Add(new DoSomethingGuideStep.Builder(7).Do(UnlockScreens)
                .CheckCanEnd(() => GuideMgr.CheckAtScenario(Floor504) && IsUnlocked(Crane504)).Build())
            .Add(new DoSomethingGuideStep.Builder(8).EndDo(LockScreens)
                .CheckCanEnd(() => GuideMgr.CheckAtScenario(Floor504) && GuideUI.IsOnlyMainViewOnOperationScenario())
                .CommitStepId(17).ShouldCommitAfterPerform().Build())
            .Add(new CameraMoveAndZoomGuideStep.Builder(9).SceneId(() => Floor504).GuideCameraTargetData(BuildingTarget(Crane504))
                .DefaultMoveValue().Build())
            .Add(new ClickGuideStep.Builder(10).PermeateTargetType(PermeateTargetType._3D).SceneId(Floor504)
                .SetGuideTDClickTarget(GuideTDClickTarget.BuildingEntity).ClickTargetId(Crane504).GuideClickCenterType(GuideClickCenterType.Rect)
                .StartDo(() => BuildingManager.Instance.ClearReceivedBuildRewards(Crane504)).Build())
            // Saves 17, not its own id: a restart from here on comes back free at the free play, never locked before a
            // crane sheet nothing would open.
            .Add(CraneUpgrade(11).CommitStepId(17).ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(CraneRewarded).Build())
            .Add(new DoSomethingGuideStep.Builder(12).Do(() =>
            {
                // Takes the mask away so the player can close the reward views by hand, while the
                // interaction UI stays off. Step 13 waits until both the rewards window and the
                // prop bubble are closed and then puts the mask back for the second click.
                GuideMgr.ChangeInteractionUI(false);
                GuideUI.CloseGuideActionMask();
            }).Build())
            .Add(new DoSomethingGuideStep.Builder(13).EndDo(() => GuideUI.ShowGuideActionMask())
                .CheckCanEnd(() => !IsViewOpen(GuideEpisode5.GetRewardsWindowTag) && !IsViewOpen(GuideEpisode5.PropBubbleViewTag)).Build())
            .Add(CraneUpgrade(14).Build())
            .Add(new DoSomethingGuideStep.Builder(15).CheckCanEnd(() => GuideMgr.CheckAtScenario(Floor601)).Build())
            .Add(Caption(16, (Actor.Ashley, R.Strings.Guide_Dialog_Chapter10_4), (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter10_5),
                (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter10_6)).Build())
            .Add(new DoSomethingGuideStep.Builder(17).Do(UnlockScreens).ShouldCommitAfterPerform().Build())
            .Add(FreePlayUntil(18, GuideIds.ChapterTaskGroupId41, Release))
            .Add(LockForSummary(19, 21))
            .Add(Summary(20, GuideIds.GuideChapter14Id))
            .Add(SummaryClosed(21))
            .Add(new DoSomethingGuideStep.Builder(22).Do(() =>
            {
                // The player is left free here: interaction is turned on and the clock runs again.
                OfflineTimeManager.Instance.ResetOfflineTime();
                GuideMgr.ChangeInteractionUI(true);
                GameTimeManager.Instance.StartTime();
            }).ShouldCommitAfterPerform().Build());
}

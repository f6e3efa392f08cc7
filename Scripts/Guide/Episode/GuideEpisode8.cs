using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Guide.Step;
using Game.Staff.UI;
using Generated;
using static Game.Guide.Episode.GuideChapterSteps;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>
/// Chapter 7 and the survivors' emergency work: at midnight the player is led from the survivors' entry to the staff
/// dialog's emergency tab and its switch, then plays freely until the chapter's tasks are done.
/// </summary>
public static class GuideEpisode8
{
    public const int EpisodeId = 8;

    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .Add(OnFloor(1))
            .Add(TitleCard(2, GuideIds.GuideChapter7Id, R.Strings.Chapter7_Name).Build())
            .Add(TitleCardGone(3))
            .Add(new DoSomethingGuideStep.Builder(4).Do(OpenEmergencyWork).CheckCanEnd(() => !GuideUI.IsGuideBlackMaskExist())
                .CommitStepId(9).ShouldCommitAfterPerform().Build())
            .Add(UIClick(5, GuideClickTarget.MainViewTopStaffItem, MainViewController.Tag).Build())
            .Add(UIClick(6, GuideClickTarget.StaffDialogEmergencyTab, StaffDialogController.Tag).Build())
            .Add(Caption(7, (Actor.Soldier, R.Strings.Guide_Dialog_Chapter7_1)).Build())
            .Add(UIClick(8, GuideClickTarget.StaffDialogEmergencyWorkSwitchButton, StaffDialogController.Tag)
                .CanSkipStep().CheckCanSkip(() => GuideMgr.CanSkipProductionBuildingChangeEmergency()).Build())
            .Add(Caption(9, (Actor.Soldier, R.Strings.Guide_Dialog_Chapter7_2), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter7_3))
                .ShouldCommitAfterPerform().Build())
            .Add(FreePlayUntil(10, GuideIds.ChapterTaskGroupId9, Release))
            .Add(LockForSummary(11, 13))
            .Add(Summary(12, GuideIds.GuideChapter7Id))
            .Add(SummaryClosed(13))
            .Add(LockedForNext(14, resetOffline: false));

    public static void StartEpisodeAction(int _) => LockedStart();

    /// <summary>The staff dialog's own first-time tutorial is spent here, so it does not start over this one.</summary>
    private static void OpenEmergencyWork()
    {
        OperationManager.Instance.CanShowEmergencyWork = true;
        if (GuideMgr.ShouldShowTriggerGuide(GuideIds.TriggerGuideStaffDialog)) GuideMgr.SetTriggerGuideFinish(GuideIds.TriggerGuideStaffDialog, true);
        GuideUI.ShowGuideBlackMask(() => SetClockAndStop(0), 1);
    }
}

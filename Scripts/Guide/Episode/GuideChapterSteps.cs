using Game.BaseFloor.UI;
using Game.Common;
using Game.Guide.Step;
using Game.Tasks;
using Generated;
using static Game.Guide.Episode.GuideEpisodeActions;

namespace Game.Guide.Episode;

/// <summary>The steps every later chapter opens and closes with: the title card, the free play until the chapter's tasks are done, and its summary.</summary>
internal static class GuideChapterSteps
{
    /// <summary>Step 1: waits for a base floor.</summary>
    public static DoSomethingGuideStep OnFloor(int stepId) => new DoSomethingGuideStep.Builder(stepId).CheckCanEnd(OnBaseFloor).Build();

    /// <summary>The chapter's title card, a second after the floor shows.</summary>
    public static DoSomethingGuideStep.Builder TitleCard(int stepId, int chapter, Func<string> name) =>
        new DoSomethingGuideStep.Builder(stepId).Do(() => ShowTitleCard(chapter, name)).StartDelay(1);

    public static void ShowTitleCard(int chapter, Func<string> name) => GuideUI.ShowReelPopView(R.Strings.ChapterTitle(chapter), name());

    /// <summary>Waits out the title card.</summary>
    public static DoSomethingGuideStep TitleCardGone(int stepId) =>
        new DoSomethingGuideStep.Builder(stepId).CheckCanEnd(() => !IsViewOpen(ReelPopViewController.Tag)).StartDelay(2).EndDelay(0.5f).Build();

    /// <summary>The chapter's tasks are past that group, on a base floor with nothing but the main view or the task sheet open.</summary>
    public static bool ChapterDone(int group) =>
        TaskManager.Instance.CheckTaskGroupId(group, true) && OnBaseFloor() && GuideMgr.CanShowChapterSummary();

    /// <summary>Free play with the given action, until the chapter's tasks are past the group.</summary>
    public static DoSomethingGuideStep FreePlayUntil(int stepId, int group, Action release) =>
        new DoSomethingGuideStep.Builder(stepId).Do(release).CheckCanEnd(() => ChapterDone(group)).Build();

    public static void Release()
    {
        UnlockScreens();
        GameTimeManager.Instance.StartTime();
    }

    public static void LockAndHold()
    {
        GameTimeManager.Instance.StopTime();
        LockScreens();
    }

    /// <summary>Holds the clock and locks the screens, then lets a moment pass before the summary; saves the given commit.</summary>
    public static DoSomethingGuideStep LockForSummary(int stepId, int commitId) =>
        new DoSomethingGuideStep.Builder(stepId).Do(LockAndHold).CommitStepId(commitId).ShouldCommitAfterPerform()
            .EndDelay(GuideStepManager.OpenChapterSummaryViewInterval).Build();

    /// <summary>The chapter's summary card with the camera on the campfire; ends when the card may close, on any scenario.</summary>
    public static DoSomethingGuideStep Summary(int stepId, int chapter) =>
        new DoSomethingGuideStep.Builder(stepId).Do(() => GuideEpisode2.ShowChapterSummary(chapter))
            .CheckCanEnd(() => GuideUI.CanCloseChapterSummaryView()).Build();

    /// <summary>The mask comes off so the card can be closed.</summary>
    public static DoSomethingGuideStep SummaryClosed(int stepId) =>
        new DoSomethingGuideStep.Builder(stepId).Do(() => GuideUI.CloseGuideActionMask()).CheckCanEnd(() => !GuideUI.IsChapterSummaryViewExist()).Build();

    /// <summary>The last step: locked for the next chapter's opening.</summary>
    public static DoSomethingGuideStep LockedForNext(int stepId, bool resetOffline) =>
        new DoSomethingGuideStep.Builder(stepId).Do(() =>
        {
            if (resetOffline) OfflineTimeManager.Instance.ResetOfflineTime();
            LockScreens();
        }).ShouldCommitAfterPerform().Build();

    /// <summary>The start action of the episodes that lock the player on every pass.</summary>
    public static void LockedStart()
    {
        LockScreens();
        GameTimeManager.Instance.StopTime();
    }
}

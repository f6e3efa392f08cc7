/*
 * Builds the closing chapter from the shared chapter steps, with a last step of its own that ends
 * the whole guide. Step 4 commits once the title card has gone, before the free play of step 5
 * begins.
 */
using Game.Common;
using Game.Guide.Step;
using Generated;
using static Game.Guide.Episode.GuideChapterSteps;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>Chapter 15, the last of the main tutorial: free play until every chapter task is done, its summary, and the tutorial ends with the player free.</summary>
public static class GuideEpisode16
{
    public const int EpisodeId = 16;

    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(_ => { })
            .Add(OnFloor(1))
            .Add(new DoSomethingGuideStep.Builder(2).Do(() =>
            {
                // The lock comes before the card; the Release given to step 5 undoes it for the
                // free play.
                LockAndHold();
                ShowTitleCard(GuideIds.GuideChapter15Id, R.Strings.Chapter15_Name);
            }).StartDelay(1).Build())
            .Add(TitleCardGone(3))
            .Add(new DoSomethingGuideStep.Builder(4).ShouldCommitAfterPerform().Build())
            .Add(FreePlayUntil(5, GuideIds.ChapterTaskGroupCompleteId, Release))
            .Add(LockForSummary(6, 8))
            .Add(Summary(7, GuideIds.GuideChapter15Id))
            .Add(SummaryClosed(8))
            .Add(new DoSomethingGuideStep.Builder(9).Do(() =>
            {
                // Interaction and the clock are restored before the guide ends, because no later
                // step of this episode could do it.
                OfflineTimeManager.Instance.ResetOfflineTime();
                GuideMgr.ChangeInteractionUI(true);
                GameTimeManager.Instance.StartTime();
            }).ShouldCommitAfterPerform().ShouldEndGuideAfterPerform().Build());
}

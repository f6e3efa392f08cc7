using Game.Guide.Step;
using static Game.Guide.Episode.GuideChapterSteps;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>
/// A chapter with nothing new to teach: its title card, free play until its last task group is done, its summary, and
/// the lock the next chapter's opening starts from. Nothing is restored on a restart, so a resumed player is free.
/// </summary>
internal static class GuideChapterEpisode
{
    public static GuideEpisode Create(int episodeId, int chapter, int taskGroup, Func<string> chapterName) =>
        new GuideEpisode(episodeId)
            .OnStartEpisode(_ => { })
            .Add(OnFloor(1))
            .Add(new DoSomethingGuideStep.Builder(2).Do(() =>
            {
                LockAndHold();
                ShowTitleCard(chapter, chapterName);
            }).StartDelay(1).Build())
            .Add(TitleCardGone(3))
            .Add(new DoSomethingGuideStep.Builder(4).ShouldCommitAfterPerform().Build())
            .Add(FreePlayUntil(5, taskGroup, Release))
            .Add(LockForSummary(6, 8))
            .Add(Summary(7, chapter))
            .Add(SummaryClosed(8))
            .Add(LockedForNext(9, resetOffline: true));
}

using Game.Guide.Business.Step;
using Generated;
using static Game.Guide.Business.Episode.GuideChapterSteps;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Business.Episode;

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

/// <summary>Chapter 10, closed by task group 21.</summary>
public static class GuideEpisode11
{
    public const int EpisodeId = 11;
    public const int Chapter = GuideIds.GuideChapter10Id;
    public const int TaskGroup = GuideIds.ChapterTaskGroupId21;

    public static GuideEpisode Create() => GuideChapterEpisode.Create(EpisodeId, Chapter, TaskGroup, R.Strings.Chapter10_Name);
}

/// <summary>Chapter 11, closed by task group 26.</summary>
public static class GuideEpisode12
{
    public const int EpisodeId = 12;
    public const int Chapter = GuideIds.GuideChapter11Id;
    public const int TaskGroup = GuideIds.ChapterTaskGroupId26;

    public static GuideEpisode Create() => GuideChapterEpisode.Create(EpisodeId, Chapter, TaskGroup, R.Strings.Chapter11_Name);
}

/// <summary>Chapter 12, closed by task group 31.</summary>
public static class GuideEpisode13
{
    public const int EpisodeId = 13;
    public const int Chapter = GuideIds.GuideChapter12Id;
    public const int TaskGroup = GuideIds.ChapterTaskGroupId31;

    public static GuideEpisode Create() => GuideChapterEpisode.Create(EpisodeId, Chapter, TaskGroup, R.Strings.Chapter12_Name);
}

/// <summary>Chapter 13, closed by task group 36.</summary>
public static class GuideEpisode14
{
    public const int EpisodeId = 14;
    public const int Chapter = GuideIds.GuideChapter13Id;
    public const int TaskGroup = GuideIds.ChapterTaskGroupId36;

    public static GuideEpisode Create() => GuideChapterEpisode.Create(EpisodeId, Chapter, TaskGroup, R.Strings.Chapter13_Name);
}

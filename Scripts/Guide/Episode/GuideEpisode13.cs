/*
 * Supplies chapter 12's episode id, chapter id, task group and title to the shared
 * GuideChapterEpisode.Create and adds no steps itself.
 */
using Generated;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>Chapter 12, closed by task group 31.</summary>
public static class GuideEpisode13
{
    public const int EpisodeId = 13;
    public const int Chapter = GuideIds.GuideChapter12Id;
    public const int TaskGroup = GuideIds.ChapterTaskGroupId31;

    public static GuideEpisode Create() => GuideChapterEpisode.Create(EpisodeId, Chapter, TaskGroup, R.Strings.Chapter12_Name);
}

/*
 * Supplies what sets chapter 13 apart, its ids and title function, while
 * GuideChapterEpisode.Create puts the episode together from them.
 */
using Generated;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>Chapter 13, closed by task group 36.</summary>
public static class GuideEpisode14
{
    public const int EpisodeId = 14;
    public const int Chapter = GuideIds.GuideChapter13Id;
    public const int TaskGroup = GuideIds.ChapterTaskGroupId36;

    public static GuideEpisode Create() => GuideChapterEpisode.Create(EpisodeId, Chapter, TaskGroup, R.Strings.Chapter13_Name);
}

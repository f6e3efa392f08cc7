/*
 * Defines chapter 11 by data alone: its ids and title function go to GuideChapterEpisode.Create,
 * which returns the finished episode.
 */
using Generated;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>Chapter 11, closed by task group 26.</summary>
public static class GuideEpisode12
{
    public const int EpisodeId = 12;
    public const int Chapter = GuideIds.GuideChapter11Id;
    public const int TaskGroup = GuideIds.ChapterTaskGroupId26;

    public static GuideEpisode Create() => GuideChapterEpisode.Create(EpisodeId, Chapter, TaskGroup, R.Strings.Chapter11_Name);
}

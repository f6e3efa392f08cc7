/*
 * Passes chapter 10's ids and title to GuideChapterEpisode.Create; the episode id is one ahead
 * because chapter 1 takes up two episodes.
 */
using Generated;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>Chapter 10, closed by task group 21.</summary>
public static class GuideEpisode11
{
    public const int EpisodeId = 11;
    public const int Chapter = GuideIds.GuideChapter10Id;
    public const int TaskGroup = GuideIds.ChapterTaskGroupId21;

    public static GuideEpisode Create() => GuideChapterEpisode.Create(EpisodeId, Chapter, TaskGroup, R.Strings.Chapter10_Name);
}

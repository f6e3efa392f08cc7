using Game.BaseFloor.UI;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>The boss challenges shown unlocked on the explore button, on floor 301 once the exterminate battle of level 10002 has ended.</summary>
public static class TriggerGuideEpisodeBossChallenges
{
    public const int EpisodeId = GuideIds.TriggerGuideBossChallenges;
    public const int ScenarioId = 301;

    public static GuideEpisode Create() =>
        TriggerGuideEpisodeTrialTower.ExploreUnlock(EpisodeId, ScenarioId, FeatureUnlockViewController.Feature.BossChallenges)
            .OnStartEpisode(StartEpisodeAction)
            .OnEndEpisode(EndEpisodeAction);

    public static void StartEpisodeAction(int stepId) => GuideUI.ShowGuideActionMask();

    public static void EndEpisodeAction() => GuideUI.CloseGuideActionMask();
}

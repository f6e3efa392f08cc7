using Game.BaseFloor.UI;
using Game.Common;
using Game.Guide.Step;
using static Game.Guide.Episode.GuideEpisodeActions;
using static Game.Guide.Episode.TriggerGuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>The trial tower shown unlocked on the explore button, the first time the player reaches floor 202.</summary>
public static class TriggerGuideEpisodeTrialTower
{
    public const int EpisodeId = GuideIds.TriggerGuideTrialTower;
    public const int ScenarioId = 202;

    public static GuideEpisode Create() =>
        ExploreUnlock(EpisodeId, ScenarioId, FeatureUnlockViewController.Feature.TrialTower)
            .OnStartEpisode(StartEpisodeAction)
            .OnEndEpisode(EndEpisodeAction);

    public static void StartEpisodeAction(int stepId)
    {
        GuideUI.ShowGuideActionMask();
        GameTimeManager.Instance.StopTime();
    }

    public static void EndEpisodeAction()
    {
        GuideUI.CloseGuideActionMask();
        GameTimeManager.Instance.StartTime();
    }

    /// <summary>Waits for the floor, then points the unlock view at the explore button; shared with the boss challenges.</summary>
    internal static GuideEpisode ExploreUnlock(int episodeId, int scenarioId, FeatureUnlockViewController.Feature feature) =>
        new GuideEpisode(episodeId)
            .Add(new DoSomethingGuideStep.Builder(1).CheckCanEnd(() => GuideMgr.CheckAtScenario(scenarioId)).ShouldEndGuideAfterPerform().Build())
            .Add(new DoSomethingGuideStep.Builder(2).Do(() => ShowUnlockOnMainView(feature, m => m.GetExploreNodeObj()))
                .StartDelay(UnlockStartDelay).EndDelay(UnlockEndDelay).ShouldCommitAfterPerform().Build())
            .Add(new DoSomethingGuideStep.Builder(3).Build());
}

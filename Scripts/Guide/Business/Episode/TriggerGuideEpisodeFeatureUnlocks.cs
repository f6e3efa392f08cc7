using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common.Business;
using Game.Guide.Business.Step;
using Game.Operation.Model;
using static Game.Guide.Business.Episode.GuideEpisodeActions;
using static Game.Guide.Business.Episode.TriggerGuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Business.Episode;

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

/// <summary>The world button unlocked with its feature-unlock view, once the main chain allows it.</summary>
public static class TriggerGuideEpisodeWorldMapNode
{
    public const int EpisodeId = GuideIds.TriggerGuideWorldMapNode;

    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .OnEndEpisode(EndEpisodeAction)
            .Add(new DoSomethingGuideStep.Builder(1).CheckCanEnd(OnBaseFloor).ShouldEndGuideAfterPerform().Build())
            .Add(new DoSomethingGuideStep.Builder(2).Do(UnlockWorldButton).StartDelay(UnlockStartDelay).EndDelay(UnlockEndDelay)
                .ShouldCommitAfterPerform().Build())
            .Add(new DoSomethingGuideStep.Builder(3).Build());

    private static void UnlockWorldButton()
    {
        var hub = OperationManager.Instance;
        // Unlocked by other means already: nothing to show.
        if (hub.CanShowWorldButton) return;
        hub.CanShowWorldButton = true;
        if (MainView() is not { } main) return;
        GuideUI.ShowFeatureUnlockView(FeatureUnlockViewController.Feature.Map, main.GetWorldNodeObj()?.Transform,
            () => main.UpdateMenuButton(MenuButtonType.World));
    }

    public static void StartEpisodeAction(int stepId)
    {
        LockScreens();
        GameTimeManager.Instance.StopTime();
    }

    public static void EndEpisodeAction()
    {
        UnlockScreens();
        GameTimeManager.Instance.StartTime();
    }
}

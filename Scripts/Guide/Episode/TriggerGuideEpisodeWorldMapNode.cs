/*
 * Unlocks the world button once the player is on the base floor and announces it over the main
 * view, with the screens locked and game time stopped meanwhile. OperationManager's
 * CanShowWorldButton is the state that decides whether there is anything left to do.
 */
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Guide.Step;
using static Game.Guide.Episode.GuideEpisodeActions;
using static Game.Guide.Episode.TriggerGuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>The world button unlocked with its feature-unlock view, once the main chain allows it.</summary>
public static class TriggerGuideEpisodeWorldMapNode
{
    public const int EpisodeId = GuideIds.TriggerGuideWorldMapNode;

    /// <summary>
    /// Step 2 carries the commit because it does the unlocking; step 3 has no action of its own.
    /// </summary>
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
        // Set before the main view is looked up, so the button counts as unlocked even when there
        // is no view to announce it on.
        hub.CanShowWorldButton = true;
        if (MainView() is not { } main) return;
        // The button is refreshed from the callback rather than at once, so its update is left to
        // the unlock view.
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

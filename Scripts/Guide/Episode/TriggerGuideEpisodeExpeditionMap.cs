/*
 * Introduces the expedition map with a short pause, a talk between two speakers and a call to the
 * map window's begin view. The screens are locked when the episode starts and unlocked when it
 * ends, so the two actions must stay paired.
 */
using Game.Common;
using Game.Guide.Step;
using Generated;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>The expedition map introduced the first time its window shows; the entrance's finger goes once it has.</summary>
public static class TriggerGuideEpisodeExpeditionMap
{
    public const int EpisodeId = GuideIds.TriggerGuideExpeditionMap;
    public const string ExpeditionMapWindowTag = "OperationScene://ExpeditionMapWindow";

    /// <summary>
    /// FirstExpeditionMap is cleared as step 1 ends, before the talk, so the mark is spent even if
    /// the talk is not finished.
    /// </summary>
    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .OnEndEpisode(EndEpisodeAction)
            .Add(new DoSomethingGuideStep.Builder(1).EndDo(() => GuideMgr.FirstExpeditionMap = false).EndDelay(0.5f)
                .ShouldEndGuideAfterPerform().Build())
            .Add(Talk(2, (Actor.Ashley, R.Strings.Guide_Trigger_ExpeditionMap_1), (Actor.Lucifer, R.Strings.Guide_Trigger_ExpeditionMap_2),
                (Actor.Ashley, R.Strings.Guide_Trigger_ExpeditionMap_3), (Actor.Lucifer, R.Strings.Guide_Trigger_ExpeditionMap_4)).Build())
            // The window may have closed during the talk: then there is nothing to begin.
            .Add(new DoSomethingGuideStep.Builder(3).Do(ShowBeginViewIfOpen).ShouldCommitAfterPerform().Build());

    /// <summary>
    /// The window is looked up when step 3 runs, not when the chain is built; if none is found
    /// under the tag, the call is passed over.
    /// </summary>
    private static void ShowBeginViewIfOpen() =>
        RuxaUI.UIManager.Instance.GetViewControllerByTag<Game.ExpeditionMap.UI.ExpeditionMapWindowController>(ExpeditionMapWindowTag)?.CheckShowBeginView();

    public static void StartEpisodeAction(int stepId) => LockScreens();

    public static void EndEpisodeAction() => UnlockScreens();
}

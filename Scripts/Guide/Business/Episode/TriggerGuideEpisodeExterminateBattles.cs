/*
 * Builds three battle interludes as GuideEpisode objects from one shared recipe.
 * ExterminateInterlude.Create chains three steps: pause the auto battle, run the caption lines,
 * resume the battle. Its start and end actions hold the action mask and game time around those
 * steps. The three trigger classes only supply an episode id, a scenario id and the spoken lines,
 * and the boss-death one also an event to post before the battle resumes.
 */
using Game.Battle.Business;
using Game.Battle.Event;
using Game.Common.Business;
using Game.Common.Model;
using Game.Guide.Business.Step;
using Generated;
using RuxaEventBus;
using static Game.Guide.Business.Episode.GuideEpisode1;
using static Game.Guide.Business.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Business.Episode;

/// <summary>The battle paused for a caption dialogue and resumed; the three exterminate interludes differ only in their lines and last act.</summary>
internal static class ExterminateInterlude
{
    /// <summary>
    /// The scenario ids run one ahead of the battle names: battle 3 is 1004 and battle 4 is 1005,
    /// so neither can be worked out as 1000 plus the battle number.
    /// </summary>
    public const int Battle3ScenarioId = 1004;
    public const int Battle4ScenarioId = 1005;

    /// <summary>
    /// Lines are passed as functions, so Create itself reads no text. A null beforeResume means
    /// step 3 only resumes the battle.
    /// </summary>
    public static GuideEpisode Create(int episodeId, int scenarioId, Action? beforeResume, params (Actor, Func<string>)[] lines) =>
        new GuideEpisode(episodeId)
            .OnStartEpisode(StartEpisodeAction)
            .OnEndEpisode(EndEpisodeAction)
            .Add(new DoSomethingGuideStep.Builder(1).Do(() => AutoBattlingManager.Instance.ToggleBattlePause(true))
                .CheckCanEnd(() => GuideMgr.CheckAtScenario(scenarioId)).ShouldEndGuideAfterPerform().Build())
            .Add(Caption(2, lines).Build())
            .Add(new DoSomethingGuideStep.Builder(3).Do(() =>
            {
                // Runs while the battle is still paused; if it throws, the resume below is not
                // reached.
                beforeResume?.Invoke();
                AutoBattlingManager.Instance.ToggleBattlePause(false);
            }).Build());

    /// <summary>
    /// Ignores stepId, so the mask and the stopped clock apply whichever step the episode starts
    /// from.
    /// </summary>
    public static void StartEpisodeAction(int stepId)
    {
        GuideUI.ShowGuideActionMask();
        GameTimeManager.Instance.StopTime();
    }

    public static void EndEpisodeAction()
    {
        // Gives back the mask and game time only; the battle's own pause is released by step 3.
        GuideUI.CloseGuideActionMask();
        GameTimeManager.Instance.StartTime();
    }
}

/// <summary>The last wave of level 10003: Lucifer and the Soldier spot the boss.</summary>
public static class TriggerGuideEpisodeExterminateBattle3Boss
{
    public const int EpisodeId = GuideIds.TriggerGuideExterminateBattle3Boss;

    public static GuideEpisode Create() =>
        ExterminateInterlude.Create(EpisodeId, ExterminateInterlude.Battle3ScenarioId, null,
            (Actor.Lucifer, R.Strings.Guide_Trigger_ExterminateBattle3Dialog_1), (Actor.Soldier, R.Strings.Guide_Trigger_ExterminateBattle3Dialog_2));

    /// <summary>
    /// Create wires the shared action straight in, so changing this forwarder alone does not change
    /// how the episode starts.
    /// </summary>
    public static void StartEpisodeAction(int stepId) => ExterminateInterlude.StartEpisodeAction(stepId);

    public static void EndEpisodeAction() => ExterminateInterlude.EndEpisodeAction();
}

/// <summary>The last wave of level 10004: the Shadebringer speaks.</summary>
public static class TriggerGuideEpisodeExterminateBattle4Boss
{
    public const int EpisodeId = GuideIds.TriggerGuideExterminateBattle4Boss;

    public static GuideEpisode Create() =>
        ExterminateInterlude.Create(EpisodeId, ExterminateInterlude.Battle4ScenarioId, null,
            (Actor.Shadebringer1, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_1), (Actor.Lucifer, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_2),
            (Actor.Shadebringer1, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_3), (Actor.Shadebringer1, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_4),
            (Actor.Lucifer, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_5), (Actor.Soldier, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_6));

    public static void StartEpisodeAction(int stepId) => ExterminateInterlude.StartEpisodeAction(stepId);

    public static void EndEpisodeAction() => ExterminateInterlude.EndEpisodeAction();
}

/// <summary>The first win of level 10004: the Shadebringer's last words, then the victory handed back to the battle.</summary>
public static class TriggerGuideEpisodeExterminateBattle4BossDie
{
    public const int EpisodeId = GuideIds.TriggerGuideExterminateBattle4BossDie;

    /// <summary>
    /// The victory event is passed as beforeResume, so it is posted after the two caption lines and
    /// before the battle is unpaused.
    /// </summary>
    public static GuideEpisode Create() =>
        ExterminateInterlude.Create(EpisodeId, ExterminateInterlude.Battle4ScenarioId,
            () => EventBus.Instance.Post(new ProcessExterminateBattle4Victory()),
            (Actor.Shadebringer1, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_7), (Actor.Ashley, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_8));

    public static void StartEpisodeAction(int stepId) => ExterminateInterlude.StartEpisodeAction(stepId);

    public static void EndEpisodeAction() => ExterminateInterlude.EndEpisodeAction();
}

/*
 * Hands ExterminateInterlude this episode's id, scenario, two dialogue lines and closing callback,
 * and lets that shared class build the episode. The start and end actions only forward to the same
 * class.
 */
using Game.Battle;
using Game.Common;
using Generated;
using RuxaEventBus;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>The first win of level 10004: the Shadebringer's last words, then the victory handed back to the battle.</summary>
public static class TriggerGuideEpisodeExterminateBattle4BossDie
{
    public const int EpisodeId = GuideIds.TriggerGuideExterminateBattle4BossDie;

    /// <summary>
    /// The victory event sits in a callback, so building the episode posts nothing;
    /// ProcessExterminateBattle4Victory goes out only when the interlude invokes it.
    /// </summary>
    public static GuideEpisode Create() =>
        ExterminateInterlude.Create(EpisodeId, ExterminateInterlude.Battle4ScenarioId,
            () => EventBus.Instance.Post(new ProcessExterminateBattle4Victory()),
            (Actor.Shadebringer1, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_7), (Actor.Ashley, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_8));

    public static void StartEpisodeAction(int stepId) => ExterminateInterlude.StartEpisodeAction(stepId);

    public static void EndEpisodeAction() => ExterminateInterlude.EndEpisodeAction();
}

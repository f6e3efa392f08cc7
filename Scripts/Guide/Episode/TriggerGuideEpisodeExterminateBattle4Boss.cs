/*
 * Supplies the boss dialogue for level 10004 to ExterminateInterlude, which builds the episode and
 * handles its start and end; this class keeps no state.
 */
using Game.Common;
using Generated;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>The last wave of level 10004: the Shadebringer speaks.</summary>
public static class TriggerGuideEpisodeExterminateBattle4Boss
{
    public const int EpisodeId = GuideIds.TriggerGuideExterminateBattle4Boss;

    /// <summary>
    /// The six lines are passed in the order of their text numbers, 1 to 6, each paired with its
    /// speaker, so moving one means moving both halves.
    /// </summary>
    public static GuideEpisode Create() =>
        ExterminateInterlude.Create(EpisodeId, ExterminateInterlude.Battle4ScenarioId, null,
            (Actor.Shadebringer1, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_1), (Actor.Lucifer, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_2),
            (Actor.Shadebringer1, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_3), (Actor.Shadebringer1, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_4),
            (Actor.Lucifer, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_5), (Actor.Soldier, R.Strings.Guide_Trigger_ExterminateBattle4Dialog_6));

    public static void StartEpisodeAction(int stepId) => ExterminateInterlude.StartEpisodeAction(stepId);

    public static void EndEpisodeAction() => ExterminateInterlude.EndEpisodeAction();
}

/*
 * Supplies the boss dialogue for level 10003 to ExterminateInterlude, which builds the episode and
 * handles its start and end.
 */
using Game.Common;
using Generated;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>The last wave of level 10003: Lucifer and the Soldier spot the boss.</summary>
public static class TriggerGuideEpisodeExterminateBattle3Boss
{
    public const int EpisodeId = GuideIds.TriggerGuideExterminateBattle3Boss;

    /// <summary>
    /// Only the id, the scenario and the two lines are particular to this episode; the optional
    /// third argument is left null.
    /// </summary>
    public static GuideEpisode Create() =>
        ExterminateInterlude.Create(EpisodeId, ExterminateInterlude.Battle3ScenarioId, null,
            (Actor.Lucifer, R.Strings.Guide_Trigger_ExterminateBattle3Dialog_1), (Actor.Soldier, R.Strings.Guide_Trigger_ExterminateBattle3Dialog_2));

    public static void StartEpisodeAction(int stepId) => ExterminateInterlude.StartEpisodeAction(stepId);

    public static void EndEpisodeAction() => ExterminateInterlude.EndEpisodeAction();
}

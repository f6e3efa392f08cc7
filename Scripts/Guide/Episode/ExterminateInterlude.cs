/*
 * Builds a battle interlude as a three-step GuideEpisode: pause the auto battle, play the caption
 * lines, resume the battle. The episode's start action raises the action mask and stops game time,
 * and its end action reverses both, separately from the battle pause that steps 1 and 3 handle.
 */
using Game.AutoBattle;
using Game.Common;
using Game.Guide.Step;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>The battle paused for a caption dialogue and resumed; the three exterminate interludes differ only in their lines and last act.</summary>
internal static class ExterminateInterlude
{
    public const int Battle3ScenarioId = 1004;
    public const int Battle4ScenarioId = 1005;

    public static GuideEpisode Create(int episodeId, int scenarioId, Action? beforeResume, params (Actor, Func<string>)[] lines) =>
        new GuideEpisode(episodeId)
            .OnStartEpisode(StartEpisodeAction)
            .OnEndEpisode(EndEpisodeAction)
            .Add(new DoSomethingGuideStep.Builder(1).Do(() => AutoBattlingManager.Instance.ToggleBattlePause(true))
                .CheckCanEnd(() => GuideMgr.CheckAtScenario(scenarioId)).ShouldEndGuideAfterPerform().Build())
            .Add(Caption(2, lines).Build())
            .Add(new DoSomethingGuideStep.Builder(3).Do(() =>
            {
                // The caller's last act, if there is one, runs before the battle is unpaused, so
                // anything it changes directly is in place when fighting continues.
                beforeResume?.Invoke();
                AutoBattlingManager.Instance.ToggleBattlePause(false);
            }).Build());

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
}

/*
 * Plays a short staged talk on floor 201: it waits for the floor with only the main view open,
 * brings three actors, moves the camera to the crane, shows the captions and clears the actors
 * behind a black mask. The start action shows the action mask and stops the day clock, and the end
 * action undoes both. What the clock was doing before is kept between the two, so the end action
 * relies on the start action having run.
 */
using Game.Common;
using Game.Guide.Step;
using Generated;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>The three leaders gathered on the first underground floor, the camera on its crane, and their talk. Started only from the developer pages.</summary>
public static class TriggerGuideEpisodeChapter4
{
    public const int EpisodeId = GuideIds.TriggerGuideChapter4;
    /// <summary>
    /// Serves both the wait in step 1 and the camera's scene in step 3, which have to name the same
    /// floor.
    /// </summary>
    public const int Depth1ScenarioId = 201;

    /// <summary>
    /// Remembers whether the day clock was already stopped when the episode began.
    /// </summary>
    private static readonly Engine.GameLocal<bool> LastIsStopTimeLocal = new();

    private static bool LastIsStopTime
    {
        get => LastIsStopTimeLocal.Value;
        set => LastIsStopTimeLocal.Value = value;
    }

    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .OnEndEpisode(EndEpisodeAction)
            .Add(new DoSomethingGuideStep.Builder(1)
                .CheckCanEnd(() => GuideMgr.CheckAtScenario(Depth1ScenarioId) && GuideUI.IsOnlyMainViewOnOperationScenario()).Build())
            .Add(new DoSomethingGuideStep.Builder(2).Do(() => GuideUI.ShowGuideBlackMask(BringActors, 1)).Build())
            .Add(new CameraMoveAndZoomGuideStep.Builder(3).SceneId(() => Depth1ScenarioId)
                .GuideCameraTargetData(BuildingTarget(GuideIds.GuideTDToDepth1Crane)).DefaultMoveValue().Build())
            .Add(Caption(4, (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter3_2), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter3_4),
                (Actor.Soldier, R.Strings.Guide_Dialog_Chapter3_4), (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter3_2),
                (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter3_2), (Actor.Ashley, R.Strings.Guide_Dialog_Chapter3_1),
                (Actor.Soldier, R.Strings.Guide_Dialog_Chapter3_4)).Build())
            .Add(new DoSomethingGuideStep.Builder(5).Do(() => GuideUI.ShowGuideBlackMask(() => GuideMgr.ClearGuideEntity(), 1))
                .CheckCanEnd(() => !GuideUI.IsGuideBlackMaskExist()).ShouldCommitAfterPerform().Build());

    private static void BringActors()
    {
        foreach (var actor in new[] { Actor.Soldier, Actor.Ashley, Actor.Lucifer }) GuideMgr.CreateGuideEntity(actor, 0, true, 10f);
    }

    public static void StartEpisodeAction(int stepId)
    {
        GuideUI.ShowGuideActionMask();
        // If the clock was running, HoldClock stops it and returns false, so the end action
        // restarts it. If it was already stopped, true is stored and the end action leaves it
        // stopped.
        LastIsStopTime = TriggerGuideEpisodeActions.HoldClock();
    }

    public static void EndEpisodeAction()
    {
        GuideUI.CloseGuideActionMask();
        TriggerGuideEpisodeActions.ReleaseClock(LastIsStopTime);
    }
}

/*
 * Builds chapter 6 as one ordered chain of steps: title card, two actors by the campfire, the cave
 * sweep opened, a click path to its first map, free play, then the summary. A skip flag held by
 * the guide manager ties the steps together. Step 4 opens it when the player's last floor lies
 * deeper than the guided limit, the later clicks, captions and camera move test it, and the
 * free-play action closes it. The cave-sweep unlock still runs on the skipped road, so its method
 * checks the floor itself before bringing in an actor.
 */
using System.Numerics;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.BattleHub.UI;
using Game.CaveSweepBattle;
using Game.CaveSweepBattle.UI;
using Game.Common;
using Game.Guide.Step;
using Generated;
using static Game.Guide.Episode.GuideChapterSteps;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>
/// Chapter 6 and the cave sweep: the survivors talk by the campfire, Ashley walks in, and the player is led from the
/// explore button to the first cave-sweep map. Deeper than the first depth floor the guided steps pass by and only the
/// cave-sweep entrance and its reward runs are opened.
/// </summary>
public static class GuideEpisode7
{
    public const int EpisodeId = 7;

    /// <summary>
    /// Used for the challenge window click between steps 11 and 12, which has no number of its own
    /// in this episode.
    /// </summary>
    private const int Common = GuideIds.GuideStepCommonId;
    /// <summary>
    /// The bound is inclusive: a player whose last floor equals this one is still guided, and only
    /// a higher scenario id takes the skipped road.
    /// </summary>
    private const int DeepestGuidedFloor = ScenarioIds.OperationDepth201;

    /// <summary>
    /// Read each time a step asks whether it may be skipped, not when the chain is built, so the
    /// steps after 4 see what step 4 decided at run time.
    /// </summary>
    private static bool Flag() => GuideMgr.CanSkipGuideStep();

    private static bool Guided() => OperationManager.Instance.LastOperationScenarioId <= DeepestGuidedFloor;

    /// <summary>
    /// A shared click step that passes by once the skip flag is open. The builder is returned
    /// unbuilt so that step 13 can still add its commit settings.
    /// </summary>
    private static ClickGuideStep.Builder Click(int stepId, GuideClickTarget target, string tag) =>
        UIClick(stepId, target, tag).CanSkipStep().CheckCanSkip(Flag);

    private static DialogGuideStep.Builder Say(int stepId, params (Actor, Func<string>)[] lines) =>
        Caption(stepId, lines).CanSkipStep().CheckCanSkip(Flag);

    /// <summary>
    /// Some step ids here are linked and must change together. Step 13 commits as 20, the id of the
    /// step that calls Release, and the summary lock at 22 names 24, the id of the step that closes
    /// the summary.
    /// </summary>
    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .Add(OnFloor(1))
            .Add(TitleCard(2, GuideIds.GuideChapter6Id, R.Strings.Chapter6_Name).Build())
            .Add(TitleCardGone(3))
            .Add(new DoSomethingGuideStep.Builder(4).Do(() => GuideUI.ShowGuideBlackMask(BringTwoActors, 1))
                .CheckCanEnd(() => !GuideUI.IsGuideBlackMaskExist())
                .CanSkipStep().CheckCanSkip(() => !Guided()).SkipDo(() => GuideMgr.OpenCanSkipGuideStep()).NotDoThingsOnSkip().Build())
            .Add(new CameraMoveAndZoomGuideStep.Builder(5).SceneId(() => ScenarioModelManager.Instance.CurrentScenarioId)
                .GuideCameraTargetData(CampfireOfCurrentFloor).ZoomFactor(0).Time(1).ViewPoint(new Vector2(0.5f, 0.5f))
                .CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(Say(6, (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter6_1), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter6_2)).Build())
            .Add(new DoSomethingGuideStep.Builder(7).Do(OpenCaveSweep).EndDelay(2).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(Say(8, (Actor.Ashley, R.Strings.Guide_Dialog_Chapter6_3), (Actor.Ashley, R.Strings.Guide_Dialog_Chapter6_4)).Build())
            .Add(Click(9, GuideClickTarget.MainViewExploreNode, MainViewController.Tag).Build())
            .Add(Click(11, GuideClickTarget.CampaignEntranceViewChallengeBtn, CampaignEntranceViewController.Tag).Build())
            .Add(Click(Common, GuideClickTarget.ChallengeWindowCaveSweepBtn, ChallengeWindowController.Tag).Build())
            .Add(Say(12, (Actor.Ashley, R.Strings.Guide_Dialog_Chapter6_5), (Actor.Ashley, R.Strings.Guide_Dialog_Chapter6_6)).Build())
            .Add(Click(13, GuideClickTarget.CaveSweepMapWindowMap1Btn, CaveSweepMapWindowController.Tag).CommitStepId(20).ShouldCommitAfterPerform().Build())
            .Add(new DoSomethingGuideStep.Builder(20).Do(Release).ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(Flag).NotDoThingsOnSkip().Build())
            .Add(FreePlayUntil(21, GuideIds.ChapterTaskGroupId7, () =>
            {
                // Closes the flag that step 4 may have opened, so that it does not stay set for
                // later skip checks.
                GuideMgr.CloseCanSkipGuideStep();
                Release();
            }))
            .Add(LockForSummary(22, 24))
            .Add(Summary(23, GuideIds.GuideChapter6Id))
            .Add(SummaryClosed(24))
            .Add(LockedForNext(25, resetOffline: false));

    public static void StartEpisodeAction(int _) => LockedStart();

    /// <summary>The ground floor's campfire on floor 101, the first depth floor's anywhere else.</summary>
    private static GuideCameraTargetData CampfireOfCurrentFloor() =>
        new(AtScenario(GroundScenarioId) ? GuideIds.GuideTDToGroundMainCampfire : GuideIds.GuideTDToDepth1MainCampFire, GuideTDClickTarget.BuildingEntity);

    /// <summary>
    /// Called back by the black mask of step 4, which ends only when that mask is gone, so the
    /// actors are placed before the camera moves.
    /// </summary>
    private static void BringTwoActors()
    {
        if (!Guided()) return;
        GuideMgr.CreateGuideEntity(Actor.Soldier, 5, true, 10f);
        GuideMgr.CreateGuideEntity(Actor.Lucifer, 2, true, 10f);
    }

    /// <summary>Runs on the fast road too: the cave sweep's entrance and at least one reward run.</summary>
    private static void OpenCaveSweep()
    {
        // The unlock and the reward run come before the floor check because players deeper than
        // the guided floor need them too.
        OperationManager.Instance.CanShowBattleLevelSelectCaveSweepView = true;
        var sweep = CaveSweepBattleManager.Instance;
        // Raises the count to one without lowering a larger one: 0 becomes 1, while 3 stays 3.
        if (sweep.CaveSweepBattleRewardTimes < 1) sweep.CaveSweepBattleRewardTimes = 1;
        // From here on it is staging for the guided talk, which a player on the skipped road does
        // not see.
        if (!Guided()) return;
        // Ashley shows up a little off and walks over.
        GuideMgr.CreateGuideEntity(Actor.Ashley, 4, true, 10f);
        GuideMgr.CreateGuideEntity(Actor.Ashley, 3, false, 10f);
    }
}

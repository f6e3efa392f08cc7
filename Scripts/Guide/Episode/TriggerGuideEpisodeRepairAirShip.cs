using Game.App;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Guide.Step;
using Game.WorldMap.UI;
using Generated;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>
/// Once the first underground floor's wood store is unlocked: back to the ground floor by the world map, the air-ship
/// platform repaired, then up to the sky level. It never commits, so an interruption before the platform is fixed plays it again.
/// </summary>
public static class TriggerGuideEpisodeRepairAirShip
{
    public const int EpisodeId = GuideIds.TriggerGuideRepairAirShip;
    private const int Platform = GuideIds.GuideTDToGroundAirShip;
    private const int SkyScenarioId = ScenarioIds.OperationAbyssSky;

    private static bool AtGround() => GuideMgr.CheckAtScenario(GroundScenarioId);

    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .OnEndEpisode(EndEpisodeAction)
            .Add(new DoSomethingGuideStep.Builder(1).CheckCanEnd(OnBaseFloor).Build())
            .Add(new DoSomethingGuideStep.Builder(2).Do(AllowRepair)
                .CheckCanEnd(() => OnBaseFloor() && IsUnlocked(GuideIds.GuideTDToDepth1WoodStore) && GuideUI.IsOnlyMainViewOnOperationScenario()).Build())
            .Add(Talk(3, (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter4_33)).Build())
            .Add(UIClick(4, GuideClickTarget.MainViewWorldNode, MainViewController.Tag)
                .StartDo(() => GuideMgr.WorldMapTargetScenarioId = GroundScenarioId).CanSkipStep().CheckCanSkip(AtGround).Build())
            .Add(UIClick(5, GuideClickTarget.WorldViewDepthGroundNode, WorldMapWindowController.Tag)
                .StartDo(() => GuideMgr.WorldMapTargetScenarioId = 0).CanSkipStep().CheckCanSkip(AtGround).Build())
            .Add(new DoSomethingGuideStep.Builder(6).CheckCanEnd(AtGround).Build())
            .Add(new CameraMoveAndZoomGuideStep.Builder(7).SceneId(Ground).GuideCameraTargetData(BuildingTarget(Platform)).DefaultMoveValue().Build())
            .Add(WorldClick(8, Platform).StartDo(HoldPlatformRepair).EndDo(ReleasePlatformRepair)
                .CanSkipStep().CheckCanSkip(() => !IsBroken(Platform)).Build())
            .Add(new DoSomethingGuideStep.Builder(9).CheckCanEnd(() => !IsBroken(Platform)).Build())
            .Add(new DoSomethingGuideStep.Builder(10).Do(() => GuideMgr.AbyssSkySceneNeedIncludeFieldBattle = false).ShouldEndGuideAfterPerform().Build())
            .Add(WorldClick(11, Platform).Build())
            .Add(new DoSomethingGuideStep.Builder(12).CheckCanEnd(() => GuideMgr.CheckAtScenario(SkyScenarioId)).Build())
            .Add(Talk(13, (Actor.Ashley, R.Strings.Guide_Dialog_Chapter4_34), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter4_35),
                (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter4_36)).Build())
            .Add(new DoSomethingGuideStep.Builder(14).Build());

    private static void AllowRepair()
    {
        GuideUI.DismissViewExceptMainViewOnGuide();
        GuideMgr.CanRepairAirShipPlatform = true;
        // The sky level keeps its field battles out until the platform is fixed.
        GuideMgr.AbyssSkySceneNeedIncludeFieldBattle = true;
        LockScreens();
    }

    // While the first tap is awaited the platform can be repaired whatever the slots or a town defence say.
    private static void HoldPlatformRepair()
    {
        BuildingManager.Instance.IsGuideState = true;
        GuideMgr.GuideRepairBuildingId = Platform;
    }

    private static void ReleasePlatformRepair()
    {
        BuildingManager.Instance.IsGuideState = false;
        GuideMgr.GuideRepairBuildingId = 0;
    }

    public static void StartEpisodeAction(int stepId) => LockScreens();

    public static void EndEpisodeAction()
    {
        GuideMgr.GuideRepairBuildingId = 0;
        UnlockScreens();
    }
}

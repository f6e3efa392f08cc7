using System.Numerics;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Guide.Step;
using Game.Guide.UI;
using Game.Heroes;
using Game.Staff;
using Game.Tasks.UI;
using RuxaFramework;
using RuxaUI;

namespace Game.Guide.Episode;

/// <summary>The small acts and questions the main episodes share: building state, the fuel pause, the clock, sheets closed, camera targets.</summary>
internal static class GuideEpisodeActions
{
    public const int GroundScenarioId = ScenarioIds.OperationGround;

    public static GuideStepManager GuideMgr => GuideStepManager.Instance;

    public static GuideUIDirector GuideUI => GuideStepManager.Instance.GetGuideUIDirector();

    public static BuildingModel? Building(int id) => BuildingManager.Instance.GetBuildingModel(id);

    public static bool IsUnlocked(int id) => Building(id) is { IsUnlocked: true };

    public static bool IsBroken(int id) => Building(id) is { IsBroken: true };

    public static int Level(int id) => Building(id)?.Level ?? 0;

    public static int ProductionLevel(int id) => Building(id)?.ProductionLevel ?? 0;

    public static bool OnBaseFloor() => GuideMgr.CheckIsOperationScenario();

    public static void PauseFuel() => CampfireManager.Instance.PauseConsume = true;

    /// <summary>The hero works somewhere, or the second hero has joined (a save from before the heroes could be placed).</summary>
    public static bool HeroPlaced(int heroId) =>
        GuideMgr.HeroHasWorkBuilding(heroId) || HeroManager.Instance.GetHeroById(HeroIds.Ashley) is { IsUnlocked: true };

    public static bool HasWorkers(int buildingId) =>
        StaffManager.Instance.GetStaffsWorkingAtBuilding(GroundScenarioId, buildingId).Count > 0;

    /// <summary>Runs the clock for an instant so listeners see the minute, then stops it there.</summary>
    public static void SetClockAndStop(double minute)
    {
        var clock = GameTimeManager.Instance;
        clock.StartTime();
        clock.GameTimePerDay = minute;
        clock.StopTime();
    }

    /// <summary>Holds the clock at <paramref name="minute"/>, or where it is when it already stands later that day.</summary>
    public static void HoldClockNoEarlierThan(double minute) =>
        SetClockAndStop(Math.Max(minute, GameTimeManager.Instance.GameTimePerDay));

    /// <summary>Locks the screens behind the action mask.</summary>
    public static void LockScreens()
    {
        GuideMgr.ChangeInteractionUI(false);
        GuideUI.ShowGuideActionMask();
    }

    public static void UnlockScreens()
    {
        GuideMgr.ChangeInteractionUI(true);
        GuideUI.CloseGuideActionMask();
    }

    public static MainViewController? MainView() =>
        UIManager.Existing?.GetViewControllerByTag<MainViewController>(MainViewController.Tag);

    public static bool IsViewOpen(string tag) => UIManager.Existing?.GetViewControllerByTag<UIViewController>(tag) != null;

    /// <summary>Takes down the view open under that tag, if any, without its closing animation.</summary>
    public static void DismissView(string tag)
    {
        if (UIManager.Existing?.GetViewControllerByTag<UIViewController>(tag) is not { IsAlive: true } view) return;
        GuideUIDirector.KillTweenInViewTree(view);
        view.ForceDismissView();
    }

    public static void DismissBuildingSheet() =>
        UIManager.Existing?.GetViewControllerByTag<BuildingSheetController>(BuildingSheetController.Tag)?.DismissView();

    public static void DismissTaskSheet() =>
        UIManager.Existing?.GetViewControllerByTag<TaskSheetController>(TaskSheetController.Tag)?.DismissView();

    public static void SwitchScenario(int scenarioId) =>
        (ScenarioRouter.Instance.CurrentScenario as BaseNormalScenario)?.SwitchScenario(scenarioId);

    public static bool AtScenario(int scenarioId) => ScenarioModelManager.Instance.CurrentScenarioId == scenarioId;

    public static Func<int> Ground => () => GroundScenarioId;

    public static Func<GuideCameraTargetData> BuildingTarget(int buildingId) =>
        () => new GuideCameraTargetData(buildingId, GuideTDClickTarget.BuildingEntity);

    /// <summary>The camera straight onto the last floor's campfire at that zoom, the fire a little below the centre; left alone without a campfire entity.</summary>
    public static void CentreCameraOnCampfire(float zoom)
    {
        var campfire = BuildingManager.Instance.GetCurrentCampFire(OperationManager.Instance.LastOperationScenarioId);
        if (campfire == null || GuideCameraTargetData.GetBuildingEntity(campfire.Id) is not { } entity) return;
        var camera = CameraManager.Instance;
        camera.Zoom(zoom, 0);
        camera.Move(entity.EntityTransform.Position, new Vector2(0.5f, 0.47f), 0);
    }

    public static List<TalkSentence> Lines(params (Actor Speaker, Func<string> Text)[] lines) =>
        lines.Select(l => new TalkSentence(l.Speaker, l.Text)).ToList();
}

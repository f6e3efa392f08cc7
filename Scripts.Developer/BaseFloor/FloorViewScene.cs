using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor.TD;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Developer;
using Game.Heroes;
using Game.Staff;
using Game.Staff.State;

namespace Game.BaseFloor.Developer;

/// <summary>
/// A developer scene of one floor with every building standing and its fire lit, seen from above: FLOOR_VIEW names
/// the floor (202 unless set), FLOOR_VIEW_TIME=night shows it at midnight instead of noon, FLOOR_VIEW_STAFF=1 fills
/// its beds and puts a survivor on every workstation, the camera closing in on the building FLOOR_VIEW_FOCUS names
/// (the first staffed producer unless set).
/// </summary>
[DeveloperScene("floor-view", "one floor with all its buildings standing (FLOOR_VIEW=202, any floor 101-604; FLOOR_VIEW_TIME=night; FLOOR_VIEW_STAFF=1: at work)")]
public static class FloorViewScene
{
    public const int DefaultFloor = 202;

    /// <summary>Ten in the morning, in game minutes: the work stage.</summary>
    public const int WorkMinute = 10 * 60;

    public static void Build(Scene _)
    {
        var floor = int.TryParse(Environment.GetEnvironmentVariable("FLOOR_VIEW"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var asked)
            && ScenarioIds.GetOperationScenarioIndex(asked) >= 0 ? asked : DefaultFloor;
        var night = Environment.GetEnvironmentVariable("FLOOR_VIEW_TIME") == "night";
        var staffed = Environment.GetEnvironmentVariable("FLOOR_VIEW_STAFF") == "1";
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run(
            [
                GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, BattleDataManager.Instance, BuildingManager.Instance,
                ScenarioModelManager.Instance, OperationAdditionManager.Instance, StaffManager.Instance, ProductionManager.Instance,
                CampfireManager.Instance, Game.AbyssSky.AbyssSkyManager.Instance,
            ]);
            var buildings = BuildingManager.Instance;
            buildings.RepairBuildings(floor);
            buildings.UnlockBuildings(floor);
            // As the player leaves it once every finished building has been tapped.
            foreach (var building in buildings.GetBuildingModels(floor)) buildings.ClearBuildingConstructionCompleted(building.Id);
            var focus = int.TryParse(Environment.GetEnvironmentVariable("FLOOR_VIEW_FOCUS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) ? f : 0;
            // Noon is the midday meal: a floor at work is shown mid-morning. The hour comes first, so each
            // assignment sends its survivor straight to work.
            GameTimeManager.Instance.GameTimePerDay = night ? 0 : staffed ? WorkMinute : 12 * 60;
            if (staffed) Staff(floor, focus);
            OperationManager.Instance.LastOperationScenarioId = floor;
            var floors = ScenarioModelManager.Instance;
            floors.UnlockScenario(floor);
            floors.SetCurrentScenarioId(floor);
            // A night's worth of the floor's fuel, so the fire burns on a fresh save.
            if (CampfireManager.Instance.GetBaseConsumptionPerSecond(floor) is { } fuel)
                WarehouseManager.Instance.AddWarehouseProp(new Game.Common.PropModel(fuel.Id, fuel.Quantity * 3600), postEvent: false);
            CampfireManager.Instance.BindScenario(floor);
            CampfireManager.Instance.SetCampfireLightStatus(floor, LightStatus.LightOn);
            CampfireManager.Instance.OnChangeDepthEnd();

            var cameras = CameraManager.Instance;
            cameras.Init(UIRootManager.Instance.UICamera);
            cameras.Unlock();
            // FLOOR_VIEW_ZOOM=1 shows the widest view, where the buildings' bubbles crowd.
            var zoom = float.TryParse(Environment.GetEnvironmentVariable("FLOOR_VIEW_ZOOM"), NumberStyles.Float, CultureInfo.InvariantCulture, out var z) ? z : 0.6f;
            cameras.Zoom(zoom, 0f);
            cameras.Move(Vector3.Zero, new Vector2(0.5f, 0.5f), 0f);
            var sun = new SceneObject("Sun");
            sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
            sun.AddComponent<Light>();
            var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(floor));
            root.Init();
            root.ResetTDEntityPosition(null);
            // Close in on the first staffed workstation, as a player zooms to watch the work.
            if (staffed && buildings.GetBuildingModels(floor).FirstOrDefault(b => focus != 0 ? b.Id == focus
                    : b.GetWorkingStaffCount() > 0 && b.BuildingClassify is BuildingClassify.Collection or BuildingClassify.Factory) is { } worked)
            {
                cameras.Zoom(0f, 0f);
                // Gatherers work out at their locality, everyone else at the building's seats.
                var at = WorkingStaffMachineState.SendsGatherers(worked)
                    ? root.GetTargetPosition(worked.Id, StaffMoveTarget.Locality, 0).TowardPos
                    : root.GetTargetPosition(worked.Id, StaffMoveTarget.WorkSeat, 0).FinalPos;
                cameras.Move(at, new Vector2(0.5f, 0.5f), 0f);
            }
        });
    }

    // Every bed filled, then every workstation of the floor given a survivor from them, as the player taps each building's plus.
    private static void Staff(int floor, int focus)
    {
        var buildings = BuildingManager.Instance;
        foreach (var building in buildings.GetBuildingModels(floor)) StaffManager.Instance.UpdateStaffPopulation(building);
        // The building in view first, then those who gather and make, so the few survivors of a ground floor stand at tools rather than counters.
        foreach (var building in buildings.GetBuildingModels(floor).OrderBy(b => b.Id == focus ? 0 : 1)
                     .ThenBy(b => b.BuildingClassify is BuildingClassify.Collection or BuildingClassify.Factory ? 0 : 1))
        {
            while (building.CanAssignStaff && StaffManager.Instance.HasFreeStaff(floor))
            {
                var before = building.GetWorkingStaffCount();
                buildings.AssignStaff(building.Id);
                if (building.GetWorkingStaffCount() == before) break;
            }
        }
    }
}

using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;

namespace Game.Tests.BaseScene;

/// <summary>A floor staged for its light to be measured: every building standing, its fire fed and lit, at a game minute.</summary>
internal static class LitFloor
{
    public static void Stage(int floor, int minute)
    {
        var buildings = BuildingManager.Instance;
        buildings.RepairBuildings(floor);
        buildings.UnlockBuildings(floor);
        GameTimeManager.Instance.GameTimePerDay = minute;
        OperationManager.Instance.LastOperationScenarioId = floor;
        ScenarioModelManager.Instance.UnlockScenario(floor);
        ScenarioModelManager.Instance.SetCurrentScenarioId(floor);
        var campfire = CampfireManager.Instance;
        if (campfire.GetBaseConsumptionPerSecond(floor) is { } fuel)
            WarehouseManager.Instance.AddWarehouseProp(new PropModel(fuel.Id, fuel.Quantity * 3600), postEvent: false);
        campfire.BindScenario(floor);
        campfire.SetCampfireLightStatus(floor, LightStatus.LightOn);
        campfire.OnChangeDepthEnd();
    }
}

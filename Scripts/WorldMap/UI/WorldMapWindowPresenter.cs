/*
 * Builds the floor rows each time the window is enabled and hands them to the view. Rows keep the
 * order of OperationScenarioModels, which the window relies on to find the floor above the current
 * one.
 */
using Game.App;
using Game.Buildings;
using Game.Common;
using RuxaUI;

namespace Game.WorldMap.UI;

/// <summary>Lists the base floors, the sky level left out, each with what its production buildings make.</summary>
public sealed class WorldMapWindowPresenter : UIBasePresenter<WorldMapWindowContract.IV>, WorldMapWindowContract.IP
{
    public override void OnEnable()
    {
        base.OnEnable();
        View?.ShowData(BuildItems());
    }

    public static List<WorldMapItemViewModel> BuildItems()
    {
        var scenarios = ScenarioModelManager.Instance;
        // Refreshes the floor states before the models are read into rows.
        scenarios.UpdateOperationScenarioState();
        var items = new List<WorldMapItemViewModel>();
        foreach (var floor in scenarios.OperationScenarioModels)
        {
            if (floor.Id == ScenarioIds.OperationAbyssSky) continue;
            var props = new List<PropModel>();
            foreach (var building in BuildingManager.Instance.GetBuildingModels(floor.Id))
            {
                // Adds one entry per production building, so two buildings with the same product
                // give two icons; a floor without any still gets a row.
                if (building.IsProductionBuilding) props.Add(building.GetProductionOutput(0));
            }
            items.Add(new WorldMapItemViewModel(floor, props));
        }
        return items;
    }
}

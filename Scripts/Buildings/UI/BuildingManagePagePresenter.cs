/*
 * Loads the building for the management page, carries out its upgrades and emergency switch, and
 * redraws the page when an event concerns it. LoadData keeps the building in _building, which the
 * taps and the event handlers share; they do nothing while it is null. The upgrade methods do not
 * touch the view themselves: redraws come from the event handlers, which listen from OnEnable to
 * OnDisable.
 */
using Game.App;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The management page's presenter: loads the building, performs the two option upgrades and flips emergency work.</summary>
public sealed class BuildingManagePagePresenter : UIBasePresenter<BuildingManagePageContract.IV>, BuildingManagePageContract.IP
{
    private BuildingModel.IReadOnly? _building;

    public override void OnEnable()
    {
        EventBus.Instance.Register(this);
        // Events sent while the presenter was disabled were not received, so the building held is
        // drawn in full again.
        if (_building != null) View?.SetupView(_building);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public void LoadData(int buildingId)
    {
        // When no building is found the field becomes null, later taps are ignored, and the page
        // keeps what it last drew.
        _building = BuildingManager.Instance.GetBuildingModel(buildingId);
        if (_building != null) View?.SetupView(_building);
    }

    public void UpgradeBuildingProduction()
    {
        if (_building is not BuildingModel building) return;
        // Judged on the level before the upgrade, against the level of the stage after the current
        // one. When it is not an evolve step, null is passed and no evolve sound is played.
        var evolves = BuildingWorkItemViewController.IsEvolveStep(building.ProductionLevel, building.GetProductionEvolveStageLv(building.ProductionEvolveStage + 1));
        ConstructionFlow.UpgradeProduction(building, evolves ? PlayEvolve : null);
    }

    public void UpgradeBuildingEfficiency()
    {
        if (_building is not BuildingModel building) return;
        var evolves = BuildingWorkItemViewController.IsEvolveStep(building.EfficiencyLevel, building.GetEfficiencyEvolveStageLv(building.EfficiencyEvolveStage + 1));
        ConstructionFlow.UpgradeEfficiency(building, evolves ? PlayEvolve : null);
    }

    // The evolve sound comes with the tap, ahead of the payment and the change it pays for.
    private static void PlayEvolve() => AudioPlayer.Instance.PlayUISound(UISounds.BuildingEvolve);

    public void UpdateBuildingEmergency()
    {
        if (_building == null) return;
        BuildingManager.Instance.SetBuildingEmergencyById(_building.Id, !_building.IsEmergency);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnFurnitureUpgraded(BuildingFurnitureUpgradedEvent e)
    {
        if (_building != null && e.BuildingId == _building.Id) View?.UpdateProduction(_building, true);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent _)
    {
        // A change in stock can alter whether a cost is covered, so the rows are redrawn whichever
        // prop changed. Nothing was levelled up, hence no animation.
        if (_building != null) View?.UpdateProduction(_building, false);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnConstruction(BuildingConstructionEvent e)
    {
        // Goes through LoadData instead of UpdateProduction, so the model is fetched again and the
        // emergency row is redrawn too.
        if (_building != null && e.BuildingId == _building.Id) LoadData(_building.Id);
    }
}

/*
 * Keeps one building model and turns bus events about it into calls on the view. LoadBuildingData
 * has to find a model first; until then every handler does nothing. The presenter is registered on
 * the bus from OnEnable until OnDisable, and its handlers ask for the main thread because they
 * update the view.
 */
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The building sheet's presenter: loads the building and follows its upgrades, production, construction and heroes on the bus.</summary>
public sealed class BuildingSheetPresenter : UIBasePresenter<BuildingSheetContract.IV>, BuildingSheetContract.IP
{
    private BuildingModel? _buildingModel;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public void LoadBuildingData(int buildingId)
    {
        // A failed lookup also clears the previous model, so the view keeps its last content but
        // later events no longer update it.
        _buildingModel = BuildingManager.Instance.GetBuildingModel(buildingId);
        if (_buildingModel != null) View?.ShowBuildingModel(_buildingModel);
    }

    private bool Mine(int buildingId) => _buildingModel != null && _buildingModel.Id == buildingId;

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnFurnitureUpgraded(BuildingFurnitureUpgradedEvent e)
    {
        if (Mine(e.BuildingId)) View?.UpdateBuildingModel(_buildingModel!);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnProduction(BuildingProductionUpdateEvent _)
    {
        // The event is not matched to a building, so each production update refreshes the state of
        // the loaded one.
        if (_buildingModel != null) View?.UpdateBuildingState(_buildingModel);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnConstruction(BuildingConstructionEvent e)
    {
        if (Mine(e.BuildingId)) View?.UpdateSheetTitleBar(_buildingModel!, false);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroAssigned(BuildingAssignedHeroEvent e)
    {
        if (Mine(e.BuildingId)) View?.UpdateAssignHero(_buildingModel!.CanAppointHero, _buildingModel.AppointedHero);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroUnassigned(BuildingUnassignedHeroEvent e)
    {
        // Null is passed instead of the model's AppointedHero, so the slot empties whatever the
        // model holds at that moment.
        if (Mine(e.BuildingId)) View?.UpdateAssignHero(_buildingModel!.CanAppointHero, null);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroChanged(HeroChangedEvent e)
    {
        if (_buildingModel != null && e.HeroModel.WorkBuildingId == _buildingModel.Id) View?.UpdateAssignHero(_buildingModel.CanAppointHero, _buildingModel.AppointedHero);
    }
}

/*
 * Holds the building shown on the staff page and turns plus and minus presses into BuildingManager
 * calls. LoadData picks the building and records its rate; the event handlers redraw the
 * workstations when an event concerns that building. Presses and hero events both end in
 * ShowRateNotice, which compares the fresh rate with the stored one and so shows the same change
 * once. Events are received between OnEnable and OnDisable.
 */
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Staff;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.Buildings.UI;

/// <summary>The staff page's presenter: adds and takes away survivors and tells the player when the building's rate changes.</summary>
public sealed class BuildingStaffPagePresenter : UIBasePresenter<BuildingStaffPageContract.IV>, BuildingStaffPageContract.IP
{
    private BuildingModel? _building;
    private BuildingSheetShowTarget _showTarget;
    /// <summary>
    /// The rate last read or announced; null when the lookup found none, which ShowRateNotice
    /// counts as 0.
    /// </summary>
    private HugeNumber? _currentProductionNumber;

    public override void OnEnable()
    {
        EventBus.Instance.Register(this);
        if (_building == null) return;
        // Rates that changed while the page was hidden are taken as they are, without a notice.
        _currentProductionNumber = ReadRate(_building);
        View?.ShowData(_building, _showTarget);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public void LoadData(int buildingId, BuildingSheetShowTarget showTarget)
    {
        _building = BuildingManager.Instance.GetBuildingModel(buildingId);
        // An id with no building leaves _building null, so later presses and events are ignored
        // too.
        if (_building == null) return;
        _currentProductionNumber = ReadRate(_building);
        _showTarget = showTarget;
        View?.ShowData(_building, showTarget);
    }

    public void UpdateWorkstation(bool assignStaff)
    {
        if (_building == null) return;
        if (assignStaff)
        {
            // With nobody free in the building's scenario, a plus leads to the dormitory and no
            // assignment is tried.
            if (!StaffManager.Instance.HasFreeStaff(_building.ScenarioId))
            {
                View?.JumpToDormitory();
                return;
            }
            BuildingManager.Instance.AssignStaff(_building.Id);
        }
        else BuildingManager.Instance.UnassignStaff(_building.Id);
        ShowRateNotice();
    }

    private static HugeNumber? ReadRate(BuildingModel.IReadOnly building)
    {
        // The lookup takes only the id of the prop the building puts out at its production level,
        // not the building itself.
        var prop = building.GetProductionOutput(building.ProductionLevel);
        return ProductionManager.Instance.GetPropProduction(prop.Id)?.Output;
    }

    private void ShowRateNotice()
    {
        if (_building == null || ReadRate(_building) is not { } rate) return;
        // With 10 stored and 12 read, the notice goes from 10 to 12 and 12 is stored; a second
        // call reading 12 stops here.
        if (_currentProductionNumber is { } old && old == rate) return;
        var from = _currentProductionNumber ?? new HugeNumber(0);
        var icon = PropModel.GetPropIconPath(_building.GetProductionOutput(_building.ProductionLevel).Id) ?? "";
        ProductionEfficiencyViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), from, rate, icon);
        _currentProductionNumber = rate;
    }

    /// <summary>
    /// False while no building is loaded, which is what lets the handlers use _building! after this
    /// check.
    /// </summary>
    private bool Mine(int buildingId) => _building != null && buildingId == _building.Id;

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWorkstations(BuildingWorkstationUpdateEvent e)
    {
        if (Mine(e.BuildingId)) View?.UpdateWorkstationView(e.WorkstationModels, _showTarget);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroAssigned(BuildingAssignedHeroEvent e)
    {
        if (!Mine(e.BuildingId)) return;
        View?.UpdateWorkstationView(_building!.WorkstationModels, _showTarget);
        ShowRateNotice();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroUnassigned(BuildingUnassignedHeroEvent e)
    {
        if (!Mine(e.BuildingId)) return;
        View?.UpdateWorkstationView(_building!.WorkstationModels, _showTarget);
        // With AssignedOtherHero set the stored rate is left alone, so a following OnHeroAssigned
        // compares with the rate from before the hero left.
        if (!e.AssignedOtherHero) ShowRateNotice();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroChanged(HeroChangedEvent e)
    {
        if (Mine(e.HeroModel.WorkBuildingId)) View?.UpdateWorkstationView(_building!.WorkstationModels, _showTarget);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnStaffHealth(StaffHealthStateChangedEvent e)
    {
        if (Mine(e.StaffModel.WorkBuildingId)) View?.UpdateWorkstationView(_building!.WorkstationModels, _showTarget);
    }
}

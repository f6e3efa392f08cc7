/*
 * Draws the management page and turns its taps into presenter calls. OnAwake binds a controller
 * for each row the view has; SetBuildingInfo then stores the target and callbacks and asks the
 * presenter to load, and the building comes back through SetupView. Later changes arrive through
 * UpdateProduction, which redraws the two upgrade rows and leaves the emergency row alone. A tap
 * on an upgrade goes to the presenter when the row reports enough resources; otherwise
 * OnUpgradeClick chooses between a max-level message and the callback for missing resources.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The management page: the two upgrade rows, their taps, and the emergency switch whose text follows the day once a second.</summary>
[UIRequiresPresenter(typeof(BuildingManagePagePresenter))]
public sealed class BuildingManagePageController : UIPresentableViewController<BuildingManagePage, BuildingManagePageContract.IP>, BuildingManagePageContract.IV
{
    /// <summary>
    /// A row controller stays null when the view lacks that row, which is why the calls on these
    /// three are null-conditional.
    /// </summary>
    private BuildingWorkItemViewController? _produce;
    private BuildingWorkItemViewController? _efficiency;
    private BuildingEmergencyWorkItemViewController? _emergency;
    private BuildingSheetShowTarget _showTarget;
    private Action<PropModel>? _onInsufficientResources;
    private Action<RectTransform, string>? _showPopup;
    /// <summary>
    /// Seconds gathered toward the next emergency refresh. It is not reset when another building is
    /// set up, so the first refresh for that one can come in under a second.
    /// </summary>
    private float _time;
    private BuildingModel.IReadOnly? _building;

    protected override void OnAwake()
    {
        if (View is not { } view) return;
        if (view.ProduceItemView is { } p)
        {
            _produce = BuildingWorkItemViewController.Bind(p);
            _produce.SetOnClickListener(enough => OnUpgradeClick(enough, efficiency: false));
        }
        if (view.EfficiencyItemView is { } e)
        {
            _efficiency = BuildingWorkItemViewController.Bind(e);
            _efficiency.SetOnClickListener(enough => OnUpgradeClick(enough, efficiency: true));
        }
        if (view.EmergencyWorkItemView is { } m)
        {
            _emergency = BuildingEmergencyWorkItemViewController.Bind(m);
            _emergency.SetOnClickListener(() => Presenter?.UpdateBuildingEmergency());
        }
    }

    public void SetBuildingInfo(int buildingId, BuildingSheetShowTarget showTarget, Action<PropModel>? onInsufficientResources, Action<RectTransform, string>? showPopup)
    {
        // These fields must be set before the load: LoadData calls SetupView within the same call,
        // and the rows read _showTarget there to decide their highlight.
        _showTarget = showTarget;
        _onInsufficientResources = onInsufficientResources;
        _showPopup = showPopup;
        Presenter?.LoadData(buildingId);
    }

    public void SetupView(BuildingModel.IReadOnly building)
    {
        _building = building;
        // Not animated, because the rows may be changing to a different building. The presenter
        // also comes this way after a construction event for the same building.
        UpdateWorkItems(building, false);
        var view = View;
        if (building.IsProductionBuilding)
        {
            view?.EmergencyWorkItemView?.Owner.SetActive(true);
            _emergency?.UpdateView(building);
        }
        else view?.EmergencyWorkItemView?.Owner.SetActive(false);
    }

    public void UpdateProduction(BuildingModel.IReadOnly building, bool animated) => UpdateWorkItems(building, animated);

    private void UpdateWorkItems(BuildingModel.IReadOnly building, bool animated)
    {
        // _showTarget keeps its value until the next SetBuildingInfo, so the highlight is applied
        // again at each redraw, not just the first.
        _produce?.SetupProduceView(building, animated);
        _produce?.ShowOutLight(_showTarget == BuildingSheetShowTarget.ProductionUpgrade);
        var efficiency = View?.EfficiencyItemView;
        if (building.HasEfficiencyOption)
        {
            efficiency?.Owner.SetActive(true);
            _efficiency?.SetupEfficiencyView(building, animated);
            _efficiency?.ShowOutLight(_showTarget == BuildingSheetShowTarget.EfficiencyUpgrade);
        }
        else efficiency?.Owner.SetActive(false);
    }

    private void OnUpgradeClick(bool enough, bool efficiency)
    {
        if (enough)
        {
            if (efficiency) Presenter?.UpgradeBuildingEfficiency();
            else Presenter?.UpgradeBuildingProduction();
            return;
        }
        // The tap is dropped when no building has been set up, or when the one held is not a
        // BuildingModel.
        if (_building is not BuildingModel building) return;
        var max = building.BuildingMaxLevel;
        // Maxed needs both the building at its top level and the option at the cap for that level.
        // With a top level of 10 and a cap of 50, an option at 50 in a level 9 building is not
        // maxed, and the tap goes on to the cost.
        var maxed = building.Level >= max && (efficiency
            ? building.EfficiencyLevel >= building.GetEfficiencyMaxLv(max)
            : building.ProductionLevel >= building.GetProductionMaxLv(max));
        if (maxed)
        {
            var anchor = (efficiency ? _efficiency : _produce)?.UpgradeButtonRectTransform;
            if (_showPopup != null && anchor != null) _showPopup(anchor, BuildingTexts.Str("BuildingReachedMaxLevel"));
            return;
        }
        var cost = efficiency ? BuildingManager.GetBuildingEfficiencyUpgradeCost(building) : BuildingManager.GetBuildingProductionUpgradeCost(building);
        // A null cost ends the tap without any message.
        if (cost != null) _onInsufficientResources?.Invoke(cost);
    }

    protected override void Update()
    {
        base.Update();
        if (_building is not { IsProductionBuilding: true } building) return;
        _time += Time.DeltaTime;
        if (_time < 1f) return;
        // Subtracting a second instead of zeroing keeps the remainder, so the pace does not drift:
        // at 1.02 the row is refreshed and 0.02 is carried over. After a long frame of 3.5 seconds
        // the row is refreshed on each following frame until less than a second is left.
        _time -= 1f;
        _emergency?.UpdateView(building);
    }
}

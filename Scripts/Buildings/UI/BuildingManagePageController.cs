using Engine;
using Game.App.Business;
using Game.App.Model;
using Game.BaseFloor;
using Game.Common.Model;
using Game.Common.UI.View;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The management page: the two upgrade rows, their taps, and the emergency switch whose text follows the day once a second.</summary>
[UIRequiresPresenter(typeof(BuildingManagePagePresenter))]
public sealed class BuildingManagePageController : UIPresentableViewController<BuildingManagePage, BuildingManagePageContract.IP>, BuildingManagePageContract.IV
{
    private BuildingWorkItemViewController? _produce;
    private BuildingWorkItemViewController? _efficiency;
    private BuildingEmergencyWorkItemViewController? _emergency;
    private BuildingSheetShowTarget _showTarget;
    private Action<PropModel>? _onInsufficientResources;
    private Action<RectTransform, string>? _showPopup;
    private float _time;
    private BuildingModel.IReadOnly? _building;

    public BuildingWorkItemViewController? ProduceItem => _produce;

    public BuildingWorkItemViewController? EfficiencyItem => _efficiency;

    public BuildingEmergencyWorkItemViewController? EmergencyItem => _emergency;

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
        _showTarget = showTarget;
        _onInsufficientResources = onInsufficientResources;
        _showPopup = showPopup;
        Presenter?.LoadData(buildingId);
    }

    public void SetupView(BuildingModel.IReadOnly building)
    {
        _building = building;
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
        if (_building is not BuildingModel building) return;
        var max = building.BuildingMaxLevel;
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
        if (cost != null) _onInsufficientResources?.Invoke(cost);
    }

    protected override void Update()
    {
        base.Update();
        if (_building is not { IsProductionBuilding: true } building) return;
        _time += Time.DeltaTime;
        if (_time < 1f) return;
        _time -= 1f;
        _emergency?.UpdateView(building);
    }
}

/// <summary>The management page's presenter: loads the building, performs the two option upgrades and flips emergency work.</summary>
public sealed class BuildingManagePagePresenter : UIBasePresenter<BuildingManagePageContract.IV>, BuildingManagePageContract.IP
{
    private BuildingModel.IReadOnly? _building;

    public override void OnEnable()
    {
        EventBus.Instance.Register(this);
        if (_building != null) View?.SetupView(_building);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public void LoadData(int buildingId)
    {
        _building = BuildingManager.Instance.GetBuildingModel(buildingId);
        if (_building != null) View?.SetupView(_building);
    }

    public void UpgradeBuildingProduction()
    {
        if (_building is not BuildingModel building || !BuildingManager.CanUpgradeBuildingProduction(building)) return;
        if (building.ProductionLevel + 1 >= building.GetProductionEvolveStageLv(building.ProductionEvolveStage + 1)) AudioPlayer.Instance.PlayUISound(UISounds.BuildingEvolve);
        if (BuildingManager.GetBuildingProductionUpgradeCost(building) is { } cost) WarehouseManager.Instance.ConsumeWarehouseProp(cost, true);
        BuildingManager.Instance.UpgradeBuildingProduction(building.Id);
    }

    public void UpgradeBuildingEfficiency()
    {
        if (_building is not BuildingModel building || !BuildingManager.Instance.CanUpgradeBuildingEfficiency(building.Id)) return;
        if (building.EfficiencyLevel + 1 >= building.GetEfficiencyEvolveStageLv(building.EfficiencyEvolveStage + 1)) AudioPlayer.Instance.PlayUISound(UISounds.BuildingEvolve);
        if (BuildingManager.GetBuildingEfficiencyUpgradeCost(building) is { } cost) WarehouseManager.Instance.ConsumeWarehouseProp(cost, true);
        BuildingManager.Instance.UpgradeBuildingEfficiency(building.Id);
    }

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
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        if (_building != null) View?.UpdateProduction(_building, false);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnConstruction(BuildingConstructionEvent e)
    {
        if (_building != null && e.BuildingId == _building.Id) LoadData(_building.Id);
    }
}

/// <summary>The emergency-work row: locked until the hub allows emergency work, then a switch with the overtime text.</summary>
public sealed class BuildingEmergencyWorkItemViewController : UIViewController<BuildingEmergencyWorkItemView>
{
    private Action? _onClick;

    public static BuildingEmergencyWorkItemViewController Bind(BuildingEmergencyWorkItemView view) => view.Owner.GetOrAddComponent<BuildingEmergencyWorkItemViewController>();

    protected override void OnAwake() => View?.SwitchButton?.SetOnClickListener(_ => _onClick?.Invoke());

    public void SetOnClickListener(Action? onClick) => _onClick = onClick;

    public void UpdateView(BuildingModel.IReadOnly building)
    {
        if (View is not { } view) return;
        var open = OperationManager.Instance.CanShowEmergencyWork;
        view.LockedIcon?.Owner.SetActive(!open);
        view.LockedCenterGo?.SetActive(!open);
        view.UnlockIcon?.Owner.SetActive(open);
        view.SwitchButton?.Owner.SetActive(open);
        view.Desc?.Owner.SetActive(open);
        view.UnlockCenterGo?.SetActive(open);
        if (!open)
        {
            if (view.LockedDesc != null) view.LockedDesc.text = BuildingTexts.Str("EmergencyNotUnlocked");
            return;
        }
        if (view.Desc != null) view.Desc.text = BuildingManager.GetEmergencyDesc(building);
        view.SwitchButton?.UpdateState(building.IsEmergency, false);
        if (view.Title != null) view.Title.text = BuildingTexts.Str("Emergency_TimeCycle");
    }
}

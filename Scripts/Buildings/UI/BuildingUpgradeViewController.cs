/*
 * Shows one building in one of two states: what its next level needs, or its running construction.
 * SetBuildingModel stores the building and hands it to the presenter, which calls back ShowData
 * and UpdateConsumeProps. Taps go to the presenter, or to the owner's callbacks when the upgrade
 * is not possible or no slot is free. During construction, Update redraws the countdown about once
 * a second, and construction events redraw or dismiss the panel. The flags _canUpgrade and
 * _couponMode hold what was last drawn and decide what the next tap does.
 */
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using RuxaUI;
using RuxaUtils;

namespace Game.Buildings.UI;

/// <summary>
/// The upgrade panel inside the building sheet: the next level's requirements and the upgrade button, or, while the building
/// is built, the remaining time with finish-now (diamonds) and a time reduction (an ad, or coupons once the ad is used or coupons are held).
/// </summary>
[UIRequiresPresenter(typeof(BuildingUpgradePresenter))]
public sealed class BuildingUpgradeViewController : PopupUIViewController<BuildingUpgradeView, BuildingUpgradeContract.IP>, BuildingUpgradeContract.IV
{
    public const string Tag = "OperationScene://BuildingUpgradeView";
    public const string TemplatePath = "UI/Building/BuildingUpgradeView";
    public const string AdScene = "R_BuildingUpgradeView";

    /// <summary>
    /// One reused prop whose quantity is rewritten with the current finish price on each countdown
    /// redraw.
    /// </summary>
    private readonly PropModel _targetDiamond = new(PropId.Diamond, 0);
    private BuildingUpgradePropAdaptiveViewController? _requirements;
    private BuildingModel.IReadOnly? _building;
    /// <summary>
    /// Seconds gathered towards the next countdown redraw.
    /// </summary>
    private float _time;
    private Action? _onBuildingListLimit;
    private Action<PropModel>? _onInsufficientResources;
    private bool _canUpgrade;
    private HugeNumber _couponsNeeded;
    private bool _couponMode;

    public override bool NeedRegister => false;

    public HugeNumber CouponsNeeded => _couponsNeeded;

    public bool CouponMode => _couponMode;

    public static BuildingUpgradeViewController Show(Transform parent, BuildingModel.IReadOnly building) =>
        UIHelper.Show<BuildingUpgradeViewController>(parent, TemplatePath, Tag, building);

    protected override void OnAwake()
    {
        if (View is not { } view) return;
        if (view.CloseButton != null) view.CloseButton.onClick = () => DismissView();
        if (view.FinishBtn != null) view.FinishBtn.onClick = () => Presenter?.FinishUpgrading();
        if (view.SubtractTimeBtn != null) view.SubtractTimeBtn.onClick = ReTriggerPreventAction.Prevent(OnSubtractTimeClick);
        if (view.UpgradeButton != null) view.UpgradeButton.onClick = ReTriggerPreventAction.Prevent(OnUpgradeClick);
        if (view.AdaptiveView != null) _requirements = BuildingUpgradePropAdaptiveViewController.Bind(view.AdaptiveView);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // The building given to Show arrives as the view parameter; without one the panel stays
        // unfilled until SetBuildingModel is called.
        if (GetViewParameter() is BuildingModel.IReadOnly building) SetBuildingModel(building);
    }

    public void SetCallbacks(Action? onBuildingListLimit, Action<PropModel>? onInsufficientResources, Action<RectTransform, PropModel>? showTips,
        Action<RectTransform, BuildingModel.IReadOnly>? showBuildingTips)
    {
        _onBuildingListLimit = onBuildingListLimit;
        _onInsufficientResources = onInsufficientResources;
        // The tip callbacks are not kept here but go straight to the list controller, so this must
        // be called after OnAwake has bound it.
        _requirements?.SetCallbacks(showTips, showBuildingTips);
    }

    public void SetBuildingModel(BuildingModel.IReadOnly building)
    {
        // Stored before the presenter is called, because the presenter calls ShowData at once and
        // that reads this field.
        _building = building;
        Presenter?.SetBuildingModel(building);
    }

    public CommonButton? GetUpgradeButton() => View?.UpgradeButton;

    public void ShowData()
    {
        if (View is not { } view || _building is not { } building) return;
        view.UpgradeView?.SetActive(!building.IsUnderConstruction);
        view.UpgradingView?.SetActive(building.IsUnderConstruction);
        if (view.Title != null) view.Title.text = building.Level != 0 ? BuildingTexts.Str("ConsumeView_Title") : building.DisplayName;
        // The first draw sets the bar without animation; later updates animate it.
        if (building.IsUnderConstruction) UpdateUpgradeRemainingTime(building, false);
    }

    public void UpdateConsumeProps(BuildingModel.IReadOnly building, BuildingModel.IReadOnly? preBuilding, bool canUpgrade)
    {
        var list = new List<ConstructionConditionInfo>();
        var interactable = true;
        if (preBuilding != null)
        {
            var need = building.NextLevelNeedBuildingLv.Level;
            list.Add(new ConstructionConditionInfo(preBuilding, need));
            // Only the other building's level can disable the button: level 2 with 3 needed blocks
            // the tap. Anything else that prevents the upgrade just turns it gray, so the tap
            // still reaches OnUpgradeClick, which reports a cost.
            interactable = preBuilding.Level >= need;
        }
        var warehouse = WarehouseManager.Instance;
        foreach (var cost in building is BuildingModel model ? BuildingManager.GetBuildingUpgradeCost(model) : [.. building.GetUpgradeCost(building.Level)])
            list.Add(new ConstructionConditionInfo(cost, warehouse.IsInfiniteProp(cost.Id), warehouse.GetWarehouseProp(cost.Id).Quantity));
        // The time goes in last and unconditionally, so the list has at least one entry even for a
        // free upgrade.
        list.Add(new ConstructionConditionInfo(new PropModel(BuildingTexts.TimePropId, building.UpgradeTimeInSeconds)));
        _requirements?.SetData(list);
        _canUpgrade = canUpgrade;
        if (View?.UpgradeButton is { } button)
        {
            button.Interactable = interactable;
            button.ButtonColorType = canUpgrade ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        }
    }

    public void CompletedUpgrade() => DismissView();

    public void ShowBuildingListLimit() => _onBuildingListLimit?.Invoke();

    public void UpdateProgress()
    {
        if (_building != null) UpdateUpgradeRemainingTime(_building, true);
    }

    private void OnUpgradeClick()
    {
        if (_canUpgrade)
        {
            Presenter?.UpgradeBuilding();
            return;
        }
        if (_building is not BuildingModel building) return;
        var costs = BuildingManager.GetBuildingUpgradeCost(building);
        // Highest Order first: orders 1, 5 and 3 become 5, 3, 1, and only the cost with order 5 is
        // reported.
        costs.Sort(static (a, b) => b.Order.CompareTo(a.Order));
        if (costs.Count > 0) _onInsufficientResources?.Invoke(costs[0]);
    }

    private void OnSubtractTimeClick()
    {
        if (_couponMode)
        {
            Presenter?.SubtractBuildingTime(true);
            return;
        }
        // The time is reduced from the ad's callback, not at the tap.
        AdsManager.Instance.ShowRewardedAd(AdScene, () => Presenter?.SubtractBuildingTime(false), null, null);
    }

    private void UpdateUpgradeRemainingTime(BuildingModel.IReadOnly building, bool animated)
    {
        if (View is not { } view) return;
        var total = building.UpgradeTimeInSeconds;
        var remaining = building.UpgradingRemainingSeconds;
        // Shown without the floor of one diamond the charge has; the two agree for any time left.
        _targetDiamond.Quantity = BuildingTexts.FinishPrice(remaining);
        _couponsNeeded = BuildingTexts.CouponsNeeded(remaining);
        var canFinish = WarehouseManager.Instance.HasEnoughProp(_targetDiamond, 1);
        ConstructionTimeButtons.ShowFinish(view.FinishBtn, view.FinishBtnBg, view.FinishCostIcon, view.FinishCostNumber, _targetDiamond, canFinish);
        if (view.ProgressBar is { } bar)
        {
            // With 200 seconds in total and 50 remaining, the bar stands at (200 - 50) / 200 =
            // 0.75. A total of zero or less counts as full, which avoids the division.
            bar.SetProgress(total <= 0 ? 1f : (total - remaining) / total, animated);
            bar.SetTitle(StringHelper.GetHourMinSecI10NString((int)remaining));
        }
        // Worked out again on each redraw, so the button can change between ad and coupons while
        // the panel is open.
        _couponMode = ConstructionTimeButtons.CouponMode(building.Id);
        ConstructionTimeButtons.ShowSubtract(_couponMode, _couponsNeeded, view.SubtractTimeIcon, view.AdIcon, view.SubtractTimeNumber, view.SubtractTimeTitle, view.SubtractTimeBtn, view.SubtractTimeBtnBg);
    }

    protected override void Update()
    {
        base.Update();
        if (_building is not { IsUnderConstruction: true } building) return;
        _time += Time.DeltaTime;
        if (_time < 1f) return;
        // One second is taken off instead of resetting to zero, so the surplus carries over: at
        // 1.2 the count goes on from 0.2.
        _time -= 1f;
        UpdateUpgradeRemainingTime(building, true);
    }
}

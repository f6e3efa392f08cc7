using System.Globalization;
using Engine;
using Game.App.Business;
using Game.App.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.View;
using Game.Operation.Model;
using Game.Shop;
using Game.TownDefence;
using RuxaEventBus;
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

    private readonly PropModel _targetDiamond = new(PropId.Diamond, 0);
    private BuildingUpgradePropAdaptiveViewController? _requirements;
    private BuildingModel.IReadOnly? _building;
    private float _time;
    private Action? _onBuildingListLimit;
    private Action<PropModel>? _onInsufficientResources;
    private bool _canUpgrade;
    private HugeNumber _couponsNeeded;
    private bool _couponMode;

    public override bool NeedRegister => false;

    public PropModel TargetDiamond => _targetDiamond;

    public HugeNumber CouponsNeeded => _couponsNeeded;

    public bool CouponMode => _couponMode;

    public BuildingUpgradePropAdaptiveViewController? Requirements => _requirements;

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
        if (GetViewParameter() is BuildingModel.IReadOnly building) SetBuildingModel(building);
    }

    public void SetCallbacks(Action? onBuildingListLimit, Action<PropModel>? onInsufficientResources, Action<RectTransform, PropModel>? showTips,
        Action<RectTransform, BuildingModel.IReadOnly>? showBuildingTips)
    {
        _onBuildingListLimit = onBuildingListLimit;
        _onInsufficientResources = onInsufficientResources;
        _requirements?.SetCallbacks(showTips, showBuildingTips);
    }

    public void SetBuildingModel(BuildingModel.IReadOnly building)
    {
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
            interactable = preBuilding.Level >= need;
        }
        var warehouse = WarehouseManager.Instance;
        foreach (var cost in building is BuildingModel model ? BuildingManager.GetBuildingUpgradeCost(model) : [.. building.GetUpgradeCost(building.Level)])
            list.Add(new ConstructionConditionInfo(cost, warehouse.IsInfiniteProp(cost.Id), warehouse.GetWarehouseProp(cost.Id).Quantity));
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
            bar.SetProgress(total <= 0 ? 1f : (total - remaining) / total, animated);
            bar.SetTitle(StringHelper.GetHourMinSecI10NString((int)remaining));
        }
        _couponMode = ConstructionTimeButtons.CouponMode(building.Id);
        ConstructionTimeButtons.ShowSubtract(_couponMode, _couponsNeeded, view.SubtractTimeIcon, view.AdIcon, view.SubtractTimeNumber, view.SubtractTimeTitle, view.SubtractTimeBtn, view.SubtractTimeBtnBg);
    }

    protected override void Update()
    {
        base.Update();
        if (_building is not { IsUnderConstruction: true } building) return;
        _time += Time.DeltaTime;
        if (_time < 1f) return;
        _time -= 1f;
        UpdateUpgradeRemainingTime(building, true);
    }
}

/// <summary>The finish-now and time-reduction buttons the upgrade panel and the construction sheet share.</summary>
public static class ConstructionTimeButtons
{
    /// <summary>Coupons are spent once the player holds one, or once the building's ad reduction is used.</summary>
    public static bool CouponMode(int buildingId) =>
        WarehouseManager.Instance.GetWarehouseProp(PropId.AccelCoupon).Quantity > 0 || !BuildingManager.Instance.CanUseAdsPass(buildingId);

    public static void ShowFinish(CommonButton? button, Image? background, Image? icon, BetterRichText? number, PropModel price, bool canFinish)
    {
        if (button != null) button.Interactable = canFinish;
        if (background != null) background.Sprite = ResourcesHelper.Load<Sprite>(canFinish ? BuildingImages.BtnYellow : BuildingImages.BtnGray);
        if (icon != null) icon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(PropId.Diamond));
        if (number != null) number.text = price.Quantity.ToSuffixString("0.#");
    }

    public static void ShowSubtract(bool couponMode, HugeNumber couponsNeeded, Image? couponIcon, Image? adIcon, BetterRichText? number, BetterRichText? title,
        CommonButton? button, Image? background)
    {
        if (couponMode)
        {
            couponIcon?.Owner.SetActive(true);
            if (couponIcon != null) couponIcon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(PropId.AccelCoupon));
            adIcon?.Owner.SetActive(false);
            number?.Owner.SetActive(true);
            var owned = WarehouseManager.Instance.GetWarehouseProp(PropId.AccelCoupon).Quantity;
            if (number != null) number.text = owned.ToSuffixString("0.#") + "/" + couponsNeeded.ToSuffixString("0.#");
            if (title != null) title.text = BuildingTexts.Str("XSecond", string.Format(CultureInfo.InvariantCulture, "-{0}", 60));
        }
        else
        {
            adIcon?.Owner.SetActive(true);
            if (adIcon != null) adIcon.Sprite = ResourcesHelper.Load<Sprite>(ShopManager.Instance.IsNoAdsAvailable() ? BuildingImages.IcAdVip : BuildingImages.IcAd);
            couponIcon?.Owner.SetActive(false);
            number?.Owner.SetActive(false);
            if (title != null) title.text = BuildingTexts.Str("XMinute", string.Format(CultureInfo.InvariantCulture, "-{0}", 5));
        }
        if (button != null) button.Interactable = true;
        if (background != null) background.Sprite = ResourcesHelper.Load<Sprite>(BuildingImages.BtnYellow);
    }
}

/// <summary>The upgrade panel's presenter: starts the upgrade, finishes it with diamonds and shortens it with a coupon or an ad.</summary>
public sealed class BuildingUpgradePresenter : UIBasePresenter<BuildingUpgradeContract.IV>, BuildingUpgradeContract.IP
{
    public const int CouponSeconds = 60;
    public const int AdSeconds = 300;

    private BuildingModel.IReadOnly? _building;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public void SetBuildingModel(BuildingModel.IReadOnly building)
    {
        _building = building;
        View?.ShowData();
        ShowConsume(building);
    }

    private void ShowConsume(BuildingModel.IReadOnly building)
    {
        var manager = BuildingManager.Instance;
        var need = building.NextLevelNeedBuildingLv;
        var pre = need.BuildingId > 0 ? manager.GetBuildingModel(need.BuildingId) : null;
        View?.UpdateConsumeProps(building, pre, manager.CanUpgradeBuilding(building.Id));
    }

    public void UpgradeBuilding()
    {
        if (_building is not BuildingModel building) return;
        var manager = BuildingManager.Instance;
        if (!manager.CanUpgradeBuilding(building.Id)) return;
        if (TownDefenceManager.Instance.CurrentScenarioIsBattling(building.ScenarioId))
        {
            BubbleManager.Instance.AddTipPopupBubble(BuildingTexts.Str("TownDefenceBattleTip_UpgradeBuilding"), true);
            return;
        }
        if (!manager.HasFreeBuildLocations)
        {
            View?.ShowBuildingListLimit();
            return;
        }
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationUnderConstruction);
        WarehouseManager.Instance.ConsumeWarehouseProps(BuildingManager.GetBuildingUpgradeCost(building));
        manager.StartUpgradeBuilding(building.Id);
        View?.ShowData();
    }

    public void FinishUpgrading()
    {
        if (_building == null) return;
        ConstructionSpeedUp.Finish(_building);
    }

    public void SubtractBuildingTime(bool useAccelCoupon)
    {
        if (_building == null) return;
        ConstructionSpeedUp.Subtract(_building, useAccelCoupon);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        if (_building is { IsUnderConstruction: false } building) ShowConsume(building);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnConstruction(BuildingConstructionEvent e)
    {
        if (_building == null || e.BuildingId != _building.Id) return;
        if (e.Finish) View?.CompletedUpgrade();
        else View?.UpdateProgress();
    }
}

/// <summary>Finishing a construction with diamonds and shortening it with a coupon or an ad, as the upgrade panel and the construction sheet do.</summary>
public static class ConstructionSpeedUp
{
    public static void Finish(BuildingModel.IReadOnly building)
    {
        var price = BuildingManager.GetBuildingFinishConstructionCostDiamonds(building);
        var warehouse = WarehouseManager.Instance;
        if (!warehouse.HasEnoughProp(price, 1)) return;
        warehouse.ConsumeWarehouseProp(price, true);
        AppTracker.Instance.TrackGemCost(AppTracker.GemChangeType.SkipBuilding, (int)price.Quantity);
        if (building.Level != 0) BuildingManager.Instance.CompleteBuildingUpgrade(building.Id);
        else BuildingManager.Instance.CompleteBuildingUnlock(building.Id);
    }

    public static void Subtract(BuildingModel.IReadOnly building, bool useAccelCoupon)
    {
        var manager = BuildingManager.Instance;
        int seconds;
        if (useAccelCoupon)
        {
            var coupon = new PropModel(PropId.AccelCoupon, 1);
            if (!WarehouseManager.Instance.HasEnoughProp(coupon, 1)) return;
            WarehouseManager.Instance.ConsumeWarehouseProp(coupon, true);
            seconds = BuildingUpgradePresenter.CouponSeconds;
        }
        else
        {
            manager.SetConstructionAdsPassTimes(building.Id, manager.GetConstructionAdsPassTimes(building.Id) + 1);
            seconds = BuildingUpgradePresenter.AdSeconds;
        }
        if (building.Level != 0) manager.SubtractBuildingUpgradeTime(building.Id, seconds);
        else manager.SubtractBuildingUnlockTime(building.Id, seconds);
    }
}

/// <summary>The requirement list of the upgrade panel: another building's level, the cost props and the construction time.</summary>
public sealed class BuildingUpgradePropAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, BuildingPropAdaptiveItemView, ConstructionConditionInfo>
{
    public const float ItemWidth = 84f;

    private Action<RectTransform, PropModel>? _showTips;
    private Action<RectTransform, BuildingModel.IReadOnly>? _showBuildingTips;

    public static BuildingUpgradePropAdaptiveViewController Bind(AdaptiveView list) => list.Owner.GetOrAddComponent<BuildingUpgradePropAdaptiveViewController>();

    public void SetCallbacks(Action<RectTransform, PropModel>? showTips, Action<RectTransform, BuildingModel.IReadOnly>? showBuildingTips)
    {
        _showTips = showTips;
        _showBuildingTips = showBuildingTips;
    }

    protected override void OnItemViewCreated(BuildingPropAdaptiveItemView itemView, int type)
    {
        if (itemView.Button == null) return;
        itemView.Button.onClick = () =>
        {
            var p = itemView.Position;
            if (p < 0 || p >= DataList.Count || (itemView.TipsTarget ?? itemView.Owner.RectTransform) is not { } anchor) return;
            var info = DataList[p];
            if (info.ConstructionConditionType == ConstructionConditionType.Prop && info.ConsumePropModel is { } prop) _showTips?.Invoke(anchor, prop);
            else if (info.ConstructionConditionType == ConstructionConditionType.Building && info.Building is { } other) _showBuildingTips?.Invoke(anchor, other);
        };
    }

    protected override void BindItemView(BuildingPropAdaptiveItemView itemView, int position)
    {
        BuildingKit.PlaceInRow(itemView, position, ItemWidth, UITheme.SpacingSmall);
        var info = DataList[position];
        string? icon = null;
        var text = "";
        switch (info.ConstructionConditionType)
        {
            case ConstructionConditionType.Time when info.ConsumePropModel is { } time:
                icon = PropModel.GetPropIconPath(BuildingTexts.TimePropId);
                text = StringHelper.GetHourMinSecI10NString((int)time.Quantity);
                break;
            case ConstructionConditionType.Prop when info.ConsumePropModel is { } prop:
                icon = PropModel.GetPropIconPath(prop.Id);
                text = BuildingTexts.Cost(info.TargetValue, prop.Quantity, info.HaveInfinite);
                break;
            case ConstructionConditionType.Building when info.Building is { } other:
                var need = (int)info.TargetValue;
                icon = ResourcesHelper.GetBuildingIconPath(other.BuildingType, need);
                var format = other.Level < need ? Game.Common.Business.CommonConstants.UnEnoughFormat : Game.Common.Business.CommonConstants.EnoughFormat;
                text = BuildingTexts.Str("LevelX", string.Format(CultureInfo.InvariantCulture, format, other.Level, need));
                break;
        }
        if (itemView.Icon != null) itemView.Icon.Sprite = ResourcesHelper.Load<Sprite>(icon);
        if (itemView.Number != null) itemView.Number.text = text;
    }
}

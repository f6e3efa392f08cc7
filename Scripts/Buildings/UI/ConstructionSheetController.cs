/*
 * Drives the sheet of a locked building, from its cost list to the running construction. Show
 * creates the sheet, stores the callbacks and passes the id to the presenter, which looks the
 * building up and calls the view back with costs or with progress. From then on warehouse and
 * construction events refresh the view, and Update polls the remaining time. Tapping unlock just
 * calls the opener, whereas finishing and cutting time go through the presenter to
 * ConstructionSpeedUp. The controller keeps the last building, missing prop and coupon mode for
 * its button handlers.
 */
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.Buildings.UI;

/// <summary>The construction sheet's two sides.</summary>
public static class ConstructionContract
{
    public interface IV
    {
        void UpdateView(BuildingModel.IReadOnly building);

        void UpdateConsumeProps(BuildingModel.IReadOnly building, PropModel? insufficientProp);

        void CompleteUnlocked();

        void UpdateProgress(ProgressBar.AnimationMode animationMode);
    }

    public interface IP
    {
        void SetBuildingId(int buildingId);

        void FinishUpgrading();

        void SubtractBuildingTime(bool useAccelCoupon);
    }
}

/// <summary>
/// The sheet of a locked building: what it supplies, the unlock cost and time and the unlock button (the opener unlocks),
/// then the running construction with finish-now and the time reduction; a cost prop's tip can lead to the building that makes it.
/// </summary>
[UIRequiresPresenter(typeof(ConstructionSheetPresenter))]
public sealed class ConstructionSheetController : CommonSheetController<ConstructionSheet, ConstructionContract.IP>, ConstructionContract.IV
{
    public const string Tag = "OperationScene://ConstructionSheet";
    public const string TemplatePath = "UI/Building/ConstructionSheet";
    public const int ProductionProp = 1;
    public const float RefreshSeconds = 0.1f;

    private AttributeAdaptiveViewController? _costs;
    private Action<ConstructionSheetController, BuildingModel.IReadOnly, PropModel?>? _onClickUnlock;
    private BuildingModel.IReadOnly? _building;
    private Action? _onPostDismissView;
    /// <summary>
    /// One instance is reused for the finish price; UpdateUpgradeRemainingTime overwrites its
    /// quantity, so the 0 set here is not a price.
    /// </summary>
    private readonly PropModel _targetDiamond = new(PropId.Diamond, 0);
    private float _time;
    private bool _showTip;
    private PropModel? _insufficientProp;
    private Action<BuildingModel, Action<Action?>>? _onLinkToBuilding;
    private HugeNumber _couponsNeeded;
    private bool _couponMode;

    public BuildingModel.IReadOnly? Building => _building;

    public PropModel? InsufficientProp => _insufficientProp;

    public bool CouponMode => _couponMode;

    public AttributeAdaptiveViewController? Costs => _costs;

    public ResourcePopUpViewController? PopUp { get; private set; }

    public static ConstructionSheetController Show(Transform parent, int buildingId, bool showTip, Action<ConstructionSheetController, BuildingModel.IReadOnly, PropModel?>? onClickUnlock,
        Action? onPostDismissView, Action<BuildingModel, Action<Action?>>? onLinkToBuilding)
    {
        var sheet = UIHelper.Show<ConstructionSheetController>(parent, TemplatePath, Tag);
        sheet._onClickUnlock = onClickUnlock;
        sheet._onPostDismissView = onPostDismissView;
        sheet._onLinkToBuilding = onLinkToBuilding;
        sheet.Init(buildingId, showTip);
        return sheet;
    }

    public void Init(int buildingId, bool showTip)
    {
        // Stored first, since SetBuildingId makes the presenter call UpdateView at once, and that
        // reads the flag for the highlight.
        _showTip = showTip;
        Presenter?.SetBuildingId(buildingId);
    }

    public CommonButton? GetUnlockButton() => View?.UnlockButton;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.SheetTitleBar is { } bar)
        {
            bar.SetRightButtonActive(false);
            bar.SetProgressBarActive(false);
            bar.SetSecondaryTitle("");
        }
        if (view.FinishBtn != null) view.FinishBtn.onClick = () => Presenter?.FinishUpgrading();
        // Unlike the upgrade panel, repeated taps here are not held back.
        if (view.SubtractTimeBtn != null) view.SubtractTimeBtn.onClick = OnSubtractTimeClick;
        // Reads the fields at tap time, so the opener gets the building and missing prop of the
        // latest update; a null prop tells it that nothing is lacking.
        if (view.UnlockButton != null) view.UnlockButton.onClick = () =>
        {
            if (_building != null) _onClickUnlock?.Invoke(this, _building, _insufficientProp);
        };
        if (view.AttributeItemAdaptiveView != null)
        {
            _costs = AttributeAdaptiveViewController.Bind(view.AttributeItemAdaptiveView);
            _costs.SetOnPropClick(ShowResourceTips);
        }
    }

    public void UpdateView(BuildingModel.IReadOnly building)
    {
        _building = building;
        if (View is not { } view) return;
        view.SheetTitleBar?.SetTitle(building.DisplayName);
        var classify = building.BuildingClassify;
        // Transportation and MonsterNest get null in place of a tap action; for other classes the
        // tap opens a pop-up with the class name and keeps it in PopUp.
        view.SheetTitleBar?.SetLeftImage(ResourcesHelper.GetBuildingClassifyPath((int)classify), classify is BuildingClassify.Transportation or BuildingClassify.MonsterNest
            ? null
            : rect => PopUp = ResourcePopUpViewControllerHelper.Show(this, rect, building.BuildingClassifyName));
        if (view.ProductionBuildingIcon != null) view.ProductionBuildingIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetBuildingIconPath(building.BuildingType, PictureLevel(building)));
        view.OutLight?.SetActive(_showTip);
        // For a crane the prop icon and its caption are hidden, and GetProductionOutput is not
        // asked at all.
        var crane = building.BuildingType == BuildingType.Crane;
        view.ProductionPropIcon?.Owner.SetActive(!crane);
        view.ProductionName?.Owner.SetActive(!crane);
        if (!crane)
        {
            if (view.ProductionPropIcon != null) view.ProductionPropIcon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(building.GetProductionOutput(ProductionProp).Id));
            if (view.ProductionName != null) view.ProductionName.SetTextByKey("Supply");
        }
        var unlocking = building.IsUnlocking;
        view.UpgradingView?.SetActive(unlocking);
        view.ConsumeProps?.SetActive(!unlocking);
        view.ButtonTrans?.SetActive(!unlocking);
    }

    /// <summary>The picture level of a locked building: 1, except the crane, whose picture follows the deepest floor reached.</summary>
    public static int PictureLevel(BuildingModel.IReadOnly building) =>
        building.BuildingType == BuildingType.Crane ? Math.Clamp(ScenarioModelManager.Instance.GetOperationMaxDepth() + 1, 0, building.BuildingMaxLevel) : 1;

    public void UpdateConsumeProps(BuildingModel.IReadOnly building, PropModel? insufficientProp)
    {
        _insufficientProp = insufficientProp;
        var warehouse = WarehouseManager.Instance;
        var list = new List<ConstructionConditionInfo>();
        // A BuildingModel goes through GetBuildingUnlockCost, the same source the presenter uses
        // to find the missing prop, so list and button agree; another implementation of the
        // interface falls back to its UnlockCosts.
        foreach (var cost in building is BuildingModel model ? BuildingManager.GetBuildingUnlockCost(model) : [.. building.UnlockCosts])
            list.Add(new ConstructionConditionInfo(cost, warehouse.IsInfiniteProp(cost.Id), warehouse.GetWarehouseProp(cost.Id).Quantity));
        // Build time is listed after the real costs as one more item with its own prop id and no
        // stock figures. It is added here, so this item takes no part in the presenter's search
        // for a missing prop.
        list.Add(new ConstructionConditionInfo(new PropModel(BuildingTexts.TimePropId, building.BuildTimeInSeconds)));
        _costs?.SetData(list);
        // Just the colour type is set here; the tap handler has no check of its own and passes the
        // missing prop on to the opener.
        if (View?.UnlockButton is { } button) button.ButtonColorType = insufficientProp != null ? CommonButton.ColorType.Gray : CommonButton.ColorType.Yellow;
    }

    public void CompleteUnlocked() => DismissView();

    public void UpdateProgress(ProgressBar.AnimationMode animationMode)
    {
        if (_building != null) UpdateUpgradeRemainingTime(_building, animationMode);
    }

    private void UpdateUpgradeRemainingTime(BuildingModel.IReadOnly building, ProgressBar.AnimationMode animationMode)
    {
        if (View is not { } view) return;
        var total = building.BuildTimeInSeconds;
        var remaining = building.UnlockingRemainingSeconds;
        _targetDiamond.Quantity = BuildingTexts.FinishPrice(remaining);
        _couponsNeeded = BuildingTexts.CouponsNeeded(remaining);
        var canFinish = WarehouseManager.Instance.HasEnoughProp(_targetDiamond, 1);
        ConstructionTimeButtons.ShowFinish(view.FinishBtn, view.FinishBtnBg, view.FinishCostIcon, view.FinishCostNumber, _targetDiamond, canFinish);
        // With a total of 600 and 150 remaining the bar stands at (600 - 150) / 600 = 0.75. A
        // total of zero or less counts as complete, which avoids the division.
        view.ProgressBar?.SetProgress(total <= 0 ? 1f : (total - remaining) / total, animationMode);
        // The cast drops any fraction, so 59.9 seconds would show as 59.
        if (view.ProgressBarTitle != null) view.ProgressBarTitle.text = StringHelper.GetHourMinSecI10NString((int)remaining);
        _couponMode = ConstructionTimeButtons.CouponMode(building.Id);
        ConstructionTimeButtons.ShowSubtract(_couponMode, _couponsNeeded, view.SubtractTimeIcon, view.AdIcon, view.SubtractTimeNumber, view.SubtractTimeTitle, view.SubtractTimeBtn, view.SubtractTimeBtnBg);
    }

    private void OnSubtractTimeClick()
    {
        // Uses the mode stored by the last refresh, so the tap does what the button showed.
        // Without coupon mode the presenter is called from the ad's callback, not from the tap
        // itself.
        if (_couponMode) Presenter?.SubtractBuildingTime(true);
        else AdsManager.Instance.ShowRewardedAd(BuildingUpgradeViewController.AdScene, () => Presenter?.SubtractBuildingTime(false), null, null);
    }

    /// <summary>Where a cost prop comes from, with a link to its producer unless that is a dormitory or this building.</summary>
    public void ShowResourceTips(RectTransform anchor, PropModel prop)
    {
        var producer = BuildingManager.Instance.GetBuildingByProductionId(prop.Id);
        if (producer == null || _building == null) return;
        var dormitory = producer.BuildingType == BuildingType.Dormitory;
        // When the producer is a dormitory, the text names the sheet's own building instead.
        var named = dormitory ? _building.DisplayName : producer.DisplayName;
        var link = !dormitory && producer.Id != _building.Id;
        PopUp = ResourcePopUpViewController.Build(anchor).SetTitle(prop.Name).SetDescription(BuildingTexts.Str("PropCanBeObtainFromX", named))
            .SetShowLinkButtonState(link, () => _onLinkToBuilding?.Invoke(producer, after => DismissView(after)))
            .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 6.5f)
            .Show(Transform.Parent ?? Transform);
    }

    protected override void Update()
    {
        base.Update();
        if (_building is not { IsUnlocking: true } building) return;
        // Time gathers over frames and drops back to 0 at a refresh, so at 0.03 seconds a frame
        // the texts are rewritten on every fourth frame (0.12), not on each one.
        _time += Time.DeltaTime;
        if (_time < RefreshSeconds) return;
        _time = 0f;
        UpdateUpgradeRemainingTime(building, ProgressBar.AnimationMode.Normal);
    }

    protected override void OnPostDismissView()
    {
        _onPostDismissView?.Invoke();
        base.OnPostDismissView();
    }
}

/// <summary>The construction sheet's presenter: finds the prop the player lacks most, follows the warehouse and the construction.</summary>
public sealed class ConstructionSheetPresenter : UIBasePresenter<ConstructionContract.IV>, ConstructionContract.IP
{
    private BuildingModel? _building;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public void SetBuildingId(int buildingId)
    {
        _building = BuildingManager.Instance.GetBuildingModel(buildingId);
        if (_building != null) UpdateView(_building);
    }

    private void UpdateView(BuildingModel building)
    {
        View?.UpdateView(building);
        // Costs are worked out just while the building is not yet unlocking, since the view hides
        // them afterwards. The opening progress uses mode None, later construction events use
        // Chasing.
        if (!building.IsUnlocking) UpdateConsumeProps(building);
        else View?.UpdateProgress(ProgressBar.AnimationMode.None);
    }

    /// <summary>The missing prop to report: the first one short, replaced only by a later one of higher order.</summary>
    public static PropModel? InsufficientProp(IEnumerable<PropModel> costs)
    {
        PropModel? chosen = null;
        foreach (var prop in costs)
        {
            if (WarehouseManager.Instance.HasEnoughProp(prop, 1)) continue;
            // If A of order 2, B of order 5 and C of order 5 are all short, A is taken first, B
            // replaces it and C does not, as a tie keeps the earlier prop.
            if (chosen == null || PropModel.GerPropOrder(prop.Id) > PropModel.GerPropOrder(chosen.Id)) chosen = prop;
        }
        return chosen;
    }

    private void UpdateConsumeProps(BuildingModel building) =>
        View?.UpdateConsumeProps(building, InsufficientProp(BuildingManager.GetBuildingUnlockCost(building)));

    public void FinishUpgrading()
    {
        if (_building != null) ConstructionSpeedUp.Finish(_building);
    }

    public void SubtractBuildingTime(bool useAccelCoupon)
    {
        if (_building != null) ConstructionSpeedUp.Subtract(_building, useAccelCoupon);
    }

    /// <summary>
    /// Before construction starts, a stock change can alter the shown amounts and the missing prop,
    /// so both are redone. During construction the finish and coupon buttons catch up at the next
    /// timed refresh.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent _)
    {
        if (_building == null) return;
        if (!_building.IsUnlocking) UpdateConsumeProps(_building);
        else View?.UpdateView(_building);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnConstruction(BuildingConstructionEvent e)
    {
        if (_building == null || e.BuildingId != _building.Id) return;
        if (e.Finish) View?.CompleteUnlocked();
        else
        {
            // UpdateView goes first: it swaps the cost group for the construction group when
            // unlocking has just begun, and it stores the building that UpdateProgress reads.
            View?.UpdateView(_building);
            View?.UpdateProgress(ProgressBar.AnimationMode.Chasing);
        }
    }
}

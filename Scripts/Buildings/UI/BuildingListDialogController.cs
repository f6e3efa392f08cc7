/*
 * Runs the construction list from the dialog down to its single rows. The presenter collects the
 * buildings under construction and hands them to the dialog, which passes them to the list
 * controller, and that binds one row controller per item. A click travels the other way, from row
 * to list to dialog to presenter, where it is paid for and applied. Two kinds of refresh exist: a
 * full one after construction or warehouse events, which rereads what the player owns, and a light
 * one each second, which only moves the remaining time and what depends on it.
 */
using System.Collections.Frozen;
using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Shop;
using Game.Shop.UI;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.Buildings.UI;

/// <summary>The list of every building under construction with finish-now, coupons and an ad per building; it closes when nothing is left to build.</summary>
[UIRequiresPresenter(typeof(BuildingListDialogPresenter))]
public sealed class BuildingListDialogController : CommonDialogController<BuildingListDialog, BuildingListViewContract.IP>, BuildingListViewContract.IV
{
    public const string TemplatePath = "UI/Building/BuildingListDialog";
    public const string IapScene = "BuildingListDialog";

    private BuildingListDialogAdaptiveViewController? _buildingListDialogAdaptiveViewController;

    public BuildingListDialogAdaptiveViewController? List => _buildingListDialogAdaptiveViewController;

    /// <summary>Opens a new list; a second call opens a second one, as the list keeps no tag.</summary>
    public static BuildingListDialogController Show(Transform parent) => UIHelper.Show<BuildingListDialogController>(parent, TemplatePath);

    protected override void OnAwake()
    {
        if (View is not { } view) return;
        if (view.AdaptiveView != null)
        {
            _buildingListDialogAdaptiveViewController = BuildingListDialogAdaptiveViewController.Bind(view.AdaptiveView);
            _buildingListDialogAdaptiveViewController.SetOnClickListener(OnItemClick);
        }
        if (view.SubscriptionItemView != null)
        {
            var card = SubscriptionViewController.Bind(view.SubscriptionItemView, ShopGoodsType.SurvivalGuide, IapScene);
            card.SetTitleByKey("BuildingListView_ExpandDesc");
        }
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitleByKey("BuildingList_Title");
    }

    public void SetData(List<BuildingModel> buildingModels) => _buildingListDialogAdaptiveViewController?.SetData(buildingModels);

    public void RefreshAllProgress() => _buildingListDialogAdaptiveViewController?.RefreshProgress();

    public void CloseUI() => DismissView();

    /// <summary>
    /// Coupons and diamonds go straight to the presenter. An ad has to be shown first, and the
    /// presenter is called only from the callback handed to the ads manager.
    /// </summary>
    public void OnItemClick(BuildingModel building, AccelerationType type)
    {
        if (type != AccelerationType.Ad)
        {
            Presenter?.AccelBuilding(building, type);
            return;
        }
        AdsManager.Instance.ShowRewardedAd(BuildingUpgradeViewController.AdScene, () => Presenter?.AccelBuilding(building, AccelerationType.Ad), null, null);
    }
}

/// <summary>The list's presenter: follows constructions and the player's diamonds and coupons, ticks the rows once a second and speeds jobs up.</summary>
public sealed class BuildingListDialogPresenter : UIBasePresenter<BuildingListViewContract.IV>, BuildingListViewContract.IP
{
    private readonly List<BuildingModel> _waitingBuildings = [];
    /// <summary>
    /// Seconds gathered since the last row refresh, including the remainder carried over from it.
    /// </summary>
    private float _time;
    /// <summary>
    /// True while the event bus registration and the per-frame action are both in place, so the two
    /// are added and removed as a pair.
    /// </summary>
    private bool _listening;

    public IReadOnlyList<BuildingModel> WaitingBuildings => _waitingBuildings;

    public override void OnEnable() => UpdateBuildingModels();

    public override void OnDisable() => StopListening();

    public override void OnDestroy() => StopListening();

    /// <summary>
    /// Refills the same list object rather than making a new one, then gives it to the view. An
    /// empty result ends the listening and closes the dialog, even when that happens on the first
    /// call.
    /// </summary>
    private void UpdateBuildingModels()
    {
        var before = _waitingBuildings.Count;
        _waitingBuildings.Clear();
        _waitingBuildings.AddRange(BuildingManager.Instance.AllConstructionBuildings);
        View?.SetData(_waitingBuildings);
        if (_waitingBuildings.Count > 0 && before == 0 && !_listening)
        {
            _listening = true;
            EventBus.Instance.Register(this);
            SupportBehavior.Instance.AddUpdateAction(OnUpdate);
        }
        else if (_waitingBuildings.Count == 0)
        {
            StopListening();
            View?.CloseUI();
        }
    }

    /// <summary>
    /// Can be called repeatedly: disabling, destroying and an emptied list all end here, and the
    /// flag turns every call after the first into a no-op.
    /// </summary>
    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        SupportBehavior.Instance.RemoveUpdateAction(OnUpdate);
        EventBus.Instance.Unregister(this);
    }

    // The dialog ticks its own one-second refresh through the per-frame runner, not the screen's update step.
    private new void OnUpdate()
    {
        _time += Time.DeltaTime;
        if (_time < 1f) return;
        // Taking off one second instead of resetting to zero keeps the rhythm: at 1.03 the refresh
        // runs and 0.03 carries over. After a long frame of 3.2 seconds the surplus is worked off
        // with one refresh per frame.
        _time -= 1f;
        View?.RefreshAllProgress();
    }

    /// <summary>
    /// Applies one speed-up and leaves the view alone; the rows follow through the subscribed
    /// events or the next one-second tick. A coupon or diamond request the player can't afford
    /// returns without changing anything.
    /// </summary>
    public void AccelBuilding(BuildingModel building, AccelerationType accelerationType)
    {
        var manager = BuildingManager.Instance;
        var warehouse = WarehouseManager.Instance;
        switch (accelerationType)
        {
            case AccelerationType.Ad:
                // An ad takes nothing from the warehouse; instead it raises this building's own
                // count of watched ads by one.
                manager.SetConstructionAdsPassTimes(building.Id, manager.GetConstructionAdsPassTimes(building.Id) + 1);
                Subtract(building, BuildingUpgradePresenter.AdSeconds);
                break;
            case AccelerationType.AccelCoupon:
                var coupon = new PropModel(PropId.AccelCoupon, 1);
                if (!warehouse.HasEnoughProp(coupon, 1)) return;
                // The payment and the time it buys belong in the same action, payment first, so
                // keep both inside it.
                PaidChange.Run("Shortening the job of building " + building.Id.ToString(CultureInfo.InvariantCulture), () =>
                {
                    warehouse.ConsumeWarehouseProp(coupon, true);
                    Subtract(building, BuildingUpgradePresenter.CouponSeconds);
                });
                break;
            default:
                // The price is worked out again from the building at the time of the click, not
                // taken from the number the row last displayed.
                var price = BuildingManager.GetBuildingFinishConstructionCostDiamonds(building);
                if (!warehouse.HasEnoughProp(price, 1)) return;
                PaidChange.Run("Finishing building " + building.Id.ToString(CultureInfo.InvariantCulture) + " with diamonds", () =>
                {
                    warehouse.ConsumeWarehouseProp(price, true);
                    // The job is tested in the order upgrade, unlock, repair, and only the first
                    // match is completed. The rows and the time reduction use the same order, so a
                    // change here must be made there too.
                    if (building.IsUpgrading) manager.CompleteBuildingUpgrade(building.Id);
                    else if (building.IsUnlocking) manager.CompleteBuildingUnlock(building.Id);
                    else if (building.IsRepairing) manager.CompleteBuildingRepair(building.Id);
                });
                AppTracker.Instance.TrackGemCost(AppTracker.GemChangeType.SkipBuilding, (int)price.Quantity);
                break;
        }
    }

    /// <summary>
    /// Shortens whichever job the building is running. A building with no running job is left as it
    /// is.
    /// </summary>
    private static void Subtract(BuildingModel building, float seconds)
    {
        var manager = BuildingManager.Instance;
        if (building.IsUpgrading) manager.SubtractBuildingUpgradeTime(building.Id, seconds);
        else if (building.IsUnlocking) manager.SubtractBuildingUnlockTime(building.Id, seconds);
        else if (building.IsRepairing) manager.SubtractBuildingRepairTime(building.Id, seconds);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnConstruction(BuildingConstructionEvent _) => UpdateBuildingModels();

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        // One diamond or coupon entry is enough to rebuild everything, so the loop stops at the
        // first. The full rebuild is needed because rows store the owned amounts and the light
        // refresh doesn't reread them.
        foreach (var prop in e.ChangedProps)
        {
            if (prop.Id is not (PropId.Diamond or PropId.AccelCoupon)) continue;
            UpdateBuildingModels();
            return;
        }
    }
}

/// <summary>The rows of the building list.</summary>
public sealed class BuildingListDialogAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, BuildingListDialogAdaptiveItemView, BuildingModel>
{
    /// <summary>
    /// Marks a rebind that should touch only the time-dependent parts of a row.
    /// </summary>
    public const int FlagProgress = 1;
    public const float RowHeight = 132f;

    private static readonly FrozenSet<int> ProgressOnly = [FlagProgress];
    private Action<BuildingModel, AccelerationType>? _onClickItem;

    public static BuildingListDialogAdaptiveViewController Bind(AdaptiveView list) => list.Owner.GetOrAddComponent<BuildingListDialogAdaptiveViewController>();

    public void SetOnClickListener(Action<BuildingModel, AccelerationType>? onClickItem) => _onClickItem = onClickItem;

    /// <summary>
    /// Rebinds every row with the progress flag, which leaves icon, name, position and stored
    /// amounts untouched.
    /// </summary>
    public void RefreshProgress() => NotifyItemRangeChanged(0, ItemsCount, ProgressOnly);

    public BuildingListDialogAdaptiveItemViewController? RowAt(int position) => GetItemView(position)?.Cache as BuildingListDialogAdaptiveItemViewController;

    /// <summary>
    /// Each item view gets one row controller for its lifetime, kept in its cache and pointed at a
    /// new building on every bind. The click handler reads the list's listener when clicked, so
    /// that listener may be set later.
    /// </summary>
    protected override void OnItemViewCreated(BuildingListDialogAdaptiveItemView itemView, int type)
    {
        var row = new BuildingListDialogAdaptiveItemViewController(itemView);
        row.SetOnClickButton((b, t) => _onClickItem?.Invoke(b, t));
        itemView.Cache = row;
    }

    protected override void BindItemView(BuildingListDialogAdaptiveItemView itemView, int position)
    {
        // Rows have a fixed height, so the position alone gives the offset: row 2 starts at twice
        // the sum of 132 and the spacing.
        BuildingKit.PlaceInColumn(itemView, position, RowHeight, UITheme.Spacing);
        (itemView.Cache as BuildingListDialogAdaptiveItemViewController)?.UpdateView(DataList[position]);
    }

    protected override void BindItemView(BuildingListDialogAdaptiveItemView itemView, int position, IReadOnlySet<int> flags)
    {
        // Flags without the progress mark fall back to a full bind, so an unknown flag can't leave
        // a row half updated.
        if (!flags.Contains(FlagProgress))
        {
            BindItemView(itemView, position);
            return;
        }
        (itemView.Cache as BuildingListDialogAdaptiveItemViewController)?.UpdateProgress(DataList[position]);
    }
}

/// <summary>One row of the building list: its levels, progress, the diamond price and the coupon or ad button.</summary>
public sealed class BuildingListDialogAdaptiveItemViewController
{
    private readonly BuildingListDialogAdaptiveItemView _view;
    private BuildingModel? _buildingModel;
    /// <summary>
    /// The owned diamonds and coupons as of the last full update; the one-second refreshes in
    /// between compare against these stored amounts.
    /// </summary>
    private HugeNumber _diamondNumber;
    private HugeNumber _accelCouponNumber;
    private bool _useAccelCoupon;
    private Action<BuildingModel, AccelerationType>? _onClick;

    public BuildingListDialogAdaptiveItemViewController(BuildingListDialogAdaptiveItemView view)
    {
        _view = view;
        if (view.DiamondAccelButton is { } diamond)
        {
            diamond.onClick = () => Click(AccelerationType.Diamond);
            diamond.SetTitleByKey("FinishNow");
        }
        // Whether this button means coupon or ad is decided at click time from the current mode,
        // so the handler never has to be replaced.
        if (view.CouponAccelButton is { } coupon) coupon.onClick = () => Click(_useAccelCoupon ? AccelerationType.AccelCoupon : AccelerationType.Ad);
    }

    public bool UseAccelCoupon => _useAccelCoupon;

    public BuildingModel? Building => _buildingModel;

    public int DiamondCost { get; private set; }

    public int CouponsNeeded { get; private set; }

    public void SetOnClickButton(Action<BuildingModel, AccelerationType>? onClick) => _onClick = onClick;

    private void Click(AccelerationType type)
    {
        if (_buildingModel != null) _onClick?.Invoke(_buildingModel, type);
    }

    /// <summary>
    /// The full update. The amounts and the coupon mode must be set before the progress call at the
    /// end, because that call reads them for the button, icons and numbers.
    /// </summary>
    public void UpdateView(BuildingModel building)
    {
        _buildingModel = building;
        var warehouse = WarehouseManager.Instance;
        _diamondNumber = warehouse.GetWarehouseProp(PropId.Diamond).Quantity;
        _accelCouponNumber = warehouse.GetWarehouseProp(PropId.AccelCoupon).Quantity;
        // Coupons come first and ads are the fallback. With 3 coupons the button uses coupons;
        // with 0 it offers an ad if one is still allowed for this building, and otherwise stays in
        // coupon mode showing 0 owned.
        _useAccelCoupon = _accelCouponNumber >= 1 || !BuildingManager.Instance.CanUseAdsPass(building.Id);
        if (_view.BuildingIcon != null) _view.BuildingIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetBuildingIconPath(building.BuildingType, building.Level));
        _view.BuildingName?.SetLocalizedText(() => building.DisplayName);
        UpdateProgress(building);
    }

    /// <summary>
    /// The light update: picks the total and remaining time of the running job. A building that has
    /// no job any more returns early, and the row keeps its last texts until the list is rebuilt.
    /// </summary>
    public void UpdateProgress(BuildingModel building)
    {
        _buildingModel = building;
        int total;
        float remaining;
        if (building.IsUpgrading)
        {
            ShowLevels(building.Level);
            (total, remaining) = (building.UpgradeTimeInSeconds, building.UpgradingRemainingSeconds);
        }
        else if (building.IsUnlocking)
        {
            ShowLevels(building.Level);
            (total, remaining) = (building.BuildTimeInSeconds, building.UnlockingRemainingSeconds);
        }
        else if (building.IsRepairing)
        {
            if (_view.CurLv != null) _view.CurLv.SetTextByKey("Repairing");
            if (_view.TargetLv != null) _view.TargetLv.text = "";
            _view.Arrow?.SetActive(false);
            (total, remaining) = (building.RepairTimeInSeconds, building.RepairingRemainingSeconds);
        }
        else return;
        UpdateRemainingTime(total, remaining);
    }

    /// <summary>
    /// Shows the step from the current level to the next with at least two digits: level 9 gives 09
    /// and 10. The arrow is switched on again here because a row reused after a repair has it
    /// hidden.
    /// </summary>
    private void ShowLevels(int level)
    {
        if (_view.CurLv != null) _view.CurLv.text = BuildingTexts.Str("LevelPointX", level.ToString("00", CultureInfo.InvariantCulture));
        if (_view.TargetLv != null) _view.TargetLv.text = BuildingTexts.Str("LevelPointX", (level + 1).ToString("00", CultureInfo.InvariantCulture));
        _view.Arrow?.SetActive(true);
    }

    /// <summary>The finish price a row shows: 5 diamonds per started 20 seconds, never below 1.</summary>
    public static int DiamondPrice(float remainingSeconds) => Math.Max(BuildingTexts.FinishPrice(remainingSeconds), 1);

    /// <summary>
    /// Derives everything that depends on the remaining time, from prices to the bar, using the
    /// amounts and mode stored by the last full update.
    /// </summary>
    private void UpdateRemainingTime(int totalTime, float remainingTime)
    {
        DiamondCost = DiamondPrice(remainingTime);
        CouponsNeeded = BuildingTexts.CouponsNeeded(remainingTime);
        // Only the diamond button is disabled when the player owns too little; the coupon button
        // isn't changed here.
        if (_view.DiamondAccelButton != null) _view.DiamondAccelButton.Interactable = _diamondNumber >= DiamondCost;
        if (_view.DiamondNumber != null) _view.DiamondNumber.text = DiamondCost.ToString("0.##", CultureInfo.InvariantCulture);
        _view.AdIcon?.Owner.SetActive(!_useAccelCoupon);
        _view.AccelCouponIcon?.Owner.SetActive(_useAccelCoupon);
        var seconds = _useAccelCoupon ? BuildingUpgradePresenter.CouponSeconds : BuildingUpgradePresenter.AdSeconds;
        _view.CouponAccelButton?.SetTitle(BuildingTexts.Str("XSecond", string.Format(CultureInfo.InvariantCulture, "-{0}", seconds)));
        if (_useAccelCoupon)
        {
            // Owned coupons against those needed to finish the job, so 3 owned and 5 needed reads
            // 3/5.
            if (_view.CouponNumber != null) _view.CouponNumber.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _accelCouponNumber.ToSuffixString("0.#"), CouponsNeeded);
            _view.CouponNumber?.Owner.SetActive(true);
        }
        else
        {
            if (_view.AdIcon != null) _view.AdIcon.Sprite = ResourcesHelper.Load<Sprite>(ShopManager.Instance.IsNoAdsAvailable() ? BuildingImages.IcAdVip : BuildingImages.IcAd);
            _view.CouponNumber?.Owner.SetActive(false);
        }
        if (_view.BuildProgress is { } bar)
        {
            // The bar shows the elapsed share: 600 seconds in total with 150 left gives 450 / 600
            // = 0.75. A total of zero or less counts as full, which also avoids the division by
            // zero.
            bar.SetProgress(totalTime <= 0 ? 1f : (totalTime - remainingTime) / totalTime, true);
            // The cast drops the fraction, so 59.9 seconds are shown as 59.
            bar.SetTitle(StringHelper.GetHourMinSecI10NString((int)remainingTime));
        }
    }
}

using Game.Activities;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>Reads the shop's groups for the window and refreshes it after purchases and stock changes.</summary>
public sealed class ShopWindowPresenter : UIBasePresenter<ShopWindowContract.IV>, ShopWindowContract.IP
{
    private static readonly ShopGroupType[] DisplayOrder =
    [
        ShopGroupType.EquipmentGoods, ShopGroupType.Subscription, ShopGroupType.SupplyBox, ShopGroupType.Coupon, ShopGroupType.MiniGameCoupon,
        ShopGroupType.DailyPack, ShopGroupType.WeeklyPack, ShopGroupType.MonthlyPack, ShopGroupType.Diamond, ShopGroupType.HeroCoin,
    ];

    private static readonly IShopGroupCalculate[] Calculators =
    [
        new EquipmentGoodsShopGroupCalculate(), new MiniGameCouponShopGroupCalculate(), new PackagesPackShopGroupCalculate(),
    ];

    public override void OnEnable()
    {
        EventBus.Instance.Register(this);
        Refresh();
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public bool IsSubscriptionGoods(string shopId) => !string.IsNullOrEmpty(shopId) && ShopManager.Instance.IsSubscriptionGoods(shopId);

    public ShopConsumeType GetShopConsumeType(ShopGoodsModel goods) => ShopManager.Instance.GetShopConsumeType(goods);

    /// <summary>The first of the group types whose group holds a goods that is free or has its ad ready.</summary>
    public ShopGroupType GetNeedJumpShopGroupType(List<ShopGroupType> groupTypes)
    {
        var groups = ShopManager.Instance.GetShopWindowGroups();
        foreach (var type in groupTypes)
            if (groups.Exists(g => g.ShopGroupType == type && g.ShopGoodsModels.Exists(goods => ShopManager.Instance.ShouldShowRedDot(goods.Id))))
                return type;
        return ShopGroupType.None;
    }

    /// <summary>The groups to show, in display order; owned stock makes supply boxes and featured packs free to open.</summary>
    public static List<ShopGroupModel> GetGroups()
    {
        var groups = ShopManager.Instance.GetShopWindowGroups();
        foreach (var group in groups)
            foreach (var goods in group.ShopGoodsModels)
                if (goods.ShopGoodsType is ShopGoodsType.SupplyBox or ShopGoodsType.UpHeroPack)
                    goods.SetHasInventory(Game.App.WarehouseManager.Instance.HasEnoughProps(goods.FinalRewards));
        var allGoods = ShopManager.Instance.GetShopGoodsModels();
        foreach (var calculator in Calculators)
        {
            try
            {
                groups = calculator.OnBeforeShowShopWindow(groups, allGoods);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                RuxaLog.Log.E(calculator.GetType().Name + " failed: " + e, withStackTrace: false);
            }
        }

        groups.Sort((a, b) => Position(a.ShopGroupType).CompareTo(Position(b.ShopGroupType)));
        return groups;
    }

    private static int Position(ShopGroupType type) => Array.IndexOf(DisplayOrder, type);

    private void Refresh() => View?.ShowShopGroupModel(GetGroups());

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPurchase(ShopGoodsPurchaseEvent e)
    {
        if (View == null) return;
        var goods = ShopManager.Instance.GetShopGoodsModelById(e.ShopGoodsId);
        if (goods != null && ShowsRewards(goods.ShopGoodsType) && e.Rewards.Count > 0)
            Game.Common.UI.UIDirectorHelper.ShowRewards(e.Rewards, FliesToTarget(goods.ShopGoodsType), null);
        // The festival's diamond group changes its layout after a purchase, so everything is shown anew then.
        var groups = GetGroups();
        if (FestivalActivityManager.Instance.IsInActivity(ShopManager.FestivalDiamondActivityId) || goods == null)
        {
            View.ShowShopGroupModel(groups);
            return;
        }

        foreach (var group in groups)
            foreach (var shown in group.ShopGoodsModels)
                if (shown.Id == goods.Id) View.UpdateShopGoods(shown);
    }

    /// <summary>The goods whose rewards the window shows itself; the others show theirs in their own dialog.</summary>
    public static bool ShowsRewards(ShopGoodsType type) => type is ShopGoodsType.Diamond or ShopGoodsType.MiniGame1Coupon or ShopGoodsType.MonthlyPack
        or ShopGoodsType.WeeklyPack or ShopGoodsType.DailyPack or ShopGoodsType.Coupon or ShopGoodsType.EquipmentScroll or ShopGoodsType.Equipment
        or ShopGoodsType.MiniGame2Coupon;

    /// <summary>Packs and equipment send their rewards flying to where they are kept.</summary>
    public static bool FliesToTarget(ShopGoodsType type) => type is ShopGoodsType.MonthlyPack or ShopGoodsType.WeeklyPack or ShopGoodsType.DailyPack
        or ShopGoodsType.EquipmentScroll or ShopGoodsType.Equipment;

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnJump(ShopWindowJumpGroupTypeEvent e) => View?.JumpGroupType(e.GroupType);

    /// <summary>The props whose change can alter what a goods shows: gems, supply boxes and tickets.</summary>
    public static readonly IReadOnlyList<int> InterestedPropIds = [5, 6, 7, 8, 9, 10, 16, 17, 18];

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGoodsRefresh(ShopGoodsRefreshEvent e)
    {
        if (View == null) return;
        foreach (var group in GetGroups())
            foreach (var goods in group.ShopGoodsModels)
                if (e.ChangedTypes.Contains(goods.ShopGoodsType)) View.UpdateShopGoods(goods);
    }

    /// <summary>A supply box held in the warehouse is opened instead of bought, so its goods is shown again.</summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        if (View == null) return;
        if (e.ChangedProps?.Exists(p => p.Id == Game.Common.PropId.Diamond) == true) View.UpdateDiamond(Game.App.WarehouseManager.Instance.GetWarehouseProp(Game.Common.PropId.Diamond));
        if (e.LatestProps is not { } latest) return;
        var groups = GetGroups();
        var updated = false;
        foreach (var prop in latest)
        {
            if (!InterestedPropIds.Contains(prop.Id)) continue;
            if (prop.Id is < 8 or > 10) return;
            var box = groups.SelectMany(g => g.ShopGoodsModels)
                .FirstOrDefault(g => g.ShopGoodsType == ShopGoodsType.SupplyBox && g.FinalRewards.Exists(r => r.Id == prop.Id));
            if (box == null) return;
            View.UpdateShopGoods(box);
            updated = true;
        }

        if (updated) ShopManager.Instance.CheckIfAddRedDot();
    }
}

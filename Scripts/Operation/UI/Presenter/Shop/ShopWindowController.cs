/*
 * Shows the shop's goods as cards by group and starts their purchase. The presenter reads the
 * groups when enabled and after each purchase event, marks owned stock, sorts them and hands them
 * to the window, which rebuilds its cards and remembers each group's top and each goods' button. A
 * repeating one-second tick refreshes the prices through those buttons until the window is
 * disabled. A tap asks the presenter how the goods is paid now and goes on to an ad, a dialog or
 * the purchase. A jump requested before the cards exist waits for the next build.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.Event;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Operation.Business;
using Game.Operation.Model;
using Game.Operation.Model.Shop;
using Game.Operation.UI.View.Shop;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.Operation.UI.Presenter.Shop;

public static class ShopWindowContract
{
    public interface IV
    {
        void ShowShopGroupModel(List<ShopGroupModel> groups);

        void JumpGroupType(ShopGroupType groupType);
    }

    public interface IP
    {
        bool IsSubscriptionGoods(string shopId);

        ShopConsumeType GetShopConsumeType(ShopGoodsModel goods);
    }
}

/// <summary>Reads the shop's groups for the window and refreshes it after purchases and stock changes.</summary>
public sealed class ShopWindowPresenter : UIBasePresenter<ShopWindowContract.IV>, ShopWindowContract.IP
{
    /// <summary>
    /// The place in this array is the sort key, so reordering it reorders the shop.
    /// </summary>
    private static readonly ShopGroupType[] DisplayOrder =
    [
        ShopGroupType.EquipmentGoods, ShopGroupType.Subscription, ShopGroupType.SupplyBox, ShopGroupType.Coupon, ShopGroupType.MiniGameCoupon,
        ShopGroupType.DailyPack, ShopGroupType.WeeklyPack, ShopGroupType.MonthlyPack, ShopGroupType.Diamond, ShopGroupType.HeroCoin,
    ];

    public override void OnEnable()
    {
        EventBus.Instance.Register(this);
        Refresh();
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    /// <summary>
    /// An empty product id is answered here without asking ShopManager.
    /// </summary>
    public bool IsSubscriptionGoods(string shopId) => !string.IsNullOrEmpty(shopId) && ShopManager.Instance.IsSubscriptionGoods(shopId);

    public ShopConsumeType GetShopConsumeType(ShopGoodsModel goods) => ShopManager.Instance.GetShopConsumeType(goods);

    /// <summary>The groups to show, in display order; owned stock makes supply boxes and featured packs free to open.</summary>
    public static List<ShopGroupModel> GetGroups()
    {
        // The stock mark is written for both answers, so it also clears once the props are spent;
        // it needs the full FinalRewards in the warehouse.
        var groups = ShopManager.Instance.GetShopWindowGroups();
        foreach (var group in groups)
            foreach (var goods in group.ShopGoodsModels)
                if (goods.ShopGoodsType is ShopGoodsType.SupplyBox or ShopGoodsType.UpHeroPack)
                    goods.SetHasInventory(Game.App.Business.WarehouseManager.Instance.HasEnoughProps(goods.FinalRewards));
        // Sorts the list from ShopManager in place; List.Sort is not stable, so groups of equal
        // position may swap.
        groups.Sort((a, b) => Position(a.ShopGroupType).CompareTo(Position(b.ShopGroupType)));
        return groups;
    }

    /// <summary>
    /// DailyPack gives 5 and Diamond 8; a type not listed gives -1 and sorts before EquipmentGoods
    /// at 0.
    /// </summary>
    private static int Position(ShopGroupType type) => Array.IndexOf(DisplayOrder, type);

    private void Refresh() => View?.ShowShopGroupModel(GetGroups());

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPurchase(ShopGoodsPurchaseEvent e)
    {
        if (View == null) return;
        var goods = ShopManager.Instance.GetShopGoodsModelById(e.ShopGoodsId);
        // The type pattern binds tighter than &&, so the reward count is checked for all the
        // listed types. An unknown id gives null goods, which fails the pattern; the groups are
        // still refreshed below.
        if (goods?.ShopGoodsType is ShopGoodsType.Diamond or ShopGoodsType.Coupon or ShopGoodsType.MonthlyPack or ShopGoodsType.WeeklyPack
            or ShopGoodsType.DailyPack or ShopGoodsType.EquipmentScroll or ShopGoodsType.Equipment && e.Rewards.Count > 0)
            Common.UI.View.UIDirectorHelper.ShowRewards(e.Rewards, goods.ShopGoodsType is not ShopGoodsType.Diamond and not ShopGoodsType.Coupon, null);
        Refresh();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnJump(ShopWindowJumpGroupTypeEvent e) => View?.JumpGroupType(e.GroupType);
}

/// <summary>The shop window: a tap on a goods buys it, after an ad or through its dialog, as its price says.</summary>
[UIRequiresPresenter(typeof(ShopWindowPresenter))]
public sealed class ShopWindowController : AppWindowController<ShopWindow, ShopWindowContract.IP>, ShopWindowContract.IV
{
    public const string Tag = "OperationScene://ShopWindow";
    public const float ScrollTopSpace = 14f;

    /// <summary>
    /// Distance of each shown group's title from the top of the content, growing downward; rebuilt
    /// with the cards.
    /// </summary>
    private readonly Dictionary<ShopGroupType, float> _groupTops = [];
    /// <summary>
    /// Keyed by goods id; if an id is listed twice, the later card's button is the one kept.
    /// </summary>
    private readonly Dictionary<int, CommonButton> _buyButtons = [];
    private readonly List<ShopGoodsModel> _goods = [];
    /// <summary>
    /// Kept in a field so that disabling can remove the very delegate that was scheduled.
    /// </summary>
    private Action? _priceTick;
    private string _scene = "";
    /// <summary>
    /// The jump waiting for cards, None when there is none; a later request replaces an earlier
    /// one.
    /// </summary>
    private ShopGroupType _pendingJump = ShopGroupType.None;

    public string Scene => _scene;

    public IReadOnlyDictionary<int, CommonButton> BuyButtons => _buyButtons;

    /// <summary>
    /// An open window is reused and takes the new scene; None leaves its scroll position alone.
    /// </summary>
    public static ShopWindowController Show(Transform parent, string scene, ShopGroupType groupType)
    {
        var open = UIManager.Instance.GetViewControllerByTag<ShopWindowController>(Tag);
        var controller = open ?? UIHelper.Show<ShopWindowController>(parent, ShopWindowTemplate.Path, Tag);
        controller._scene = scene;
        if (groupType != ShopGroupType.None) controller.JumpGroupType(groupType);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // Prices come once the store is ready and ad waits run out: the buttons are read again each second.
        _priceTick ??= () =>
        {
            RefreshPrices();
            // The tick schedules itself again, so it runs on until OnDidDisable removes it.
            RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(1f, _priceTick!, unscaleTime: true);
        };
        RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(1f, _priceTick, unscaleTime: true);
        if (View is not { } view) return;
        if (view.closeButton != null) view.closeButton.onClick = () => DismissView(null);
        for (var i = 0; i < view.menuButtons.Count; i++)
        {
            // The copy gives each button its own index; the closures would otherwise share i,
            // which equals the button count by the time of a tap.
            var collection = i;
            // Evaluated at the tap, so the first button follows equipment opening while the window
            // is up.
            view.menuButtons[i].onClick = () => JumpGroupType(collection switch
            {
                0 => EquipmentManager.Instance.EquipmentOpen ? ShopGroupType.EquipmentGoods : ShopGroupType.Subscription,
                1 => ShopGroupType.DailyPack,
                _ => ShopGroupType.Diamond,
            });
        }
    }

    public void ShowShopGroupModel(List<ShopGroupModel> groups)
    {
        if (View is not { } view || view.content is not { } content) return;
        // Walks a copy, since destroying children may change the collection being walked.
        foreach (var child in content.Children.ToList()) SceneObject.Destroy(child.Owner);
        _groupTops.Clear();
        _buyButtons.Clear();
        var width = (view.viewPort?.Size.X ?? 540f) - 2 * UITheme.SpacingLarge;
        // Columns cards have Columns - 1 gaps between them: a width of 320 with 3 columns and a
        // spacing of 10 would give (320 - 20) / 3 = 100 each.
        var cardWidth = (width - (ShopWindowTemplate.Columns - 1) * UITheme.Spacing) / ShopWindowTemplate.Columns;
        var y = UITheme.Spacing;
        foreach (var group in groups)
        {
            // An empty group gets no title and no top, so a jump to it lands on the first group.
            if (group.ShopGoodsModels.Count == 0) continue;
            _groupTops.TryAdd(group.ShopGroupType, y);
            TemplateKit.Rect(content, "Group" + group.ShopGroupType).TopRow(y, ShopWindowTemplate.GroupTitleHeight, UITheme.SpacingLarge, UITheme.SpacingLarge)
                .Label(L10n.GetStr("ShopGroupType_" + group.ShopGroupType, true), UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
            y += ShopWindowTemplate.GroupTitleHeight;
            for (var i = 0; i < group.ShopGoodsModels.Count; i++)
            {
                var goods = group.ShopGoodsModels[i];
                // With 3 columns, the fifth card (i = 4) would go to column 1 of row 1, both
                // counted from 0.
                var column = i % ShopWindowTemplate.Columns;
                var row = i / ShopWindowTemplate.Columns;
                // y grows downward here while anchored positions grow upward, hence the minus
                // sign.
                var (_, buy) = ShopWindowTemplate.Card(content, goods,
                    new Vector2(UITheme.SpacingLarge + column * (cardWidth + UITheme.Spacing), -(y + row * (ShopWindowTemplate.CardHeight + UITheme.Spacing))), cardWidth);
                SetPrice(buy, goods);
                buy.onClick = () => OnGoodsClick(goods);
                _buyButtons[goods.Id] = buy;
            }

            // Rounds up so a partly filled row takes its full height: 7 goods in 3 columns make (7
            // + 2) / 3 = 3 rows.
            var rows = (group.ShopGoodsModels.Count + ShopWindowTemplate.Columns - 1) / ShopWindowTemplate.Columns;
            y += rows * (ShopWindowTemplate.CardHeight + UITheme.Spacing) + UITheme.Spacing;
        }

        content.SizeDelta = new Vector2(content.SizeDelta.X, y);
        if (view.diamondText != null) view.diamondText.text = ((long)Game.App.Business.WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity).ToString("N0", CultureInfo.InvariantCulture);
        _goods.Clear();
        foreach (var group in groups) _goods.AddRange(group.ShopGoodsModels);
        // Runs last because the jump needs the new group tops and content height; with no group
        // shown it simply stays pending.
        if (_pendingJump != ShopGroupType.None) JumpGroupType(_pendingJump);
    }

    protected override void OnDidDisable()
    {
        if (_priceTick != null) RuxaUtils.SupportBehavior.Instance.RemoveCallback(_priceTick);
        base.OnDidDisable();
    }

    public void RefreshPrices()
    {
        foreach (var goods in _goods)
            if (_buyButtons.TryGetValue(goods.Id, out var button)) SetPrice(button, goods);
    }

    /// <summary>The price button as the goods is paid now; a money price shows "Loading" and is disabled until the store reports it.</summary>
    private void SetPrice(CommonButton button, ShopGoodsModel goods)
    {
        // Asked on each refresh, since stock or ad state can change how the goods is paid; without
        // a presenter the goods' own type is used.
        var consume = Presenter?.GetShopConsumeType(goods) ?? goods.OriginConsumeType;
        var text = consume switch
        {
            ShopConsumeType.Free => L10n.GetStr("ShopGoods_Free", true),
            ShopConsumeType.Ads => L10n.GetStr("ShopGoods_WatchAd", true),
            ShopConsumeType.Inventory => L10n.GetStr("ShopGoods_Owned", true),
            ShopConsumeType.Diamond => string.Format(CultureInfo.InvariantCulture, L10n.GetStr("ShopGoods_GemsX", true), goods.ConsumeNum.ToString("0", CultureInfo.InvariantCulture)),
            _ => ShopManager.Instance.GetLocalPriceStr(goods.ShopId),
        };
        var loading = consume == ShopConsumeType.Money && text.Length == 0;
        button.SetTitle(loading ? L10n.GetStr("Loading", true) : text);
        // Set on each pass, so a button disabled while loading works again at the first tick that
        // finds a price.
        button.Interactable = !loading;
    }

    /// <summary>Buys one at full price; a subscription opens its dialog and a supply box its own.</summary>
    public void OnGoodsClick(ShopGoodsModel goods)
    {
        if (Presenter is not { } presenter) return;
        // The payment is read again at the tap, not taken from the button's last text.
        switch (presenter.GetShopConsumeType(goods))
        {
            // Supply boxes, and goods whose ad can be skipped, fall to the default branch and go
            // on without an ad here.
            case ShopConsumeType.Ads when !AdsManager.Instance.CanSkipAd(RuxaAds.AdType.Rewarded) && goods.ShopGoodsType != ShopGoodsType.SupplyBox:
                AdsManager.Instance.ShowRewardedAd("R_ShopWindow" + goods.ShopGroupType, () => OpenOrBuy(goods), null, null);
                return;
            // The guard covers both payment types; a subscription paid in another way goes to the
            // default branch.
            case ShopConsumeType.Inventory or ShopConsumeType.Money when presenter.IsSubscriptionGoods(goods.ShopId):
                SubscribeDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), goods, _scene, null);
                return;
            default:
                OpenOrBuy(goods);
                return;
        }
    }

    /// <summary>True for goods that open a dialog instead of being bought at once.</summary>
    public static bool NeedOpenUI(ShopGoodsModel goods) => goods.ShopGoodsType == ShopGoodsType.SupplyBox;

    /// <summary>
    /// Shared end of the direct path and the ad callback, so both treat supply boxes alike.
    /// </summary>
    private void OpenOrBuy(ShopGoodsModel goods)
    {
        if (NeedOpenUI(goods))
        {
            SupplyBoxDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), new SupplyBoxViewParam(goods.Id, true, _scene));
            return;
        }

        ShopManager.Instance.BuyShopGoods(goods.Id, _scene, 1, 1f);
    }

    /// <summary>Scrolls so that the group's top sits just below the viewport's top edge; the first group when it is not shown.</summary>
    public void JumpGroupType(ShopGroupType groupType)
    {
        if (groupType == ShopGroupType.None) return;
        if (View?.scrollRect is not { } scroll || View.content is not { } content || _groupTops.Count == 0)
        {
            // Without cards there is nothing to scroll to; ShowShopGroupModel repeats the request
            // after building them.
            _pendingJump = groupType;
            return;
        }

        _pendingJump = ShopGroupType.None;
        // Min cannot meet an empty set, as a zero count has returned above.
        var top = _groupTops.TryGetValue(groupType, out var t) ? t : _groupTops.Values.Min();
        // ScrollBy moves from the current position, so the content goes back to the top first.
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0);
        // With a spacing of 10, a top of 300 scrolls by 300 - 14 + 10 = 296; Max keeps a small top
        // from giving a negative scroll.
        scroll.ScrollBy(MathF.Max(0, top - ScrollTopSpace + UITheme.Spacing));
    }
}

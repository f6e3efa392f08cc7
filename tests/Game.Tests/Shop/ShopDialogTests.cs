/*
 * Exercises the shop's dialogs end to end: subscriptions, the daily gems claim, supply boxes,
 * expedition packs and the subscription cards that open purchases. Helpers show a dialog and
 * settle the screens, tests tap its real buttons, and results are read from the dialog, the
 * fixture's holdings or the static shop. Time passes in two ways: advancing the fixture's clock
 * changes what is due, and running frames lets dialogs react. Dialogs that open by themselves are
 * found through the shared UIManager, or by searching a layer.
 */
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.Shop;
using Game.Shop.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Shop;

public sealed class ShopDialogTests : IDisposable
{
    /// <summary>
    /// Goods ids in the shop's catalogue, not prop ids; supply boxes have one of each, and the two
    /// are not interchangeable.
    /// </summary>
    private const int GemGalore = 13;
    private const int SurvivalGuide = 15;
    private const int SmallSupplyBoxGoods = 18;

    private readonly ScreenWorld _screens = new();
    private readonly ShopFixture _f = new();

    public void Dispose()
    {
        _f.Dispose();
        _screens.Dispose();
    }

    private static ShopGoodsModel Goods(int id) => ShopFixture.Shop.GetShopGoodsModelById(id)!;

    /// <summary>
    /// Finds the last living controller of a type in the UIManager's list, or null. Dead ones are
    /// skipped because a closed dialog may still be listed.
    /// </summary>
    private static T? Top<T>() where T : UIViewController =>
        UIManager.Instance.GetViewControllersExceptUITag(null).OfType<T>().LastOrDefault(c => c.IsAlive);

    private SubscribeDialogController Subscribe(int goodsId, Action? done = null)
    {
        var dialog = SubscribeDialogController.Show(_screens.Common, Goods(goodsId), "Test", done);
        _screens.Settle();
        return dialog;
    }

    /// <summary>
    /// Titles of the active buy buttons in hierarchy order, so a comparison checks the order of the
    /// packs as well as their prices.
    /// </summary>
    private static List<string> PackPrices(UIViewController dialog) =>
        dialog.Owner.GetComponentsInChildren<CommonButton>(false).Where(b => b.Owner.Name == "BuyBtn").Select(b => b.Title!.text).ToList();

    // The store lists its prices a while after start-up and says nothing when it does; the expedition's pack dialog open by then must pick them up.
    [Fact]
    public void The_expedition_packs_show_the_store_s_prices_once_it_lists_them()
    {
        // The store must be restarted before the dialog opens, so that the dialog first shows its
        // loading text.
        Game.Shop.AppStore.SimulatedStore.Instance.ResetStartForTests();
        Game.Shop.AppStore.SimulatedStore.Instance.Start();
        var dialog = Game.ExpeditionMap.UI.ExpeditionMapGiftPackDialogController.Show(_screens.Common);
        _screens.Settle();
        Assert.Contains("Loading...", PackPrices(dialog));

        // The clock makes the prices due, and the frames give the open dialog time to notice them;
        // it is not reopened.
        _f.Clock.Advance(TimeSpan.FromSeconds(2));
        _screens.Run(90);

        // The daily energy pack at its diamonds, the four money packs at their store prices.
        Assert.Equal(["100 <sprite=3>", "$1.99", "$4.99", "$9.99", "$19.99"], PackPrices(dialog));
    }

    /// <summary>
    /// The total covers 30 days: 1000 at once plus 30 x 300 makes 10000. Only the daily row has a
    /// second icon, and a row without one must hide its icon object.
    /// </summary>
    [Fact]
    public void Gem_galore_lists_its_gems_at_once_the_daily_gems_with_the_calendar_and_the_total()
    {
        var dialog = Subscribe(GemGalore);
        var rows = dialog.Rows!.DataList;
        Assert.Equal(["1000 gems at once", "plus 300 gems every day", "10000 gems in total"], rows.Select(r => r.Content));
        Assert.Equal([null, "Image/Shop/ic_calendar", null], rows.Select(r => r.SubIconPath));
        Assert.True(dialog.Rows.GetItemView(1)!.subIcon!.Owner.ActiveSelf);
        Assert.False(dialog.Rows.GetItemView(0)!.subIcon!.Owner.ActiveSelf);
        Assert.Equal("Gem Galore", dialog.View!.DialogTitleBar!.TitleTextView!.text);
        Assert.Equal("$4.99 /month", dialog.View.subscribeButton!.Title!.text);
    }

    /// <summary>
    /// Rows are built from the first goods of the type. Diamonds are no subscription, so they give
    /// an empty list rather than an error.
    /// </summary>
    [Theory]
    [InlineData(ShopGoodsType.SurvivalGuide, 4)]
    [InlineData(ShopGoodsType.NoAds, 1)]
    [InlineData(ShopGoodsType.GemGalore, 3)]
    [InlineData(ShopGoodsType.Diamond, 0)]
    public void Each_subscription_lists_its_own_perks(ShopGoodsType type, int rows) =>
        Assert.Equal(rows, SubscribeDialogPresenter.Rows(ShopFixture.Shop.GetShopGoodsModelsByType(type)[0]).Count);

    /// <summary>
    /// Follows one 30-day subscription. After 28 days 22 hours, 1 day 2 hours remain; another 2
    /// hours 1 minute leaves 23h 59m, where the text switches from days to seconds; one more day
    /// ends it. The clock is moved without running frames, so RefreshInfo is called by hand after
    /// each step.
    /// </summary>
    [Fact]
    public void A_running_subscription_shows_its_time_left_until_it_ends_and_then_the_button_again()
    {
        var completed = 0;
        var dialog = Subscribe(SurvivalGuide, () => completed++);
        _screens.Tap(dialog.View!.subscribeButton!.Owner.RectTransform!);
        _screens.Settle();
        Assert.False(dialog.IsAlive);
        Assert.Equal(1, completed);

        dialog = Subscribe(SurvivalGuide);
        var view = dialog.View!;
        Assert.False(view.subscribeButton!.Owner.ActiveSelf);
        Assert.Equal("30d 0h 0m", view.subscribeInfoText!.text);
        _f.Clock.Advance(TimeSpan.FromDays(28) + TimeSpan.FromHours(22));
        dialog.RefreshInfo();
        Assert.Equal("1d 2h 0m", view.subscribeInfoText.text);
        _f.Clock.Advance(TimeSpan.FromHours(2) + TimeSpan.FromMinutes(1));
        dialog.RefreshInfo();
        Assert.Equal("23h 59m 0s", view.subscribeInfoText.text);
        _f.Clock.Advance(TimeSpan.FromDays(1));
        dialog.RefreshInfo();
        Assert.False(view.subscribeInfoText.Owner.ActiveSelf);
        Assert.True(view.subscribeButton.Owner.ActiveSelf);
    }

    [Fact]
    public void Buying_gem_galore_shows_its_gems_and_then_offers_the_day_s_gems_once()
    {
        var dialog = Subscribe(GemGalore);
        _screens.Tap(dialog.View!.subscribeButton!.Owner.RectTransform!);
        _screens.Settle();
        Assert.False(dialog.IsAlive);
        // Taken before the claim, so the later check isolates the 300 daily gems from those of the
        // purchase itself.
        var afterPurchase = (int)_f.Held(PropId.Diamond);
        Assert.True(afterPurchase >= 1000);

        // The day's gems are offered a second after the purchase, by themselves.
        Assert.Null(Top<GetPropDialogController>());
        _screens.Settle();
        _screens.Settle();
        var claim = Top<GetPropDialogController>()!;
        Assert.Equal("300", claim.View!.propContent!.text);
        _screens.Tap(claim.View.claimButton!.Owner.RectTransform!);
        _screens.Settle();
        Assert.Equal(afterPurchase + 300, (int)_f.Held(PropId.Diamond));
        Assert.True(ShopFixture.Shop.IsSubscribeSignIn());

        // Received today: no second offer.
        SubscribeDialogController.OfferDailyGems();
        _screens.Settle();
        Assert.Null(Top<GetPropDialogController>());
    }

    /// <summary>
    /// A subscription clicked in the shop window must bypass the purchase sheet, so the fixture's
    /// list of opened sheets stays empty.
    /// </summary>
    [Fact]
    public void The_shop_window_opens_the_subscribe_dialog_for_a_subscription_instead_of_the_sheet()
    {
        var window = ShopWindowController.Show(_screens.Common, "Shop", ShopGroupType.None);
        _screens.Settle();
        window.OnGoodsClick(Goods(SurvivalGuide));
        _screens.Settle();
        Assert.NotNull(Top<SubscribeDialogController>());
        Assert.Empty(_f.Sheets);
    }

    /// <summary>
    /// The card passes only a goods type. The survival guide leads to the subscribe dialog under
    /// its own title, while the no-ads privilege has a separate dialog class.
    /// </summary>
    [Fact]
    public void A_subscription_card_opens_the_purchase_of_its_own_goods()
    {
        SubscriptionCards.OpenPurchase(ShopGoodsType.SurvivalGuide, "Card", null);
        _screens.Settle();
        Assert.Equal("Survival Guide", Top<SubscribeDialogController>()!.View!.DialogTitleBar!.TitleTextView!.text);
        SubscriptionCards.OpenPurchase(ShopGoodsType.NoAdVip, "Card", null);
        _screens.Settle();
        Assert.NotNull(Top<SuperPrivilegeNoAdDialogController>());
    }

    [Fact]
    public void The_get_prop_dialog_is_left_only_by_claiming_and_claims_once()
    {
        var claims = 0;
        var config = new GetPropDialogController.PropDialogConfig("Image/Shop/ic_gem", "Gems", "Image/PropIcon/ic_green_dem", "300");
        var dialog = GetPropDialogController.Show(_screens.Common, config, () => claims++, null);
        _screens.Settle();
        Assert.False(dialog.View!.DialogTitleBar!.CloseButton!.Owner.ActiveSelf);

        // Neither the back key nor a tap on the mask may close the dialog, and neither may count
        // as a claim.
        _screens.Escape();
        _screens.Tap(dialog.View.MaskView!.Owner.RectTransform!);
        _screens.Settle();
        Assert.True(dialog.IsAlive);
        Assert.Equal(0, claims);

        // Both taps land before the screens settle, so the second reaches a dialog that is already
        // closing and must not claim again.
        _screens.Tap(dialog.View.claimButton!.Owner.RectTransform!);
        _screens.Tap(dialog.View.claimButton!.Owner.RectTransform!);
        _screens.Settle();
        Assert.False(dialog.IsAlive);
        Assert.Equal(1, claims);
    }

    /// <summary>
    /// The id's meaning depends on the mode: goods id when buying, prop id when using boxes already
    /// held.
    /// </summary>
    private SupplyBoxDialogController Box(int id, bool isBuy)
    {
        var dialog = SupplyBoxDialogController.Show(_screens.Common, new SupplyBoxViewParam(id, isBuy, "Shop"));
        _screens.Settle();
        return dialog;
    }

    /// <summary>
    /// The box costs 60 and the player is given 50, so the button shows the price but cannot be
    /// pressed. Plus, max and the slider must all leave the quantity at 1.
    /// </summary>
    [Fact]
    public void Buy_mode_sells_exactly_one_box_at_its_diamond_price()
    {
        _f.Give(PropId.Diamond, 50);
        var dialog = Box(SmallSupplyBoxGoods, true);
        var view = dialog.View!;
        Assert.False(view.selectNode!.ActiveSelf);
        Assert.Equal("60", view.button!.Title!.text);
        Assert.True(view.button.IconVisible);
        Assert.False(view.button.Interactable);

        _screens.Tap(view.addButton!.Owner.RectTransform!);
        _screens.Tap(view.maxButton!.Owner.RectTransform!);
        view.slider!.Value = 0;
        Assert.Equal(1, dialog.Quantity);
    }

    [Fact]
    public void A_bought_box_is_opened_at_once_and_its_contents_shown_once()
    {
        _f.Give(PropId.Diamond, 100);
        var dialog = Box(SmallSupplyBoxGoods, true);
        // Expected holdings are worked out before the purchase, as what is held now plus what the
        // box lists, because the dialog is gone once it is bought.
        var contents = dialog.ContainProps.Select(p => (p.Id, (int)p.Quantity + (int)_f.Held(p.Id))).ToList();
        var diamonds = (int)_f.Held(PropId.Diamond);
        _screens.Tap(dialog.View!.button!.Owner.RectTransform!);
        _screens.Settle();

        Assert.False(dialog.IsAlive);
        Assert.Equal(diamonds - 60, Math.Round((double)_f.Held(PropId.Diamond)));
        // No box may remain: the purchase opens it straight away instead of adding it to the
        // holdings.
        Assert.Equal(0, (int)_f.Held(PropId.SupplyBoxSmall));
        foreach (var (id, quantity) in contents) Assert.Equal(quantity, (int)_f.Held(id));
        Assert.Single(UIManager.Instance.GetViewControllersExceptUITag(null).OfType<GetRewardsWindowController>());
    }

    /// <summary>
    /// With 5 boxes owned, the quantity stays within 1 to 5 whichever control changes it. A slider
    /// value of 0 is raised to 1, and 3.7 drops its fraction to 3.
    /// </summary>
    [Fact]
    public void Use_mode_picks_between_one_and_the_boxes_owned_and_opens_that_many()
    {
        _f.Give(PropId.SupplyBoxSmall, 5);
        var dialog = Box(PropId.SupplyBoxSmall, false);
        var view = dialog.View!;
        Assert.True(view.selectNode!.ActiveSelf);
        Assert.Equal("Use", view.button!.Title!.text);
        Assert.Equal(5, dialog.MaxQuantity);

        _screens.Tap(view.subButton!.Owner.RectTransform!);
        Assert.Equal(1, dialog.Quantity);
        _screens.Tap(view.maxButton!.Owner.RectTransform!);
        Assert.Equal(5, dialog.Quantity);
        _screens.Tap(view.addButton!.Owner.RectTransform!);
        Assert.Equal(5, dialog.Quantity);
        view.slider!.Value = 0;
        Assert.Equal(1, dialog.Quantity);
        view.slider.Value = 3.7f;
        Assert.Equal(3, dialog.Quantity);
        Assert.Equal("3", view.quantity!.text);
        // The listed contents follow the chosen quantity: 3 boxes hold 600 hay, 200 each. Using
        // them leaves 5 - 3 = 2 boxes.
        Assert.Equal(600, (int)dialog.ContainProps.Single(p => p.Id == PropId.Hay).Quantity);

        var hay = (int)_f.Held(PropId.Hay);
        _screens.Tap(view.button.Owner.RectTransform!);
        _screens.Settle();
        Assert.Equal(2, (int)_f.Held(PropId.SupplyBoxSmall));
        Assert.Equal(hay + 600, (int)_f.Held(PropId.Hay));
        Assert.False(dialog.IsAlive);
    }

    /// <summary>
    /// With nothing owned, the lower limit of 1 gives way and both the maximum and the quantity are
    /// 0.
    /// </summary>
    [Fact]
    public void Use_mode_for_a_box_the_player_holds_none_of_picks_nothing()
    {
        var dialog = Box(PropId.SupplyBoxSmall, false);
        Assert.Equal((0, 0), (dialog.MaxQuantity, dialog.Quantity));
    }

    // The card sits in a dialog of the common layer; its purchase opens above that dialog and any tutorial overlay.
    [Theory]
    [InlineData(ShopGoodsType.SurvivalGuide, SurvivalGuide)]
    [InlineData(ShopGoodsType.NoAds, 14)]
    [InlineData(ShopGoodsType.GemGalore, GemGalore)]
    [InlineData(ShopGoodsType.NoAdVip, 0)]
    public void A_subscription_card_s_buy_button_opens_its_purchase_on_the_cover_layer(ShopGoodsType type, int goodsId)
    {
        var view = Engine.AssetRegistry.Instantiate(SubscriptionItemViewTemplate.Path, _screens.Common).GetComponent<SubscriptionItemView>()!;
        _screens.Run(2);
        SubscriptionViewController.Bind(view, type, "Test");
        _screens.Settle();
        _screens.Tap(view.buyButton!.Owner.RectTransform!);
        _screens.Settle();

        // A goods id of 0 marks the no-ads privilege, which opens its own dialog class and so is
        // checked separately from the subscribe dialog.
        if (goodsId == 0)
        {
            Assert.Single(Game.Tests.BaseScreen.BaseFloorRig.All<SuperPrivilegeNoAdDialogController>(_screens.Cover));
            Assert.Empty(Game.Tests.BaseScreen.BaseFloorRig.All<SuperPrivilegeNoAdDialogController>(_screens.Common));
            return;
        }
        // Exactly one dialog must sit under the cover layer and none under the common layer, where
        // the card itself was created.
        var dialog = Assert.Single(Game.Tests.BaseScreen.BaseFloorRig.All<SubscribeDialogController>(_screens.Cover));
        Assert.Empty(Game.Tests.BaseScreen.BaseFloorRig.All<SubscribeDialogController>(_screens.Common));
        // The expected title is looked up from the goods type, which shows that the card opened
        // its own goods and not another subscription.
        Assert.Equal(RuxaL10n.L10n.GetStr(SubscribeDialogController.TitlePrefix + Goods(goodsId).ShopGoodsType, true),
            dialog.View!.DialogTitleBar!.TitleTextView!.text);
    }
}

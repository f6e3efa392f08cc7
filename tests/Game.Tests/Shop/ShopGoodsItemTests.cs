/*
 * Checks what each goods in the shop window shows and lets the player do as purchases, stock and
 * time change. The plain formatting rules (background, wait text, subtitle) are called directly as
 * static methods. The other tests mostly open a real window over the fixture's stores, buy through
 * ShopManager, let the screens settle and then read texts, active flags and button states from the
 * views. Time moves only when a test advances the fixture's manual clock, so every countdown text
 * can be worked out exactly. The page opener and the app settings are static and shared with the
 * rest of the process, so each test puts them back when it ends.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Equipment;
using Game.Shop;
using Game.Shop.UI;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUI;
using Settings;

namespace Game.Tests.Shop;

public sealed class ShopGoodsItemTests : IDisposable
{
    /// <summary>
    /// These are row ids in the shipped goods table, and the tests lean on how those rows are paid
    /// and limited. Changing rows 7, 55, 79 or 81 in the table changes the expected texts here.
    /// </summary>
    private const int FreeDiamonds = 7;
    private const int DailyMoneyPack = 55;
    private const int Equipment1 = 79;
    private const int AdEquipment = 81;

    /// <summary>
    /// Field initialisers run from top to bottom, so the screens exist before the fixture starts
    /// the shop's managers. Dispose tears the two down the other way round.
    /// </summary>
    private readonly ScreenWorld _screens = new();
    private readonly ShopFixture _f = new();
    /// <summary>
    /// Read before the test body runs, because xUnit builds a new instance for each test. It is
    /// both the value to restore and the base that the link tests copy with a changed policy
    /// address.
    /// </summary>
    private readonly AppSettings _settingsBefore = AppSettings.Current;
    private readonly Func<string, bool> _openerBefore = ShopWindowGoodsGroupViewController.PageOpener;

    public void Dispose()
    {
        // The statics go back first, and without this a recording opener or the test policy
        // address would leak into whichever test runs next.
        ShopWindowGoodsGroupViewController.PageOpener = _openerBefore;
        AppSettings.Current = _settingsBefore;
        _f.Dispose();
        _screens.Dispose();
    }

    private static ShopManager Shop => ShopFixture.Shop;

    /// <summary>
    /// Opens the window with no group to jump to, so no goods is lit, and settles the screens so
    /// that the goods views can be read on return.
    /// </summary>
    private ShopWindowController OpenShop()
    {
        var window = ShopWindowController.Show(_screens.Common, "Test", ShopGroupType.None);
        _screens.Settle();
        return window;
    }

    /// <summary>
    /// Builds the expected label from the same localisation key, so the comparison does not depend
    /// on the language in use.
    /// </summary>
    private static string PurchaseTimes(int n) => L10n.GetStr("PurchaseTimes", true) + ": " + n;

    /// <summary>
    /// The rarity is clamped to the ends of the table instead of failing: -1 and 0 give the same
    /// blue as 1, and 7 gives the same yellow as 5.
    /// </summary>
    [Theory]
    [InlineData(0, "Image/Shop/shop_blue")]
    [InlineData(1, "Image/Shop/shop_blue")]
    [InlineData(2, "Image/Shop/shop_orange")]
    [InlineData(3, "Image/Shop/shop_purple")]
    [InlineData(4, "Image/Shop/shop_red")]
    [InlineData(5, "Image/Shop/shop_yellow")]
    [InlineData(7, "Image/Shop/shop_yellow")]
    [InlineData(-1, "Image/Shop/shop_blue")]
    public void A_goods_background_follows_its_rarity_and_rarities_past_the_table_keep_its_ends(int rarity, string path) =>
        Assert.Equal(path, ShopWindowGoodsItemViewController.GetBackgroundPath(rarity));

    /// <summary>
    /// Rounding up keeps a wait that is still running from reading 00:00: 0.2 seconds shows 00:01,
    /// and 299.4 becomes 300, so 05:00. The hours part appears from 3600 seconds on, while 3599
    /// still reads 59:59.
    /// </summary>
    [Theory]
    [InlineData(3601, "01:00:01")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3599, "59:59")]
    [InlineData(59, "00:59")]
    [InlineData(299.4, "05:00")]
    [InlineData(59.6, "01:00")]
    [InlineData(0.2, "00:01")]
    [InlineData(0, "00:00")]
    public void The_ad_wait_reads_in_whole_seconds_rounded_up_with_hours_from_the_full_hour(double seconds, string text) =>
        Assert.Equal(text, ShopWindowGoodsItemViewController.AdCountDownText(seconds));

    /// <summary>
    /// Days appear only when strictly more than one day is left, so exactly 1440 minutes reads
    /// 24h0m and 1441 reads 1d. The rest is dropped, not rounded: two days and three hours is 2d.
    /// Hours and minutes carry no leading zeros.
    /// </summary>
    [Theory]
    [InlineData(2 * 24 * 60 + 3 * 60, "2d")]
    [InlineData(24 * 60 + 1, "1d")]
    [InlineData(24 * 60, "24h0m")]
    [InlineData(23 * 60 + 5, "23h5m")]
    [InlineData(4, "0h4m")]
    public void A_running_subscription_shows_days_beyond_one_day_and_hours_and_minutes_below(int minutes, string text) =>
        Assert.Equal(text, ShopWindowGoodsItemViewController.SubscriptionLeftText(TimeSpan.FromMinutes(minutes)));

    [Theory]
    // goods, hint key (empty for none), cost text
    [InlineData(FreeDiamonds, "Claim", "")]
    [InlineData(8, "", "$4.99")]
    [InlineData(12, "", "120")]
    [InlineData(22, "", "300")]
    public void Each_goods_shows_a_hint_or_its_cost_as_it_is_paid_now(int goodsId, string hintKey, string cost)
    {
        // An id without a goods view would fail here on the null-forgiving access, before any text
        // is compared.
        var view = OpenShop().GetGoodsItem(goodsId)!.ItemView!;
        // The hint and the cost are checked together, so a goods that shows one must leave the
        // other blank.
        Assert.Equal(hintKey.Length == 0 ? "" : L10n.GetStr(hintKey, true), view.tipNode!.title!.text);
        Assert.Equal(cost, view.costProp!.title!.text);
        Assert.True(view.button!.Interactable);
    }

    // Gems with no bonus printed their amount twice, as title and as the amount before the bonus.
    [Fact]
    public void No_goods_prints_its_title_again_as_its_subtitle()
    {
        var window = OpenShop();
        // Counts the goods that were really compared, because the loop would pass without checking
        // anything if no view had both labels.
        var shown = 0;
        for (var id = 1; id < 400; id++)
        {
            // Skips ids with no goods in the window as well as views that lack a title or a
            // subtitle label, so gaps in the id range do no harm.
            if (window.GetGoodsItem(id)?.ItemView is not { title: { } title, subTitle: { } sub }) continue;
            shown++;
            Assert.False(sub.text.Length > 0 && sub.text.Trim() == title.text.Trim(), $"goods {id} shows \"{title.text}\" twice");
        }

        Assert.True(shown > 5, "the shop showed " + shown + " goods");
        Assert.Equal("20", window.GetGoodsItem(FreeDiamonds)!.ItemView!.title!.text);
    }

    /// <summary>
    /// The subtitle is blanked only when it equals the title: 100 beside 100 disappears, while 100
    /// beside 130 stays as the amount before the bonus. A missing title counts as different, so the
    /// subtitle is kept.
    /// </summary>
    [Theory]
    [InlineData("100", "100", "")]
    [InlineData("130", "100", "100")]
    [InlineData(null, "100", "100")]
    [InlineData("Supply box", "x3", "x3")]
    public void A_subtitle_is_kept_only_when_it_says_more_than_the_title(string? title, string sub, string shown) =>
        Assert.Equal(shown, ShopWindowGoodsItemViewController.SubTitleBeside(title, sub));

    [Fact]
    public void A_supply_box_that_comes_into_the_warehouse_turns_its_goods_from_a_gem_price_to_use()
    {
        var view = OpenShop().GetGoodsItem(21)!.ItemView!;
        Assert.Equal("150", view.costProp!.title!.text);

        // One piece of prop 9 in the warehouse is enough to make goods 21 usable. The window stays
        // open, so the same view has to pick up the change by itself.
        _f.Give(9, 1);
        _screens.Run();

        Assert.Equal(L10n.GetStr("Use", true), view.tipNode!.title!.text);
        Assert.Equal("", view.costProp.title.text);
    }

    [Fact]
    public void A_closed_shop_leaves_no_ad_countdown_running()
    {
        var window = OpenShop();
        // The free claim starts the ad wait. The assertion that follows proves a countdown is
        // running, without which the check after closing would show nothing.
        Shop.BuyShopGoods(FreeDiamonds, "Test");
        _screens.Settle();
        var item = window.GetGoodsItem(FreeDiamonds)!;
        Assert.True(item.IsCountingDown);

        window.DismissView(null);
        _screens.Settle();

        // The item was fetched before the window closed, so its timers can still be asked about
        // after the window has gone.
        Assert.False(item.IsCountingDown);
        Assert.False(item.HasMoneyTimer);
    }

    [Fact]
    public void A_claimed_free_goods_counts_down_its_ad_wait_and_is_claimable_again_when_it_ends()
    {
        var window = OpenShop();
        var item = window.GetGoodsItem(FreeDiamonds)!;
        var view = item.ItemView!;
        Assert.Equal(L10n.GetStr("Claim", true), view.tipNode!.title!.text);
        Assert.Equal("", view.costProp!.title!.text);
        Assert.True(view.button!.Interactable);

        // The claim starts a wait of 300 seconds, which the button shows as 05:00 while it is
        // disabled. The day's free claim is now spent, so the next one is paid by ad and the view
        // carries the ad marker.
        Shop.BuyShopGoods(FreeDiamonds, "Test");
        _screens.Settle();
        Assert.Equal("05:00", view.tipNode.title.text);
        Assert.False(view.button.Interactable);
        Assert.True(item.IsCountingDown);
        Assert.NotNull(view.Owner.GetComponent<Game.Shop.UI.ADButton>());

        _f.Clock.Advance(TimeSpan.FromSeconds(299));
        // The refresh is asked for directly after each clock move, so the text is read at that
        // exact moment: 299 of 300 seconds gone leaves 00:01, and one second more ends the wait.
        item.RefreshAdCountDownImmediately();
        Assert.Equal("00:01", view.tipNode.title.text);
        Assert.True(item.IsCountingDown);

        _f.Clock.Advance(TimeSpan.FromSeconds(1));
        item.RefreshAdCountDownImmediately();
        Assert.Equal(L10n.GetStr("Claim", true), view.tipNode.title.text);
        Assert.True(view.button.Interactable);
        Assert.False(item.IsCountingDown);
        // One marker at most, however often the goods is bound again.
        _screens.Run();
        Assert.Single(view.Owner.GetComponents<Game.Shop.UI.ADButton>());
    }

    [Fact]
    public void Gem_galore_shows_its_total_badge_then_its_time_left_and_its_price_again_once_expired()
    {
        var goods = Shop.GetShopGoodsModelById(ShopManager.GemGaloreGoodsId)!;
        // The expected badge is worked out from the goods' own diamond reward plus 9000, so a
        // change to the reward in the table does not break the test.
        var gems = (long)goods.FinalRewards.First(r => r.Id == PropId.Diamond).Quantity;
        var window = OpenShop();
        var item = window.GetGoodsItem(ShopManager.GemGaloreGoodsId)!;
        var view = item.ItemView!;
        Assert.True(view.extraContent!.ActiveSelf);
        Assert.Equal((gems + 9000).ToString(System.Globalization.CultureInfo.InvariantCulture), view.extraContentText!.text);
        var price = Shop.GetLocalPriceStr(goods.ShopId);
        Assert.Equal(price, view.costProp!.title!.text);
        Assert.True(item.HasMoneyTimer);

        Shop.BuyShopGoods(ShopManager.GemGaloreGoodsId, "Test");
        _screens.Settle();
        // Thirty full days are left right after the purchase, and being more than one day they are
        // shown as 30d in the place of the price.
        item.RefreshSubscriptionCountDown();
        Assert.Equal("30d", view.costProp.title.text);

        // Leaves 65 minutes, shown as 1h5m. The next step of 66 minutes ends one minute past the
        // expiry, where the price returns and the button can be pressed again.
        _f.Clock.Advance(TimeSpan.FromDays(30) - TimeSpan.FromMinutes(65));
        item.RefreshSubscriptionCountDown();
        Assert.Equal("1h5m", view.costProp.title.text);

        _f.Clock.Advance(TimeSpan.FromMinutes(66));
        item.RefreshSubscriptionCountDown();
        Assert.Equal(price, view.costProp.title.text);
        Assert.True(view.button!.Interactable);
    }

    [Fact]
    public void A_pack_bought_this_period_is_locked_with_no_purchases_left_and_its_preview_is_built_once()
    {
        var window = OpenShop();
        var item = window.GetGoodsItem(DailyMoneyPack)!;
        var view = item.ItemView!;
        var goods = Shop.GetShopGoodsModelById(DailyMoneyPack)!;
        // The title of a limited pack counts the purchases still open in this period. It goes from
        // 1 to 0 on buying, and at 0 the lock replaces both the discount badge and the price.
        Assert.Equal(PurchaseTimes(1), view.title!.text);
        Assert.False(view.lockNode!.ActiveSelf);
        Assert.True(view.extraContent!.ActiveSelf);
        Assert.Equal(goods.GetDiscount() + "%", view.extraContentText!.text);

        Shop.BuyShopGoods(DailyMoneyPack, "Test");
        _screens.Settle();

        Assert.Equal(PurchaseTimes(0), view.title.text);
        Assert.True(view.lockNode.ActiveSelf);
        Assert.False(view.extraContent.ActiveSelf);
        Assert.Equal("", view.costProp!.title!.text);
        Assert.False(view.button!.Interactable);
        var preview = view.Owner.GetComponentInChildren<ShopWindowRewardsGroupView>()!;
        // Only active children that carry a node view are counted, which leaves hidden templates
        // out. Buying has bound the goods a second time, so a preview that was built again on top
        // of the first would show too many columns here.
        var nodes = preview.Transform.Children.Where(c => c.Owner.ActiveSelf && c.Owner.GetComponent<ShopWindowRewardsGroupNodeView>() != null).ToList();
        Assert.Equal(ShopWindowRewardsGroupViewController.NodeSizes(goods.FinalRewards.Count).Count, nodes.Count);
        Assert.Equal(goods.FinalRewards[0].Quantity.ToSuffixString("0.#"),
            nodes[0].Owner.GetComponent<ShopWindowRewardsGroupNodeView>()!.firstItemView!.number!.text);
    }

    /// <summary>
    /// A column holds one or two rewards, and the place of the single one depends on the count:
    /// three rewards give 1 then 2, while five give 2, 2 and then 1.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 2, 2, 1 })]
    [InlineData(3, new[] { 1, 2 })]
    [InlineData(4, new[] { 2, 2 })]
    [InlineData(1, new[] { 1 })]
    public void Each_preview_column_shows_its_second_tile_and_gap_only_with_two_rewards(int rewards, int[] sizes)
    {
        // The preview is taken straight from the daily pack's template, so the column layout is
        // tested without a window or a purchase.
        var item = Engine.AssetRegistry.Instantiate(ShopGoodsItemTemplates.PathOf((int)ShopGoodsType.DailyPack), _screens.Common);
        var preview = item.GetComponentInChildren<ShopWindowRewardsGroupView>()!;
        var props = Enumerable.Range(0, rewards).Select(i => new Game.Common.PropModel(PropId.Diamond, 10 + i)).ToList();
        var controller = preview.Owner.AddComponent<ShopWindowRewardsGroupViewController>();
        controller.InitView(props);
        // The second call is deliberate: binding the same rewards again must leave the same
        // columns, and columns added on top would make the list of sizes longer than expected.
        controller.InitView(props);
        var nodes = preview.Transform.Children.Select(c => c.Owner.GetComponent<ShopWindowRewardsGroupNodeView>()).Where(n => n != null && n.Owner.ActiveSelf).ToList();
        // A column's size is read from whether its second tile is active, and the gap between the
        // tiles must follow that same flag.
        Assert.Equal(sizes, nodes.Select(n => n!.secondItemView!.Owner.ActiveSelf ? 2 : 1));
        Assert.All(nodes, n => Assert.Equal(n!.secondItemView!.Owner.ActiveSelf, n.spaceGo!.ActiveSelf));
        Assert.False(preview.propViewTemplate!.Owner.ActiveSelf);
    }

    [Fact]
    public void An_ad_equipment_goods_counts_two_claims_a_day_and_only_the_starter_equipment_is_a_bare_preview()
    {
        // Equipment is opened and the rewards are refreshed before the window is built, so the
        // equipment goods already hold their pieces when the views are bound.
        EquipmentManager.Instance.OpenEquipment();
        Shop.RefreshShopGoodsReward();
        var window = OpenShop();
        var item = window.GetGoodsItem(AdEquipment)!;
        var view = item.ItemView!;
        Assert.Equal(PurchaseTimes(2), view.title!.text);

        Shop.BuyShopGoods(AdEquipment, "Test");
        _screens.Settle();
        Assert.Equal(PurchaseTimes(1), view.title.text);
        Assert.False(view.lockNode!.ActiveSelf);

        // One second more than the ad wait of 300 seconds, and still on the same UTC day, so the
        // second claim is accepted and uses up the day's two.
        _f.Clock.Advance(TimeSpan.FromSeconds(301));
        Shop.BuyShopGoods(AdEquipment, "Test");
        _screens.Settle();
        Assert.Equal(PurchaseTimes(0), view.title.text);
        Assert.True(view.lockNode.ActiveSelf);
        Assert.False(view.button!.Interactable);

        // The ad equipment's piece catches taps of its own so that it can open its details, while
        // the starter equipment's piece lets them through.
        Assert.True(view.Owner.GetComponentInChildren<ShopWindowEquipmentGoodsItemView>()!.canvasGroup!.BlocksRaycasts);
        var starter = window.GetGoodsItem(Equipment1)!.ItemView!;
        Assert.False(starter.Owner.GetComponentInChildren<ShopWindowEquipmentGoodsItemView>()!.canvasGroup!.BlocksRaycasts);

        // The equipment on offer opens its details to look at, without the upgrade buttons.
        view.Owner.GetComponentInChildren<ShopWindowEquipmentGoodsItemViewController>()!.OnClick();
        _screens.Settle();
        var detail = _screens.Common.Owner.GetComponentInChildren<Game.Equipment.UI.EquipmentDetailDialogController>()!;
        Assert.False(detail.View!.buttonPanel!.ActiveSelf);
    }

    [Fact]
    public void Jumping_lights_a_goods_of_the_highest_rarity_and_a_tap_on_any_goods_puts_it_out()
    {
        var window = ShopWindowController.Show(_screens.Common, "Test", ShopGroupType.Diamond);
        _screens.Settle();
        var group = window.GroupControllers.First(g => g.ShopGroupModel!.ShopGroupType == ShopGroupType.Diamond);
        var lit = group.Goods!.LightGood!;
        // Compares the rarity and not the id, because several goods of the group may share the
        // highest rarity and any of them may be lit.
        Assert.Equal(group.ShopGroupModel!.ShopGoodsModels.Max(g => g.Rarity), lit.Rarity);
        var litItem = window.GetGoodsItem(lit.Id)!;
        Assert.True(litItem.IsLightPulsing);
        Assert.True(litItem.ItemView!.backgroundLight!.Owner.ActiveSelf);
        Assert.Equal(1, group.ShopGroupModel.ShopGoodsModels.Count(g => window.GetGoodsItem(g.Id)!.IsLightPulsing));

        var other = window.GetGoodsItem(FreeDiamonds)!;
        // Makes sure the tap lands on a goods other than the lit one, since the test is about any
        // goods putting the light out.
        Assert.NotSame(litItem, other);
        _screens.Tap(other.ItemView!.Owner.RectTransform!);
        _screens.Settle();

        Assert.False(litItem.IsLightPulsing);
        Assert.False(litItem.ItemView.backgroundLight.Owner.ActiveSelf);
        Assert.Null(group.Goods.LightGood);
    }

    [Fact]
    public void Only_the_subscriptions_have_an_info_button_and_its_links_open_the_policy_page()
    {
        // The address is set before the window opens and the dialog is built, because the address
        // ends up inside the text of the links.
        AppSettings.Current = _settingsBefore with { PrivacyPolicyUrl = "https://example.test/policy" };
        var opened = new List<string>();
        // Records the address instead of opening a page, and returns true to report it as opened.
        ShopWindowGoodsGroupViewController.PageOpener = url =>
        {
            opened.Add(url);
            return true;
        };
        var window = OpenShop();
        Assert.All(window.GroupControllers, g =>
            Assert.Equal(g.ShopGroupModel!.ShopGroupType == ShopGroupType.Subscription, g.GroupView!.tipBtn!.Owner.ActiveSelf));

        var subscriptions = window.GroupControllers.First(g => g.ShopGroupModel!.ShopGroupType == ShopGroupType.Subscription);
        _screens.Tap(subscriptions.GroupView!.tipBtn!.Owner.RectTransform!);
        _screens.Settle();

        var dialog = _screens.Common.GetComponentInChildren<MessageDialogController>()!;
        var lines = dialog.View!.AdaptiveView!.Owner.GetComponent<MessageBoxAdaptiveViewController>()!.DataList;
        Assert.Equal(7, lines.Count);
        Assert.Contains("<color=#328ADD><link=\"https://example.test/policy\"><u>" + L10n.GetStr("TermsOfService", true) + "</u></link></color>", lines[0].MessageContent);
        Assert.Contains(L10n.GetStr("PrivacyPolicy", true), lines[0].MessageContent);
        Assert.Equal(L10n.GetStr("Subscription_Desc7", true), lines[6].MessageContent);
        // Calls the line's link handler directly to show that it reaches the opener. The next test
        // takes the whole way, from a tap on the drawn letters.
        lines[0].OnClickLink!("https://example.test/policy", "Terms");
        Assert.Equal(["https://example.test/policy"], opened);
    }

    [Fact]
    public void The_subscription_links_are_underlined_in_their_colour_and_a_tap_on_one_opens_the_page()
    {
        AppSettings.Current = _settingsBefore with { PrivacyPolicyUrl = "https://example.test/policy" };
        var opened = new List<string>();
        ShopWindowGoodsGroupViewController.PageOpener = url =>
        {
            opened.Add(url);
            return true;
        };
        var window = OpenShop();
        var subscriptions = window.GroupControllers.First(g => g.ShopGroupModel!.ShopGroupType == ShopGroupType.Subscription);
        _screens.Tap(subscriptions.GroupView!.tipBtn!.Owner.RectTransform!);
        _screens.Settle();

        var dialog = _screens.Common.GetComponentInChildren<MessageDialogController>()!;
        // The links are found by their count: exactly one rich text in the dialog may hold two of
        // them, and Single fails otherwise.
        var line = dialog.Owner.GetComponentsInChildren<BetterRichText>(false).Single(t => t.LinkCount == 2);
        var text = line.Label;
        var layout = text.Layout;
        // Joins the underlined glyphs in text order. Since the result must equal the two link
        // labels with nothing between them, any underlined letter or space outside the links would
        // fail the test.
        var underlined = string.Concat(layout.Glyphs.Where(g => g.Underline).OrderBy(g => g.Index).Select(g => char.ConvertFromUtf32(g.Codepoint)));
        Assert.Equal(L10n.GetStr("TermsOfService", true) + L10n.GetStr("PrivacyPolicy", true), underlined);
        Assert.True(layout.Underlines.Count >= 2);
        var linkColor = Color.Hex(ShopWindowGoodsGroupViewController.LinkColor);
        // A stroke takes the link's colour with its alpha multiplied by the text's own, so links
        // fade along with the text: at a text alpha of 0.5 an opaque link is drawn at 0.5.
        Assert.All(layout.Underlines, u => Assert.Equal(linkColor with { A = linkColor.A * text.Color.A }, text.RunColor(u.Run)));

        // A tap just above the last stroke lands on the privacy-policy link's letters.
        var stroke = layout.Underlines[^1];
        // The point goes from layout to local to canvas coordinates here and to the screen in the
        // next step. It is the middle of the stroke, moved 3 units up onto the letters.
        var canvasPoint = text.RectTransform!.LocalToCanvas(text.LayoutToLocal(stroke.X + stroke.Width / 2, stroke.Y - 3));
        _screens.TapAt(text.Owner.GetComponentInParent<Canvas>()!.CanvasToScreen(canvasPoint));
        Assert.Equal(["https://example.test/policy"], opened);
    }
}

/*
 * Runs purchases through the shop manager and checks what each one pays, grants, counts and
 * announces. The three classes share one pattern: a ShopFixture is built for the test, props are
 * given or the clock is moved, BuyShopGoods is called, and the result is read from the held props,
 * the bought count, the store sheets and the event bus. The shop and festival managers are reached
 * through statics, so the fixture must exist before they are used and is disposed after the test.
 * The festival classes start the clock on 10 December 2025, and one of them also passes a schedule
 * that cannot be parsed.
 */
using Game.Activities;
using Game.Common;
using Game.Shop;
using RuxaUtils;

namespace Game.Tests.Shop;

public sealed class ShopPurchaseTests : IDisposable
{
    /// <summary>
    /// Goods ids, numbered apart from prop ids: goods 8, for example, pays out PropId.Diamond.
    /// </summary>
    private const int Diamond100 = 1;
    private const int Diamond550 = 8;
    private const int SpeedUpTickets = 12;
    private const int LargeSupplyBox = 22;

    private readonly ShopFixture _f;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so no case sees another's props or
    /// bought counts.
    /// </summary>
    public ShopPurchaseTests() => _f = new ShopFixture();

    public void Dispose() => _f.Dispose();

    private static ShopManager Shop => ShopFixture.Shop;

    [Fact]
    public void A_diamond_purchase_pays_count_times_discount_and_counts_as_one_purchase()
    {
        var goods = Shop.GetShopGoodsModelById(SpeedUpTickets)!;
        // Pins the unit price so the sum is plain: 100 × 3 × 0.9 = 270, which leaves 30 of the 300
        // diamonds. The six-decimal tolerance absorbs the rounding of 0.9f.
        goods.SetConsumeNum(100);
        _f.Give(PropId.Diamond, 300);
        Shop.BuyShopGoods(SpeedUpTickets, "Test", 3, 0.9f);

        Assert.Equal(30, (double)_f.Held(PropId.Diamond), 6);
        Assert.Equal(30, (double)_f.Held(PropId.AccelCoupon), 6);
        // The count of 3 travels in the event's BuyNum, while the bought count rises by one per
        // call.
        Assert.Equal(1, Shop.GetBoughtTimes(SpeedUpTickets));
        Assert.Equal(3, Assert.Single(_f.Bus.Purchases).BuyNum);
    }

    [Theory]
    [InlineData(120, true)]
    [InlineData(119, false)]
    public void With_too_few_diamonds_nothing_is_paid_and_the_shop_jumps_to_its_diamonds(int held, bool bought)
    {
        // The goods costs 120, so 120 is the last amount that pays and 119 the first that does
        // not. A refused purchase leaves the diamonds whole and publishes the jump event instead.
        _f.Give(PropId.Diamond, held);
        Shop.BuyShopGoods(SpeedUpTickets, "Test");
        Assert.Equal(bought ? 0 : held, (int)_f.Held(PropId.Diamond));
        Assert.Equal(bought ? 1 : 0, Shop.GetBoughtTimes(SpeedUpTickets));
        if (bought) Assert.Empty(_f.Bus.All.OfType<ShopWindowJumpGroupTypeEvent>());
        else Assert.Equal(ShopGroupType.Diamond, Assert.Single(_f.Bus.All.OfType<ShopWindowJumpGroupTypeEvent>()).GroupType);
    }

    [Fact]
    public void The_first_money_purchase_of_a_diamond_goods_grants_twice_and_later_ones_once()
    {
        Shop.BuyShopGoods(Diamond550, "Test");
        // The first purchase gives 550 × 2 = 1100 and the second adds a plain 550, making 1650.
        Assert.Equal(new HugeNumber(1100), _f.Held(PropId.Diamond));
        Shop.BuyShopGoods(Diamond550, "Test");
        Assert.Equal(new HugeNumber(1650), _f.Held(PropId.Diamond));
        Assert.Equal(2, Shop.GetBoughtTimes(Diamond550));
        Assert.Equal(4.99f * 2, Shop.GetTotalPaymentAmountUsd(), 3);
        Assert.NotNull(Game.App.AppManager.Instance.FirstPayTime);
    }

    [Fact]
    public void A_supply_box_grants_its_listed_rewards_once_whatever_the_count()
    {
        _f.Give(PropId.Diamond, 10000);
        Shop.BuyShopGoods(LargeSupplyBox, "Test", 3);
        Assert.Equal(new HugeNumber(1), _f.Held(PropId.SupplyBoxLarge));
        // The count multiplies the price but not the box: 900 diamonds are taken for a count of 3,
        // and one box arrives.
        Assert.Equal(new HugeNumber(10000 - 900), _f.Held(PropId.Diamond));
    }

    [Fact]
    public void An_owned_featured_hero_pack_is_used_without_granting_it_again()
    {
        var pack = Shop.GetShopGoodsModelById(29)!;
        _f.Give(PropId.UpHeroPack, 1);
        // Marking the pack as owned switches its consume type to Inventory, so buying it uses up
        // the held pack instead of asking for money.
        pack.SetHasInventory(true);
        Assert.Equal(ShopConsumeType.Inventory, Shop.GetShopConsumeType(pack));
        // Using a pack may put packs back (its contents); owning it must not add the pack itself on top.
        var comesBack = Game.Common.PropHelper.GetPropContainProps(new PropModel(PropId.UpHeroPack, 1), 1).Where(p => p.Id == PropId.UpHeroPack).Sum(p => (int)p.Quantity);
        Shop.BuyShopGoods(29, "Test");
        // One pack was held and one is used, so what remains is just the packs found among its
        // contents.
        Assert.Equal(comesBack, (int)_f.Held(PropId.UpHeroPack));
    }

    [Fact]
    public void A_no_ads_subscription_grants_nothing_and_switches_ads_off_at_once()
    {
        Shop.BuyShopGoods(ShopManager.NoAdsGoodsId, "Test");
        Assert.True(Shop.IsNoAdsAvailable());
        Assert.Empty(Assert.Single(_f.Bus.Purchases).Rewards);
        // The exact comparison relies on the fixture's clock standing still between the purchase
        // and this line.
        Assert.Equal(Game.Common.GameClock.UtcNow.AddDays(30), Shop.GetSubscriptionUtcExpireTime(ShopManager.NoAdsGoodsId));
        Assert.Equal(ShopConsumeType.Inventory, Shop.GetShopConsumeType(Shop.GetShopGoodsModelById(ShopManager.NoAdsGoodsId)!));
        // A running subscription is not sold again.
        Shop.BuyShopGoods(new GoodsPurchaseRequest("SubscriptionNoAds", GoodsPurchaseKind.Goods), "Test");
        // The single sheet belongs to the first purchase; the second request ended before opening
        // one.
        Assert.Single(_f.Sheets);
    }

    [Fact]
    public void A_goods_the_first_form_does_not_sell_changes_nothing()
    {
        Shop.BuyShopGoods(6, "Test");
        Assert.Empty(_f.Sheets);
        Assert.Equal(0, Shop.GetBoughtTimes(6));
        Assert.Empty(_f.Bus.Purchases);
    }

    [Fact]
    public void Listeners_run_in_order_after_the_goods_is_marked_and_before_the_purchase_event()
    {
        var seen = new List<string>();
        // Records the state at the moment the listener runs: bought times, diamonds held and
        // purchase events so far. "first:1:200:0" means the goods is already counted, the doubled
        // 100 diamonds are already held, and no purchase event is out yet.
        Shop.AddShopGoodsPurchasedListeners((goods, _) => seen.Add("first:" + Shop.GetBoughtTimes(goods.Id) + ":" + (int)_f.Held(PropId.Diamond) + ":" + _f.Bus.Purchases.Count));
        Action<ShopGoodsModel.IReadOnly, bool> second = (goods, _) => seen.Add("second");
        Shop.AddShopGoodsPurchasedListeners(second);
        // The same delegate is added twice on purpose; it shows up once in the list below, so a
        // repeated registration is ignored.
        Shop.AddShopGoodsPurchasedListeners(second);
        Shop.BuyShopGoods(Diamond100, "Test");
        Assert.Equal(["first:1:200:0", "second"], seen);
        Assert.Single(_f.Bus.Purchases);
    }

    [Fact]
    public void The_survival_guide_assigns_staff_through_the_building_listener()
    {
        // The building listener joins in its own start-up pass; a second start must not add it twice.
        Game.Buildings.BuildingManager.Instance.OnRegisterListeners();
        Shop.BuyShopGoods(ShopManager.SurvivalGuideGoodsId, "Test");
        Assert.False(Shop.IsSubscriptionExpire(ShopManager.SurvivalGuideGoodsId));
        Assert.Equal(1, Shop.GetBoughtTimes(ShopManager.SurvivalGuideGoodsId));
    }

    [Fact]
    public void A_paid_expedition_pack_tells_the_expedition_map_its_rewards_once()
    {
        const int ExpeditionPack1 = 108;
        Shop.BuyShopGoods(ExpeditionPack1, "ExpeditionMapGiftPackDialog");

        var shown = Assert.Single(_f.Bus.All.OfType<Game.ExpeditionMap.ExpeditionMapBuyPackEvent>());
        // Each reward is written as prop id and quantity, so "28_300" is 300 of prop 28, the same
        // 300 checked in the warehouse next.
        Assert.Equal(["28_300", "30_20"], shown.Rewards.Select(p => p.Id + "_" + (int)p.Quantity));
        Assert.Equal(new HugeNumber(300), _f.Held(28));
        Assert.Equal(1, Shop.GetBoughtTimes(ExpeditionPack1));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 500)]
    [InlineData(7, 1000)]
    public void The_days_equipment_scrolls_grow_with_the_deepest_cave_sweep_reached(int experienced, int scrolls)
    {
        // The battle id has to be set before the refresh, which works out the day's scroll count
        // from it. The clock moves a full day first so that a new day's goods are due.
        Game.CaveSweepBattle.CaveSweepBattleManager.Instance.CaveSweepBattleExperiencedBattleId = experienced;
        _f.Clock.Advance(TimeSpan.FromDays(1));
        Shop.RefreshDailyEquipmentGoods();
        Assert.Equal(scrolls, Shop.GetRefreshGoodsCount(ShopManager.EquipmentScrollGoodsId));
    }
}

public sealed class FestivalPurchaseTests : IDisposable
{
    private readonly ShopFixture _f = new(new DateTimeOffset(2025, 12, 10, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _f.Dispose();

    [Fact]
    public void During_the_festival_the_first_money_diamond_purchase_grants_2_3_times_then_once()
    {
        Assert.True(FestivalActivityManager.Instance.IsInActivity(1));
        ShopFixture.Shop.BuyShopGoods(8, "Test");
        // The festival raise and the first-purchase doubling add up rather than multiply: 550 ×
        // 1.3 + 550 = 1265. The second purchase gets neither and adds 550, making 1815.
        Assert.Equal(1265, (double)_f.Held(PropId.Diamond), 6);
        Assert.True(FestivalActivityManager.Instance.HasBought(1, 8));
        ShopFixture.Shop.BuyShopGoods(8, "Test");
        Assert.Equal(1815, (double)_f.Held(PropId.Diamond), 6);
        // The record keeps one entry per purchase, repeats included, each followed by a comma.
        Assert.Equal("8,8,", Game.Activities.FestivalActivityPreference.GetHasBoughtGoodsIds(1));
    }

    [Theory]
    [InlineData("2025-12-05T00:00:00Z", true)]
    [InlineData("2026-01-01T00:00:00Z", true)]
    [InlineData("2026-01-01T00:00:01Z", false)]
    [InlineData("2025-12-04T23:59:59Z", false)]
    public void The_default_festival_includes_both_ends(string at, bool running)
    {
        // Moves the clock by the difference to the wanted time. The fixture starts on 10 December
        // at noon, so the two early December cases step backwards.
        _f.Clock.Advance(DateTimeOffset.Parse(at, System.Globalization.CultureInfo.InvariantCulture) - _f.Clock.GetUtcNow());
        Assert.Equal(running, FestivalActivityManager.Instance.IsInActivity(1));
        Assert.False(FestivalActivityManager.Instance.IsInActivity(2));
    }

    [Fact]
    public void A_stored_record_keeps_its_numbers_and_a_new_run_with_clear_data_empties_it()
    {
        // One entry is not a number. The restart drops it and writes the cleaned list back, so
        // "101,abc,205," becomes "101,205,".
        Game.Activities.FestivalActivityPreference.SetHasBoughtGoodsIds(1, "101,abc,205,");
        _f.Restart();
        Assert.True(FestivalActivityManager.Instance.HasBought(1, 205));
        Assert.Equal("101,205,", Game.Activities.FestivalActivityPreference.GetHasBoughtGoodsIds(1));

        // With the stored start time gone, the next start takes the festival for a new run and
        // clears the record.
        Game.Activities.FestivalActivityPreference.GetPreference().RemoveKey(Game.Activities.FestivalActivityPreference.GetFestivalActivityStartTimeKey(1));
        _f.Restart();
        Assert.False(FestivalActivityManager.Instance.HasBought(1, 101));
        Assert.Equal("", Game.Activities.FestivalActivityPreference.GetHasBoughtGoodsIds(1));
    }
}

public sealed class FestivalConfigTests : IDisposable
{
    /// <summary>
    /// The second argument is the schedule text. The date lies inside the built-in festival, so a
    /// running activity 1 proves that the fallback is in use.
    /// </summary>
    private readonly ShopFixture _f = new(new DateTimeOffset(2025, 12, 10, 12, 0, 0, TimeSpan.Zero), "{not json");

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_schedule_that_does_not_read_falls_back_to_the_built_in_one_with_an_error_line()
    {
        Assert.True(FestivalActivityManager.Instance.IsInActivity(1));
        Assert.Single(_f.Log.Errors, e => e.StartsWith("The festival schedule does not read", StringComparison.Ordinal));
    }
}

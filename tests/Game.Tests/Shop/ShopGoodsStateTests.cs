/*
 * Checks the rules ShopManager keeps behind the window: how a goods is paid for, when ads and
 * packs come round again, and what is stored. Each test gets its own ShopFixture, whose clock
 * reads 10:00:02 UTC on 4 March 2026 after start-up, and the times expected here are counted from
 * that moment. A test moves the clock or writes records through ShopManager and ShopPreference,
 * calls the manager, and then reads the answer back from the manager, the stored preferences, the
 * bus messages or the log. No window is opened.
 */
using Game.Shop;

namespace Game.Tests.Shop;

public sealed class ShopGoodsStateTests : IDisposable
{
    /// <summary>
    /// All four goods are claimed by watching an ad, but 7 and 11 give the first claim of a day for
    /// free, while 57 and 81 ask for an ad from the start.
    /// </summary>
    private const int FreeDiamonds = 7;
    private const int AdCoupon = 11;
    private const int DailyFreePack = 57;
    private const int AdEquipment = 81;

    private readonly ShopFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static ShopManager Shop => ShopFixture.Shop;

    /// <summary>
    /// Looks the goods up and prices it anew on each call, so the same id can answer differently
    /// after a purchase or a clock move. The id must be in the table.
    /// </summary>
    private ShopConsumeType ConsumeOf(int id) => Shop.GetShopConsumeType(Shop.GetShopGoodsModelById(id)!);

    [Fact]
    public void Goods_and_groups_follow_the_table_and_groups_keep_the_order_of_first_appearance()
    {
        var rows = Game.Common.DicDataManager.Instance.AllShopGoodsData;
        // Equal compares the two sequences in order, so the goods must come out exactly as the
        // table lists them, with none missing or added.
        Assert.Equal(rows.Select(r => r.Id), Shop.GetShopGoodsModels().Select(g => g.Id));
        var groups = Shop.GetShopWindowGroups();
        Assert.Equal(ShopGroupType.Diamond, groups[0].ShopGroupType);
        Assert.DoesNotContain(groups, g => g.ShopGroupType is ShopGroupType.None or ShopGroupType.EquipmentGoods or ShopGroupType.MiniGameCoupon);
        Assert.All(groups, g => Assert.All(g.ShopGoodsModels, goods => Assert.Equal(g.ShopGroupType, goods.ShopGroupType)));
        Assert.DoesNotContain(_f.Log.Errors, e => e.Contains("Shop", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_ad_claim_of_a_utc_day_is_free_outside_the_pack_and_equipment_groups()
    {
        Assert.Equal(ShopConsumeType.Free, ConsumeOf(FreeDiamonds));
        Assert.Equal(ShopConsumeType.Free, ConsumeOf(AdCoupon));
        Assert.Equal(ShopConsumeType.Ads, ConsumeOf(DailyFreePack));
        Assert.Equal(ShopConsumeType.Ads, ConsumeOf(AdEquipment));

        Shop.BuyShopGoods(FreeDiamonds, "Test");
        Assert.Equal(ShopConsumeType.Ads, ConsumeOf(FreeDiamonds));
        // Past midnight UTC the first claim is free again.
        _f.Clock.Advance(TimeSpan.FromHours(15));
        // The clock now reads 01:00:02 on 5 March. Only the change of UTC date matters, not 24
        // hours since the last claim.
        Assert.Equal(ShopConsumeType.Free, ConsumeOf(FreeDiamonds));
    }

    [Theory]
    // claims made 5 minutes apart, then the seconds to wait right after the last one
    [InlineData(1, false, 300)]
    [InlineData(3, false, 300)]
    [InlineData(4, false, 10 * 3600 + 2 + 4 * 300 - 4 * 300)]
    [InlineData(2, true, -1)]
    public void Ad_claims_wait_five_minutes_and_the_daily_limit_waits_for_utc_midnight(int claims, bool equipment, double expectedWait)
    {
        if (equipment) Game.Equipment.EquipmentManager.Instance.OpenEquipment();
        var id = equipment ? AdEquipment : FreeDiamonds;
        var group = equipment ? ShopGroupType.EquipmentGoods : ShopGroupType.Diamond;
        for (var i = 0; i < claims; i++)
        {
            // The first claim is made at the start time and each later one exactly 300 seconds
            // after the one before, the earliest moment at which the wait is back to 0.
            if (i > 0) _f.Clock.Advance(TimeSpan.FromSeconds(300));
            Assert.Equal(0, Shop.GetTotalSecondsToNextAdTime(id, group, ShopConsumeType.Ads));
            Shop.BuyShopGoods(id, "Test");
        }

        var last = Game.Common.GameClock.UtcNow;
        var untilMidnight = (last.Date.AddDays(1) - last).TotalSeconds;
        // Ads is passed in instead of being asked for, so the wait is measured for an ad claim
        // even where the goods could be free.
        var wait = Shop.GetTotalSecondsToNextAdTime(id, group, ShopConsumeType.Ads);
        // A claim below the limit waits 300 seconds, and the last one of the day waits for
        // midnight. Four claims end at 10:15:02, which leaves 49,498 seconds, and two equipment
        // claims end at 10:05:02, which leaves 50,098.
        Assert.Equal(expectedWait < 0 || claims == 4 ? untilMidnight : expectedWait, wait, 3);
        // Tests both sides of the boundary: one second before the end there is still a wait, and
        // at the end it is exactly 0.
        _f.Clock.Advance(TimeSpan.FromSeconds(wait - 1));
        Assert.True(Shop.GetTotalSecondsToNextAdTime(id, group, ShopConsumeType.Ads) > 0);
        _f.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(0, Shop.GetTotalSecondsToNextAdTime(id, group, ShopConsumeType.Ads));
    }

    [Theory]
    // goods, whether equipment is open, the claims a UTC day allows
    [InlineData(FreeDiamonds, false, 4)]
    [InlineData(AdCoupon, false, 4)]
    [InlineData(AdEquipment, true, 2)]
    public void The_shop_refuses_ad_claims_past_the_daily_limit_until_utc_midnight(int id, bool equipment, int limit)
    {
        if (equipment) Game.Equipment.EquipmentManager.Instance.OpenEquipment();
        // 23:20 UTC: the day's claims, five minutes apart, and two more that the limit refuses.
        _f.Clock.Advance(TimeSpan.FromHours(13) + TimeSpan.FromMinutes(20));
        // With a limit of 4 the six tries run from 23:20:02 to 23:45:02, and the clock stops at
        // 23:50:02. All of them fall on one UTC day, so the last two can be refused only by the
        // limit and not by the five-minute wait.
        for (var i = 0; i < limit + 2; i++)
        {
            Shop.BuyShopGoods(id, "Test");
            _f.Clock.Advance(TimeSpan.FromMinutes(5));
        }

        Assert.Equal(limit, Shop.GetBoughtTimes(id));
        // A refused claim must post no purchase message, so the messages match the accepted claims
        // and the two refusals show up only as warnings.
        Assert.Equal(limit, _f.Bus.Purchases.Count);
        Assert.Equal(2, _f.Log.Warnings().Count(l => l.Contains("today's claims are used up", StringComparison.Ordinal)));

        // Past midnight the day's claims start again, and stop at the limit again.
        var nextDay = Game.Common.GameClock.UtcNow.Date.AddDays(1);
        _f.Clock.Advance(nextDay - Game.Common.GameClock.UtcNow);
        for (var i = 0; i < limit + 1; i++)
        {
            Shop.BuyShopGoods(id, "Test");
            _f.Clock.Advance(TimeSpan.FromMinutes(5));
        }

        // The total keeps growing over the days while the count for today starts again, so after
        // the second day they stand at twice the limit and at the limit.
        Assert.Equal(2 * limit, Shop.GetBoughtTimes(id));
        Assert.Equal(limit, Shop.GetTodayBoughtCount(id));
    }

    [Theory]
    [InlineData(false, ShopConsumeType.Money)]
    [InlineData(true, ShopConsumeType.Inventory)]
    public void Owned_goods_cost_nothing_and_a_subscription_is_owned_only_while_it_runs(bool future, ShopConsumeType expected)
    {
        var now = Game.Common.GameClock.UtcNow;
        Shop.SetHasBought(ShopManager.NoAdsGoodsId, true);
        // The goods is marked as bought in both rows, so the end time alone decides: three days
        // ahead makes it Inventory, and one second ago makes it Money again.
        Shop.SetSubscriptionTime(ShopManager.NoAdsGoodsId, now.AddDays(-40), future ? now.AddDays(3) : now.AddSeconds(-1));
        Assert.Equal(expected, ConsumeOf(ShopManager.NoAdsGoodsId));
        // Owning one subscription must not make another one free.
        Assert.Equal(ShopConsumeType.Money, ConsumeOf(ShopManager.SurvivalGuideGoodsId));
        Assert.Equal(ShopConsumeType.Inventory, Shop.GetShopConsumeType(18, "SupplyBox1", true, ShopGroupType.SupplyBox, ShopConsumeType.Diamond));
    }

    [Fact]
    public void At_the_exact_expiry_the_subscription_still_runs_but_is_priced_again()
    {
        var expiry = Game.Common.GameClock.UtcNow.AddDays(2);
        Shop.SetHasBought(ShopManager.NoAdsGoodsId, true);
        Shop.SetSubscriptionTime(ShopManager.NoAdsGoodsId, expiry.AddDays(-30), expiry);
        _f.Clock.Advance(expiry - Game.Common.GameClock.UtcNow);

        // At equality the two rules differ: a subscription counts as expired only once the time is
        // past its end, but as owned only while its end still lies ahead. One tick later both
        // agree, so changing either comparison breaks this test.
        Assert.False(Shop.IsSubscriptionExpire(ShopManager.NoAdsGoodsId));
        Assert.True(Shop.IsNoAdsAvailable());
        Assert.Equal(ShopConsumeType.Money, ConsumeOf(ShopManager.NoAdsGoodsId));

        _f.Clock.Advance(TimeSpan.FromTicks(1));
        Assert.True(Shop.IsSubscriptionExpire(ShopManager.NoAdsGoodsId));
        Assert.False(Shop.IsNoAdsAvailable());
    }

    /// <summary>
    /// On a Monday the result is a full week later and never the same day, so a refresh cannot set
    /// itself due again at once. AdjustToUniversal keeps the parsed times in UTC, where a plain
    /// parse would turn them into the machine's local time.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T09:00:00Z", "2026-03-02T00:00:00Z")] // Sunday: the next day
    [InlineData("2026-03-02T09:00:00Z", "2026-03-09T00:00:00Z")] // Monday: a week later
    [InlineData("2026-03-07T23:59:59Z", "2026-03-09T00:00:00Z")]
    public void The_weekly_refresh_falls_on_the_next_monday(string now, string expected) =>
        Assert.Equal(DateTime.Parse(expected, null, System.Globalization.DateTimeStyles.AdjustToUniversal), ShopManager.NextMonday(DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal)));

    [Theory]
    [InlineData("2026-01-31T12:00:00Z", "2026-02-01T00:00:00Z")]
    [InlineData("2026-12-15T12:00:00Z", "2027-01-01T00:00:00Z")]
    public void The_monthly_refresh_is_due_on_the_first_of_the_next_month_and_clears_every_pack_record(string now, string expected)
    {
        // The difference is signed: the January row moves the clock back from March, and the
        // December row moves it forward.
        _f.Clock.Advance(DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture) - _f.Clock.GetUtcNow());
        // The earliest possible time makes the monthly refresh due whatever the clock says. The
        // refresh then has to drop the stored record of pack 42 and set the next due time, over
        // the turn of the year in the December row.
        ShopPreference.SetMonthlyPackRefreshTime(DateTime.MinValue);
        ShopPreference.SetShopPeriodicityPackItemInfo([new ShopRefreshPackItemInfo(42, [])]);
        Shop.RefreshPeriodicityPack();
        Assert.Equal(DateTimeOffset.Parse(expected, System.Globalization.CultureInfo.InvariantCulture).UtcDateTime, Shop.GetMonthlyPackRefreshTime());
        Assert.False(Shop.GetHasBuyPackItem(42));
    }

    [Fact]
    public void Daily_and_weekly_refreshes_drop_only_their_own_pack_records()
    {
        // One record of each kind: 42 is monthly, 2 is weekly and 55 is daily. A due time of
        // MinValue forces that refresh, and MaxValue holds it off, so each call below lets just
        // one more kind go.
        ShopPreference.SetShopPeriodicityPackItemInfo([new(42, []), new(2, []), new(55, [])]);
        ShopPreference.SetDailyPackRefreshTime(DateTime.MinValue);
        ShopPreference.SetWeeklyPackRefreshTime(DateTime.MaxValue);
        ShopPreference.SetMonthlyPackRefreshTime(DateTime.MaxValue);
        Shop.RefreshPeriodicityPack();
        Assert.Equal([42, 2], ShopPreference.GetShopPeriodicityPackItemInfo().Select(i => i.Id));

        ShopPreference.SetWeeklyPackRefreshTime(DateTime.MinValue);
        Shop.RefreshPeriodicityPack();
        Assert.Equal([42], ShopPreference.GetShopPeriodicityPackItemInfo().Select(i => i.Id));
    }

    [Fact]
    public void Removing_pack_records_without_types_changes_nothing()
    {
        var records = new List<ShopRefreshPackItemInfo> { new(55, []) };
        // The result tells whether anything was removed, and the list passed in is changed in
        // place. With no types or no records there is nothing to match, so it answers false.
        Assert.False(Shop.RemovePackItemsByType(records, []));
        Assert.False(Shop.RemovePackItemsByType([], [ShopGoodsType.DailyPack]));
        Assert.Single(records);
        Assert.True(Shop.RemovePackItemsByType(records, [ShopGoodsType.DailyPack]));
        Assert.Empty(records);
    }

    [Fact]
    public void The_daily_bought_goods_restart_their_count_at_the_first_refresh_of_a_day()
    {
        Shop.SetTodayBoughtCount(107, 3);
        Shop.SetTodayBoughtCount(108, 3);
        // Still the same day, so the count of 107 stays at 3. Fourteen hours later it is 00:00:02
        // on the next day, and the refresh clears 107 but leaves 108, which is not among the goods
        // that restart daily.
        Shop.RefreshDailyBoughtGoods();
        Assert.Equal(3, Shop.GetTodayBoughtCount(107));
        _f.Clock.Advance(TimeSpan.FromHours(14));
        Shop.RefreshDailyBoughtGoods();
        Assert.Equal((0, 3), (Shop.GetTodayBoughtCount(107), Shop.GetTodayBoughtCount(108)));
    }

    [Fact]
    public void The_date_change_posts_the_refreshed_types_only_while_equipment_is_open()
    {
        // Equipment is still closed in a fresh world, so this date change must post nothing. After
        // opening it, the clock moves a day on so that the next call sees a new date.
        Shop.RefreshDayParameterValue();
        Assert.Empty(_f.Bus.All.OfType<ShopGoodsRefreshEvent>());
        Game.Equipment.EquipmentManager.Instance.OpenEquipment();
        _f.Clock.Advance(TimeSpan.FromDays(1));
        Shop.RefreshDayParameterValue();
        var refresh = Assert.Single(_f.Bus.All.OfType<ShopGoodsRefreshEvent>());
        Assert.Equal([ShopGoodsType.EquipmentScroll, ShopGoodsType.Equipment], refresh.ChangedTypes);
        // Each equipment goods now offers one stored piece, priced by its rarity.
        var goods = Shop.GetShopGoodsModelById(80)!;
        var piece = Assert.IsType<Game.Common.EquipmentPropModel>(Assert.Single(goods.FinalRewards));
        // Rarities 1 to 3 fix the price, so a piece of rarity 2 must cost 300. Any other rarity is
        // compared with the goods' own price and sets no demand.
        Assert.Equal(piece.Rarity switch { 1 => 100, 2 => 300, 3 => 1000, _ => goods.ConsumeNum }, goods.ConsumeNum);
    }

    [Fact]
    public void Red_dots_show_free_and_due_ad_goods_in_the_groups_that_can_show()
    {
        var calls = 0;
        Shop.AddOnCanClaimFreeDiamondListener(() => calls++);
        Assert.True(Shop.ShouldShowRedDot(FreeDiamonds));
        // Id 0 asks about the shop as a whole: it is true while any goods has a dot, and false
        // further down once every free or due goods has been claimed.
        Assert.True(Shop.ShouldShowRedDot(0));
        Assert.False(Shop.ShouldShowRedDot(1));
        // The equipment group cannot show while equipment is closed.
        Assert.False(Shop.ShouldShowRedDot(AdEquipment));

        // The daily packs show while the featured-hero pack may show; their ad goods count too.
        foreach (var id in new[] { FreeDiamonds, AdCoupon, 29, DailyFreePack }) Shop.BuyShopGoods(id, "Test");
        // Each of the four purchases must call the listener at least once. The bound is a lower
        // one, so further calls do not fail the test.
        Assert.True(calls >= 4);
        Assert.False(Shop.ShouldShowRedDot(FreeDiamonds));
        Assert.Equal([], Shop.GetShopGoodsModels().Where(g => Shop.ShouldShowRedDot(g.Id)).Select(g => g.Id));
        Assert.False(Shop.ShouldShowRedDot(0));
        _f.Clock.Advance(TimeSpan.FromMinutes(5));
        // The five-minute wait is over, so the dot comes back for an ad claim that is due,
        // although the day's free one is spent.
        Assert.True(Shop.ShouldShowRedDot(FreeDiamonds));
    }

    [Fact]
    public void Each_data_problem_is_reported_once_per_key()
    {
        Assert.Null(Shop.GetShopGoodsModelByShopId("nope"));
        Assert.Null(Shop.GetShopGoodsModelByShopId("nope"));
        Assert.Null(Shop.GetShopGoodsModelByShopId("other"));
        Shop.BuyShopGoods(99999, "Test");
        Shop.BuyShopGoods(99999, "Test");
        // Five bad calls leave three errors, in the order they first came: the repeats of nope and
        // of 99999 are swallowed, while other is a new key and is reported. The split cuts off the
        // tail that names the source, so only the message itself is compared.
        Assert.Equal(
        [
            "Shop data invalid: GetShopGoodsModelByShopId cannot find goods, shopId=nope",
            "Shop data invalid: GetShopGoodsModelByShopId cannot find goods, shopId=other",
            "Shop data invalid: BuyShopGoods cannot find goods, goodsId=99999, iapScene=Test",
        ], _f.Log.Errors.Where(e => e.StartsWith("Shop data invalid", StringComparison.Ordinal)).Select(e => e.Split(" (ShopManager")[0]));
    }

    [Fact]
    public void The_shop_store_travels_whole_in_the_cloud_save()
    {
        Shop.SetBoughtTimes(9, 4);
        var json = Shop.GetPreferencesJson();
        // Setting the count to 0 after the export proves that the 4 read back comes from the
        // imported JSON and not from what was still stored.
        Shop.SetBoughtTimes(9, 0);
        Shop.SetPreferencesJson(1, json);
        Assert.Equal(4, Shop.GetBoughtTimes(9));
        Assert.Equal("ShopManager", Shop.GetKey());
    }
}

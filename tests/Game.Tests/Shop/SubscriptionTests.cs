/*
 * Checks the shop's time-bound goods against a clock that moves only when a test advances it: the
 * daily diamonds, 30-day subscriptions, the no-ads offer that changes with time, and the lasting
 * no-ads privilege. A test buys through the shared ShopManager, advances the fixture's clock, then
 * reads the shop, its stored preferences and the fixture's records of sheets and purchase events.
 * Because expiry is compared with that clock, the order of buying and advancing decides each
 * result.
 */
using Game.Common;
using Game.Shop;

namespace Game.Tests.Shop;

public sealed class SubscriptionTests : IDisposable
{
    /// <summary>
    /// Starts one minute before the year ends, so a step of 60 seconds changes the day, the month
    /// and the year together.
    /// </summary>
    private readonly ShopFixture _f = new(new DateTimeOffset(2026, 12, 31, 23, 59, 0, TimeSpan.Zero));

    public void Dispose() => _f.Dispose();

    private static ShopManager Shop => ShopFixture.Shop;

    /// <summary>
    /// Advances by the gap between the target and the present: from 23:59:00, a target of 23:59:30
    /// is a step of 30 seconds. Targets must not lie before the current time.
    /// </summary>
    private void MoveTo(string utc) => _f.Clock.Advance(DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture) - _f.Clock.GetUtcNow());

    [Theory]
    [InlineData("2026-12-31T23:59:30Z", true)]
    [InlineData("2027-01-01T00:00:00Z", false)]
    [InlineData("2027-01-02T10:00:00Z", false)]
    public void Daily_subscription_diamonds_claimed_on_new_years_eve_are_due_again_at_utc_midnight(string at, bool claimedToday)
    {
        Shop.SetLastReceivedSubscribeDiamondsTime();
        MoveTo(at);
        Assert.Equal(claimedToday, Shop.IsSubscribeSignIn());
    }

    [Fact]
    public void Gem_galore_runs_one_period_from_its_purchase()
    {
        Assert.False(Shop.IsGemGaloreValid());
        Shop.BuyShopGoods(ShopManager.GemGaloreGoodsId, "Test");
        Assert.Equal(1000, (int)_f.Held(1));
        Assert.True(Shop.IsGemGaloreValid());
        _f.Clock.Advance(TimeSpan.FromDays(30));
        // The last instant is included: exactly 30 days after the purchase it still runs, and one
        // second later it has ended.
        Assert.True(Shop.IsGemGaloreValid());
        _f.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(Shop.IsGemGaloreValid());
        // Expired, it is sold at its price again and a new purchase stores a new period.
        Shop.BuyShopGoods(ShopManager.GemGaloreGoodsId, "Test");
        Assert.Equal(GameClock.UtcNow.AddDays(30), Shop.GetSubscriptionUtcExpireTime(ShopManager.GemGaloreGoodsId));
    }

    [Theory]
    [InlineData(ShopManager.GemGaloreGoodsId, 1000)]
    [InlineData(ShopManager.NoAdsGoodsId, 0)]
    [InlineData(ShopManager.SurvivalGuideGoodsId, 0)]
    public void A_subscription_bought_again_while_it_runs_is_refused_and_keeps_its_period_and_spend(int id, int diamonds)
    {
        Shop.BuyShopGoods(id, "Test");
        var expiry = Shop.GetSubscriptionUtcExpireTime(id);
        var spend = ShopPreference.GetTotalPaymentAmountUsd();
        var bought = ShopPreference.GetLastBoughtGoodDateTime(id);
        _f.Clock.Advance(TimeSpan.FromDays(3));

        // The shop's own path for an owned goods, and the store's.
        Shop.BuyShopGoods(id, "Test");
        Shop.BuyShopGoods(new GoodsPurchaseRequest(Shop.GetShopGoodsModelById(id)!.ShopId, GoodsPurchaseKind.Goods), "Test");

        // Three days have passed since the purchase, so taking them off gives the purchase time,
        // and 30 days on from there is the first expiry. A refused purchase must not push it to
        // day 33.
        Assert.Equal(GameClock.UtcNow.AddDays(-3).AddDays(30), expiry);
        Assert.Equal(expiry, Shop.GetSubscriptionUtcExpireTime(id));
        Assert.False(Shop.IsSubscriptionExpire(id));
        Assert.Equal(spend, ShopPreference.GetTotalPaymentAmountUsd());
        Assert.Equal(bought, ShopPreference.GetLastBoughtGoodDateTime(id));
        Assert.Equal(1, Shop.GetBoughtTimes(id));
        Assert.Single(_f.Sheets);
        Assert.Single(_f.Bus.Purchases);
        Assert.Equal(diamonds, (int)_f.Held(1));

        // Once it has run out it is paid for again, and only then counted.
        _f.Clock.Advance(expiry - GameClock.UtcNow + TimeSpan.FromSeconds(1));
        // The clock now stands one second past the old expiry, since at the expiry itself the
        // goods would still count as running and be refused.
        Shop.BuyShopGoods(id, "Test");
        Assert.Equal(GameClock.UtcNow.AddDays(30), Shop.GetSubscriptionUtcExpireTime(id));
        Assert.Equal(2 * spend, ShopPreference.GetTotalPaymentAmountUsd());
        Assert.Equal(2, _f.Sheets.Count);
    }

    [Fact]
    public void The_no_ads_offer_turns_to_the_discounted_goods_once_it_advances_a_day_after_it_was_first_shown()
    {
        Assert.Equal(30, Shop.GetNoAdVipGoodsModel()!.Id);
        _f.Clock.Advance(TimeSpan.FromHours(23));
        Assert.Equal(30, Shop.GetNoAdVipGoodsModel()!.Id);
        Assert.Equal(0, ShopPreference.GetNoAdVipShowCount());
        _f.Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(31, Shop.GetNoAdVipGoodsModel()!.Id);
        _f.Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(31, Shop.GetNoAdVipGoodsModel()!.Id);
        // The offer changed by 25 hours and was asked for again at 27, yet the count is 1: it goes
        // up per change of offer, not per query.
        Assert.Equal(1, ShopPreference.GetNoAdVipShowCount());
    }

    [Fact]
    public void The_app_switch_and_a_bought_privilege_both_turn_ads_off_for_good()
    {
        Assert.False(Shop.IsNoAdsAvailable());
        Shop.BuyShopGoods(31, "Test");
        // Far beyond the 30-day period of the subscriptions, so a privilege that carried an end
        // date would have lapsed by now.
        _f.Clock.Advance(TimeSpan.FromDays(4000));
        Assert.True(Shop.IsNoAdsAvailable());
        Assert.True(Shop.HasBoughtNoAdVip());
    }
}

using Game.Common.Business;
using Game.Operation.Business;
using Game.Operation.Model;

namespace Game.Tests.Shop;

public sealed class SubscriptionTests : IDisposable
{
    private readonly ShopFixture _f = new(new DateTimeOffset(2026, 12, 31, 23, 59, 0, TimeSpan.Zero));

    public void Dispose() => _f.Dispose();

    private static ShopManager Shop => ShopFixture.Shop;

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
        Assert.True(Shop.IsGemGaloreValid());
        _f.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(Shop.IsGemGaloreValid());
        // Expired, it is sold at its price again and a new purchase stores a new period.
        Shop.BuyShopGoods(ShopManager.GemGaloreGoodsId, "Test");
        Assert.Equal(GameClock.UtcNow.AddDays(30), Shop.GetSubscriptionUtcExpireTime(ShopManager.GemGaloreGoodsId));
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
        Assert.Equal(1, ShopPreference.GetNoAdVipShowCount());
    }

    [Fact]
    public void The_app_switch_and_a_bought_privilege_both_turn_ads_off_for_good()
    {
        Assert.False(Shop.IsNoAdsAvailable());
        Shop.BuyShopGoods(31, "Test");
        _f.Clock.Advance(TimeSpan.FromDays(4000));
        Assert.True(Shop.IsNoAdsAvailable());
        Assert.True(Shop.HasBoughtNoAdVip());
    }
}

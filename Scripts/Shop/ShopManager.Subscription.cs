using Game.App;
using Game.Common;
using Game.Common.Stores;
using Game.Shop.AppStore;

namespace Game.Shop;

/// <summary>The subscriptions' periods and the no-ads answers other features ask for; nothing is pushed to them.</summary>
public sealed partial class ShopManager
{
    public const int SubscriptionGemGaloreDailyDiamond = 300;
    public const int SubscriptionSurvivalGuideOfflineTimeIncreaseSeconds = 36000;
    public const int SubscriptionSurvivalGuideQueueIncrease = 2;
    public const int SubscriptionSurvivalGuideStaffReliveSeconds = 8;
    public const int SubscriptionSurvivalGuideQuickClaimExtraTimes = 2;
    public const int SubscriptionSurvivalGuideCaveSweepExtraTimes = 2;
    public const int NoAdVipShowGapHours = 24;
    public const int NoAdVipCountMinShowTimes = 1;
    public const int GemGaloreGoodsId = 13;
    public const int NoAdsGoodsId = 14;
    public const int SurvivalGuideGoodsId = 15;

    /// <summary>One subscription period; the simulated store never renews it.</summary>
    public static TimeSpan SubscriptionPeriod => TimeSpan.FromDays(SimulatedStore.SubscriptionDays);

    public void SetSubscriptionTime(int id, DateTime start, DateTime expire) => ShopPreference.SetSubscriptionTime(id, start, expire);

    public DateTime GetSubscriptionUtcExpireTime(int id) => ShopPreference.GetSubscriptionUtcExpireTime(id);

    /// <summary>
    /// True once the stored expiry lies before now on the steady clock, so a clock set back does not stretch the
    /// subscription; a goods never bought has no expiry and counts as expired.
    /// </summary>
    public bool IsSubscriptionExpire(int goodsId) => GetSubscriptionUtcExpireTime(goodsId) < SteadyClock.UtcNow;

    public bool IsGemGaloreValid()
    {
        foreach (var goods in _allGoodsModels)
            if (goods.ShopGoodsType == ShopGoodsType.GemGalore && HasBought(goods.Id) && !IsSubscriptionExpire(goods.Id)) return true;
        return false;
    }

    /// <summary>
    /// True when today's (UTC, on the steady clock) subscription diamonds were already claimed: whole days are compared,
    /// and a claim on a day already reached stays claimed whichever way the clock moves after.
    /// </summary>
    public bool IsSubscribeSignIn() => GetLastReceivedSubscribeDiamondsTime().Date >= SteadyClock.Today;

    public DateTime GetLastReceivedSubscribeDiamondsTime() => ShopPreference.GetLastReceivedSubscribeDiamondsTime();

    public void SetLastReceivedSubscribeDiamondsTime() => ShopPreference.SetLastReceivedSubscribeDiamondsTime();

    /// <summary>True when advertisements are off for the player.</summary>
    public bool IsNoAdsAvailable()
    {
        if (AppManager.Instance.NoAds) return true;
        var now = SteadyClock.UtcNow;
        foreach (var goods in _allGoodsModels)
        {
            if (goods.ShopGoodsType is not (ShopGoodsType.NoAds or ShopGoodsType.NoAdVip) || !HasBought(goods.Id)) continue;
            if (string.IsNullOrEmpty(goods.ShopId) || !IsSubscriptionGoods(goods.ShopId) || GetSubscriptionUtcExpireTime(goods.Id) >= now) return true;
        }

        return false;
    }

    public bool HasBoughtNoAdVip() => _allGoodsModels.Exists(g => g.ShopGoodsType == ShopGoodsType.NoAdVip && HasBought(g.Id));

    /// <summary>The no-ads offer to show now: the full one first, the discounted one once the offer has advanced a day later.</summary>
    public ShopGoodsModel? GetNoAdVipGoodsModel()
    {
        var offers = GetShopGoodsModelsByType(ShopGoodsType.NoAdVip);
        if (offers.Count == 0) return null;
        var now = SteadyClock.UtcNow;
        var last = ShopPreference.GetLastNoAdVipShowTime();
        if (last == DateTime.MinValue || last == StoreValues.ZeroDate)
        {
            ShopPreference.SetLastNoAdVipShowTime(now);
            return offers[0];
        }

        if (last.AddHours(NoAdVipShowGapHours) < now)
        {
            ShopPreference.SetLastNoAdVipShowTime(now);
            ShopPreference.SetNoAdVipShowCount(ShopPreference.GetNoAdVipShowCount() + 1);
        }

        return ShopPreference.GetNoAdVipShowCount() >= NoAdVipCountMinShowTimes && offers.Count > 1 ? offers[1] : offers[0];
    }
}

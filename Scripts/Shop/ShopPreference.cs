using System.Globalization;
using Game.Common;
using Game.Common.Stores;
using RuxaLog;
using RuxaPreferences;

namespace Game.Shop;

/// <summary>The accessors of the store "Shop": purchases per goods, subscriptions, the payment total and the shop's period roll-overs.</summary>
/// <remarks>
/// Resets belong to the shop manager: at "DailyBoughtGoodsRefreshTime" it zeroes today's count of the daily-limited goods;
/// at "DailyEquipmentGoodsRefreshTime" it zeroes today's count of the daily equipment goods, re-rolls their pieces and clears
/// their bought flags; at each pack period it drops the matching items of "RefreshPackItems". Today's count also restarts
/// by itself on the first purchase of a new UTC day.
/// </remarks>
public static class ShopPreference
{
    public const string StoreName = "Shop";
    public const string CloudKey = "ShopManager";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static string GetHasBoughtKey(int id) => "HasBought_" + Dec(id);

    public static string GetLastBoughtTimeKey(int id) => "BoughtUTCTimeTick_" + Dec(id);

    public static string GetBoughtTimesKey(int id) => Dec(id) + "_BoughtTimes";

    public static string GetTodayBoughtTimesKey(int id) => Dec(id) + "_TodayBoughtTime";

    public static string GetRefreshGoodsCountKey(int id) => Dec(id) + "_RefreshGoodsCount";

    public static string GetSubscriptionStartTimeKey(int id) => Dec(id) + "_StartTime";

    public static string GetSubscriptionExpireTimeKey(int id) => Dec(id) + "_ExpireTime";

    /// <summary>
    /// Records a purchase: the flag, then the total, today's count (restarted when the last purchase was on an earlier UTC
    /// day) and the purchase time. Clearing the flag touches no counter.
    /// </summary>
    public static void SetHasBoughtGood(int id, bool hasBought)
    {
        var store = GetPreference();
        store.SetBool(GetHasBoughtKey(id), hasBought);
        if (!hasBought) return;

        SetBoughtTimes(id, GetBoughtTimes(id) + 1);
        var now = SteadyClock.UtcNow;
        var today = GetLastBoughtGoodDateTime(id).Date == now.Date ? GetTodayBoughtCount(id) + 1 : 1;
        SetTodayBoughtCount(id, today);
        StoreValues.SetTime(store, GetLastBoughtTimeKey(id), now);
    }

    public static bool HasBoughtGood(int id) => GetPreference().GetBool(GetHasBoughtKey(id), false);

    public static DateTime GetLastBoughtGoodDateTime(int id) => StoreValues.GetTime(GetPreference(), GetLastBoughtTimeKey(id));

    public static int GetBoughtTimes(int id) => GetPreference().GetInt(GetBoughtTimesKey(id), 0);

    public static void SetBoughtTimes(int id, int times) => GetPreference().SetInt(GetBoughtTimesKey(id), times);

    public static int GetTodayBoughtCount(int id) => GetPreference().GetInt(GetTodayBoughtTimesKey(id), 0);

    public static void SetTodayBoughtCount(int id, int count) => GetPreference().SetInt(GetTodayBoughtTimesKey(id), count);

    /// <summary>The reward quantity the goods grants, fixed at its last refresh.</summary>
    public static int GetRefreshGoodsCount(int id) => GetPreference().GetInt(GetRefreshGoodsCountKey(id), 0);

    public static void SetRefreshGoodsCount(int id, int count) => GetPreference().SetInt(GetRefreshGoodsCountKey(id), count);

    public static void SetSubscriptionTime(int id, DateTime start, DateTime expire)
    {
        StoreValues.SetTime(GetPreference(), GetSubscriptionStartTimeKey(id), start);
        StoreValues.SetTime(GetPreference(), GetSubscriptionExpireTimeKey(id), expire);
    }

    public static DateTime GetSubscriptionStartTime(int id) => StoreValues.GetTime(GetPreference(), GetSubscriptionStartTimeKey(id));

    public static DateTime GetSubscriptionUtcExpireTime(int id) => StoreValues.GetTime(GetPreference(), GetSubscriptionExpireTimeKey(id));

    public static void SetLastReceivedSubscribeDiamondsTime() =>
        StoreValues.SetTime(GetPreference(), "LastReceivedSubscribeDiamondsTime_", SteadyClock.UtcNow);

    public static DateTime GetLastReceivedSubscribeDiamondsTime() => StoreValues.GetTime(GetPreference(), "LastReceivedSubscribeDiamondsTime_");

    /// <summary>Stores the total in dollars and cents; a negative amount is stored as 0.</summary>
    public static void SetTotalPaymentAmountUsd(decimal amount) => GetPreference().SetDouble("TotalUSDPaymentAmount", (double)Math.Max(0m, Math.Round(amount, 2)));

    /// <summary>The total in cents; a total written by float sums (4.989999771118164) reads as the cents it meant.</summary>
    public static decimal GetTotalPaymentAmountUsd()
    {
        var stored = GetPreference().GetDouble("TotalUSDPaymentAmount", 0);
        if (double.IsFinite(stored) && Math.Abs(stored) < 1e15) return Math.Round((decimal)stored, 2);
        Log.E("TotalUSDPaymentAmount holds " + stored.ToString(CultureInfo.InvariantCulture) + "; it is read as 0", withStackTrace: false);
        return 0m;
    }

    public static void AddPaymentAmountUsd(decimal amount) => SetTotalPaymentAmountUsd(GetTotalPaymentAmountUsd() + amount);

    /// <summary>The developer pages' way to set the total.</summary>
    public static void SetTestPaymentAmountUsd(float amount) => SetTotalPaymentAmountUsd(float.IsFinite(amount) && Math.Abs(amount) < 1e15f ? (decimal)amount : 0m);

    public static void SetMonthlyPackRefreshTime(DateTime time) => StoreValues.SetTime(GetPreference(), "MonthlyPackRefreshTime", time);

    public static DateTime GetMonthlyPackRefreshTime() => StoreValues.GetTime(GetPreference(), "MonthlyPackRefreshTime");

    public static void SetWeeklyPackRefreshTime(DateTime time) => StoreValues.SetTime(GetPreference(), "WeeklyPackRefreshTime", time);

    public static DateTime GetWeeklyPackRefreshTime() => StoreValues.GetTime(GetPreference(), "WeeklyPackRefreshTime");

    public static void SetDailyPackRefreshTime(DateTime time) => StoreValues.SetTime(GetPreference(), "DailyPackRefreshTime", time);

    public static DateTime GetDailyPackRefreshTime() => StoreValues.GetTime(GetPreference(), "DailyPackRefreshTime");

    public static void SetShopPeriodicityPackItemInfo(List<ShopRefreshPackItemInfo> items) => StoreValues.SetList(GetPreference(), "RefreshPackItems", items);

    public static List<ShopRefreshPackItemInfo> GetShopPeriodicityPackItemInfo() => StoreValues.GetList<ShopRefreshPackItemInfo>(GetPreference(), "RefreshPackItems");

    public static void SetDailyBoughtGoodsRefreshTime(DateTime time) => StoreValues.SetTime(GetPreference(), "DailyBoughtGoodsRefreshTime", time);

    public static DateTime GetDailyBoughtGoodsRefreshTime() => StoreValues.GetTime(GetPreference(), "DailyBoughtGoodsRefreshTime");

    public static void SetDailyEquipmentGoodsRefreshTime(DateTime time) => StoreValues.SetTime(GetPreference(), "DailyEquipmentGoodsRefreshTime", time);

    public static DateTime GetDailyEquipmentGoodsRefreshTime() => StoreValues.GetTime(GetPreference(), "DailyEquipmentGoodsRefreshTime");

    /// <summary>The equipment piece a daily equipment goods offers, as the JSON of its record; empty while none.</summary>
    public static void SetCommonShopGoodsInfo(int id, string json) => GetPreference().SetString("CommonShopGoodsInfo_" + Dec(id), json);

    public static string GetCommonShopGoodsInfo(int id) => GetPreference().GetString("CommonShopGoodsInfo_" + Dec(id), "") ?? "";

    public static void SetHasBoughtDailyEquipmentGoods(int id, bool flag) => GetPreference().SetBool("HasBoughtDailyEquipmentGoods_" + Dec(id), flag);

    public static bool GetHasBoughtDailyEquipmentGoods(int id) => GetPreference().GetBool("HasBoughtDailyEquipmentGoods_" + Dec(id), false);

    /// <summary>The 24-hour periods after the first in which the no-ads offer was shown.</summary>
    public static void SetNoAdVipShowCount(int count) => GetPreference().SetInt("NoAdVipShowCountKey", count);

    public static int GetNoAdVipShowCount() => GetPreference().GetInt("NoAdVipShowCountKey", 0);

    public static void SetLastNoAdVipShowTime(DateTime time) => StoreValues.SetTime(GetPreference(), "LastNoAdVipShowTimeKey", time);

    /// <summary>When the no-ads count last advanced; the minimum date before the first showing.</summary>
    public static DateTime GetLastNoAdVipShowTime() => StoreValues.GetTime(GetPreference(), "LastNoAdVipShowTimeKey", DateTime.MinValue);

    public static void SetPurchasedProductRecord(string productId, int count) => GetPreference().SetInt("Product_" + productId, count);

    public static int GetPurchasedProductRecord(string productId) => GetPreference().GetInt("Product_" + productId, 0);

    private static string Dec(int id) => id.ToString(CultureInfo.InvariantCulture);
}

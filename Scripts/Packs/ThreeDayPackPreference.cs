using System.Globalization;
using Game.Common.Stores;
using RuxaPreferences;

namespace Game.Packs;

/// <summary>The accessors of the store "ThreeDayPack": per pack its purchase, claims and appearances, every key "{name}_{pack id}".</summary>
/// <remarks>The three-day pack manager compares "DailyFirstAppearTime" with the current day itself; the store resets nothing.</remarks>
public static class ThreeDayPackPreference
{
    public const string StoreName = "ThreeDayPack";
    public const string CloudKey = "ThreeDayPackManager";

    public static Preferences GetPreferences() => Preferences.Shared(StoreName);

    public static void SetPurchaseTime(int id, DateTime? time) => StoreValues.SetTime(GetPreferences(), Key("PurchaseTime", id), time);

    public static DateTime? GetPurchaseTime(int id) => StoreValues.GetNullableTime(GetPreferences(), Key("PurchaseTime", id));

    public static void SetClaimRewardsCount(int id, int count) => GetPreferences().SetInt(Key("ClaimRewardsCount", id), count);

    public static int GetClaimRewardsCount(int id) => GetPreferences().GetInt(Key("ClaimRewardsCount", id), 0);

    public static void SetFirstAppearTime(int id, DateTime? time) => StoreValues.SetTime(GetPreferences(), Key("FirstAppearTime", id), time);

    public static DateTime? GetFirstAppearTime(int id) => StoreValues.GetNullableTime(GetPreferences(), Key("FirstAppearTime", id));

    public static void SetLastClaimTime(int id, DateTime? time) => StoreValues.SetTime(GetPreferences(), Key("LastClaimTime", id), time);

    public static DateTime? GetLastClaimTime(int id) => StoreValues.GetNullableTime(GetPreferences(), Key("LastClaimTime", id));

    public static void SetDailyFirstAppearTime(int id, DateTime? time) => StoreValues.SetTime(GetPreferences(), Key("DailyFirstAppearTime", id), time);

    public static DateTime? GetDailyFirstAppearTime(int id) => StoreValues.GetNullableTime(GetPreferences(), Key("DailyFirstAppearTime", id));

    // The main view asks after each pack's times every tick: each key is made once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Name, int Id), string> Keys = new();

    public static string Key(string name, int id) =>
        Keys.GetOrAdd((name, id), static k => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", k.Name, k.Id));
}

using System.Globalization;
using Game.Common.Stores;
using RuxaPreferences;

namespace Game.Shop;

/// <summary>The accessors of the store "ExchangeShop": each group's next refresh and the purchases per goods in the current period.</summary>
/// <remarks>The exchange shop manager writes 0 to the bought count of every goods of a group when it refreshes the group.</remarks>
public static class ExchangeShopPreference
{
    public const string StoreName = "ExchangeShop";
    public const string CloudKey = "ExchangeShopManager";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>The group's key carries the group type's member name ("GroupRefreshTime_BossChallenges").</summary>
    public static string GetGroupRefreshTimeKey(ExchangeShopGroupType type) => "GroupRefreshTime_" + type.ToString();

    // Builds before the member-name key wrote the type's number; such a time still counts until the next refresh replaces it.
    private static string NumberedGroupRefreshTimeKey(ExchangeShopGroupType type) => "GroupRefreshTime_" + ((int)type).ToString(CultureInfo.InvariantCulture);

    public static string GetBoughtCountKey(int id) => "HasBoughtCountPrefix_" + id.ToString(CultureInfo.InvariantCulture);

    public static void SetGroupRefreshTime(ExchangeShopGroupType type, DateTime time)
    {
        StoreValues.SetTime(GetPreference(), GetGroupRefreshTimeKey(type), time);
        GetPreference().RemoveKey(NumberedGroupRefreshTimeKey(type));
    }

    /// <summary>The group's next refresh; the zero date while never set, so the owner refreshes at once.</summary>
    public static DateTime GetGroupRefreshTime(ExchangeShopGroupType type) =>
        StoreValues.GetNullableTime(GetPreference(), GetGroupRefreshTimeKey(type)) ?? StoreValues.GetTime(GetPreference(), NumberedGroupRefreshTimeKey(type));

    public static void SetBoughtCount(int id, int count) => GetPreference().SetInt(GetBoughtCountKey(id), count);

    public static int GetBoughtCount(int id) => GetPreference().GetInt(GetBoughtCountKey(id), 0);
}

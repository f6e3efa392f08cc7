using System.Globalization;
using Game.Common.Stores;
using RuxaPreferences;

namespace Game.SignIn;

/// <summary>The accessors of the store "LaunchLogin": the login day reached, the last login and the rewards claimed or rolled per day.</summary>
/// <remarks>The launch-login manager advances "CurrentDailyRewardId" and "LastLoginDate" at the first login of a UTC day.</remarks>
public static class LaunchLoginPreference
{
    public const string StoreName = "LaunchLogin";
    public const string CloudKey = "LaunchLoginManager";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static int CurrentDailyRewardId
    {
        get => GetPreference().GetInt("CurrentDailyRewardId", 0);
        set => GetPreference().SetInt("CurrentDailyRewardId", value);
    }

    public static DateTime LastLoginDate
    {
        get => StoreValues.GetTime(GetPreference(), "LastLoginDate");
        set => StoreValues.SetTime(GetPreference(), "LastLoginDate", value);
    }

    /// <summary>The prop text of the reward claimed for that day; empty while unclaimed.</summary>
    public static void SetDailyRewardClaimed(int id, string prop) => GetPreference().SetString("DailyRewardClaimed_Id_" + Dec(id), prop);

    public static string GetDailyRewardClaimed(int id) => GetPreference().GetString("DailyRewardClaimed_Id_" + Dec(id), "") ?? "";

    /// <summary>The rolled reward of a random-hero day, kept until it is claimed.</summary>
    public static void SetDailyRewardNotClaimed(int id, string prop) => GetPreference().SetString("DailyRewardNotClaimed_Id_" + Dec(id), prop);

    public static string GetDailyRewardNotClaimed(int id) => GetPreference().GetString("DailyRewardNotClaimed_Id_" + Dec(id), "") ?? "";

    public static void SetClaimedLegendaryHeroes(List<int> ids) => StoreValues.SetList(GetPreference(), "DailyRewardLegendaryId_", ids);

    public static List<int> GetClaimedLegendaryHeroes() => StoreValues.GetList<int>(GetPreference(), "DailyRewardLegendaryId_");

    private static string Dec(int id) => id.ToString(CultureInfo.InvariantCulture);
}

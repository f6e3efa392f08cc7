using System.Globalization;
using Game.Common.Stores;
using RuxaPreferences;
using RuxaUtils;

namespace Game.MiniGame;

/// <summary>
/// The store "MiniGamePass": the season the state belongs to, experience, sign-in and first-open times, the tracks
/// bought, mission progress and claims, level claims with the amounts granted, exchange counts and the game override.
/// </summary>
/// <remarks>Keys of missions, levels and goods carry no season; a new season overwrites those the tables list.</remarks>
public static class MiniGamePassPreference
{
    public const string StoreName = "MiniGamePass";
    public const string CloudKey = "MiniGameManager";

    public const string CommonKey = "MiniGameCommon";
    public const string PremiumKey = "MiniGamePremium";
    public const string SuperPremiumKey = "MiniGameSuperPremium";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static int PassSeason
    {
        get => GetPreference().GetInt("MiniGamePassSeason", 1);
        set => GetPreference().SetInt("MiniGamePassSeason", value);
    }

    /// <summary>The last sign-in (UTC), or the date of 0 ticks when never stored.</summary>
    public static DateTime PassLastSignInDateTime
    {
        get => StoreValues.GetTime(GetPreference(), "MiniGamePassLastSignInDate");
        set => StoreValues.SetTime(GetPreference(), "MiniGamePassLastSignInDate", value);
    }

    /// <summary>Developer override of the game shown: 0 the season's game, 1 or 2 that game.</summary>
    public static int CurrentMiniGameId
    {
        get => GetPreference().GetInt("MiniGamePassCurrentMiniGameId", 0);
        set => GetPreference().SetInt("MiniGamePassCurrentMiniGameId", value);
    }

    public static bool IsPremium
    {
        get => GetPreference().GetBool("MiniGamePremium", false);
        set => GetPreference().SetBool("MiniGamePremium", value);
    }

    public static bool IsSuperPremium
    {
        get => GetPreference().GetBool("MiniGameSuperPremium", false);
        set => GetPreference().SetBool("MiniGameSuperPremium", value);
    }

    /// <summary>The season's first opening as an instant (UTC), or none. Compared as instants, so the zone cannot shift it.</summary>
    public static DateTime? PassFirstOpenTimeDateTime
    {
        get => StoreValues.GetNullableTime(GetPreference(), "MiniGamePassFirstOpenTime");
        set => StoreValues.SetTime(GetPreference(), "MiniGamePassFirstOpenTime", value);
    }

    public static void SetMissionProgress(int id, int info) => GetPreference().SetInt("MiniGameMissionProgress_Id_" + Dec(id), info);

    public static int GetMissionProgress(int id) => GetPreference().GetInt("MiniGameMissionProgress_Id_" + Dec(id), 0);

    public static void SetMissionGotReward(int id, bool info) => GetPreference().SetBool("MiniGameMissionGotReward_Id_" + Dec(id), info);

    public static bool GetMissionGotReward(int id) => GetPreference().GetBool("MiniGameMissionGotReward_Id_" + Dec(id), false);

    public static void SetPassGotCommonReward(int level, bool info) => GetPreference().SetBool("MiniGamePassGotCommonReward_Level_" + Dec(level), info);

    public static bool GetPassGotCommonReward(int level) => GetPreference().GetBool("MiniGamePassGotCommonReward_Level_" + Dec(level), false);

    public static void SetPassGotPremiumReward(int level, bool info) => GetPreference().SetBool("MiniGamePassGotPremiumReward_Level_" + Dec(level), info);

    public static bool GetPassGotPremiumReward(int level) => GetPreference().GetBool("MiniGamePassGotPremiumReward_Level_" + Dec(level), false);

    public static void SetPassGotSuperPremiumReward(int level, bool info) => GetPreference().SetBool("MiniGamePassGotSuperPremiumReward_Level_" + Dec(level), info);

    public static bool GetPassGotSuperPremiumReward(int level) => GetPreference().GetBool("MiniGamePassGotSuperPremiumReward_Level_" + Dec(level), false);

    public static void SetPassExp(int exp) => GetPreference().SetInt("MiniGameExp", exp);

    public static int GetPassExp() => GetPreference().GetInt("MiniGameExp", 0);

    public static string PassRewardKey(int level, string rewardKey) => "MiniGamePassReward_Level_" + Dec(level) + "_" + rewardKey;

    /// <summary>The amount granted when that track of that level was claimed; never cleared.</summary>
    public static void SetPassReward(int level, string rewardKey, HugeNumber reward) => GetPreference().SetHugeNumber(PassRewardKey(level, rewardKey), reward);

    public static HugeNumber GetPassReward(int level, string rewardKey) => StoreValues.GetHugeNumber(GetPreference(), PassRewardKey(level, rewardKey));

    public static void SetCommonReward(int level, HugeNumber reward) => SetPassReward(level, CommonKey, reward);

    public static HugeNumber GetCommonReward(int level) => GetPassReward(level, CommonKey);

    public static void SetPremiumReward(int level, HugeNumber reward) => SetPassReward(level, PremiumKey, reward);

    public static HugeNumber GetPremiumReward(int level) => GetPassReward(level, PremiumKey);

    public static void SetSuperPremiumReward(int level, HugeNumber reward) => SetPassReward(level, SuperPremiumKey, reward);

    public static HugeNumber GetSuperPremiumReward(int level) => GetPassReward(level, SuperPremiumKey);

    public static void SetExchange(int id, int count) => GetPreference().SetInt("MiniGameExchange_" + Dec(id), count);

    public static int GetExchange(int id) => GetPreference().GetInt("MiniGameExchange_" + Dec(id), 0);

    private static string Dec(int id) => id.ToString(CultureInfo.InvariantCulture);
}

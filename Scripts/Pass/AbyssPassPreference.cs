/*
 * Maps the season pass's saved state to typed properties and methods over one shared preference
 * store. Every accessor fetches the store and reads or writes at once, so nothing is cached here
 * and callers see the latest value. Per-mission and per-level entries get their keys by appending
 * the number to a fixed prefix. Those key strings are the save format: changing one makes existing
 * players' values read as defaults.
 */
using System.Globalization;
using Game.Common.Stores;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Pass;

/// <summary>
/// The accessors of the store "AbyssPass": the season pass's season, sign-in, tiers bought, experience, missions and per
/// level the claimed tiers with the quantity granted.
/// </summary>
/// <remarks>
/// Mission and level keys carry no season: the pass manager clears them through the setters, writes 0 experience, the new
/// season and the zero sign-in date when a season ends. It also stores each daily sign-in.
/// </remarks>
public static class AbyssPassPreference
{
    public const string StoreName = "AbyssPass";
    /// <summary>
    /// The name under which the pass manager hands this store to the cloud save; it differs from
    /// the local store name.
    /// </summary>
    public const string CloudKey = "AbyssPassManager";

    /// <summary>
    /// These tier names become the last part of the reward quantity keys, so they belong to the
    /// save format as well.
    /// </summary>
    public const string CommonKey = "Common";
    public const string PremiumKey = "Premium";
    public const string SuperPremiumKey = "SuperPremium";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static int PassSeason
    {
        // A store that was never written reports season 1, so the pass manager treats a new player
        // as already being in the first season.
        get => GetPreference().GetInt("PassSeason", 1);
        set => GetPreference().SetInt("PassSeason", value);
    }

    public static DateTime PassLastSignInDateTime
    {
        get => StoreValues.GetTime(GetPreference(), "PassLastSignInDate");
        set => StoreValues.SetTime(GetPreference(), "PassLastSignInDate", value);
    }

    public static bool IsPremium
    {
        // This plain key holds the bought flag. It does not collide with the PremiumKey tier,
        // which appears as the suffix of a longer key.
        get => GetPreference().GetBool("Premium", false);
        set => GetPreference().SetBool("Premium", value);
    }

    public static bool IsSuperPremium
    {
        get => GetPreference().GetBool("SuperPremium", false);
        set => GetPreference().SetBool("SuperPremium", value);
    }

    public static void SetPassExp(int exp) => GetPreference().SetInt("Exp", exp);

    public static int GetPassExp() => GetPreference().GetInt("Exp", 0);

    public static void SetMissionProgress(int id, int progress) => GetPreference().SetInt("MissionProgress_Id_" + Dec(id), progress);

    /// <summary>
    /// A mission without an entry reads as 0 progress, so new missions need no set-up. Mission 12
    /// is kept under MissionProgress_Id_12.
    /// </summary>
    public static int GetMissionProgress(int id) => GetPreference().GetInt("MissionProgress_Id_" + Dec(id), 0);

    public static void SetMissionGotReward(int id, bool flag) => GetPreference().SetBool("MissionGotReward_Id_" + Dec(id), flag);

    public static bool GetMissionGotReward(int id) => GetPreference().GetBool("MissionGotReward_Id_" + Dec(id), false);

    /// <summary>
    /// Claim flags are stored apart from the granted quantities, so a claim involves two entries
    /// per tier and a reset has to clear both.
    /// </summary>
    public static void SetPassGotCommonReward(int level, bool flag) => GetPreference().SetBool("PassGotCommonReward_Level_" + Dec(level), flag);

    public static bool GetPassGotCommonReward(int level) => GetPreference().GetBool("PassGotCommonReward_Level_" + Dec(level), false);

    public static void SetPassGotPremiumReward(int level, bool flag) => GetPreference().SetBool("PassGotPremiumReward_Level_" + Dec(level), flag);

    public static bool GetPassGotPremiumReward(int level) => GetPreference().GetBool("PassGotPremiumReward_Level_" + Dec(level), false);

    public static void SetPassGotSuperPremiumReward(int level, bool flag) => GetPreference().SetBool("PassGotSuperPremiumReward_Level_" + Dec(level), flag);

    public static bool GetPassGotSuperPremiumReward(int level) => GetPreference().GetBool("PassGotSuperPremiumReward_Level_" + Dec(level), false);

    /// <summary>
    /// Level 3 of the premium tier gives PassReward_Level_3_Premium. Reader and writer both go
    /// through this method, so they cannot drift apart.
    /// </summary>
    public static string PassRewardKey(int level, string tier) => "PassReward_Level_" + Dec(level) + "_" + tier;

    /// <summary>The quantity granted at the claim of that tier and level; 0 while unclaimed.</summary>
    public static void SetPassReward(int level, string tier, HugeNumber quantity) => GetPreference().SetHugeNumber(PassRewardKey(level, tier), quantity);

    public static HugeNumber GetPassReward(int level, string tier) => StoreValues.GetHugeNumber(GetPreference(), PassRewardKey(level, tier));

    public static void SetCommonReward(int level, HugeNumber quantity) => SetPassReward(level, CommonKey, quantity);

    public static HugeNumber GetCommonReward(int level) => GetPassReward(level, CommonKey);

    public static void SetPremiumReward(int level, HugeNumber quantity) => SetPassReward(level, PremiumKey, quantity);

    public static HugeNumber GetPremiumReward(int level) => GetPassReward(level, PremiumKey);

    public static void SetSuperPremiumReward(int level, HugeNumber quantity) => SetPassReward(level, SuperPremiumKey, quantity);

    public static HugeNumber GetSuperPremiumReward(int level) => GetPassReward(level, SuperPremiumKey);

    /// <summary>
    /// The invariant culture keeps the keys identical whatever language the device is set to.
    /// </summary>
    private static string Dec(int id) => id.ToString(CultureInfo.InvariantCulture);
}

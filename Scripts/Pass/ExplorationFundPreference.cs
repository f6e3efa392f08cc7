/*
 * Keeps the fund's saved state in one shared preferences store, with claims under keys built from
 * a text, the season and the level. ExplorationFundManager reads the claim flags when it builds
 * its rows and writes a flag and a quantity at a claim. The key texts are the saved format:
 * changing one leaves the values saved under it unread.
 */
using System.Globalization;
using Game.Common.Stores;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Pass;

/// <summary>The accessors of the store "ExplorationFund": the fund's season, sign-in and per season and level the claimed tiers with the quantity granted.</summary>
/// <remarks>Level keys carry the season, so at a new season the fund manager writes only the season and the zero sign-in date.</remarks>
public static class ExplorationFundPreference
{
    public const string StoreName = "ExplorationFund";
    public const string CloudKey = "ExplorationFundManager";

    /// <summary>
    /// The tier names end the quantity keys; the claim flags carry the tier inside their own key
    /// text instead.
    /// </summary>
    public const string CommonKey = "Common";
    public const string PremiumKey = "Premium";
    public const string SuperPremiumKey = "SuperPremium";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static int PassSeason
    {
        // The default 1 equals the manager's DefaultSeason, so a first start in season 1 does not
        // count as a new season.
        get => GetPreference().GetInt("ExplorationFundSeason", 1);
        set => GetPreference().SetInt("ExplorationFundSeason", value);
    }

    public static DateTime PassLastSignInDateTime
    {
        get => StoreValues.GetTime(GetPreference(), "ExplorationFundLastSignInDate");
        set => StoreValues.SetTime(GetPreference(), "ExplorationFundLastSignInDate", value);
    }

    public static void SetPassGotCommonReward(int season, int level, bool flag) => GetPreference().SetBool(Level("ExplorationFundGotCommonReward_{0}_Level_{1}", season, level), flag);

    /// <summary>
    /// A key not yet written answers false, so a level counts as unclaimed until its flag is saved.
    /// </summary>
    public static bool GetPassGotCommonReward(int season, int level) => GetPreference().GetBool(Level("ExplorationFundGotCommonReward_{0}_Level_{1}", season, level), false);

    public static void SetPassGotPremiumReward(int season, int level, bool flag) => GetPreference().SetBool(Level("ExplorationFundGotPremiumReward_{0}_Level_{1}", season, level), flag);

    public static bool GetPassGotPremiumReward(int season, int level) => GetPreference().GetBool(Level("ExplorationFundGotPremiumReward_{0}_Level_{1}", season, level), false);

    public static void SetPassGotSuperPremiumReward(int season, int level, bool flag) =>
        GetPreference().SetBool(Level("ExplorationFundGotSuperPremiumReward_{0}_Level_{1}", season, level), flag);

    public static bool GetPassGotSuperPremiumReward(int season, int level) =>
        GetPreference().GetBool(Level("ExplorationFundGotSuperPremiumReward_{0}_Level_{1}", season, level), false);

    /// <summary>
    /// Season 1, level 5 and tier "Common" give "ExplorationFundReward_1_Level_5_Common".
    /// </summary>
    public static string PassRewardKey(int season, int level, string tier) => Level("ExplorationFundReward_{0}_Level_{1}", season, level) + "_" + tier;

    public static void SetPassReward(int season, int level, string tier, HugeNumber quantity) =>
        GetPreference().SetHugeNumber(PassRewardKey(season, level, tier), quantity);

    /// <summary>The quantity granted at the claim; 0 while unclaimed.</summary>
    public static HugeNumber GetPassReward(int season, int level, string tier) => StoreValues.GetHugeNumber(GetPreference(), PassRewardKey(season, level, tier));

    /// <summary>
    /// Writes the quantity alone; the claimed flag is a separate key that SetPassGotCommonReward
    /// sets, so a claim needs both calls.
    /// </summary>
    public static void SetCommonReward(int season, int level, HugeNumber quantity) => SetPassReward(season, level, CommonKey, quantity);

    public static HugeNumber GetCommonReward(int season, int level) => GetPassReward(season, level, CommonKey);

    public static void SetPremiumReward(int season, int level, HugeNumber quantity) => SetPassReward(season, level, PremiumKey, quantity);

    public static HugeNumber GetPremiumReward(int season, int level) => GetPassReward(season, level, PremiumKey);

    public static void SetSuperPremiumReward(int season, int level, HugeNumber quantity) => SetPassReward(season, level, SuperPremiumKey, quantity);

    public static HugeNumber GetSuperPremiumReward(int season, int level) => GetPassReward(season, level, SuperPremiumKey);

    /// <summary>
    /// The invariant culture keeps the numbers in a key the same under every device language, so a
    /// key written under one is found under another. Season 1 and level 5 turn the common flag's
    /// text into "ExplorationFundGotCommonReward_1_Level_5".
    /// </summary>
    private static string Level(string format, int season, int level) => string.Format(CultureInfo.InvariantCulture, format, season, level);
}

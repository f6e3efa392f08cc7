/*
 * Gives typed access to the cave sweep's saved values, each property reading and writing one key
 * of a single shared store with a default for a key not yet set. CaveSweepBattleManager works
 * through these properties and exports the whole store for cloud saves, so a renamed key loses
 * both the local value and the one in existing cloud data.
 */
using Game.Common.Stores;
using RuxaPreferences;

namespace Game.CaveSweepBattle;

/// <summary>The store "CaveSweepBattle": runs of the day, highest levels won and fought, speed, auto picks, formation and the guide flag.</summary>
public static class CaveSweepBattlePreference
{
    public const string StoreName = "CaveSweepBattle";
    public const string OnGuideCaveSweepBattleKey = "OnGuideCaveSweepBattle";
    public const string CaveSweepBattleRewardTimesKey = "CaveSweepBattleRewardTimes";
    public const string CaveSweepBattleExtraRewardTimesKey = "CaveSweepBattleExtraRewardTimes";
    public const string CaveSweepBattleCurrentBattleIdKey = "CaveSweepBattleCurrentBattleId";
    public const string CaveSweepBattleExperiencedBattleIdKey = "CaveSweepBattleExperiencedBattleId";
    public const string BattleSpeedKey = "CaveSweepBattleSpeed";
    public const string RogueAutoChooseKey = "RogueAutoChoose";
    public const string BattleChooseHeroIdsKey = "BattleChooseHeroIds";
    public const string ClearFormationDontAskKey = "ClearFormationDontAsk";

    public static Preferences SPreferences => GetPreference();

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static bool OnGuideCaveSweepBattle
    {
        get => GetPreference().GetBool(OnGuideCaveSweepBattleKey, false);
        set => GetPreference().SetBool(OnGuideCaveSweepBattleKey, value);
    }

    public static int CaveSweepBattleRewardTimes
    {
        // The default matches BaseDayCanGetRewardTimes in the manager, so a new player starts with
        // a full day's runs; keep the two equal.
        get => GetPreference().GetInt(CaveSweepBattleRewardTimesKey, 2);
        // Only stores the number. The manager's property of the same name also posts
        // CaveSweepEnterStateChanged, so a write made directly here leaves listeners uninformed.
        set => GetPreference().SetInt(CaveSweepBattleRewardTimesKey, value);
    }

    public static int CaveSweepBattleExtraRewardTimes
    {
        get => GetPreference().GetInt(CaveSweepBattleExtraRewardTimesKey, 0);
        set => GetPreference().SetInt(CaveSweepBattleExtraRewardTimesKey, value);
    }

    public static int CaveSweepBattleCurrentBattleId
    {
        // With 0 as the default, the manager's CanOpen check 0 >= 1 - 1 holds, so level 1 needs no
        // earlier win.
        get => GetPreference().GetInt(CaveSweepBattleCurrentBattleIdKey, 0);
        set => GetPreference().SetInt(CaveSweepBattleCurrentBattleIdKey, value);
    }

    public static int CaveSweepBattleExperiencedBattleId
    {
        // Starts at 1, not 0. The manager raises it to the highest level won if it is lower when
        // the levels are set up.
        get => GetPreference().GetInt(CaveSweepBattleExperiencedBattleIdKey, 1);
        set => GetPreference().SetInt(CaveSweepBattleExperiencedBattleIdKey, value);
    }

    public static int BattleSpeed
    {
        get => GetPreference().GetInt(BattleSpeedKey, 1);
        set => GetPreference().SetInt(BattleSpeedKey, value);
    }

    public static bool RogueAutoChoose
    {
        get => GetPreference().GetBool(RogueAutoChooseKey, false);
        set => GetPreference().SetBool(RogueAutoChooseKey, value);
    }

    /// <summary>The formation; text that is not a list of ids reads as empty (logged).</summary>
    public static List<int> GetBattleChooseHeroIds() => StoreJson.ReadFormation(GetPreference(), BattleChooseHeroIdsKey, "Cave sweep");

    /// <summary>
    /// Stored as text under one key; the format must stay readable by StoreJson.ReadFormation,
    /// which the getter uses.
    /// </summary>
    public static void SetBattleChooseHeroIds(List<int> ids) => GetPreference().SetString(BattleChooseHeroIdsKey, StoreJson.WriteFormation(ids));

    public static bool GetClearFormationDontAsk() => GetPreference().GetBool(ClearFormationDontAskKey, false);

    /// <summary>
    /// The manager's daily refresh sets this back to false, so the choice lasts until then.
    /// </summary>
    public static void SetClearFormationDontAsk(bool value) => GetPreference().SetBool(ClearFormationDontAskKey, value);
}

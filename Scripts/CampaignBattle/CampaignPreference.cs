/*
 * Reads and writes the campaign's saved settings, one key per property plus one key per level for
 * the last wave. Nothing is cached here: each getter asks the shared store and supplies the
 * default for a key not yet saved, and each setter writes to the same store.
 */
using System.Globalization;
using RuxaPreferences;

namespace Game.CampaignBattle;

/// <summary>The store "Campaign": speed, auto picks, auto next level, the formation, the clear dialog flag and the last wave per level.</summary>
public static class CampaignPreference
{
    /// <summary>
    /// Saved values are found by this name and the keys below; changing one leaves the old values
    /// unread and brings the defaults back.
    /// </summary>
    public const string StoreName = "Campaign";
    public const string BattleSpeedKey = "BattleSpeed";
    public const string RogueAutoChooseKey = "RogueAutoChoose";
    public const string AutoNextBattleLevelKey = "AutoNextBattleLevel";
    public const string BattleChooseHeroIdsKey = "BattleChooseHeroIds";
    public const string ClearFormationDontAskKey = "ClearFormationDontAsk";
    public const string TrialPackTriggeredAfterFirstFailKey = "TrialPackTriggeredAfterFirstFail";
    /// <summary>
    /// The battle id follows directly, so level 110012 is kept under
    /// "BattleLevelLastWave_Id_110012".
    /// </summary>
    public const string BattleLevelLastWavePrefix = "BattleLevelLastWave_Id_";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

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

    public static bool AutoNextBattleLevel
    {
        get => GetPreference().GetBool(AutoNextBattleLevelKey, false);
        set => GetPreference().SetBool(AutoNextBattleLevelKey, value);
    }

    public static string BattleChooseHeroIds
    {
        // The list is kept as text; "[]" stands for no heroes both when the key is missing and
        // when the store returns null.
        get => GetPreference().GetString(BattleChooseHeroIdsKey, "[]") ?? "[]";
        set => GetPreference().SetString(BattleChooseHeroIdsKey, value);
    }

    public static bool ClearFormationDontAsk
    {
        get => GetPreference().GetBool(ClearFormationDontAskKey, false);
        set => GetPreference().SetBool(ClearFormationDontAskKey, value);
    }

    public static bool TrialPackTriggeredAfterFirstFail
    {
        get => GetPreference().GetBool(TrialPackTriggeredAfterFirstFailKey, false);
        set => GetPreference().SetBool(TrialPackTriggeredAfterFirstFailKey, value);
    }

    /// <summary>
    /// Gives 0 for a level with no saved wave.
    /// </summary>
    public static int GetBattleLevelLastWave(int battleId) => GetPreference().GetInt(LastWaveKey(battleId), 0);

    /// <summary>
    /// Overwrites without comparing, so a lower wave replaces a higher one.
    /// </summary>
    public static void SetBattleLevelLastWave(int battleId, int wave) => GetPreference().SetInt(LastWaveKey(battleId), wave);

    /// <summary>
    /// Built in one place so that reading and writing agree, and culture-free so that the key does
    /// not depend on the device's language.
    /// </summary>
    private static string LastWaveKey(int battleId) => BattleLevelLastWavePrefix + battleId.ToString(CultureInfo.InvariantCulture);
}

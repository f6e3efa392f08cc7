/*
 * Reads and writes the field battle's settings as typed keys of one shared preferences store.
 * Nothing is cached here: each access fetches the store by name and goes straight to its key.
 * FieldBattleManager wraps these members for the rest of the game and hands the same store to its
 * base class.
 */
using Game.Common.Stores;
using RuxaPreferences;

namespace Game.FieldBattle;

/// <summary>The store "FieldBattle": the day's entries left, speed, auto picks, the formation and the clear dialog flag.</summary>
public static class FieldBattlePreference
{
    public const string StoreName = "FieldBattle";
    /// <summary>
    /// Renaming a key leaves the value saved under the old name unread, so players would fall back
    /// to the default.
    /// </summary>
    public const string FieldBattleDailyEnterTimesKey = "FieldBattleDailyEnterTimes";
    public const string BattleSpeedKey = "BattleSpeed";
    public const string RogueAutoChooseKey = "RogueAutoChoose";
    public const string BattleChooseHeroIdsKey = "BattleChooseHeroIds";
    public const string ClearFormationDontAskKey = "ClearFormationDontAsk";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static int FieldBattleDailyEnterTimes
    {
        // An unwritten key reads as 3, equal to FieldBattleManager.DailyEnterTimes; change the two
        // together.
        get => GetPreference().GetInt(FieldBattleDailyEnterTimesKey, 3);
        set => GetPreference().SetInt(FieldBattleDailyEnterTimesKey, value);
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

    /// <summary>The stored formation; a text that is no list of ids reads as empty, with a logged error.</summary>
    public static List<int> GetBattleChooseHeroIds() => StoreJson.ReadFormation(GetPreference(), BattleChooseHeroIdsKey, "Field battle");

    /// <summary>
    /// WriteFormation must produce the text that ReadFormation parses in the getter above.
    /// </summary>
    public static void SetBattleChooseHeroIds(List<int> heroIds) => GetPreference().SetString(BattleChooseHeroIdsKey, StoreJson.WriteFormation(heroIds));

    public static bool GetClearFormationDontAsk() => GetPreference().GetBool(ClearFormationDontAskKey, false);

    public static void SetClearFormationDontAsk(bool value) => GetPreference().SetBool(ClearFormationDontAskKey, value);
}

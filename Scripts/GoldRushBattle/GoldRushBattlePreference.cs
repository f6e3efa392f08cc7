/*
 * Reads and writes the gold rush's saved values in one shared Preferences store, with a fixed
 * default for a key that has not been written. Nothing is cached here, so a read goes to the store
 * and a change made there shows at once. GoldRushBattleManager wraps these members and adds the
 * rules and the event.
 */
using Game.Common.Stores;
using RuxaPreferences;

namespace Game.GoldRushBattle;

/// <summary>The store "GoldRushBattle": the entry flag, speed, auto picks, the formation, the clear dialog flag, the highest stage won and the sweeps.</summary>
public static class GoldRushBattlePreference
{
    /// <summary>
    /// The store name and the keys below address saved data; renaming one makes its old value read
    /// as the default.
    /// </summary>
    public const string StoreName = "GoldRushBattle";
    public const string CanShowKey = "CanShow";
    public const string BattleSpeedKey = "BattleSpeed";
    public const string RogueAutoChooseKey = "RogueAutoChoose";
    public const string BattleChooseHeroIdsKey = "BattleChooseHeroIds";
    public const string ClearFormationDontAskKey = "ClearFormationDontAsk";
    public const string CurrentBattleIdKey = "CurrentBattleId";
    public const string BattleSweepTimesKey = "BattleSweepTimes";
    public const string BattleExtraSweepTimesKey = "BattleExtraSweepTimes";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static bool CanShow
    {
        // True by default, unlike the other flags here, so the entry shows until something stores
        // false.
        get => GetPreference().GetBool(CanShowKey, true);
        set => GetPreference().SetBool(CanShowKey, value);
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

    public static int CurrentBattleId
    {
        // The default 0 lies below the stage ids, which start at 120000, so the second stage stays
        // closed until the first is won.
        get => GetPreference().GetInt(CurrentBattleIdKey, 0);
        set => GetPreference().SetInt(CurrentBattleIdKey, value);
    }

    public static int BattleSweepTimes
    {
        // The default 2 matches GoldRushBattleManager.BaseDayCanSweepTimes, so change the two
        // together.
        get => GetPreference().GetInt(BattleSweepTimesKey, 2);
        // Posts no event; write through GoldRushBattleManager.BattleSweepTimes when the entrance
        // window has to refresh.
        set => GetPreference().SetInt(BattleSweepTimesKey, value);
    }

    public static int BattleExtraSweepTimes
    {
        get => GetPreference().GetInt(BattleExtraSweepTimesKey, 0);
        set => GetPreference().SetInt(BattleExtraSweepTimesKey, value);
    }

    /// <summary>The stored formation; a text that is no list of ids reads as empty, with a logged error.</summary>
    public static List<int> GetBattleChooseHeroIds() => StoreJson.ReadFormation(GetPreference(), BattleChooseHeroIdsKey, "Gold rush");

    public static void SetBattleChooseHeroIds(List<int> heroIds) => GetPreference().SetString(BattleChooseHeroIdsKey, StoreJson.WriteFormation(heroIds));

    public static bool GetClearFormationDontAsk() => GetPreference().GetBool(ClearFormationDontAskKey, false);

    public static void SetClearFormationDontAsk(bool value) => GetPreference().SetBool(ClearFormationDontAskKey, value);
}

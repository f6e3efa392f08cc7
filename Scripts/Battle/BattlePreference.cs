/*
 * Turns typed calls into reads and writes of one shared preference store and keeps no state of its
 * own. Values kept per battle use a key made of a prefix and the battle id, and setter and getter
 * build it through the same key method. Each getter supplies the result for a key that was not
 * written: false, 0, 1, -1 or empty text. The auto battle line-up is stored as comma-separated
 * hero ids and turned back into models through HeroManager.
 */
using System.Globalization;
using Game.Heroes;
using RuxaPreferences;

namespace Game.Battle;

/// <summary>The accessors of the store "Battle": level completion and times, the auto battle's settings, first-time flags, line-up and daily passes.</summary>
public static class BattlePreference
{
    /// <summary>
    /// This name and the key strings below decide where stored values are found; after changing
    /// one, its getter answers with the default for data kept under the old key. Some strings
    /// differ from their constant's name, such as CurExploreBattleId.
    /// </summary>
    public const string StoreName = "Battle";
    public const string BattleLevelPrefix = "BattleLevel_";
    public const string BattleTimePrefix = "BattleTime_";
    public const string BattleSpeedKey = "BattleSpeed";
    public const string BattleAutoKey = "BattleAuto";
    public const string CurrentExploreBattleIdKey = "CurExploreBattleId";
    public const string FirstExperiencedExploreBattlePrefix = "FirstExperiencedExploreBattle_";
    public const string FirstExperiencedExterminateBattlePrefix = "FirstExperiencedExterminateBattle_";
    public const string FirstFinishExterminateBattlePrefix = "FirstFinishExterminateBattle_";
    public const string HasExperiencedExploreBattleKey = "HasExperiencedExploreBattle";
    public const string AutoBattlingHeroIdsKey = "AutoBattlingHeroIds";
    public const string PreviousDayPassExploreBattleCountKey = "PreviousDayPassExploreBattle";
    public const string TodayPassExploreBattleCountKey = "TodayPassExploreBattle";
    public const string AutoNextExploreBattleLevelKey = "AutoNextExploreBattleLevel";

    /// <summary>The line-up always has this many slots; an empty one is written as -1.</summary>
    public const int LineUpSlots = 5;

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static string GetBattleLevelIsVictoryKey(int battleId) => BattleLevelPrefix + Decimal(battleId);

    public static string GetBattleLevelTimeConsumingKey(int battleLevelId) => BattleTimePrefix + Decimal(battleLevelId);

    public static string GetFirstExperiencedExploreBattleKey(int battleId) => FirstExperiencedExploreBattlePrefix + Decimal(battleId);

    public static string GetFirstExperiencedExterminateBattleKey(int battleId) => FirstExperiencedExterminateBattlePrefix + Decimal(battleId);

    public static string GetFirstFinishExterminateBattleKey(int battleId) => FirstFinishExterminateBattlePrefix + Decimal(battleId);

    /// <summary>
    /// Writes completion and time as two entries under the same id and overwrites what was there,
    /// so a caller who wants to keep the best time has to compare first.
    /// </summary>
    public static void SetBattleLevelInfo(BattleLevelInfo info)
    {
        GetPreference().SetBool(GetBattleLevelIsVictoryKey(info.Id), info.IsComplete);
        GetPreference().SetDouble(GetBattleLevelTimeConsumingKey(info.Id), info.TimeConsuming);
    }

    public static bool GetBattleLevelIsVictory(int battleId) => GetPreference().GetBool(GetBattleLevelIsVictoryKey(battleId), false);

    /// <summary>
    /// -1 means no time was stored for this level, which keeps it apart from a stored time of 0.
    /// </summary>
    public static double GetBattleLevelTimeConsuming(int battleLevelId) => GetPreference().GetDouble(GetBattleLevelTimeConsumingKey(battleLevelId), -1);

    public static int BattleSpeed
    {
        get => GetPreference().GetInt(BattleSpeedKey, 1);
        set => GetPreference().SetInt(BattleSpeedKey, value);
    }

    public static bool BattleAuto
    {
        get => GetPreference().GetBool(BattleAutoKey, false);
        set => GetPreference().SetBool(BattleAutoKey, value);
    }

    public static int CurrentExploreBattleId
    {
        get => GetPreference().GetInt(CurrentExploreBattleIdKey, -1);
        set => GetPreference().SetInt(CurrentExploreBattleIdKey, value);
    }

    /// <summary>
    /// One flag for the whole store, while the FirstExperiencedExploreBattle_ flags are kept per
    /// battle id; setting one kind leaves the other unchanged.
    /// </summary>
    public static bool HasExperiencedExploreBattle
    {
        get => GetPreference().GetBool(HasExperiencedExploreBattleKey, false);
        set => GetPreference().SetBool(HasExperiencedExploreBattleKey, value);
    }

    public static bool AutoNextExploreBattleLevel
    {
        get => GetPreference().GetBool(AutoNextExploreBattleLevelKey, false);
        set => GetPreference().SetBool(AutoNextExploreBattleLevelKey, value);
    }

    public static void SetFirstExperiencedExploreBattle(int battleId, bool value) => GetPreference().SetBool(GetFirstExperiencedExploreBattleKey(battleId), value);

    public static bool GetFirstExperiencedExploreBattle(int battleId) => GetPreference().GetBool(GetFirstExperiencedExploreBattleKey(battleId), false);

    public static void SetFirstExperiencedExterminateBattle(int battleId, bool value) => GetPreference().SetBool(GetFirstExperiencedExterminateBattleKey(battleId), value);

    public static bool GetFirstExperiencedExterminateBattle(int battleId) => GetPreference().GetBool(GetFirstExperiencedExterminateBattleKey(battleId), false);

    public static void SetFirstFinishExterminateBattle(int battleId, bool value) => GetPreference().SetBool(GetFirstFinishExterminateBattleKey(battleId), value);

    public static bool GetFirstFinishExterminateBattle(int battleId) => GetPreference().GetBool(GetFirstFinishExterminateBattleKey(battleId), false);

    /// <summary>Writes the line-up slot by slot, "-1" for an empty slot (e.g. "12,-1,7,3,-1").</summary>
    public static void SetSelectedAutoBattlingHeroes(HeroModel?[] heroModels)
    {
        var ids = new string[LineUpSlots];
        // The length test comes first, so a shorter array is padded with -1 instead of being read
        // past its end; heroes beyond the fifth slot are dropped.
        for (var i = 0; i < LineUpSlots; i++) ids[i] = Decimal(i < heroModels.Length && heroModels[i] is { } hero ? hero.Id : -1);
        GetPreference().SetString(AutoBattlingHeroIdsKey, string.Join(",", ids));
    }

    public static string GetSelectedAutoBattlingHeroIds() => GetPreference().GetString(AutoBattlingHeroIdsKey, "") ?? "";

    /// <summary>Five slots; an entry that does not read or names no hero leaves its slot empty.</summary>
    public static HeroModel?[] GetSelectedAutoBattlingHeroes()
    {
        var heroes = new HeroModel?[LineUpSlots];
        var text = GetSelectedAutoBattlingHeroIds();
        if (string.IsNullOrWhiteSpace(text)) return heroes;
        // The split keeps empty entries, so positions hold: "12,,7" looks up hero 12 for slot 0
        // and hero 7 for slot 2, and slot 1 stays null.
        var entries = text.Split(',');
        for (var i = 0; i < LineUpSlots && i < entries.Length; i++)
        {
            // -1 reads as a valid number and is looked up too, so an empty slot relies on no hero
            // having that id.
            if (int.TryParse(entries[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) heroes[i] = HeroManager.Instance.GetHeroById(id);
        }

        return heroes;
    }

    /// <summary>
    /// The two day counters are plain numbers: writing one neither touches the other nor looks at
    /// the date, so no day change happens here.
    /// </summary>
    public static void SetPreviousDayPassExploreBattleCount(int count) => GetPreference().SetInt(PreviousDayPassExploreBattleCountKey, count);

    public static int GetPreviousDayPassExploreBattleCount() => GetPreference().GetInt(PreviousDayPassExploreBattleCountKey, 0);

    public static void SetTodayPassExploreBattleCount(int count) => GetPreference().SetInt(TodayPassExploreBattleCountKey, count);

    public static int GetTodayPassExploreBattleCount() => GetPreference().GetInt(TodayPassExploreBattleCountKey, 0);

    /// <summary>
    /// The invariant culture keeps keys and line-up text the same under every system culture,
    /// including the minus sign of -1, which the line-up parsing expects.
    /// </summary>
    private static string Decimal(int id) => id.ToString(CultureInfo.InvariantCulture);
}

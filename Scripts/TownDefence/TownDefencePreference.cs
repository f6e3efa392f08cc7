using System.Text.Json;
using RuxaLog;
using RuxaPreferences;

namespace Game.TownDefence;

/// <summary>The accessors of the store "TownDefence": level, the nightly switch, the day's warning time and the lent tower heroes.</summary>
/// <remarks>
/// The town-defence manager resets "AttackPowerAlertPass" to false on each new game day and when it loads the battle model,
/// and draws "BattleWarningTime" anew with "TownDefenceBattleOpenDay" when the stored day is not the current game day.
/// </remarks>
public static class TownDefencePreference
{
    public const string StoreName = "TownDefence";
    public const string CloudKey = "TownDefenceManager";

    private const string FreeAssignedHeroesKey = "FreeAssignedHeroes";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static int TownDefenceBattleLevel
    {
        get => GetPreference().GetInt("TownDefenceBattleLevel", 0);
        set => GetPreference().SetInt("TownDefenceBattleLevel", value);
    }

    public static bool TownDefenceBattleOpen
    {
        get => GetPreference().GetBool("TownDefenceBattleOpen", false);
        set => GetPreference().SetBool("TownDefenceBattleOpen", value);
    }

    /// <summary>The game minute of the day the coming attack is announced; -1 until drawn.</summary>
    public static int BattleWarningTime
    {
        get => GetPreference().GetInt("BattleWarningTime", -1);
        set => GetPreference().SetInt("BattleWarningTime", value);
    }

    public static int TownDefenceBattleOpenDay
    {
        get => GetPreference().GetInt("TownDefenceBattleOpenDay", 0);
        set => GetPreference().SetInt("TownDefenceBattleOpenDay", value);
    }

    /// <summary>The schedule day (its open day) whose battle was fought or skipped; -1 for none.</summary>
    public static int TownDefenceBattledDay
    {
        get => GetPreference().GetInt("TownDefenceBattledDay", -1);
        set => GetPreference().SetInt("TownDefenceBattledDay", value);
    }

    public static bool AttackPowerAlertPass
    {
        get => GetPreference().GetBool("AttackPowerAlertPass", false);
        set => GetPreference().SetBool("AttackPowerAlertPass", value);
    }

    /// <summary>The lent heroes as a JSON array of ints in pairs (building id, hero id, …); empty when none.</summary>
    public static string FreeAssignedHeroes
    {
        get => GetPreference().GetString(FreeAssignedHeroesKey, "") ?? "";
        set => GetPreference().SetString(FreeAssignedHeroesKey, value);
    }

    /// <summary>
    /// The lent heroes pair by pair; an odd last element is ignored. A text that is no array of ints is logged and
    /// cleared, and so is an empty array; a single element stays as it is.
    /// </summary>
    public static List<(int BuildingId, int HeroId)> LoadFreeAssignedHeroes()
    {
        var text = FreeAssignedHeroes;
        var pairs = new List<(int, int)>();
        if (text.Length == 0) return pairs;

        int[] values;
        try
        {
            values = JsonSerializer.Deserialize<int[]>(text) ?? [];
        }
        catch (JsonException e)
        {
            Log.E("=> TownDefence LoadFreeAssignedHeroes parse fail: " + e.Message, withStackTrace: false);
            FreeAssignedHeroes = "";
            return pairs;
        }

        if (values.Length == 0)
        {
            FreeAssignedHeroes = "";
            return pairs;
        }
        for (var i = 0; i + 1 < values.Length; i += 2) pairs.Add((values[i], values[i + 1]));
        return pairs;
    }

    /// <summary>Writes the pairs back in their text form; no pairs write the empty text.</summary>
    public static void SaveFreeAssignedHeroes(IEnumerable<(int BuildingId, int HeroId)> pairs)
    {
        var values = pairs.SelectMany(p => new[] { p.BuildingId, p.HeroId }).ToArray();
        FreeAssignedHeroes = values.Length == 0 ? "" : JsonSerializer.Serialize(values);
    }
}

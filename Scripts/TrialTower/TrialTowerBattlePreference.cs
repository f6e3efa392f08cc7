/*
 * Reads and writes the towers' settings in one named preference store, going to the store on each
 * call and caching nothing. A line-up is saved as five hero ids joined by commas under a key for
 * its tower, and is turned back into heroes through HeroManager. Chest claims are one flag per
 * level id.
 */
using System.Globalization;
using Game.Heroes;
using RuxaLog;
using RuxaPreferences;

namespace Game.TrialTower;

/// <summary>The accessors of the store "TrialTowerBattle": speed, auto, chest claims and each tower's line-up.</summary>
public static class TrialTowerBattlePreference
{
    /// <summary>
    /// The store name and the keys below are part of the saved data: after a rename, reads return
    /// the defaults.
    /// </summary>
    public const string StoreName = "TrialTowerBattle";
    public const string BattleSpeedKey = "BattleSpeed";
    public const string BattleAutoKey = "BattleAuto";
    public const string TowerStageRewardClaimStateKey = "TowerStageRewardClaimState_";
    public const string TrialTowerBattlingHeroIdsOfTowerTypePrefix = "TrialTowerBattlingHeroIds_";
    public const int LineUpSlots = 5;

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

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

    public static bool GetTowerStageRewardIsClaimed(int levelId) => GetPreference().GetBool(ClaimKey(levelId), false);

    public static void SetTowerStageRewardIsClaimed(int levelId, bool isClaimed) => GetPreference().SetBool(ClaimKey(levelId), isClaimed);

    public static void SetSelectedHeroesBattlingHeroes(HeroModel?[] heroModels, TrialTowerType type)
    {
        var ids = new string[LineUpSlots];
        // Empty slots and those beyond a short array are written as -1, which keeps the others in
        // position. Heroes 12 and 7 in slots 0 and 2 give "12,-1,7,-1,-1".
        for (var i = 0; i < LineUpSlots; i++)
            ids[i] = (i < heroModels.Length && heroModels[i] is { } hero ? hero.Id : -1).ToString(CultureInfo.InvariantCulture);
        GetPreference().SetString(HeroIdsKey(type), string.Join(",", ids));
    }

    public static string GetSelectedHeroesBattlingHeroIds(TrialTowerType type) => GetPreference().GetString(HeroIdsKey(type), "") ?? "";

    /// <summary>Five slots; an entry that is not a number or names no hero leaves its slot empty, extra entries are ignored.</summary>
    public static HeroModel?[] GetSelectedHeroesBattlingHeroes(TrialTowerType type)
    {
        var heroes = new HeroModel?[LineUpSlots];
        var text = GetSelectedHeroesBattlingHeroIds(type);
        // A tower with no saved line-up gets five empty slots.
        if (string.IsNullOrWhiteSpace(text)) return heroes;
        var entries = text.Split(',');
        for (var i = 0; i < LineUpSlots && i < entries.Length; i++)
        {
            if (int.TryParse(entries[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                // -1 is the saved mark of an empty slot, so it is not looked up or logged.
                if (id != -1) heroes[i] = HeroManager.Instance.GetHeroById(id);
            }
            else
            {
                Log.E($"TrialTower line-up of {type}: entry \"{entries[i]}\" is not a hero id, slot {i} left empty", withStackTrace: false);
            }
        }
        return heroes;
    }

    /// <summary>
    /// Level 61001 gives "TowerStageRewardClaimState_61001".
    /// </summary>
    private static string ClaimKey(int levelId) => TowerStageRewardClaimStateKey + levelId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The enum member's name becomes part of the key, as in "TrialTowerBattlingHeroIds_Scholar",
    /// so renaming a member loses sight of that tower's saved line-up.
    /// </summary>
    private static string HeroIdsKey(TrialTowerType type) => TrialTowerBattlingHeroIdsOfTowerTypePrefix + type;
}

/*
 * Reads and writes the expedition's saved state in one named key-value store. Nothing is cached
 * here: a getter asks the store on each call and a setter passes its value on at once. Single
 * values have a default for an absent key. Record lists are kept as JSON text through GetList and
 * SetList, and a getter builds a new list, so a caller must change it and then assign it back to
 * keep the change. The battle slots use a comma-separated id text instead, and reading them also
 * needs HeroManager and ExpeditionMapBattleManager to turn ids into heroes.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Game.Heroes;
using RuxaPreferences;

namespace Game.ExpeditionMap;

/// <summary>The accessors of the store "ExpeditionMap": the run, its team, collects, hexes, goods, missions and energy.</summary>
public static class ExpeditionMapPreference
{
    public const string StoreName = "ExpeditionMap";

    /// <summary>
    /// These key texts are the save format: after a rename, values saved under the old key are no
    /// longer found and read as their defaults.
    /// </summary>
    public const string MissionProgressPrefix = "MissionProgress_Id_";
    public const string MissionGotRewardPrefix = "MissionGotReward_Id_";
    public const string MissionTargetTimesPrefix = "MissionTargetTimes_Id_";
    public const string ExpeditionMapHeroInfoKey = "ExpeditionMapHeroInfo";
    public const string ExpeditionMapCollectInfoKey = "ExpeditionMapCollectInfo";
    public const string ExpeditionMapUIHexItemInfoKey = "ExpeditionMapUIHexItemInfo";
    public const string ExpeditionMapStoreGoodsInfoKey = "ExpeditionMapStoreGoodsInfo";
    /// <summary>
    /// The id fills {0}, so id 3 is kept under ExpeditionMapUIHexCoord_3.
    /// </summary>
    public const string ExpeditionMapUIHexCoordKey = "ExpeditionMapUIHexCoord_{0}";
    public const string ExpeditionMapVisualBottomIndexKey = "ExpeditionMapVisualBottomIndex";
    public const string ExpeditionMapGetNewHeroKey = "ExpeditionMapGetNewHero";
    public const string ExpeditionMapGetNewCollectKey = "ExpeditionMapGetNewCollect";
    public const string MapBattleTimesKey = "MapBattleTimes";
    public const string MapIndexKey = "MapIndex";
    public const string GameEnergyKey = "GameEnergy";
    public const string ExtraGameEnergyKey = "ExtraGameEnergy";
    public const string AdRecoverEnergyTimesKey = "AdRecoverEnergyTimes";
    public const string DiamondRecoverEnergyTimesKey = "DiamondRecoverEnergyTimes";
    public const string BattleDoubleGainCoinsTimesKey = "BattleDoubleGainCoinsTimes";
    public const string ShowMapBeginViewKey = "ShowMapBeginView";
    public const string BattleSpeedKey = "BattleSpeed";
    public const string BattleAutoKey = "BattleAuto";
    public const string BattlingHeroIdsKey = "BattlingHeroIds";

    /// <summary>
    /// The reader returns this many slots whatever the text holds. The writer does not enforce it
    /// and writes one part per list entry.
    /// </summary>
    public const int BattlingSlots = 5;

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>
    /// The invariant culture keeps keys and id lists the same on every device; a culture with
    /// another minus sign would otherwise change the text.
    /// </summary>
    private static string Id(int value) => value.ToString(CultureInfo.InvariantCulture);

    // ---- missions ----

    public static int GetMissionProgress(int id) => GetPreference().GetInt(MissionProgressPrefix + Id(id), 0);

    public static void SetMissionProgress(int id, int value) => GetPreference().SetInt(MissionProgressPrefix + Id(id), value);

    public static bool GetMissionGotReward(int id) => GetPreference().GetBool(MissionGotRewardPrefix + Id(id), false);

    public static void SetMissionGotReward(int id, bool value) => GetPreference().SetBool(MissionGotRewardPrefix + Id(id), value);

    /// <summary>
    /// Keyed by the type number, not by a mission id as the key text suggests: type 3 is kept under
    /// MissionTargetTimes_Id_3.
    /// </summary>
    public static int GetMissionTargetTimes(int type) => GetPreference().GetInt(MissionTargetTimesPrefix + Id(type), 0);

    public static void SetMissionTargetTimes(int type, int value) => GetPreference().SetInt(MissionTargetTimesPrefix + Id(type), value);

    // ---- record lists ----

    public static List<ExpeditionMapHeroInfo> ExpeditionMapHeroInfos
    {
        get => GetList<ExpeditionMapHeroInfo>(ExpeditionMapHeroInfoKey);
        set => SetList(ExpeditionMapHeroInfoKey, value);
    }

    public static List<ExpeditionMapCollectInfo> ExpeditionMapCollectInfos
    {
        get => GetList<ExpeditionMapCollectInfo>(ExpeditionMapCollectInfoKey);
        set => SetList(ExpeditionMapCollectInfoKey, value);
    }

    public static List<ExpeditionMapUIHexItemInfo> ExpeditionMapUIHexItemInfos
    {
        get => GetList<ExpeditionMapUIHexItemInfo>(ExpeditionMapUIHexItemInfoKey);
        set => SetList(ExpeditionMapUIHexItemInfoKey, value);
    }

    public static List<ExpeditionMapStoreGoodsInfo> ExpeditionMapStoreGoodsInfos
    {
        get => GetList<ExpeditionMapStoreGoodsInfo>(ExpeditionMapStoreGoodsInfoKey);
        set => SetList(ExpeditionMapStoreGoodsInfoKey, value);
    }

    public static List<ExpeditionMapGetNewHeroInfo> ExpeditionMapGetNewHeroInfos
    {
        get => GetList<ExpeditionMapGetNewHeroInfo>(ExpeditionMapGetNewHeroKey);
        set => SetList(ExpeditionMapGetNewHeroKey, value);
    }

    public static List<ExpeditionMapGetNewCollectInfo> ExpeditionMapGetNewCollect
    {
        get => GetList<ExpeditionMapGetNewCollectInfo>(ExpeditionMapGetNewCollectKey);
        set => SetList(ExpeditionMapGetNewCollectKey, value);
    }

    public static string GetExpeditionMapUIHexCoord(int id) =>
        GetPreference().GetString(string.Format(CultureInfo.InvariantCulture, ExpeditionMapUIHexCoordKey, id), "");

    /// <summary>
    /// A null text is saved as an empty string, which is also what an absent id reads as, so a
    /// reader cannot tell the two apart.
    /// </summary>
    public static void SetExpeditionMapUIHexCoord(int id, string text) =>
        GetPreference().SetString(string.Format(CultureInfo.InvariantCulture, ExpeditionMapUIHexCoordKey, id), text ?? "");

    // ---- values ----

    public static int ExpeditionMapVisualBottomIndex
    {
        get => GetPreference().GetInt(ExpeditionMapVisualBottomIndexKey, 0);
        set => GetPreference().SetInt(ExpeditionMapVisualBottomIndexKey, value);
    }

    public static int MapBattleTimes
    {
        get => GetPreference().GetInt(MapBattleTimesKey, 0);
        set => GetPreference().SetInt(MapBattleTimesKey, value);
    }

    public static int MapIndex
    {
        // Map numbering starts at 1, so an absent key means the first map, not 0 as for the
        // counters.
        get => GetPreference().GetInt(MapIndexKey, 1);
        set => GetPreference().SetInt(MapIndexKey, value);
    }

    public static int GameEnergy
    {
        // A store without this key starts with 50 energy, while the extra energy is counted apart
        // and starts at 0.
        get => GetPreference().GetInt(GameEnergyKey, 50);
        set => GetPreference().SetInt(GameEnergyKey, value);
    }

    public static int ExtraGameEnergy
    {
        get => GetPreference().GetInt(ExtraGameEnergyKey, 0);
        set => GetPreference().SetInt(ExtraGameEnergyKey, value);
    }

    public static int AdRecoverEnergyTimes
    {
        get => GetPreference().GetInt(AdRecoverEnergyTimesKey, 0);
        set => GetPreference().SetInt(AdRecoverEnergyTimesKey, value);
    }

    public static int DiamondRecoverEnergyTimes
    {
        get => GetPreference().GetInt(DiamondRecoverEnergyTimesKey, 0);
        set => GetPreference().SetInt(DiamondRecoverEnergyTimesKey, value);
    }

    public static bool ShowMapBeginView
    {
        get => GetPreference().GetBool(ShowMapBeginViewKey, false);
        set => GetPreference().SetBool(ShowMapBeginViewKey, value);
    }

    public static int BattleDoubleGainCoinsTimes
    {
        get => GetPreference().GetInt(BattleDoubleGainCoinsTimesKey, 0);
        set => GetPreference().SetInt(BattleDoubleGainCoinsTimesKey, value);
    }

    public static int BattleSpeed
    {
        get => GetPreference().GetInt(BattleSpeedKey, 1);
        set => GetPreference().SetInt(BattleSpeedKey, value);
    }

    public static bool BattleAuto
    {
        // Auto battle is on until a stored value turns it off.
        get => GetPreference().GetBool(BattleAutoKey, true);
        set => GetPreference().SetBool(BattleAutoKey, value);
    }

    // ---- battling slots ----

    /// <summary>Writes the slots as ids joined by "," with "-1" for an empty slot: 101,-1,205,-1,-1.</summary>
    public static void SetSelectedHeroesBattlingHeroes(IReadOnlyList<HeroModel?> heroModels)
    {
        ArgumentNullException.ThrowIfNull(heroModels);
        var text = new StringBuilder();
        for (var i = 0; i < heroModels.Count; i++)
        {
            // The comma goes before each part except the first, so five entries split back into
            // exactly five parts.
            if (i > 0) text.Append(',');
            // An empty slot must leave a part behind; skipping it would move the later heroes one
            // slot forward.
            text.Append(heroModels[i] is { } hero ? Id(hero.Id) : "-1");
        }
        GetPreference().SetString(BattlingHeroIdsKey, text.ToString());
    }

    public static string GetSelectedHeroesBattlingHeroIds() => GetPreference().GetString(BattlingHeroIdsKey, "");

    /// <summary>
    /// Five slots: each stored id of a roster hero becomes a copy at the roster star and the synced level; an id without a
    /// roster hero, a part that is not a number and any slot past the stored parts stay empty.
    /// </summary>
    public static HeroModel?[] GetSelectedHeroesBattlingHeroes()
    {
        var slots = new HeroModel?[BattlingSlots];
        var text = GetSelectedHeroesBattlingHeroIds();
        // No saved team is a normal state, so it returns five empty slots without the warning
        // below.
        if (string.IsNullOrWhiteSpace(text)) return slots;
        var parts = text.Split(',');
        // A wrong number of parts is only reported. With three parts the last two slots stay
        // empty; with six the sixth is ignored.
        if (parts.Length != BattlingSlots)
            ExpeditionMapLog.W(string.Format(CultureInfo.InvariantCulture, "BattlingHeroIds holds {0} parts: {1}", parts.Length, text));
        for (var i = 0; i < parts.Length && i < BattlingSlots; i++)
        {
            // "-1" parses as a number and is dropped by the id < 0 test, and unreadable text is
            // dropped by TryParse. Both leave the slot at its index empty, so the other heroes
            // keep their positions.
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || id < 0) continue;
            // The roster is asked at read time, so the stored text may name a hero that is not
            // found there without failing.
            if (Game.Heroes.HeroManager.Instance.GetHeroById(id) is not { } roster) continue;
            // Only the id comes from the text. Star and level are looked up now, so a later star
            // gain or level sync shows on the next read without rewriting the slots.
            slots[i] = ExpeditionMapBattleManager.NewHeroModel(id, roster.Star, ExpeditionMapBattleManager.Instance.GetHeroLevel());
        }
        return slots;
    }

    // ---- JSON ----

    private static readonly JsonSerializerOptions Json = new() { NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>
    /// Loads a stored list and returns a list even when the text is absent, blank, "null" or
    /// broken, so callers need no null check. Only JsonException is caught; other failures reach
    /// the caller.
    /// </summary>
    private static List<T> GetList<T>(string key)
    {
        var text = GetPreference().GetString(key, "[]");
        if (string.IsNullOrWhiteSpace(text)) return [];
        try
        {
            // The elements are read as nullable because JSON may hold null entries; the next line
            // removes them, so "[null,{}]" gives one record.
            var list = JsonSerializer.Deserialize<List<T?>>(text, Json);
            return list == null ? [] : list.Where(e => e != null).Select(e => e!).ToList();
        }
        catch (JsonException e)
        {
            // The unreadable text is left in the store, and the next assignment to the same
            // property overwrites it.
            ExpeditionMapLog.E(string.Format(CultureInfo.InvariantCulture, "{0} could not be read, it counts as empty: {1}", key, e.Message));
            return [];
        }
    }

    /// <summary>
    /// A null list is saved as "[]". The shared Json options let float fields hold NaN or infinity,
    /// written as named strings; with the default options serializing such a value would throw, and
    /// reading must use the same options to accept them.
    /// </summary>
    private static void SetList<T>(string key, List<T> value) => GetPreference().SetString(key, JsonSerializer.Serialize(value ?? [], Json));
}

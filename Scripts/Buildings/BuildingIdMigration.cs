using System.Globalization;
using System.Text.Json;
using Game.Heroes;
using Game.Ranking;
using Game.Staff;
using Game.TownDefence;
using RuxaPreferences;

namespace Game.Buildings;

/// <summary>
/// Moves what saves made before the ground floor and the first depth floor were renumbered stored under the old
/// building ids onto the new ones: the building records, the ad counts of their jobs, the survivors born in or working at
/// them, the heroes working there and the heroes lent to the platforms. Runs once; the marker sits in the building store, so a restored old
/// building store runs it again.
/// </summary>
public static class BuildingIdMigration
{
    public const string DoneKey = "BuildingIdsRenumbered";

    /// <summary>Old id to new id: the first dormitory and the hay store trade places, the ground floor's hero platform moves to 10150, the first depth floor's nest to 20199, and its crane and platform trade places.</summary>
    public static readonly IReadOnlyDictionary<int, int> OldToNew = new Dictionary<int, int>
    {
        [10102] = 10103,
        [10103] = 10102,
        [10109] = 10150,
        [20102] = 20199,
        [20110] = 20111,
        [20111] = 20110,
    };

    public static int Map(int id) => OldToNew.TryGetValue(id, out var to) ? to : id;

    public static void RunOnce()
    {
        var store = BuildingPreference.GetPreference();
        if (store.GetBool(DoneKey, false)) return;
        MoveBuildings(store);
        MoveAdsPassTimes(store);
        MoveStaff(StaffPreference.GetPreference());
        MoveHeroes(HeroPreference.GetPreference());
        MoveLentHeroes();
        store.SetBool(DoneKey, true);
        store.Flush();
    }

    private static void MoveBuildings(Preferences store)
    {
        var texts = new Dictionary<int, string>();
        foreach (var old in OldToNew.Keys)
        {
            var text = store.GetString(BuildingPreference.BuildingKey(old), "");
            if (!string.IsNullOrEmpty(text)) texts[old] = text;
        }

        // Old keys that no moved record lands on are cleared, so the building now under that id starts fresh.
        foreach (var old in texts.Keys)
        {
            var lands = OldToNew.Any(p => p.Value == old && texts.ContainsKey(p.Key));
            if (!lands) store.RemoveKey(BuildingPreference.BuildingKey(old));
        }

        foreach (var (old, text) in texts)
        {
            var to = OldToNew[old];
            store.SetString(BuildingPreference.BuildingKey(to), Rewrite<BuildingInfo>(text, "building " + Decimal(old), info => info.Id = to));
        }
    }

    // The counts follow their buildings: an old "10102_1" was the hay store's job, which is 10103 now.
    private static void MoveAdsPassTimes(Preferences store)
    {
        var text = store.GetString(BuildingPreference.ConstructionAdsPassTimesKey, "");
        if (string.IsNullOrEmpty(text)) return;
        var old = new ConstructionAdsPassTimes();
        old.Read(text);
        var moved = new ConstructionAdsPassTimes();
        foreach (var (id, count) in old.Entries) moved.SetCount(Map(id), count);
        var rewritten = moved.ToString();
        if (rewritten != text) store.SetString(BuildingPreference.ConstructionAdsPassTimesKey, rewritten);
    }

    private static void MoveStaff(Preferences store)
    {
        var moved = new List<(string OldKey, int NewId, string Text)>();
        foreach (var key in store.GetAllKeys().StringKeys.Where(k => k.StartsWith(StaffPreference.StaffPrefix, StringComparison.Ordinal)).ToList())
        {
            var text = store.GetString(key, "") ?? "";
            StaffInfo? info;
            try
            {
                info = RecordJson.Deserialize<StaffInfo>(text);
            }
            catch (JsonException e)
            {
                RuxaLog.Log.E("Renumbering: stored survivor " + key + " does not read and stays as it is: " + text, e, withStackTrace: false);
                continue;
            }

            if (info is null) continue;
            var birth = Map(info.BirthBuildingId);
            var work = info.WorkBuildingId < 0 ? info.WorkBuildingId : Map(info.WorkBuildingId);
            if (birth == info.BirthBuildingId && work == info.WorkBuildingId) continue;
            var bed = info.StaffId - StaffInfo.GetStaffId(info.BirthBuildingId, 0);
            info.StaffId = StaffInfo.GetStaffId(birth, bed);
            info.BirthBuildingId = birth;
            info.WorkBuildingId = work;
            moved.Add((key, info.StaffId, RecordJson.Serialize(info)));
        }

        foreach (var (oldKey, _, _) in moved) store.RemoveKey(oldKey);
        foreach (var (_, id, text) in moved) store.SetString(StaffPreference.StaffKey(id), text);
    }

    private static void MoveHeroes(Preferences store)
    {
        foreach (var key in store.GetAllKeys().StringKeys.Where(k => k.StartsWith(HeroPreference.HeroInfoPrefix, StringComparison.Ordinal)).ToList())
        {
            var text = store.GetString(key, "") ?? "";
            var rewritten = Rewrite<HeroInfo>(text, "hero " + key, info =>
            {
                if (info.WorkBuildingId >= 0) info.WorkBuildingId = Map(info.WorkBuildingId);
            });
            if (rewritten != text) store.SetString(key, rewritten);
        }
    }

    private static void MoveLentHeroes()
    {
        if (TownDefencePreference.FreeAssignedHeroes.Length == 0) return;
        var pairs = TownDefencePreference.LoadFreeAssignedHeroes();
        if (pairs.Count == 0) return;
        TownDefencePreference.SaveFreeAssignedHeroes(pairs.Select(p => (Map(p.BuildingId), p.HeroId)).ToList());
    }

    // A record that does not read keeps its text: the move may lose no saved state.
    private static string Rewrite<T>(string text, string what, Action<T> change) where T : class
    {
        try
        {
            if (RecordJson.Deserialize<T>(text) is not { } record) return text;
            change(record);
            return RecordJson.Serialize(record);
        }
        catch (JsonException e)
        {
            RuxaLog.Log.E("Renumbering: stored " + what + " does not read and moves as it is: " + text, e, withStackTrace: false);
            return text;
        }
    }

    private static string Decimal(int id) => id.ToString(CultureInfo.InvariantCulture);
}

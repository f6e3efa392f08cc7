using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Battle;
using Game.Common;
using Generated;
using RuxaCloudSave;

namespace Game.App;

/// <summary>
/// The two sides of a cloud-save choice as the player reads them: when each was saved or last played and how far it
/// has come (battles won), read from the stores each side holds.
/// </summary>
public static class CloudSaveSides
{
    public const string DateFormat = "yyyy-MM-dd HH:mm";

    public static string Describe(CloudSaveConflict conflict)
    {
        var cloud = R.Strings.CloudSave_Cloud(When(conflict.CloudTimeUtc), Progress(conflict.CloudSections));
        var local = R.Strings.CloudSave_Local(When(LastPlayed(conflict.LocalSections) ?? conflict.LastSyncUtc), Progress(conflict.LocalSections));
        var text = cloud + "\n" + local;
        return conflict.DamagedKeys.Count > 0 ? text + "\n" + R.Strings.CloudSave_Damaged() : text;
    }

    /// <summary>The battles won in a side's battle store.</summary>
    public static int BattlesWon(IReadOnlyDictionary<string, string> sections)
    {
        if (Store(sections, "BattleDataManager") is not { } battle) return 0;
        var won = 0;
        foreach (var (key, value) in battle)
            if (key.StartsWith(BattlePreference.BattleLevelPrefix, StringComparison.Ordinal) && value is JsonValue v &&
                v.GetValueKind() == JsonValueKind.True)
                won++;
        return won;
    }

    private static string Progress(IReadOnlyDictionary<string, string> sections) =>
        R.Strings.CloudSave_Progress(BattlesWon(sections).ToString(CultureInfo.InvariantCulture));

    // The leave point of the app store: the last time that side was played.
    private static DateTime? LastPlayed(IReadOnlyDictionary<string, string> sections)
    {
        if (Store(sections, AppManager.CloudKey)?["OfflineTime"] is JsonValue v && v.TryGetValue(out long ticks) &&
            ticks >= 1 && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks, DateTimeKind.Utc);
        return null;
    }

    private static string When(DateTime utc)
    {
        if (utc == DateTime.MinValue) return "-";
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), GameClock.Provider.LocalTimeZone);
        return local.ToString(DateFormat, CultureInfo.InvariantCulture);
    }

    private static JsonObject? Store(IReadOnlyDictionary<string, string> sections, string key)
    {
        if (!sections.TryGetValue(key, out var json) || json.Length == 0) return null;
        try
        {
            return JsonNode.Parse(json) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

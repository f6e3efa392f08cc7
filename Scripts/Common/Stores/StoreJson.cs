using System.Globalization;
using System.Text.Json;
using Game.Ranking;
using RuxaLog;
using RuxaPreferences;

namespace Game.Common.Stores;

/// <summary>Id lists kept as JSON arrays inside stores; a text that does not read is logged and reads as empty.</summary>
internal static class StoreJson
{
    public static List<int> ReadIds(string? text, string what)
    {
        if (string.IsNullOrEmpty(text)) return [];
        try
        {
            return JsonSerializer.Deserialize<List<int>>(text, RecordJson.Options) ?? [];
        }
        catch (JsonException e)
        {
            Log.E("Stored " + what + " do not read: " + text, e, withStackTrace: false);
            return [];
        }
    }

    public static string WriteIds(IEnumerable<int> ids) => JsonSerializer.Serialize(ids, RecordJson.Options);

    /// <summary>A mode's stored formation, a JSON list of hero ids under the key (absent reads as empty).</summary>
    public static List<int> ReadFormation(Preferences store, string key, string mode) => ReadFormation(store.GetString(key, "[]") ?? "[]", mode);

    /// <summary>A formation's text; one that is no list of hero ids reads as empty, with a logged error naming the mode.</summary>
    public static List<int> ReadFormation(string text, string mode)
    {
        try
        {
            return JsonSerializer.Deserialize<List<int>>(text) ?? [];
        }
        catch (JsonException e)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "{0} formation \"{1}\" is not a list of hero ids, read as empty: {2}", mode, text, e.Message),
                withStackTrace: false);
            return [];
        }
    }

    public static string WriteFormation(List<int> heroIds) => JsonSerializer.Serialize(heroIds);
}

using System.Text.Json;
using Game.Ranking;
using RuxaLog;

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
}

using System.Text.Json;

namespace Game.Ranking;

/// <summary>The JSON form of saved records: public fields by name in declaration order, big numbers as their stored text.</summary>
public static class RecordJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>The record read from the text; members the text lacks keep the values the parameterless constructor gives.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}

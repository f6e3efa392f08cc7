using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Common.Business;

/// <summary>The game's one set of JSON options for mapped records; the start-up registers its converters before any manager reads a record.</summary>
public static class GameJson
{
    public static JsonSerializerOptions Options { get; } = new() { IncludeFields = false };

    /// <summary>Adds a converter once; options already used for a mapping cannot take more, so a late call is refused and logged.</summary>
    public static void Register(JsonConverter converter)
    {
        foreach (var existing in Options.Converters)
            if (existing.GetType() == converter.GetType()) return;
        if (Options.IsReadOnly)
        {
            RuxaLog.Log.E("GameJson: options already in use; " + converter.GetType().Name + " not registered");
            return;
        }
        Options.Converters.Add(converter);
    }
}

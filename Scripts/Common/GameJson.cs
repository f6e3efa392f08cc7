using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Common;

/// <summary>The game's one set of JSON options for mapped records; the start-up registers its converters before any manager reads a record.</summary>
public static class GameJson
{
    // The big-number converter is there from the first use: a record read before the start-up registered it (a tool, a
    // test, a second start in one process) would otherwise lock the options without it.
    public static JsonSerializerOptions Options { get; } = new() { IncludeFields = false, Converters = { new RuxaUtils.HugeNumberJsonConvertor() } };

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

using System.Text.Json;
using System.Text.Json.Serialization;

namespace RuxaUtils;

/// <summary>Writes and reads a big number inside JSON as its stored text, such as "1.5|3".</summary>
public sealed class HugeNumberJsonConvertor : JsonConverter<HugeNumber>
{
    public override bool CanConvert(Type objectType) => objectType == typeof(HugeNumber);

    public override void Write(Utf8JsonWriter writer, HugeNumber value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToStoreString());

    // A JSON null in a non-nullable field reads as zero; nullable fields never reach here for null.
    public override HugeNumber Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return default;
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("A big number must be a string, not " + reader.TokenType);
        var text = reader.GetString();
        try
        {
            return HugeNumber.FromStoreString(text);
        }
        catch (FormatException e)
        {
            throw new JsonException(e.Message, e);
        }
    }
}

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Common;

/// <summary>Reads configured date-time texts such as "2026/1/1 00:00:00 GMT": a zone marker gives a UTC instant, none an unspecified time.</summary>
public sealed class ConfigDateTimeConverter : JsonConverter<DateTime>
{
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString() ?? "";
        return DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AllowWhiteSpaces);
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Kind == DateTimeKind.Utc
            ? value.ToString("yyyy/M/d HH:mm:ss 'GMT'", CultureInfo.InvariantCulture)
            : value.ToString("yyyy/M/d HH:mm:ss", CultureInfo.InvariantCulture));
}

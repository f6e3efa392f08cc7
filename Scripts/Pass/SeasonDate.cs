/*
 * Converts schedule date texts to UTC DateTime values and back, directly through Parse or as a
 * System.Text.Json converter.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Pass;

/// <summary>Reads the remote schedules' dates, texts such as "2025/7/1 00:00:00 GMT", as UTC instants.</summary>
public sealed class SeasonDate : JsonConverter<DateTime>
{
    /// <summary>
    /// The quoted GMT is literal text and sets no zone; AssumeUniversal in Parse makes both forms
    /// UTC. Single M, d and H also accept two digits.
    /// </summary>
    private static readonly string[] Formats = ["yyyy/M/d H:mm:ss 'GMT'", "yyyy/M/d H:mm:ss"];

    public static DateTime Parse(string text) =>
        DateTime.ParseExact(text.Trim(), Formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString() ?? throw new JsonException("a date must be a text");
        // Rethrown as JsonException, so a bad date surfaces like other JSON errors, with the text
        // in the message.
        try { return Parse(text); }
        catch (FormatException e) { throw new JsonException("not a schedule date: " + text, e); }
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToUniversalTime().ToString("yyyy/M/d HH:mm:ss 'GMT'", CultureInfo.InvariantCulture));
}

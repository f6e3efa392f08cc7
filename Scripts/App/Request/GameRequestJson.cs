using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game.App.Request;

/// <summary>Writes a request body as compact JSON with the members in the order they are written.</summary>
internal static class GameRequestJson
{
    // The service reads plain UTF-8; only what JSON itself requires is escaped.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The local zone's standard offset from UTC as "08:00:00" or "-05:00:00".</summary>
    public static string TimeZoneText(TimeZoneInfo zone) => zone.BaseUtcOffset.ToString("c", System.Globalization.CultureInfo.InvariantCulture);
}

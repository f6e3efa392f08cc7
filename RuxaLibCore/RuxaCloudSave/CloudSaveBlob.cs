using System.IO.Compression;
using System.Text.Json;

namespace RuxaCloudSave;

/// <summary>The cloud copy's format: one gzipped JSON object with "app_version_code" and every store's JSON object under its key.</summary>
internal static class CloudSaveBlob
{
    public const string FileName = "main_game_progress";
    public const string KeyAppVersionCode = "app_version_code";

    // A copy that expands beyond this is not a save but a fault (or a compression bomb).
    public const int MaxExpandedBytes = 64 * 1024 * 1024;

    /// <summary>The packed copy; a section that is not a JSON object fails with <see cref="InvalidDataException"/>.</summary>
    public static byte[] Pack(int appVersionCode, IReadOnlyList<(string Key, string Json)> sections)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        using (var writer = new Utf8JsonWriter(gzip))
        {
            writer.WriteStartObject();
            writer.WriteNumber(KeyAppVersionCode, appVersionCode);
            foreach (var (key, json) in sections)
            {
                using var doc = ParseSection(key, string.IsNullOrEmpty(json) ? "{}" : json);
                writer.WritePropertyName(key);
                doc.RootElement.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        return packed.ToArray();
    }

    /// <summary>The app version and the sections of a packed copy; anything that is not a whole, valid copy fails with <see cref="InvalidDataException"/>.</summary>
    public static (int AppVersionCode, Dictionary<string, string> Sections) Unpack(byte[] data)
    {
        byte[] json;
        try
        {
            using var gzip = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);
            using var expanded = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = gzip.Read(buffer)) > 0)
            {
                if (expanded.Length + read > MaxExpandedBytes) throw new InvalidDataException("the copy expands beyond " + MaxExpandedBytes + " bytes");
                expanded.Write(buffer, 0, read);
            }
            json = expanded.ToArray();
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            throw new InvalidDataException("the copy is not whole gzip data: " + e.Message, e);
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the copy is not a JSON object");
            // TryGetInt32 throws on anything but a number, and that must not escape as a crash.
            if (!root.TryGetProperty(KeyAppVersionCode, out var version) || version.ValueKind != JsonValueKind.Number ||
                !version.TryGetInt32(out var appVersionCode))
                throw new InvalidDataException("the copy has no whole-number " + KeyAppVersionCode);
            var sections = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                if (member.NameEquals(KeyAppVersionCode)) continue;
                if (member.Value.ValueKind != JsonValueKind.Object)
                    throw new InvalidDataException("the section " + member.Name + " is " + member.Value.ValueKind + ", not an object");
                sections[member.Name] = member.Value.GetRawText();
            }
            return (appVersionCode, sections);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("the copy is not whole JSON: " + e.Message, e);
        }
    }

    private static JsonDocument ParseSection(string key, string json)
    {
        if (string.IsNullOrEmpty(key) || key == KeyAppVersionCode) throw new InvalidDataException("a store has the key '" + key + "', which the copy cannot hold");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("the store " + key + " gave no JSON: " + e.Message, e);
        }
        var kind = doc.RootElement.ValueKind;
        if (kind == JsonValueKind.Object) return doc;
        doc.Dispose();
        throw new InvalidDataException("the store " + key + " gave a JSON " + kind + ", not an object");
    }
}

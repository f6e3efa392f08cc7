using System.Buffers;
using System.IO.Compression;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace RuxaCloudSave;

/// <summary>The cloud copy's format: one gzipped JSON object with "app_version_code" and every store's export text, as a JSON string, under its key.</summary>
internal static class CloudSaveBlob
{
    public const string FileName = "main_game_progress";
    public const string KeyAppVersionCode = "app_version_code";

    // A copy that expands beyond this is not a save but a fault (or a compression bomb).
    public const int MaxExpandedBytes = 64 * 1024 * 1024;

    /// <summary>
    /// The packed copy, each store's export text as a JSON string under its key; a text that is neither empty
    /// nor a JSON object fails with <see cref="InvalidDataException"/>.
    /// </summary>
    public static byte[] Pack(int appVersionCode, IReadOnlyList<(string Key, string Json)> sections)
    {
        lock (PackGate)
        {
            Pack(appVersionCode, sections, Packed);
            return Packed.ToArray();
        }
    }

    /// <summary>
    /// As <see cref="Pack(int, IReadOnlyList{ValueTuple{string, string}})"/>, the packed copy written over what
    /// <paramref name="into"/> held: a copy saved every few seconds lives in a buffer its saver keeps.
    /// </summary>
    public static void Pack(int appVersionCode, IReadOnlyList<(string Key, string Json)> sections, MemoryStream into)
    {
        // The buffers live from save to save: a copy is made every few seconds and would otherwise grow them again each time.
        lock (PackGate)
        {
            into.SetLength(0);
            JsonBytes.ResetWrittenCount();
            var writer = JsonWriter;
            var checkedTexts = CheckedLocal.Value;
            writer.Reset(JsonBytes);
            using (var gzip = new GZipStream(into, CompressionLevel.Optimal, leaveOpen: true))
            {
                writer.WriteStartObject();
                writer.WriteNumber(KeyAppVersionCode, appVersionCode);
                for (var i = 0; i < sections.Count; i++)
                {
                    var (key, json) = sections[i];
                    CheckKey(key);
                    var text = json ?? "";
                    if (text.Length > 0 && !(checkedTexts.TryGetValue(key, out var last) && ReferenceEquals(last, text)))
                    {
                        if (!ReadsAsObject(text)) CheckSection(key, text, "gave");
                        checkedTexts[key] = text;
                    }
                    writer.WriteString(key, text);
                    // Handed on store by store, so the buffer holds the largest store rather than the whole copy.
                    HandOn(writer, gzip);
                }
                writer.WriteEndObject();
                HandOn(writer, gzip);
            }
        }
    }

    private static void HandOn(Utf8JsonWriter writer, Stream to)
    {
        writer.Flush();
        to.Write(JsonBytes.WrittenSpan);
        JsonBytes.ResetWrittenCount();
    }

    private static readonly object PackGate = new();
    private static readonly MemoryStream Packed = new();
    private static readonly ArrayBufferWriter<byte> JsonBytes = new(16 * 1024);

    // The texts are JSON themselves; the default encoder would spell every quote as \u0022.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly Utf8JsonWriter JsonWriter = new(JsonBytes, WriterOptions);

    // The last text of each of the game's stores that read back as one JSON object (under the pack's lock): a store
    // that has not changed exports the very same text.
    private static readonly GameLocal<Dictionary<string, string>> CheckedLocal = new(static () => new(StringComparer.Ordinal));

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
                // Older copies hold each store as an object; they still restore.
                var value = member.Value;
                if (value.ValueKind == JsonValueKind.Object)
                    sections[member.Name] = value.GetRawText();
                else if (value.ValueKind == JsonValueKind.String)
                {
                    var text = value.GetString()!;
                    if (text.Length > 0) CheckSection(member.Name, text, "holds");
                    sections[member.Name] = text;
                }
                else throw new InvalidDataException("the section " + member.Name + " is " + value.ValueKind + ", neither a text nor an object");
            }
            return (appVersionCode, sections);
        }
        // A text member with half a surrogate pair fails to read as InvalidOperationException.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new InvalidDataException("the copy is not whole JSON: " + e.Message, e);
        }
    }

    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key) || key == KeyAppVersionCode) throw new InvalidDataException("a store has the key '" + key + "', which the copy cannot hold");
    }

    // The changed stores' texts are checked at every copy: read through in a pooled buffer, with no document built.
    // Anything it does not take is judged again by the check below, which says what is wrong.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static bool ReadsAsObject(string json)
    {
        var bytes = ArrayPool<byte>.Shared.Rent(StrictUtf8.GetMaxByteCount(json.Length));
        try
        {
            var length = StrictUtf8.GetBytes(json, bytes);
            var reader = new Utf8JsonReader(bytes.AsSpan(0, length));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read())
            {
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    // A store's text must read back as one JSON object, or the copy could not restore it.
    private static void CheckSection(string key, string json, string verb)
    {
        JsonValueKind kind;
        try
        {
            using var doc = JsonDocument.Parse(json);
            kind = doc.RootElement.ValueKind;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("the store " + key + " " + verb + " no JSON: " + e.Message, e);
        }
        if (kind != JsonValueKind.Object) throw new InvalidDataException("the store " + key + " " + verb + " a JSON " + kind + ", not an object");
    }
}

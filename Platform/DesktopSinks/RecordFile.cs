using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace DesktopSinks;

/// <summary>An append-only JSON-lines file under the data root's "desktop" folder: one record per call, written whole under a lock.</summary>
public sealed class RecordFile
{
    /// <summary>The folder below the data root that holds every stand-in's records.</summary>
    public const string FolderName = "desktop";

    private static readonly object WriteLock = new();
    private readonly string _fileName;
    private readonly bool _ownerOnly;

    /// <param name="ownerOnly">The file holds what other users of the machine must not read: it is kept readable by its owner only.</param>
    public RecordFile(string fileName, bool ownerOnly = false)
    {
        _fileName = fileName;
        _ownerOnly = ownerOnly;
    }

    /// <summary>The file's full path under the current data root.</summary>
    public string FilePath => Path.Combine(Folder, _fileName);

    public static string Folder => Path.Combine(Application.DataRoot, FolderName);

    /// <summary>Appends one record: a "time" field, then the given fields in order.</summary>
    public void Append(params (string Name, object? Value)[] fields)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            foreach (var (name, value) in fields)
            {
                w.WritePropertyName(name);
                WriteValue(w, value);
            }
            w.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        lock (WriteLock)
        {
            Directory.CreateDirectory(Folder);
            if (_ownerOnly) KeepOwnerOnly();
            File.AppendAllText(FilePath, line, Encoding.UTF8);
        }
    }

    // Made owner-only before the first line goes in, and narrowed again if a file of an older run was wider.
    private void KeepOwnerOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var path = FilePath;
        if (!File.Exists(path))
        {
            using var _ = new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = owner });
        }
        else if (File.GetUnixFileMode(path) != owner) File.SetUnixFileMode(path, owner);
    }

    /// <summary>Every record written so far, oldest first; an unreadable line is skipped.</summary>
    public List<JsonElement> ReadAll()
    {
        var result = new List<JsonElement>();
        string[] lines;
        lock (WriteLock)
        {
            if (!File.Exists(FilePath)) return result;
            lines = File.ReadAllLines(FilePath, Encoding.UTF8);
        }
        foreach (var line in lines)
        {
            if (line.Length == 0) continue;
            try { result.Add(JsonDocument.Parse(line).RootElement.Clone()); }
            catch (JsonException) { }
        }
        return result;
    }

    /// <summary>Writes a value as JSON: numbers, texts, bools, maps and lists as themselves, anything else as its text form.</summary>
    public static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case IEnumerable<KeyValuePair<string, object>> map:
                w.WriteStartObject();
                foreach (var (k, v) in map)
                {
                    w.WritePropertyName(k);
                    WriteValue(w, v);
                }
                w.WriteEndObject();
                break;
            case IEnumerable<KeyValuePair<string, string>> texts:
                w.WriteStartObject();
                foreach (var (k, v) in texts) w.WriteString(k, v);
                w.WriteEndObject();
                break;
            case IEnumerable<string> list:
                w.WriteStartArray();
                foreach (var item in list) w.WriteStringValue(item);
                w.WriteEndArray();
                break;
            case IFormattable formattable: w.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture)); break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }
}

using System.Globalization;
using System.Text.Json;
using RuxaLog;

namespace RuxaPreferences;

// The values of one store file in memory. Writes mark it dirty; the background writer (or a flush)
// saves it by writing a temporary file and renaming it over the old one, so a kill at any moment
// leaves either the old or the new file, never half of one.
internal sealed class DesktopPreferencesFile
{
    private const string StringSection = "string";
    private const string BoolSection = "bool";
    private const string IntSection = "int";
    private const string LongSection = "long";
    private const string DoubleSection = "double";

    private readonly object _data = new();
    private readonly object _saveGate = new();
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private long _version;
    private long _persistedVersion;
    private bool _saveFailureLogged;
    // Set while an unreadable file could not be moved aside: it is never written over.
    private bool _unreadableInPlace;

    public DesktopPreferencesFile(string path)
    {
        Path = path;
        Load();
    }

    public string Path { get; }

    private string TempPath => Path + ".tmp";

    public bool IsDirty
    {
        get
        {
            lock (_data) return _version != _persistedVersion;
        }
    }

    public bool TryGet(string key, out StoredValue value)
    {
        lock (_data) return _values.TryGetValue(key, out value);
    }

    public bool ContainsKey(string key)
    {
        lock (_data) return _values.ContainsKey(key);
    }

    public void Set(string key, StoredValue value)
    {
        lock (_data)
        {
            _values[key] = value;
            _version++;
        }
        DesktopPreferencesWriter.Schedule(this);
    }

    public void Remove(string key)
    {
        lock (_data)
        {
            if (!_values.Remove(key)) return;
            _version++;
        }
        DesktopPreferencesWriter.Schedule(this);
    }

    public Preferences.PreferencesKeys ListKeys()
    {
        var keys = new Preferences.PreferencesKeys();
        lock (_data)
        {
            foreach (var (key, value) in _values)
            {
                var list = value.Kind switch
                {
                    StoredKind.String => keys.StringKeys,
                    StoredKind.Bool => keys.BoolKeys,
                    StoredKind.Int => keys.IntKeys,
                    StoredKind.Long => keys.LongKeys,
                    _ => keys.DoubleKeys,
                };
                list.Add(key);
            }
        }
        return keys;
    }

    /// <summary>Writes the file when it has changes; false when the write failed and should be retried.</summary>
    public bool Save()
    {
        lock (_saveGate)
        {
            KeyValuePair<string, StoredValue>[] snapshot;
            long version;
            lock (_data)
            {
                if (_version == _persistedVersion) return true;
                snapshot = [.. _values];
                version = _version;
            }

            try
            {
                if (_unreadableInPlace)
                {
                    File.Move(Path, NextAsidePath());
                    _unreadableInPlace = false;
                }
                var bytes = Serialize(snapshot);
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(TempPath, Path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_saveFailureLogged)
                {
                    _saveFailureLogged = true;
                    Log.E("[Preferences] could not save " + Path + ", will retry", e);
                }
                return false;
            }

            if (_saveFailureLogged)
            {
                _saveFailureLogged = false;
                Log.W("[Preferences] saved " + Path + " again", withStackTrace: false);
            }
            lock (_data) _persistedVersion = version;
            return true;
        }
    }

    private static byte[] Serialize(KeyValuePair<string, StoredValue>[] snapshot)
    {
        Array.Sort(snapshot, static (x, y) => string.CompareOrdinal(x.Key, y.Key));
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, snapshot, StoredKind.String, StringSection);
            WriteSection(writer, snapshot, StoredKind.Bool, BoolSection);
            WriteSection(writer, snapshot, StoredKind.Int, IntSection);
            WriteSection(writer, snapshot, StoredKind.Long, LongSection);
            WriteSection(writer, snapshot, StoredKind.Double, DoubleSection);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteSection(Utf8JsonWriter writer, KeyValuePair<string, StoredValue>[] snapshot,
        StoredKind kind, string name)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in snapshot)
        {
            if (value.Kind != kind) continue;
            switch (kind)
            {
                case StoredKind.String: writer.WriteString(key, value.Text); break;
                case StoredKind.Bool: writer.WriteBoolean(key, value.Integer != 0); break;
                case StoredKind.Int:
                case StoredKind.Long: writer.WriteNumber(key, value.Integer); break;
                default:
                    // JSON has no form for these, so they are kept as their names.
                    if (double.IsFinite(value.Real)) writer.WriteNumber(key, value.Real);
                    else writer.WriteString(key, value.Real.ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }
        writer.WriteEndObject();
    }

    private void Load()
    {
        if (!File.Exists(Path)) return;
        try
        {
            var bytes = File.ReadAllBytes(Path);
            Parse(bytes, _values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                      or InvalidDataException or FormatException)
        {
            _values.Clear();
            MoveAside(e);
        }
    }

    private string NextAsidePath()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var target = Path + ".corrupt-" + stamp;
        for (var n = 1; File.Exists(target); n++) target = Path + ".corrupt-" + stamp + "-" + n;
        return target;
    }

    private void MoveAside(Exception reason)
    {
        var target = NextAsidePath();
        try
        {
            File.Move(Path, target);
            Log.E("[Preferences] store file " + Path + " is unreadable; moved it to " + target +
                  " and started the store empty", reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unreadableInPlace = true;
            Log.E("[Preferences] store file " + Path + " is unreadable and could not be moved aside (" + e.Message +
                  "); started the store empty and will not write over it", reason);
        }
    }

    private static void Parse(byte[] bytes, Dictionary<string, StoredValue> values)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file holds no JSON object");
        foreach (var section in root.EnumerateObject())
        {
            var kind = section.Name switch
            {
                StringSection => StoredKind.String,
                BoolSection => StoredKind.Bool,
                IntSection => StoredKind.Int,
                LongSection => StoredKind.Long,
                DoubleSection => StoredKind.Double,
                _ => throw new InvalidDataException("unknown section \"" + section.Name + "\""),
            };
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("section \"" + section.Name + "\" is no object");
            foreach (var entry in section.Value.EnumerateObject())
                values[entry.Name] = ReadValue(kind, entry.Value, entry.Name);
        }
    }

    private static StoredValue ReadValue(StoredKind kind, JsonElement element, string key)
    {
        switch (kind)
        {
            case StoredKind.String when element.ValueKind == JsonValueKind.String:
                return StoredValue.OfString(element.GetString()!);
            case StoredKind.Bool when element.ValueKind is JsonValueKind.True or JsonValueKind.False:
                return StoredValue.OfBool(element.GetBoolean());
            case StoredKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                return StoredValue.OfInt(i);
            case StoredKind.Long when element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var l):
                return StoredValue.OfLong(l);
            case StoredKind.Double when element.ValueKind == JsonValueKind.Number:
                return StoredValue.OfDouble(element.GetDouble());
            case StoredKind.Double when element.ValueKind == JsonValueKind.String &&
                                        double.TryParse(element.GetString(), NumberStyles.Float,
                                            CultureInfo.InvariantCulture, out var d) && !double.IsFinite(d):
                return StoredValue.OfDouble(d);
            default:
                throw new InvalidDataException("key \"" + key + "\" holds no " + kind.ToString().ToLowerInvariant());
        }
    }
}

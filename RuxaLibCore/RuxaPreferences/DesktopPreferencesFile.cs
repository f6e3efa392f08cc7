using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Engine;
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
    private const string GenerationField = "generation";

    private readonly object _data = new();
    private readonly object _saveGate = new();
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private long _version;
    private long _persistedVersion;
    // Moves when a commit journal names this store: a file saved with a generation at least a journal entry's holds that
    // entry's changes or newer ones, so the entry is never applied over it. Stores no journal has named write none.
    private long _generation;
    private long _persistedGeneration;
    private bool _saveFailureLogged;
    // Set while a damaged file could not be moved or copied aside: it is moved aside before it is written over.
    private bool _unreadableInPlace;
    // The keys changed while a commit across stores is open (null = removed); the file is not saved until it closes.
    private Dictionary<string, StoredValue?>? _commitChanges;
    // Set once the file is saved and let go with its folder (a test's, about to be deleted): a change that comes after,
    // from the game that has ended, is never written, as a process that had quit would write nothing.
    private volatile bool _retired;

    public DesktopPreferencesFile(string path)
    {
        Path = path;
        _saveTemp = SafeFiles.TempPathFor(path);
        if (Load()) DesktopPreferencesWriter.Schedule(this);
    }

    public string Path { get; }

    public bool IsRetired => _retired;

    // Under the save gate: a save already under way ends before this returns, and none starts after.
    internal void Retire()
    {
        lock (_saveGate) _retired = true;
    }

    /// <summary>The game that opened the file: the background writer reports its saves and failures there.</summary>
    // The game that opened the file last: a next launch in the same process takes over its files.
    public Engine.GameContext Game { get; internal set; } = Engine.GameContext.Current;

    /// <summary>The background writer's flow for saving this file, kept by the writer alone.</summary>
    internal object? WriterFlow { get; set; }

    public bool IsDirty
    {
        get
        {
            lock (_data) return _version != _persistedVersion;
        }
    }

    /// <summary>Moves with every change of the values, loads and journals included.</summary>
    public long Version
    {
        get
        {
            lock (_data) return _version;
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
            // The stores written every second are often handed the value they hold: no change, no save.
            if (_values.TryGetValue(key, out var held) && Same(held, value)) return;
            _values[key] = value;
            _version++;
            if (RecordForCommit(key, value)) return;
        }
        DesktopPreferencesWriter.Schedule(this);
    }

    // The very same value: a double by its bits, so 0 and -0 stay apart as their texts do.
    private static bool Same(StoredValue a, StoredValue b) =>
        a.Kind == b.Kind && a.Integer == b.Integer && BitConverter.DoubleToInt64Bits(a.Real) == BitConverter.DoubleToInt64Bits(b.Real) &&
        string.Equals(a.Text, b.Text, StringComparison.Ordinal);

    public void Remove(string key)
    {
        lock (_data)
        {
            if (!_values.Remove(key)) return;
            _version++;
            if (RecordForCommit(key, null)) return;
        }
        DesktopPreferencesWriter.Schedule(this);
    }

    // Called under the data lock; true while a commit holds this file's writes back.
    private bool RecordForCommit(string key, StoredValue? value)
    {
        if (!PreferencesCommit.IsOpenOnThisThread) return false;
        if (_commitChanges == null)
        {
            _commitChanges = new Dictionary<string, StoredValue?>(StringComparer.Ordinal);
            PreferencesCommit.Enlist(this);
        }
        _commitChanges[key] = value;
        return true;
    }

    /// <summary>The generation of the file on disk, as this process last read or wrote it.</summary>
    internal long PersistedGeneration
    {
        get
        {
            lock (_data) return _persistedGeneration;
        }
    }

    /// <summary>
    /// The keys changed under the open commit, in the journal's form: the set values as a store file, the removed keys and
    /// the generation the file is saved with from now on, which no save of it before the commit reaches.
    /// </summary>
    internal (byte[] Set, List<string> Removed, long Generation) CommitChangesForJournal()
    {
        lock (_data)
        {
            _generation++;
            var set = new List<KeyValuePair<string, StoredValue>>();
            var removed = new List<string>();
            foreach (var (key, value) in _commitChanges ?? [])
            {
                if (value is { } v) set.Add(new(key, v));
                else removed.Add(key);
            }
            return (Serialize([.. set]), removed, _generation);
        }
    }

    /// <summary>Ends the commit for this file: its writes may go to disk again.</summary>
    internal void ReleaseCommit()
    {
        lock (_data) _commitChanges = null;
    }

    /// <summary>Applies the changes a left-over journal holds for this file; its saves from now on carry the entry's generation.</summary>
    internal void ApplyJournal(byte[] set, IEnumerable<string> removed, long generation)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        Parse(set, values, []);
        lock (_data)
        {
            foreach (var (key, value) in values) _values[key] = value;
            foreach (var key in removed) _values.Remove(key);
            _generation = Math.Max(_generation, generation);
            _version++;
        }
    }

    /// <summary>What a store file's text would lose on reading: the dropped values, none when it reads whole; throws when it is no store file.</summary>
    internal static List<string> CheckStoreText(byte[] bytes)
    {
        var dropped = new List<string>();
        Parse(bytes, new Dictionary<string, StoredValue>(StringComparer.Ordinal), dropped);
        return dropped;
    }

    public Preferences.PreferencesKeys ListKeys()
    {
        var keys = new Preferences.PreferencesKeys();
        ListKeys(keys);
        return keys;
    }

    /// <summary>The keys by kind into the lists given, emptied first.</summary>
    public void ListKeys(Preferences.PreferencesKeys keys)
    {
        keys.Clear();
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
    }

    /// <summary>Writes the file when it has changes; false when the write failed and should be retried.</summary>
    public bool Save()
    {
        long generation;
        lock (_saveGate)
        {
            if (_retired) return true;
            var snapshot = _saveSnapshot;
            long version;
            lock (_data)
            {
                // Held back until the commit's journal is on disk; the commit saves it then.
                if (_commitChanges != null) return true;
                if (_version == _persistedVersion && _generation == _persistedGeneration) return true;
                snapshot.Clear();
                foreach (var pair in _values) snapshot.Add(pair);
                version = _version;
                generation = _generation;
            }

            try
            {
                if (_unreadableInPlace)
                {
                    MoveInPlaceAside(NextAsidePath());
                    _unreadableInPlace = false;
                }
                // A temporary name of this file's own, its saves one at a time under the save gate: another writer's
                // rename can never carry half of it in.
                SafeFiles.WriteReplacing(Path, _saveTemp, SerializeForSave(CollectionsMarshal.AsSpan(snapshot), generation));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_saveFailureLogged)
                {
                    _saveFailureLogged = true;
                    Log.E("[Preferences] could not save " + Path + ", will retry", e);
                }
                SaveHealth.ReportFailure(Path, e);
                return false;
            }
            SaveHealth.ReportSuccess(Path);

            if (_saveFailureLogged)
            {
                _saveFailureLogged = false;
                Log.W("[Preferences] saved " + Path + " again", withStackTrace: false);
            }
            lock (_data)
            {
                _persistedVersion = version;
                _persistedGeneration = generation;
            }
        }
        // A journal kept for this store may be done with now.
        if (generation > 0) PreferencesCommit.StoreSaved(this);
        return true;
    }

    // Written by hand rather than by the framework's writer, which turns half an emoji into U+FFFD.
    internal static byte[] Serialize(KeyValuePair<string, StoredValue>[] snapshot)
    {
        var builder = new StringBuilder();
        WriteText(builder, snapshot, 0);
        return Encoding.UTF8.GetBytes(builder.ToString());
    }

    // A store that changes every second (the warehouse, the idle reward) is saved as often: its text and bytes are
    // made in buffers kept with the file, under the save gate, and the same bytes come out as from Serialize.
    private readonly List<KeyValuePair<string, StoredValue>> _saveSnapshot = new();
    private readonly string _saveTemp;
    private readonly StringBuilder _saveText = new();
    private readonly Encoder _saveEncoder = new UTF8Encoding(false).GetEncoder();
    private byte[] _saveBytes = [];

    private ReadOnlySpan<byte> SerializeForSave(Span<KeyValuePair<string, StoredValue>> snapshot, long generation)
    {
        _saveText.Clear();
        WriteText(_saveText, snapshot, generation);
        var most = Encoding.UTF8.GetMaxByteCount(_saveText.Length);
        if (_saveBytes.Length < most) _saveBytes = new byte[Math.Max(most, _saveBytes.Length * 2)];
        _saveEncoder.Reset();
        var written = 0;
        var chunks = _saveText.GetChunks();
        var more = chunks.MoveNext();
        while (more)
        {
            var chunk = chunks.Current.Span;
            more = chunks.MoveNext();
            written += _saveEncoder.GetBytes(chunk, _saveBytes.AsSpan(written), flush: !more);
        }
        return _saveBytes.AsSpan(0, written);
    }

    private static void WriteText(StringBuilder builder, Span<KeyValuePair<string, StoredValue>> snapshot, long generation)
    {
        snapshot.Sort(static (x, y) => string.CompareOrdinal(x.Key, y.Key));
        builder.Append('{');
        WriteSection(builder, snapshot, StoredKind.String, StringSection, first: true);
        WriteSection(builder, snapshot, StoredKind.Bool, BoolSection, first: false);
        WriteSection(builder, snapshot, StoredKind.Int, IntSection, first: false);
        WriteSection(builder, snapshot, StoredKind.Long, LongSection, first: false);
        WriteSection(builder, snapshot, StoredKind.Double, DoubleSection, first: false);
        if (generation > 0)
        {
            builder.Append(",\n  ");
            JsonText.AppendQuoted(builder, GenerationField).Append(": ").Append(CultureInfo.InvariantCulture, $"{generation}");
        }
        builder.Append("\n}");
    }

    private static void WriteSection(StringBuilder builder, ReadOnlySpan<KeyValuePair<string, StoredValue>> snapshot,
        StoredKind kind, string name, bool first)
    {
        builder.Append(first ? "\n  " : ",\n  ");
        JsonText.AppendQuoted(builder, name).Append(": {");
        var empty = true;
        foreach (var (key, value) in snapshot)
        {
            if (value.Kind != kind) continue;
            builder.Append(empty ? "\n    " : ",\n    ");
            empty = false;
            JsonText.AppendQuoted(builder, key).Append(": ");
            switch (kind)
            {
                case StoredKind.String: JsonText.AppendQuoted(builder, value.Text!); break;
                case StoredKind.Bool: builder.Append(value.Integer != 0 ? "true" : "false"); break;
                // Formatted straight into the text: the stores saved every second hold many numbers.
                case StoredKind.Int:
                case StoredKind.Long: builder.Append(CultureInfo.InvariantCulture, $"{value.Integer}"); break;
                default:
                    // JSON has no form for these, so they are kept as their names.
                    if (double.IsFinite(value.Real)) builder.Append(CultureInfo.InvariantCulture, $"{value.Real:R}");
                    else JsonText.AppendQuoted(builder, value.Real.ToString("R", CultureInfo.InvariantCulture));
                    break;
            }
        }
        builder.Append(empty ? "}" : "\n  }");
    }

    // True when values were dropped, the original is safe aside and the cleaned file should be written out.
    private bool Load()
    {
        if (NotAStoreFile() is { } what)
        {
            // Told like a damaged store, so a cloud copy that holds it is offered; what stands there is kept whole.
            StoreDamage.Report(Path);
            SetAside(what);
            return false;
        }
        if (!File.Exists(Path)) return false;
        var dropped = new List<string>();
        try
        {
            // A store far bigger than play writes is no store of ours: refused by its length, it is moved aside unread.
            var bytes = SafeFiles.ReadBounded(Path, FileCaps.PreferencesStore, out var refusal) ?? throw new InvalidDataException(refusal);
            _generation = _persistedGeneration = Parse(bytes, _values, dropped);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                      or InvalidDataException or FormatException or InvalidOperationException)
        {
            _values.Clear();
            _generation = _persistedGeneration = 0;
            StoreDamage.Report(Path);
            MoveAside(e);
            return false;
        }
        if (dropped.Count == 0) return false;
        StoreDamage.Report(Path);
        if (!KeepOriginalAside(dropped)) return false;
        _version++;
        return true;
    }

    // One bad value costs only its key; the whole file as it was is kept beside it for whoever looks.
    private bool KeepOriginalAside(List<string> dropped)
    {
        var what = "dropped " + string.Join("; ", dropped) + " and kept the other " + _values.Count + " values";
        var target = NextAsidePath();
        try
        {
            File.Copy(Path, target);
            Log.E("[Preferences] store file " + Path + " holds values it cannot read: " + what +
                  "; the original is copied to " + target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unreadableInPlace = true;
            Log.E("[Preferences] store file " + Path + " holds values it cannot read: " + what +
                  "; it could not be copied aside (" + e.Message + ") and will be moved aside before it is written");
            return false;
        }
    }

#pragma warning disable RS0030 // A set-aside copy is named by the wall time, so copies from runs on a stepped clock never collide.
    private string NextAsidePath() => SafeFiles.AsidePathFor(Path, DateTime.UtcNow);
#pragma warning restore RS0030

    // A store is a file in the data folder: a folder in its place, or a link that leads out of the data folder (whose
    // target a save would never reach, and whose rename would replace the link), is no store of ours.
    private string? NotAStoreFile()
    {
        var info = new FileInfo(Path);
        if (info.LinkTarget is { } link)
        {
            var target = info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? link;
            if (!IsWithin(target, System.IO.Path.GetDirectoryName(Path)!) && !IsWithin(target, Application.DataRoot))
                return "a link to " + target + ", outside the data folder";
            return Directory.Exists(target) ? "a link to the folder " + target : null;
        }
        return Directory.Exists(Path) ? "a folder" : null;
    }

    private static bool IsWithin(string path, string folder)
    {
        if (folder.Length == 0) return false;
        var prefix = System.IO.Path.GetFullPath(folder).TrimEnd(System.IO.Path.DirectorySeparatorChar) + System.IO.Path.DirectorySeparatorChar;
        return System.IO.Path.GetFullPath(path).StartsWith(prefix, StringComparison.Ordinal);
    }

    private void SetAside(string what)
    {
        var target = NextAsidePath();
        try
        {
            MoveInPlaceAside(target);
            Log.E("[Preferences] store file " + Path + " is " + what + ", not a store file; started the store empty and moved it, as it is, to " +
                  target, withStackTrace: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unreadableInPlace = true;
            Log.E("[Preferences] store file " + Path + " is " + what + ", not a store file, and could not be moved aside (" + e.Message +
                  "); started the store empty and will not write over it", withStackTrace: false);
        }
    }

    // The file, folder or link at the store's place, under another name: a link is moved itself, never what it leads to.
    private void MoveInPlaceAside(string target)
    {
        if (new FileInfo(Path).LinkTarget == null && Directory.Exists(Path)) Directory.Move(Path, target);
        else File.Move(Path, target);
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

    // The values into the map, and the file's generation (0 when it holds none, or none that reads).
    private static long Parse(byte[] bytes, Dictionary<string, StoredValue> values, List<string> dropped)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file holds no JSON object");
        long generation = 0;
        foreach (var section in root.EnumerateObject())
        {
            var sectionName = NameOf(section);
            if (sectionName == GenerationField)
            {
                // Unread, it counts as older than any journal: a journal left beside it is applied, as after a crash.
                if (section.Value.ValueKind == JsonValueKind.Number && section.Value.TryGetInt64(out var g) && g > 0) generation = g;
                else dropped.Add("the generation (" + Shorten(section.Value.GetRawText()) + ")");
                continue;
            }
            StoredKind? kind = sectionName switch
            {
                StringSection => StoredKind.String,
                BoolSection => StoredKind.Bool,
                IntSection => StoredKind.Int,
                LongSection => StoredKind.Long,
                DoubleSection => StoredKind.Double,
                _ => null,
            };
            if (kind == null || section.Value.ValueKind != JsonValueKind.Object)
            {
                dropped.Add("the section \"" + sectionName + "\" (" +
                            (kind == null ? "no kind of value" : "no object") + ")");
                continue;
            }
            foreach (var entry in section.Value.EnumerateObject())
            {
                var key = NameOf(entry);
                if (TryReadValue(kind.Value, entry.Value, out var value)) values[key] = value;
                else dropped.Add("\"" + key + "\" (the " + sectionName + " section holds " + Shorten(entry.Value.GetRawText()) + ")");
            }
        }
        return generation;
    }

    private static string NameOf(JsonProperty property)
    {
        var raw = Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8PropertyName(property));
        // The JSON reader has already checked the escapes, so this only keeps unpaired surrogates.
        return JsonText.TryUnescape(raw, out var name, out _) ? name : raw;
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";

    private static bool TryReadValue(StoredKind kind, JsonElement element, out StoredValue value)
    {
        value = default;
        switch (kind)
        {
            case StoredKind.String when element.ValueKind == JsonValueKind.String &&
                                        TryReadText(element, out var text):
                value = StoredValue.OfString(text);
                return true;
            case StoredKind.Bool when element.ValueKind is JsonValueKind.True or JsonValueKind.False:
                value = StoredValue.OfBool(element.GetBoolean());
                return true;
            case StoredKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                value = StoredValue.OfInt(i);
                return true;
            case StoredKind.Long when element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var l):
                value = StoredValue.OfLong(l);
                return true;
            case StoredKind.Double when element.ValueKind == JsonValueKind.Number &&
                                        element.TryGetDouble(out var real) && double.IsFinite(real):
                value = StoredValue.OfDouble(real);
                return true;
            case StoredKind.Double when element.ValueKind == JsonValueKind.String &&
                                        TryReadText(element, out var name) &&
                                        double.TryParse(name, NumberStyles.Float, CultureInfo.InvariantCulture,
                                            out var d) && !double.IsFinite(d):
                value = StoredValue.OfDouble(d);
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadText(JsonElement element, out string text)
    {
        var raw = element.GetRawText();
        return JsonText.TryUnescape(raw.AsSpan(1, raw.Length - 2), out text, out _);
    }
}

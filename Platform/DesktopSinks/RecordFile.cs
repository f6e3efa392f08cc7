using System.Globalization;
using System.Text.Json;
using Engine;

namespace DesktopSinks;

/// <summary>
/// An append-only JSON-lines file under the data root's "desktop" folder: one record per call, written whole under a lock.
/// A record that would take the file past <see cref="RotateBytes"/> starts a new one; the full file is kept beside it as
/// "name.1.ext", and "name.1.ext" as "name.2.ext", so the disk holds a bounded amount and every file reads back under its cap.
/// </summary>
public sealed class RecordFile
{
    /// <summary>The folder below the data root that holds every stand-in's records.</summary>
    public const string FolderName = "desktop";

    /// <summary>The most a record file holds before its records go on in a new one; a quarter of what a reader takes.</summary>
    public const long RotateBytes = FileCaps.RecordFile / 4;

    /// <summary>How many full files are kept beside the one being written; the oldest goes when another fills.</summary>
    public const int KeptFullFiles = 2;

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

    /// <summary>Where the <paramref name="age"/>-th full file is kept ("analytics.1.jsonl" the newest); 0 is the file being written.</summary>
    public string FullFilePath(int age) => age == 0 ? FilePath : FullFilePath(FilePath, age);

    private static string FullFilePath(string path, int age) =>
        Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + "." + age.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(path));

    public static string Folder => Path.Combine(Application.DataRoot, FolderName);

    /// <summary>Appends one record: a "time" field, then the given fields in order.</summary>
    public void Append(params (string Name, object? Value)[] fields)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", Clock.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            foreach (var (name, value) in fields)
            {
                w.WritePropertyName(name);
                WriteValue(w, value);
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        lock (WriteLock)
        {
            if (_ownerOnly) KeepOwnerOnly();
            AppendLine(FilePath, buffer.ToArray(), _ownerOnly);
        }
    }

    // Records are a trace, not a save: a disk that will not take one drops it, says so once and is tried less often.
    // A relaunch in the same process writes the same files and keeps what it knows of them.
    private static readonly GameLocal<Dictionary<string, RetryBackoff>> FailingLocal = new(static () => new(StringComparer.Ordinal), machine: true);

    // Paths whose last line has been looked at in this run; a failed write makes its file be looked at again.
    private static readonly GameLocal<HashSet<string>> CheckedLocal = new(static () => new(StringComparer.Ordinal), machine: true);

    /// <summary>The clock records are stamped with and the retries of a failing disk are timed on.</summary>
    private static readonly GameLocal<TimeProvider> ClockLocal = new(static () => Engine.Clocks.Following, machine: true);

    public static TimeProvider Clock
    {
        get => ClockLocal.Value;
        set => ClockLocal.Value = value;
    }

    private static void AppendLine(string path, byte[] line, bool ownerOnly)
    {
        var now = Clock.GetUtcNow().UtcDateTime;
        var failing = FailingLocal.Value;
        var checkedPaths = CheckedLocal.Value;
        if (failing.TryGetValue(path, out var retry) && !retry.IsDue(now)) return;
        long start = -1;
        FileStream? stream = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            stream = Open(path, ownerOnly);
            start = stream.Length;
            if (start > 0 && start + line.Length > RotateBytes)
            {
                stream.Dispose();
                stream = null;
                start = -1;
                KeepFull(path);
                stream = Open(path, ownerOnly);
                start = stream.Length;
                // The new file has no cut-off line to look for; one the full file ended in stays in it as it was.
                checkedPaths.Add(path);
            }
            var prefix = checkedPaths.Add(path) && EndsInCutRecord(stream, path) ? "\n"u8.ToArray() : [];
            stream.Seek(0, SeekOrigin.End);
            stream.Write(prefix);
            stream.Write(line);
            stream.Flush();
            if (retry != null)
            {
                failing.Remove(path);
                EngineLog.Warning($"Record file {path} is written again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Half a record would join the next one: the file goes back to where it was.
            try { if (stream != null && start >= 0) stream.SetLength(start); }
            catch (IOException) { }
            checkedPaths.Remove(path);
            if (retry == null)
            {
                failing[path] = retry = new RetryBackoff(TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(1));
                EngineLog.Error($"Record file {path} cannot be written, records are dropped until it can: {e.Message}");
            }
            retry.Failed(now);
        }
        finally
        {
            // Closing writes what is still buffered: on a full disk that fails too, and the record is already given up.
            try { stream?.Dispose(); }
            catch (IOException) { }
        }
    }

    private static FileStream Open(string path, bool ownerOnly)
    {
        // A device would take every record into nothing, and say nothing: it goes aside and a new file starts. A folder
        // fails the open, which says so.
        if (!Directory.Exists(path) && FileKind.NotRegular(path) is { } kind)
        {
            var aside = SafeFiles.AsidePathFor(path, Clock.GetUtcNow().UtcDateTime);
            File.Move(path, aside);
            EngineLog.Error($"Record file {path} is {kind}, not a file; it is moved aside as {aside} and a new one is started.");
        }
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.ReadWrite | FileShare.Delete };
        // The file that follows a full one is as private as it was.
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = SafeFiles.OwnerOnly;
        var stream = new FileStream(path, options);
        // Checked again on what was opened: the entry may have changed in between.
        if (FileKind.NotRegular(stream.SafeFileHandle) is { } opened)
        {
            stream.Dispose();
            throw new FileRefusedException($"{path} is {opened}, not a file");
        }
        return stream;
    }

    // Renames only, newest last: a kill between two leaves every record in some file, and the next full file finishes the turn.
    private static void KeepFull(string path)
    {
        for (var age = KeptFullFiles; age > 1; age--)
        {
            var younger = FullFilePath(path, age - 1);
            if (File.Exists(younger)) File.Move(younger, FullFilePath(path, age), overwrite: true);
        }
        File.Move(path, FullFilePath(path, 1), overwrite: true);
    }

    // A file whose last line lacks its end was cut off mid-record (a kill or a full disk): the next record starts a line of its own.
    private static bool EndsInCutRecord(FileStream stream, string path)
    {
        if (stream.Length == 0) return false;
        stream.Seek(-1, SeekOrigin.End);
        if (stream.ReadByte() == '\n') return false;
        EngineLog.Error($"Record file {path} ends in a cut-off record; it is left as it is and the next record starts on a line of its own.");
        return true;
    }

    // Made owner-only before the first line goes in, and narrowed again if a file of an older run was wider.
    private void KeepOwnerOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode owner = SafeFiles.OwnerOnly;
        var path = FilePath;
        try
        {
            Directory.CreateDirectory(Folder);
            if (!File.Exists(path))
            {
                using var _ = new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = owner });
            }
            // Not through a link to a device: the device's own mode would change. The append moves such an entry aside.
            else if (FileKind.NotRegular(path) == null && File.GetUnixFileMode(path) != owner) File.SetUnixFileMode(path, owner);
        }
        // A disk that takes nothing is the append's to report.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Every record kept, oldest first: the full files' and then the current file's; an unreadable line is skipped.</summary>
    public List<JsonElement> ReadAll()
    {
        var result = new List<JsonElement>();
        var texts = new List<string>(KeptFullFiles + 1);
        lock (WriteLock)
        {
            for (var age = KeptFullFiles; age >= 0; age--)
            {
                var path = FullFilePath(age);
                if (!File.Exists(path)) continue;
                var text = SafeFiles.ReadTextBounded(path, FileCaps.RecordFile, out var refusal);
                if (text == null) EngineLog.Error($"Record file {path} is not read back: {refusal}");
                else texts.Add(text);
            }
        }
        foreach (var text in texts)
        {
            foreach (var line in text.Split('\n'))
            {
                if (line.Length == 0) continue;
                try { result.Add(JsonDocument.Parse(line).RootElement.Clone()); }
                catch (JsonException) { }
            }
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

using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace CloudStorage;

/// <summary>
/// The backend's file storage on the desktop: a folder with one subfolder per user, each file beside a small
/// record of its exact last-modified time, size and checksum, checked on every read. Files are written to a temporary name and then renamed,
/// so a crash never leaves half a file under the real name. Calls answer from a worker thread.
/// </summary>
public sealed class CloudStorageFolder
{
    private const string MetaSuffix = ".meta.json";
    // A record holds a time and a size: anything much bigger is not one.
    private const long MaxMetaBytes = FileCaps.CloudRecord;
    private const string DigestMember = "sha256";
    private const string WriterMember = "writer";
    private static readonly object WriteLock = new();

    public CloudStorageFolder(string root) => Root = root;

    public string Root { get; }

    /// <summary>The file, or null when there is none; an incomplete or unreadable file fails the task with <see cref="InvalidDataException"/> or <see cref="IOException"/>.</summary>
    public Task<CloudFile?> DownloadAsync(string userId, string fileName) => Engine.Workers.Run(() => Download(userId, fileName));

    /// <summary>Stores the bytes as the user's file, stamped with the given time and the writing installation's id.</summary>
    public Task<CloudFile> UploadAsync(string userId, string fileName, byte[] data, DateTime lastModifiedUtc, string writer = "") =>
        Engine.Workers.Run(() => Upload(userId, fileName, data, lastModifiedUtc, writer));

    /// <summary>The users under this folder that hold the file, with its last-modified time, newest first; unreadable records are left out.</summary>
    public List<(string UserId, DateTime LastModifiedUtc)> FindHolders(string fileName)
    {
        var found = new List<(string, DateTime)>();
        if (!Directory.Exists(Root)) return found;
        foreach (var folder in Directory.EnumerateDirectories(Root))
        {
            // Only plain names: an escaped one does not read back as the id it was made from.
            var userId = Path.GetFileName(folder);
            if (userId.Contains('%')) continue;
            try
            {
                if (Download(userId, fileName) is { } file) found.Add((userId, file.LastModifiedUtc));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
            }
        }
        found.Sort((a, b) => b.Item2.CompareTo(a.Item2));
        return found;
    }

    /// <summary>
    /// Moves the user's file and its record, exactly as stored, to a name of their own beside them, so the next start
    /// finds no unreadable copy to read again; answers that name, or null when neither exists. Nothing is read or copied:
    /// a huge file costs neither memory nor disk.
    /// </summary>
    public Task<string?> KeepAsideAsync(string userId, string fileName) => Engine.Workers.Run(() => KeepAside(userId, fileName));

    /// <summary>Where the user's file lives (for tools and tests).</summary>
    public string PathOf(string userId, string fileName) => Path.Combine(Root, Safe(userId), Safe(fileName));

    private CloudFile? Download(string userId, string fileName)
    {
        var path = PathOf(userId, fileName);
        var metaPath = path + MetaSuffix;
        if (!File.Exists(path) && !File.Exists(metaPath)) return null;
        if (!File.Exists(path) || !File.Exists(metaPath))
            throw new InvalidDataException("the stored file " + fileName + " is missing its data or its record");
        long ticks, size;
        string? digest, writer;
        try
        {
            var text = SafeFiles.ReadTextBounded(metaPath, MaxMetaBytes, out var refusal) ?? throw new InvalidDataException(refusal);
            var meta = JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException("the record is not a JSON object");
            ticks = meta["last_modified_ticks"]!.GetValue<long>();
            size = meta["size"]!.GetValue<long>();
            // Records written before the checksum was kept have none; they are checked by their size alone.
            digest = meta[DigestMember]?.GetValue<string>();
            writer = meta[WriterMember]?.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NullReferenceException or FormatException)
        {
            throw new InvalidDataException("the record of " + fileName + " is unreadable: " + e.Message, e);
        }
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            throw new InvalidDataException("the record of " + fileName + " holds no valid time");
        // A file of another length than its record says is refused before it is read.
        var length = new FileInfo(path).Length;
        if (length != size)
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                "the stored file {0} has {1} bytes where {2} were written", fileName, length, size));
        if (size > FileCaps.CloudFile)
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                "the stored file {0} has {1} bytes, above the {2} a cloud file may hold; it is not read", fileName, size, FileCaps.CloudFile));
        var data = SafeFiles.ReadBounded(path, size, out var tooLarge) ?? throw new InvalidDataException(tooLarge);
        if (data.LongLength != size)
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                "the stored file {0} has {1} bytes where {2} were written", fileName, data.LongLength, size));
        if (digest != null && !string.Equals(digest, Digest(data), StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException("the stored file " + fileName + " does not match the checksum it was written with");
        return new CloudFile(data, new DateTime(ticks, DateTimeKind.Utc), writer ?? "");
    }

    private static string Digest(byte[] data) => Convert.ToHexStringLower(SHA256.HashData(data));

    private CloudFile Upload(string userId, string fileName, byte[] data, DateTime lastModifiedUtc, string writer) =>
        new(data, Store(userId, fileName, data, lastModifiedUtc, writer), writer);

    /// <summary>
    /// As <see cref="UploadAsync"/>, on the calling thread, from bytes the caller keeps: answers the last-modified time
    /// stored (in UTC). For a job that is already on a worker and saves often.
    /// </summary>
    public DateTime Store(string userId, string fileName, ReadOnlySpan<byte> data, DateTime lastModifiedUtc, string writer = "")
    {
        var utc = lastModifiedUtc.ToUniversalTime();
        lock (WriteLock)
        {
            var target = Target(userId, fileName);
            SafeFiles.WriteReplacing(target.Path, target.Temp, data);
            SafeFiles.WriteReplacing(target.MetaPath, target.MetaTemp, Meta(utc, data, writer));
        }
        return utc;
    }

    // The copy is saved every few seconds: its paths, temporary names and record's buffer are kept (under the write lock).
    private readonly record struct Written(string UserId, string FileName, string Path, string Temp, string MetaPath, string MetaTemp);

    private Written? _lastTarget;
    private readonly ArrayBufferWriter<byte> _metaBytes = new(256);
    private Utf8JsonWriter? _metaWriter;

    private Written Target(string userId, string fileName)
    {
        if (_lastTarget is { } last && string.Equals(last.UserId, userId, StringComparison.Ordinal) && string.Equals(last.FileName, fileName, StringComparison.Ordinal))
            return last;
        var path = PathOf(userId, fileName);
        var metaPath = path + MetaSuffix;
        var made = new Written(userId, fileName, path, SafeFiles.TempPathFor(path), metaPath, SafeFiles.TempPathFor(metaPath));
        _lastTarget = made;
        return made;
    }

    // The record: {"last_modified_ticks":…,"size":…,"sha256":"…","writer":"…"}.
    private ReadOnlySpan<byte> Meta(DateTime utc, ReadOnlySpan<byte> data, string writer)
    {
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(data, hash);
        Span<char> hex = stackalloc char[2 * SHA256.HashSizeInBytes];
        Convert.TryToHexStringLower(hash, hex, out _);
        _metaBytes.ResetWrittenCount();
        var json = _metaWriter ??= new Utf8JsonWriter(_metaBytes);
        json.Reset(_metaBytes);
        json.WriteStartObject();
        json.WriteNumber("last_modified_ticks", utc.Ticks);
        json.WriteNumber("size", (long)data.Length);
        json.WriteString(DigestMember, hex);
        json.WriteString(WriterMember, writer);
        json.WriteEndObject();
        json.Flush();
        return _metaBytes.WrittenSpan;
    }

    private string? KeepAside(string userId, string fileName)
    {
        var path = PathOf(userId, fileName);
        var metaPath = path + MetaSuffix;
        lock (WriteLock)
        {
            var data = new FileInfo(path);
            var meta = new FileInfo(metaPath);
            if (!data.Exists && !meta.Exists) return null;
            var asideName = AsideName(fileName, data, meta);
            var aside = PathOf(userId, asideName);
            // The record goes last: a data file left without its record reads as damaged, never as a whole copy.
            if (data.Exists) File.Move(path, aside);
            if (meta.Exists) File.Move(metaPath, aside + MetaSuffix);
            return asideName;
        }
    }

    // Told apart by the record (small, or not read at all), the data's length and its write time; numbered when taken.
    private string AsideName(string fileName, FileInfo data, FileInfo meta)
    {
        var record = meta.Exists && meta.Length <= MaxMetaBytes ? SafeFiles.ReadBounded(meta.FullName, MaxMetaBytes, out _) ?? [] : [];
        var stamp = string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}/{3}",
            data.Exists ? data.Length : -1, data.Exists ? data.LastWriteTimeUtc.Ticks : 0, meta.Exists ? meta.Length : -1, meta.Exists ? meta.LastWriteTimeUtc.Ticks : 0);
        var hash = SHA256.HashData([.. record, .. Encoding.UTF8.GetBytes(stamp)]);
        var name = fileName + "_unreadable_" + Convert.ToHexStringLower(hash, 0, 8);
        var folder = Path.GetDirectoryName(data.FullName)!;
        var asideName = name;
        for (var n = 1; File.Exists(Path.Combine(folder, Safe(asideName))) || File.Exists(Path.Combine(folder, Safe(asideName) + MetaSuffix)); n++)
            asideName = name + "_" + n.ToString(CultureInfo.InvariantCulture);
        return asideName;
    }

    // User ids and file names come from outside; they must name one plain entry inside the folder.
    private static string Safe(string name)
    {
        var b = new StringBuilder(name.Length + 1);
        foreach (var c in name)
        {
            if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_' or '-') b.Append(c);
            else b.Append('%').Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        if (b.Length == 0) b.Append('%');
        return b.ToString();
    }
}

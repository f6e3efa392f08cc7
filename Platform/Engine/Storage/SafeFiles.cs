using System.Text;

namespace Engine;

/// <summary>Reads and writes of the game's small files: reads refuse a file above its kind's size, writes go through a temporary file of their own.</summary>
public static class SafeFiles
{
    /// <summary>A temporary name beside <paramref name="path"/> that no other write, of this process or another, uses.</summary>
    public static string TempPathFor(string path) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{path}.{Environment.ProcessId}-{Path.GetRandomFileName()}.tmp");

    // The folder this game wrote in last, made already: the stores saved every second need not make it again.
    private static readonly GameLocal<string?> MadeFolder = new(static () => null);

    /// <summary>
    /// Writes the bytes to a temporary file (flushed to disk) and renames it over <paramref name="path"/>; on any failure the
    /// temporary file is removed and the old file stays as it was.
    /// </summary>
    public static void WriteReplacing(string path, ReadOnlySpan<byte> bytes, UnixFileMode? unixMode = null) =>
        WriteReplacing(path, TempPathFor(path), FileMode.CreateNew, bytes, unixMode);

    /// <summary>
    /// As <see cref="WriteReplacing(string, ReadOnlySpan{byte}, UnixFileMode?)"/>, through a temporary name from
    /// <see cref="TempPathFor"/> that the caller keeps for every write of this path, its writes one at a time: a store
    /// saved every second makes no new name each time. A file left under that name by a killed write is written over.
    /// </summary>
    public static void WriteReplacing(string path, string keptTemp, ReadOnlySpan<byte> bytes) =>
        WriteReplacing(path, keptTemp, FileMode.Create, bytes, null);

    private static void WriteReplacing(string path, string temp, FileMode mode, ReadOnlySpan<byte> bytes, UnixFileMode? unixMode)
    {
        if (!Path.GetDirectoryName(path.AsSpan()).SequenceEqual(MadeFolder.Value)) MakeFolderOf(path);
        try
        {
            try
            {
                WriteFlushed(temp, mode, bytes, unixMode);
            }
            catch (DirectoryNotFoundException)
            {
                // The folder went since it was made.
                MakeFolderOf(path);
                WriteFlushed(temp, mode, bytes, unixMode);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    // A bare handle, no stream: a store saved every second would otherwise make a stream, its strategy and its buffer
    // each time.
    private static void WriteFlushed(string temp, FileMode fileMode, ReadOnlySpan<byte> bytes, UnixFileMode? unixMode)
    {
        if (unixMode is { } mode && !OperatingSystem.IsWindows())
        {
            var options = new FileStreamOptions { Mode = fileMode, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0, UnixCreateMode = mode };
            using var stream = new FileStream(temp, options);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            return;
        }
        using var handle = File.OpenHandle(temp, fileMode, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, 0);
        RandomAccess.FlushToDisk(handle);
    }

    private static void MakeFolderOf(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        MadeFolder.Value = folder;
    }

    public static void WriteReplacing(string path, string text) => WriteReplacing(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The file's bytes when it is a regular file (links followed) at most <paramref name="maxBytes"/> long; otherwise
    /// null with the reason in <paramref name="refusal"/>. A folder, a device or a pipe is refused unopened, a file above
    /// the limit by its length unread; the bytes are counted as they come, so a length that lies (a device's is 0) never
    /// makes it read more than the limit and one byte. A missing file throws as <see cref="File.ReadAllBytes"/> does.
    /// </summary>
    public static byte[]? ReadBounded(string path, long maxBytes, out string refusal) => Read(path, maxBytes, out refusal, out _);

    private static byte[]? Read(string path, long maxBytes, out string refusal, out bool tooLarge)
    {
        tooLarge = false;
        var limit = Math.Min(Math.Max(maxBytes, 0), Array.MaxLength - 1L);
        using var handle = OpenRegular(path, out refusal);
        if (handle == null) return null;
        var length = RandomAccess.GetLength(handle);
        if (length > limit)
        {
            tooLarge = true;
            refusal = $"{path} is {length} bytes, above the {limit} bytes a file of its kind may hold; it is not read";
            return null;
        }
        // The file may grow while it is read.
        var buffer = new byte[length + 1];
        long read = 0;
        while (true)
        {
            if (read == buffer.Length)
            {
                if (read > limit) break;
                Array.Resize(ref buffer, (int)Math.Min(limit + 1, Math.Max(2L * buffer.Length, 4096)));
            }
            var n = RandomAccess.Read(handle, buffer.AsSpan((int)read), read);
            if (n == 0) break;
            read += n;
        }
        if (read > limit)
        {
            tooLarge = true;
            refusal = $"{path} holds more than the {limit} bytes a file of its kind may hold; it is not read";
            return null;
        }
        return read == buffer.Length ? buffer : buffer.AsSpan(0, (int)read).ToArray();
    }

    /// <summary>
    /// The file opened for reading when it is a regular file (links followed); a folder, a device, a pipe or a socket
    /// throws <see cref="FileRefusedException"/> unopened. For readers that take a stream and read a bounded part of it.
    /// </summary>
    public static FileStream OpenRead(string path)
    {
        var handle = OpenRegular(path, out var refusal) ?? throw new FileRefusedException(refusal);
        try
        {
            return new FileStream(handle, FileAccess.Read);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // Checked by the path first, as a pipe with no writer blocks whoever opens it, and by the handle then, as it is the
    // handle that is read.
    private static Microsoft.Win32.SafeHandles.SafeFileHandle? OpenRegular(string path, out string refusal)
    {
        refusal = "";
        if (FileKind.NotRegular(path) is { } named)
        {
            refusal = NotRegular(path, named);
            return null;
        }
        var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (FileKind.NotRegular(handle) is { } opened)
        {
            handle.Dispose();
            refusal = NotRegular(path, opened);
            return null;
        }
        return handle;
    }

    private static string NotRegular(string path, string kind) => $"{path} is {kind}, not a file; it is not read";

    /// <summary>The file's text (UTF-8) when it is at most <paramref name="maxBytes"/> long; otherwise null with the reason.</summary>
    public static string? ReadTextBounded(string path, long maxBytes, out string refusal)
    {
        var bytes = ReadBounded(path, maxBytes, out refusal);
        return bytes == null ? null : Text(bytes);
    }

    private static string Text(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>
    /// As <see cref="File.ReadAllBytes"/> for a regular file at most <paramref name="maxBytes"/> long; a longer one throws
    /// <see cref="FileTooLargeException"/>, anything else than a file <see cref="FileRefusedException"/>, unread.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes) =>
        Read(path, maxBytes, out var refusal, out var tooLarge) ?? throw (tooLarge ? new FileTooLargeException(refusal) : new FileRefusedException(refusal));

    /// <summary>As <see cref="ReadAllBytes"/>, for the text of a UTF-8 file.</summary>
    public static string ReadAllText(string path, long maxBytes) => Text(ReadAllBytes(path, maxBytes));

    /// <summary>Read and write for the owner alone: the mode of files that hold secrets.</summary>
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Takes every right but the owner's read and write from the file, where the system has such modes; true when others
    /// had some, so the caller can say so. Windows files keep the folder's rights. A folder or a device in the file's
    /// place is left as it is: through a link, the device's own mode would be narrowed.
    /// </summary>
    public static bool MakeOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        if (FileKind.NotRegular(path) != null) return false;
        if ((File.GetUnixFileMode(path) & ~OwnerOnly) == 0) return false;
        File.SetUnixFileMode(path, OwnerOnly);
        return true;
    }

    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>A name beside <paramref name="path"/> for a damaged copy kept aside: stamped, and numbered when that name is taken, so no copy replaces another.</summary>
    public static string AsidePathFor(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = path + ".corrupt-" + stamp;
        for (var n = 1; File.Exists(target); n++) target = path + ".corrupt-" + stamp + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return target;
    }
}

/// <summary>A file refused unread: not a regular file, or above the size its kind may hold. An <see cref="IOException"/>, so a reader's "could not read" path takes it.</summary>
public class FileRefusedException(string message) : IOException(message);

/// <summary>A file above the size its kind may hold, refused before it was read.</summary>
public sealed class FileTooLargeException(string message) : FileRefusedException(message);

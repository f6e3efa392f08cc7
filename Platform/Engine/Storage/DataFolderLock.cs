using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Keeps one game per data folder: a lock file held open and locked for the life of the process. The system drops the
/// lock when the process ends however it ends, so the lock of a killed game is simply taken over by the next one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";
    private const string HolderSuffix = ".holder";

    private FileStream? _stream;

    private DataFolderLock(FileStream? stream, string path)
    {
        _stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Takes the folder's lock; null with the reason in <paramref name="refusal"/> when the folder cannot be the game's:
    /// another running game holds it, the folder is read-only, or its lock file is no plain file the game can open. A
    /// lock the system cannot take for another reason is not refused: the game is told so in the log.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataRoot, out string refusal)
    {
        refusal = "";
        var folder = Path.GetFullPath(dataRoot);
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(folder);
            // A link or a folder in the lock's place would be locked in its stead, or not at all: it is named, never followed.
            if (NotAPlainFile(path) is { } what)
            {
                refusal = "The lock file of this data folder, " + path + ", is " + what + ", not a plain file. Remove it and start again.";
                return null;
            }
            // FileShare.None locks the open file for the whole process, and only while it lives.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldByAnother(path, e))
        {
            var holder = ReadHolder(path);
            refusal = "This data folder is in use by another copy of the game" + (holder.Length > 0 ? " (" + holder + ")" : "") +
                      ": " + folder + ". Close that copy first, or start this one with another --data-dir.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && IsReadOnly(e, path))
        {
            refusal = "The data folder " + folder + " is read-only: the game cannot save there. Make it writable, or start the game with another --data-dir.";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            refusal = "The lock file of this data folder, " + path + ", cannot be opened (" + e.Message + "). Give it back to your user, or remove it, and start again.";
            return null;
        }
        catch (IOException e)
        {
            EngineLog.Warning($"Cannot lock the data folder {dataRoot} ({e.Message}); a second copy of the game on it would not be noticed.");
            return new DataFolderLock(null, path);
        }

        var taken = new DataFolderLock(stream, path);
        taken.WriteHolder();
        return taken;
    }

    // What stands in the lock's place when it is no plain file, in the player's words; null for a plain file or none.
    private static string? NotAPlainFile(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target) return "a link to " + target;
        if (Directory.Exists(path)) return "a folder";
        return null;
    }

    // A read-only file system says so; elsewhere a folder the user may not write in refuses the new lock file.
    private static bool IsReadOnly(Exception e, string path) =>
        (e is IOException && (e.HResult & 0xFFFF) == (OperatingSystem.IsWindows() ? WriteProtected : ReadOnlyFileSystem)) ||
        (e is UnauthorizedAccessException && !File.Exists(path));

    // The systems' numbers for a write refused by a read-only medium: EROFS, and Windows' write-protected disk.
    private const int ReadOnlyFileSystem = 30;
    private const int WriteProtected = 19;

    // Who holds it, for the refusal message, in a file beside the lock: the locked file cannot be read by another game.
    private void WriteHolder()
    {
        if (_stream == null) return;
        try
        {
#pragma warning disable RS0030 // Read by a person beside other programs: the wall time, not the game's clock.
            var text = "process " + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ", started " +
                       DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
            SafeFiles.WriteReplacing(FilePath + HolderSuffix, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk still locks: the holder's name is only a courtesy.
        }
    }

    private static bool IsHeldByAnother(string path, IOException e)
    {
        // The lock refusal is a sharing violation; anything else (a full disk, a bad path) is not another game.
        if ((e.HResult & 0xFFFF) is 32 or 33 || e.Message.Contains("being used by another process", StringComparison.OrdinalIgnoreCase)) return true;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (Exception probeError) when (probeError is FileNotFoundException or DirectoryNotFoundException)
        {
            // No lock file at all: nobody holds it (a read-only folder that cannot make one says so itself).
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static string ReadHolder(string path)
    {
        try
        {
            using var s = SafeFiles.OpenRead(path + HolderSuffix);
            var buffer = new byte[200];
            var n = s.Read(buffer);
            return Encoding.UTF8.GetString(buffer, 0, n).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>
    /// Deletes the temporary files a stopped game left in the folder and its subfolders (a killed write leaves one). Only
    /// the holder of the lock may: no other game writes there meanwhile.
    /// </summary>
    public int RemoveStaleTempFiles()
    {
        if (_stream == null) return 0;
        var removed = 0;
        try
        {
            var root = Path.GetDirectoryName(FilePath)!;
            var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 2, IgnoreInaccessible = true };
            foreach (var file in Directory.EnumerateFiles(root, "*.tmp", options))
            {
                SafeFiles.TryDelete(file);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Cannot clear the left-over temporary files of {FilePath}: {e.Message}");
        }
        return removed;
    }

    public void Dispose()
    {
        var s = _stream;
        _stream = null;
        s?.Dispose();
    }
}

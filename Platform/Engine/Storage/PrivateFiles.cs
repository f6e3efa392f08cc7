using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Engine;

/// <summary>
/// The data folder holds the player's push token, account and device ids and saves: on systems with file modes it and
/// everything in it are the user's alone, folders 0700 and files 0600.
/// </summary>
public static partial class PrivateFiles
{
    /// <summary>The rights a folder of the data root keeps: the owner's.</summary>
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private const UnixFileMode OthersRights = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
                                              UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>
    /// Every file and folder this process makes from now on is its user's alone, whoever makes it (the stores, the logs,
    /// the runtime's own compile profile). Call before the data folder is made.
    /// </summary>
    public static void ForThisProcess()
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            SetCreationMask(0b000_111_111);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Warning("Cannot make the game's new files private (" + e.Message + "); the data folder is made private at each start instead.");
        }
    }

    /// <summary>
    /// Takes the group's and others' rights from the folder and from everything under it, links left as they are (and
    /// not followed): what an earlier version of the game wrote readable by all. Answers how many it changed.
    /// </summary>
    public static int MakePrivate(string root)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(root)) return 0;
        var changed = 0;
        var pending = new Stack<DirectoryInfo>();
        pending.Push(new DirectoryInfo(root));
        while (pending.TryPop(out var folder))
        {
            changed += Restrict(folder);
            IEnumerable<FileSystemInfo> entries;
            try
            {
                entries = folder.EnumerateFileSystemInfos("*", new EnumerationOptions { IgnoreInaccessible = true, AttributesToSkip = 0 }).ToList();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning("Cannot look into " + folder.FullName + " to make it private: " + e.Message);
                continue;
            }
            foreach (var entry in entries)
            {
                if (entry.LinkTarget != null) continue;
                if (entry is DirectoryInfo sub) pending.Push(sub);
                else changed += Restrict(entry);
            }
        }
        if (changed > 0) EngineLog.Info($"Made {changed} files and folders of the data folder {root} private to their user.");
        return changed;
    }

    [UnsupportedOSPlatform("windows")]
    private static int Restrict(FileSystemInfo entry)
    {
        try
        {
            var mode = entry.UnixFileMode;
            if ((mode & OthersRights) == 0) return 0;
            entry.UnixFileMode = mode & ~OthersRights;
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("Cannot make " + entry.FullName + " private: " + e.Message);
            return 0;
        }
    }

    [LibraryImport("libc", EntryPoint = "umask")]
    private static partial uint SetCreationMask(uint mask);
}

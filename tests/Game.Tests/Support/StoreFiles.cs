using RuxaPreferences;

namespace Game.Tests.Support;

/// <summary>Copies of a game's stores as they stand on disk: what a kill leaves behind and the next launch reads.</summary>
public static class StoreFiles
{
    /// <summary>The folder's stores into another, created if need be, overwriting what it holds of the same names.</summary>
    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        // A write the writer has under way is on a temporary file of its own; the stores are whole files only.
        foreach (var file in Directory.GetFiles(from).Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal)))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    /// <summary>The same for a folder and every folder under it; a folder not there yet gives an empty copy.</summary>
    public static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        if (!Directory.Exists(from)) return;
        foreach (var folder in Directory.GetDirectories(from)) CopyTree(folder, Path.Combine(to, Path.GetFileName(folder)));
        Copy(from, to);
    }

    /// <summary>
    /// A closing game's stores copied aside under its data root, in a folder of that name made afresh, and the data
    /// root kept for the next start: the writer's pending saves go to disk first, and what the old game still writes
    /// as it goes is not in the copy. Returns the copy's folder.
    /// </summary>
    public static string KeepAside(ShellStart start, string name)
    {
        ArgumentNullException.ThrowIfNull(start);
        var kept = Path.Combine(start.DataRoot, name);
        CopyAside(start.World.Folder, kept);
        start.KeepDataRoot = true;
        return kept;
    }

    /// <summary>A game's stores as they stand once its writer's pending saves are on disk, into a folder made afresh.</summary>
    public static void CopyAside(string folder, string kept)
    {
        DesktopPreferencesWriter.ForgetFilesUnder(folder);
        if (Directory.Exists(kept)) Directory.Delete(kept, recursive: true);
        Copy(folder, kept);
    }

    /// <summary>A new start's folder given the stores kept aside, before it launches.</summary>
    public static void Restore(string kept, ShellStart start)
    {
        ArgumentNullException.ThrowIfNull(start);
        DesktopPreferencesWriter.ForgetFilesUnder(start.World.Folder);
        Copy(kept, start.World.Folder);
    }
}

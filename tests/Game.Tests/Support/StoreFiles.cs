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
}

/*
 * Builds the accessor sources in memory from the key lists, then brings the output folder in line
 * with them or, in check mode, only reports the differences. Parsing and rendering add their
 * complaints to one shared error list, and the output folder is not touched until that list is
 * known to be empty. A broken key list therefore leaves the generated files as they were.
 */
namespace ResKeyGen;

/// <summary>Reads every key list, checks it, and writes or compares the generated accessor files.</summary>
public static class Generator
{
    public const string KeysFolder = "tools/ResKeyGen/keys";
    public const string OutputFolder = "generated/R";

    /// <summary>0 when the files are (now) current, 1 when a check found them stale, 2 when a list breaks a rule.</summary>
    public static int Run(string root, bool check, TextWriter output, TextWriter error)
    {
        var errors = new List<string>();
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var table in KeyTable.All)
        {
            var listPath = Path.Combine(root, KeysFolder, table.ListFile);
            if (!File.Exists(listPath))
            {
                errors.Add($"{table.ListFile}: missing ({listPath})");
                continue;
            }
            var groups = KeyList.Parse(table.ListFile, File.ReadAllText(listPath), table.IsText, errors);
            var source = TableWriter.Write(table, groups, errors);
            if (source is not null) files[table.FileName] = source;
        }
        // This must stay ahead of the search for extras: a table whose list is missing has no
        // entry in files, so its existing .cs file would be taken for an extra and deleted.
        if (errors.Count > 0)
        {
            foreach (var e in errors) error.WriteLine($"ResKeyGen: error: {e}");
            return 2;
        }

        var outDir = Path.Combine(root, OutputFolder);
        var stale = new List<string>();
        foreach (var (name, source) in files)
        {
            var path = Path.Combine(outDir, name);
            // Carriage returns are dropped so that a checkout with Windows line ends does not
            // count as stale. A missing file gives null, which equals no source, and so is stale
            // too.
            var current = File.Exists(path) ? File.ReadAllText(path).Replace("\r", "") : null;
            if (current == source) continue;
            stale.Add(name);
            if (!check)
            {
                Directory.CreateDirectory(outDir);
                File.WriteAllText(path, source);
            }
        }
        // Any .cs file directly in the output folder that no table produced counts as an extra, a
        // handwritten one included, and a run without --check deletes it.
        var extras = Directory.Exists(outDir)
            ? Directory.GetFiles(outDir, "*.cs").Select(Path.GetFileName).Where(n => n is not null && !files.ContainsKey(n)).ToList()
            : [];

        if (check)
        {
            if (stale.Count == 0 && extras.Count == 0) return 0;
            foreach (var name in stale) error.WriteLine($"ResKeyGen: error: {OutputFolder}/{name} does not match its key list; run `dotnet run --project tools/ResKeyGen`");
            foreach (var name in extras) error.WriteLine($"ResKeyGen: error: {OutputFolder}/{name} comes from no key list; delete it");
            return 1;
        }

        foreach (var name in extras)
        {
            File.Delete(Path.Combine(outDir, name!));
            output.WriteLine($"ResKeyGen: deleted {OutputFolder}/{name}");
        }
        foreach (var name in stale) output.WriteLine($"ResKeyGen: wrote {OutputFolder}/{name}");
        if (stale.Count == 0 && extras.Count == 0) output.WriteLine("ResKeyGen: everything is current");
        return 0;
    }

    /// <summary>
    /// Looks in the start folder itself first, then in each parent; null means the top was reached
    /// without finding Game.slnx.
    /// </summary>
    public static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }
        return null;
    }
}

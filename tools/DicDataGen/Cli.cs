/*
 * Runs the generator that turns a game-data schema into row classes, or checks that the classes on
 * disk are up to date. Run settles the paths, parses the schema, has RowCodeWriter build the files
 * in memory, and compares them with the output folder. It then writes the differences or, with
 * --check, lists them. It returns 0 on success, 1 for a schema error or stale output, and
 * CommandLine's usage code when the paths cannot be settled.
 */
using System.Text;
using Tools;

namespace DicDataGen;

/// <summary>The row-class generator's command line: the schema and the output folder, and whether to write or only check.</summary>
public static class Cli
{
    public const string Usage =
        """
        Usage: DicDataGen [--check] [SCHEMA OUTPUT]
        Writes the data-table row classes of generated/DicData from the game-data schema.
          SCHEMA OUTPUT  the schema file and the output folder (default: Assets/Data/GameDicData.proto and
                         generated/DicData of the nearest folder with Game.slnx, from here up)
          --check        write nothing; exit 1 when the output folder is not what the schema gives
          --help, -h     print this and exit
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var line = CommandLine.Parse(args, ["--check"], [], 0, 2);
        // A non-null answer means the command line is already dealt with, and its exit code ends
        // the run.
        if (line.Answer("DicDataGen", Usage, output, error) is { } exit) return exit;
        var check = line.Has("--check");
        var paths = line.Arguments;
        string schemaPath, outDir, root;
        if (paths.Count == 2)
        {
            (schemaPath, outDir) = (Path.GetFullPath(paths[0]), Path.GetFullPath(paths[1]));
            // The root is used only to shorten paths. Outside a repository the schema's own folder
            // takes its place.
            root = FindRepoRoot(Path.GetDirectoryName(schemaPath)!) ?? Path.GetDirectoryName(schemaPath)!;
        }
        else if (paths.Count == 0 && FindRepoRoot(Directory.GetCurrentDirectory()) is { } found)
        {
            root = found;
            schemaPath = Path.Combine(root, "Assets", "Data", "GameDicData.proto");
            outDir = Path.Combine(root, "generated", "DicData");
        }
        else
        {
            error.WriteLine(paths.Count == 1 ? "DicDataGen: wants both the schema and the output folder, or neither" : "DicDataGen: no Game.slnx in this folder or above it; name the schema and the output folder");
            error.WriteLine(Usage);
            return CommandLine.UsageExitCode;
        }

        Schema schema;
        try
        {
            schema = SchemaParser.Parse(File.ReadAllText(schemaPath), schemaPath);
        }
        catch (SchemaException e)
        {
            error.WriteLine($"error: {e.Message}");
            return 1;
        }

        // This path also goes into RowCodeWriter, so its separators are made the same on each
        // platform.
        var shownSchema = Path.GetRelativePath(root, schemaPath).Replace('\\', '/');
        var files = RowCodeWriter.Write(schema, shownSchema);
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        var stale = new List<string>();
        var wanted = new HashSet<string>(StringComparer.Ordinal);
        Directory.CreateDirectory(outDir);
        foreach (var (name, text) in files)
        {
            wanted.Add(name);
            var path = Path.Combine(outDir, name);
            var bytes = utf8.GetBytes(text);
            // Bytes are compared, not text, so a byte order mark or other line endings count as a
            // difference. An equal file is left untouched and keeps its write time.
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) continue;
            if (check) stale.Add(name);
            else File.WriteAllBytes(path, bytes);
        }

        // Without --check, a .cs file directly in this folder that the schema does not give is
        // deleted, so no handwritten code can live here. Subfolders are not searched.
        foreach (var path in Directory.EnumerateFiles(outDir, "*.cs"))
        {
            var name = Path.GetFileName(path);
            if (wanted.Contains(name)) continue;
            if (check) stale.Add(name + " (not in the schema)");
            else File.Delete(path);
        }

        // Names are added to this list only under --check, so a writing run passes by.
        if (stale.Count > 0)
        {
            var shownOut = Path.GetRelativePath(root, outDir).Replace('\\', '/');
            error.WriteLine($"error: {shownOut} is stale against {shownSchema}: {string.Join(", ", stale.Order(StringComparer.Ordinal))}. " +
                        "Run 'dotnet run --project tools/DicDataGen' and commit the result.");
            return 1;
        }

        output.WriteLine(check ? $"{files.Count} generated files match {shownSchema}" : $"wrote {files.Count} files from {shownSchema}");
        return 0;
    }

    private static string? FindRepoRoot(string start)
    {
        // The search begins with the start folder itself and ends with null above the drive's
        // root.
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }

        return null;
    }
}

using System.Text;
using DicDataGen;

// Writes generated/DicData from the game-data schema, or with --check fails when the written files differ from it.
var check = args.Contains("--check");
var paths = args.Where(a => a != "--check").ToArray();
string schemaPath, outDir, root;
if (paths.Length == 2)
{
    (schemaPath, outDir) = (Path.GetFullPath(paths[0]), Path.GetFullPath(paths[1]));
    root = FindRepoRoot(Path.GetDirectoryName(schemaPath)!) ?? Path.GetDirectoryName(schemaPath)!;
}
else if (paths.Length == 0 && FindRepoRoot(Directory.GetCurrentDirectory()) is { } found)
{
    root = found;
    schemaPath = Path.Combine(root, "Assets", "Data", "GameDicData.proto");
    outDir = Path.Combine(root, "generated", "DicData");
}
else
{
    Console.Error.WriteLine("usage: DicDataGen [--check] [<schema.proto> <output folder>]");
    return 2;
}

Schema schema;
try
{
    schema = SchemaParser.Parse(File.ReadAllText(schemaPath), schemaPath);
}
catch (SchemaException e)
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 1;
}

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
    if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) continue;
    if (check) stale.Add(name);
    else File.WriteAllBytes(path, bytes);
}

foreach (var path in Directory.EnumerateFiles(outDir, "*.cs"))
{
    var name = Path.GetFileName(path);
    if (wanted.Contains(name)) continue;
    if (check) stale.Add(name + " (not in the schema)");
    else File.Delete(path);
}

if (stale.Count > 0)
{
    var shownOut = Path.GetRelativePath(root, outDir).Replace('\\', '/');
    Console.Error.WriteLine($"error: {shownOut} is stale against {shownSchema}: {string.Join(", ", stale.Order(StringComparer.Ordinal))}. " +
                            "Run 'dotnet run --project tools/DicDataGen' and commit the result.");
    return 1;
}

Console.WriteLine(check ? $"{files.Count} generated files match {shownSchema}" : $"wrote {files.Count} files from {shownSchema}");
return 0;

static string? FindRepoRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
    }

    return null;
}

using Generated.DicData;
using RuxaDicData;

namespace DataBuilder;

/// <summary>Builds the game-data file from one tab-separated file per table: reads, checks, then encodes.</summary>
public static class GameDataBuilder
{
    public const string FileExtension = ".tsv";

    /// <summary>Builds from the table files in <paramref name="dataFolder"/>; the same files always give the same bytes.</summary>
    public static DataBuildResult Build(string dataFolder)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(dataFolder, "*" + FileExtension))
            texts[Path.GetFileNameWithoutExtension(path)] = File.ReadAllText(path);
        return Build(texts, dataFolder);
    }

    /// <summary>Builds from table texts keyed by table name; <paramref name="shownFolder"/> prefixes file names in errors.</summary>
    public static DataBuildResult Build(IReadOnlyDictionary<string, string> tableTexts, string shownFolder)
    {
        var errors = new List<DataError>();
        var parsed = new Dictionary<string, ParsedTable>(StringComparer.Ordinal);
        foreach (var table in GameDicDataTables.All)
        {
            var file = Path.Combine(shownFolder, table.Name + FileExtension);
            if (!tableTexts.TryGetValue(table.Name, out var text))
            {
                errors.Add(new DataError(file, 1, 0, "missing: every table has a file, a header line at least"));
                continue;
            }

            parsed[table.Name] = TableFileReader.Read(file, text, table, errors);
        }

        foreach (var name in tableTexts.Keys.Order(StringComparer.Ordinal))
        {
            if (GameDicDataTables.All.All(t => t.Name != name))
                errors.Add(new DataError(Path.Combine(shownFolder, name + FileExtension), 1, 0, "no table of that name in the schema"));
        }

        if (errors.Count == 0) ContentChecker.Check(parsed, errors);
        if (errors.Count > 0) return new DataBuildResult(null, errors);

        var root = new GameDicData();
        foreach (var table in GameDicDataTables.All)
        {
            foreach (var row in parsed[table.Name].Rows) table.AddRow(root, row.Row);
        }

        return new DataBuildResult(DicDataCodec.Encode(root), []);
    }
}

using Tools;

namespace DataBuilder;

/// <summary>The data builder's command line: the folder of table files and the file to write.</summary>
public static class Cli
{
    public const string Usage =
        """
        Usage: DataBuilder DATA OUTPUT
        Checks the table files of the folder DATA (Assets/Data) and the language files beside it (each translation
        against English, and the fonts beside them for every character), and encodes them into the file OUTPUT
        (Assets/Protos/GameDicData.bytes); the game's build runs it whenever a table changes.
          --help, -h   print this and exit
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var line = CommandLine.Parse(args, [], [], 2, 2);
        if (line.Answer("DataBuilder", Usage, output, error) is { } exit) return exit;
        var (dataFolder, file) = (line.Arguments[0], line.Arguments[1]);
        var result = GameDataBuilder.Build(dataFolder);
        // The language files sit in the Assets folder beside the tables.
        var assets = Path.GetDirectoryName(Path.GetFullPath(dataFolder))!;
        var textErrors = TextFileChecker.Check(assets).Concat(TranslationChecker.Check(assets)).ToList();
        foreach (var e in result.Errors.Concat(textErrors)) error.WriteLine(e);
        if (!result.Succeeded || textErrors.Count > 0)
        {
            error.WriteLine($"DataBuilder: {result.Errors.Count + textErrors.Count} error(s); {file} was not written");
            return 1;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        var temp = file + ".tmp";
        File.WriteAllBytes(temp, result.Bytes!);
        File.Move(temp, file, overwrite: true);
        output.WriteLine($"DataBuilder: wrote {file} ({result.Bytes!.Length} bytes)");
        return 0;
    }
}

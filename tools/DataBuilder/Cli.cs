/*
 * Runs the data builder from parsed arguments to an exit code. Normally it builds the tables in
 * memory, gathers the errors of the table, text, translation and code checks, and writes the
 * output file only when there are none. With --code-characters it prints a list of code points and
 * touches no tables. Messages go to the two writers passed in, so a caller can capture them.
 */
using System.Globalization;
using Fonts;
using Tools;

namespace DataBuilder;

/// <summary>The data builder's command line: the folder of table files and the file to write.</summary>
public static class Cli
{
    public const string Usage =
        """
        Usage: DataBuilder DATA OUTPUT
               DataBuilder --code-characters ROOT
        Checks the table files of the folder DATA (Assets/Data) and the language files beside it (each translation
        against English, and the fonts beside them for every character), and the strings of the game's code beside
        those (every character they may draw has a glyph in the fonts), and encodes the tables into the file OUTPUT
        (Assets/Protos/GameDicData.bytes); the game's build runs it whenever a table, a text or the code changes.
          --code-characters ROOT   print the code points beyond ASCII that the code under the repository ROOT may
                                   draw and the main font lacks (for tools/FontGen), and exit
          --help, -h               print this and exit
        """;

    /// <summary>
    /// Returns 0 after a write or a printed list and 1 when any check fails; for other early
    /// answers it passes on the code from line.Answer.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        // The option stands alone, while a build needs exactly the data folder and the output
        // file, so the count is both the minimum and the maximum.
        var count = args.Contains("--code-characters") ? 0 : 2;
        var line = CommandLine.Parse(args, [], ["--code-characters"], count, count);
        if (line.Answer("DataBuilder", Usage, output, error) is { } exit) return exit;
        if (line.Value("--code-characters") is { } root)
        {
            var fonts = new ShippedFonts(new BundledGlyphs(Path.Combine(root, "Assets", "Fonts")));
            // X4 pads to four hexadecimal digits and lets longer values through: 0xE9 prints as
            // 00E9, 0x1F600 as 1F600.
            output.WriteLine(string.Join(" ", CodeTextChecker.CharactersBeyondMain(root, fonts).Select(c => c.ToString("X4", CultureInfo.InvariantCulture))));
            return 0;
        }
        var (dataFolder, file) = (line.Arguments[0], line.Arguments[1]);
        var result = GameDataBuilder.Build(dataFolder);
        // The language files and the fonts sit in the Assets folder beside the tables, the game's code beside that.
        var assets = Path.GetDirectoryName(Path.GetFullPath(dataFolder))!;
        var glyphs = new BundledGlyphs(Path.Combine(assets, "Fonts"));
        // The list is made here once, because it is both printed and counted below; a lazy
        // sequence would run the checks again.
        var textErrors = TextFileChecker.Check(assets)
            .Concat(TranslationChecker.Check(assets, glyphs, SameAsEnglish.Shipped()))
            .Concat(CodeTextChecker.Check(Path.GetDirectoryName(assets)!, glyphs)).ToList();
        // Errors of all the checks are printed together, so one run shows everything to correct.
        foreach (var e in result.Errors.Concat(textErrors)) error.WriteLine(e);
        if (!result.Succeeded || textErrors.Count > 0)
        {
            error.WriteLine($"DataBuilder: {result.Errors.Count + textErrors.Count} error(s); {file} was not written");
            return 1;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        // The bytes go to a neighbouring temporary file that then replaces the target, so a write
        // that breaks off leaves the previous output whole.
        var temp = file + ".tmp";
        File.WriteAllBytes(temp, result.Bytes!);
        File.Move(temp, file, overwrite: true);
        output.WriteLine($"DataBuilder: wrote {file} ({result.Bytes!.Length} bytes)");
        return 0;
    }
}

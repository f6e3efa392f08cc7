using Fonts;

namespace DataBuilder;

/// <summary>
/// Checks the texts the game's code builds itself (signs, arrows, ticks, language names, the developer pages' and the
/// logs' words) against the shipped fonts: every character of a string or character literal of the game's code that
/// may be drawn has a glyph in a font of "Fonts/". Any bundled font will do: the screen falls back through all of them.
/// </summary>
public static class CodeTextChecker
{
    /// <summary>The folders of the repository that hold the game's code: the game, its libraries and the platform.</summary>
    public static IReadOnlyList<string> CodeFolders(string repoRoot)
    {
        if (!Directory.Exists(repoRoot)) return [];
        return Directory.GetDirectories(repoRoot)
            .Where(d => Path.GetFileName(d) is "Scripts" or "Platform" || Path.GetFileName(d).StartsWith("RuxaLib", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>The C# files under the folders, build output left out, in name order.</summary>
    public static IEnumerable<string> SourceFiles(IEnumerable<string> folders) =>
        folders.SelectMany(f => Directory.EnumerateFiles(f, "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar).Any(p => p is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    /// <summary>One error per literal of the game's code that holds a character no shipped font draws.</summary>
    public static List<DataError> Check(string repoRoot, BundledGlyphs glyphs)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        var errors = new List<DataError>();
        foreach (var file in SourceFiles(CodeFolders(repoRoot)))
        {
            foreach (var literal in CodeStrings.Drawn(File.ReadAllText(file)))
            {
                if (glyphs.Missing(literal.Text) is not { Count: > 0 } missing) continue;
                var (line, column) = PlaceOf(literal, missing[0]);
                errors.Add(new DataError(file, line, column,
                    $"a string in code draws {TranslationChecker.Glyphs(missing)}, which no shipped font has: run tools/FontGen again if a script font's full font has it, otherwise draw it another way"));
            }
        }
        return errors;
    }

    /// <summary>
    /// The characters beyond ASCII that the game's code may draw and that no main face has, in code point order: what
    /// the script fonts keep besides their languages' texts.
    /// </summary>
    public static List<int> CharactersBeyondMain(string repoRoot, ShippedFonts fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        var found = new SortedSet<int>();
        foreach (var file in SourceFiles(CodeFolders(repoRoot)))
        {
            foreach (var literal in CodeStrings.Drawn(File.ReadAllText(file)))
            {
                foreach (var rune in literal.Text.EnumerateRunes())
                    if (rune.Value > 0x7F && !fonts.MainDraws(rune.Value)) found.Add(rune.Value);
            }
        }
        return [.. found];
    }

    private static (int Line, int Column) PlaceOf(CodeString literal, int codepoint)
    {
        var i = literal.Text.AsSpan().IndexOf(char.ConvertFromUtf32(codepoint));
        // A joined Arabic form the shaper made stands for the letters it came from: point at the literal.
        return i >= 0 ? literal.Places[i] : literal.Places.Count > 0 ? literal.Places[0] : (1, 0);
    }
}

using Fonts;

namespace DataBuilder;

/// <summary>
/// The fonts of "Fonts/" as the screen consults them: the main faces first, then the script fonts with the language's
/// own one ahead of the others. A text of a language with its own script font is drawn by the main faces or that font;
/// a character only another script's font has would come out in that script's shapes, so it counts as missing there.
/// </summary>
public sealed class ShippedFonts
{
    private static readonly BundledGlyphs NoFonts = new("");

    private readonly List<FontAsset> _main;
    private readonly Dictionary<string, List<FontAsset>> _byFamily;

    public ShippedFonts(BundledGlyphs glyphs)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        All = glyphs;
        var scriptFamilies = TranslationChecker.LanguageCodes.Select(ScriptFonts.FamilyFor).OfType<string>().ToHashSet(StringComparer.OrdinalIgnoreCase);
        _main = glyphs.Fonts.Where(f => !scriptFamilies.Contains(f.Face.Family)).ToList();
        _byFamily = glyphs.Fonts.Where(f => scriptFamilies.Contains(f.Face.Family))
            .GroupBy(f => f.Face.Family, StringComparer.OrdinalIgnoreCase).ToDictionary(g => g.Key, g => g.ToList(), StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>Every font read.</summary>
    public BundledGlyphs All { get; }

    /// <summary>Whether a main face (no script font) draws the character.</summary>
    public bool MainDraws(int codepoint) => _main.Any(f => f.HasCharacter(codepoint));

    /// <summary>
    /// The characters of a text that the fonts drawing it lack: for a language with its own script font (by code),
    /// those neither a main face nor that font has; for any other, those no font has.
    /// </summary>
    public (List<int> NoFont, List<int> NotOwnFont) Missing(string text, string? language)
    {
        var none = All.Missing(text);
        var notOwn = new List<int>();
        if (language is not null && ScriptFonts.FamilyFor(language) is { } family)
        {
            var own = _byFamily.GetValueOrDefault(family) ?? [];
            // Without fonts every visible character is missing: the characters the screen would look up.
            foreach (var c in NoFonts.Missing(text))
                if (!none.Contains(c) && !MainDraws(c) && !own.Any(f => f.HasCharacter(c))) notOwn.Add(c);
        }
        return (none, notOwn);
    }
}

using System.Text.RegularExpressions;

namespace Fonts;

/// <summary>
/// Which characters of a text none of the game's bundled fonts can draw (the screen shapes the characters with the
/// font's own tables, so the letters themselves must be there); rich-text tags, spaces and format characters are left
/// out. For checks over the translations.
/// </summary>
public sealed partial class BundledGlyphs
{
    private readonly List<FontAsset> _fonts = new();

    /// <summary>Reads every font file of the folder (the assets' "Fonts/").</summary>
    public BundledGlyphs(string fontsFolder)
    {
        if (!Directory.Exists(fontsFolder)) return;
        foreach (var file in Directory.GetFiles(fontsFolder).Order(StringComparer.Ordinal))
        {
            if (!(file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))) continue;
            foreach (var face in FontFileReader.ReadFaces(file))
                if (FontAsset.FromFace(face, 90) is { } asset) _fonts.Add(asset);
        }
    }

    /// <summary>The fonts read, in file order.</summary>
    public IReadOnlyList<FontAsset> Fonts => _fonts;

    /// <summary>Whether some bundled font has the character.</summary>
    public bool Draws(int codepoint)
    {
        foreach (var f in _fonts)
            if (f.HasCharacter(codepoint)) return true;
        return false;
    }

    /// <summary>The distinct characters of the text that no bundled font has, in order of appearance.</summary>
    public List<int> Missing(string text)
    {
        var missing = new List<int>();
        var visible = Tag().Replace(text ?? "", "");
        foreach (var rune in visible.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp is <= ' ' or 0x7F or 0xA0 or 0xAD or 0x3000 or 0xFEFF or >= 0x200B and <= 0x200F or >= 0x2060 and <= 0x2064) continue;
            if (!Draws(cp) && !missing.Contains(cp)) missing.Add(cp);
        }
        return missing;
    }

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex Tag();
}

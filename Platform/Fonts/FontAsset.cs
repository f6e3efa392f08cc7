using Engine;
namespace Fonts;

/// <summary>A font that texts can draw with: one face of a font file, with the characters it has glyphs for.</summary>
public sealed class FontAsset
{
    private CharacterMap? _map;
    private bool _definitionRead;

    private FontAsset(FontFace face, int pointSize)
    {
        Face = face;
        PointSize = pointSize;
    }

    public FontFace Face { get; }
    public string Name => Face.FullName;
    public string FilePath => Face.FilePath;
    public int PointSize { get; }
    public AtlasPopulationMode AtlasPopulationMode { get; set; } = AtlasPopulationMode.Static;

    /// <summary>False once destroyed, or when its file has no usable character map.</summary>
    public bool IsUsable => ReadFontDefinition();

    public bool IsDestroyed { get; private set; }

    /// <summary>Makes an asset from the installed face selected by family and style: the family matches the face's family, full or PostScript name (any case); a style, when given, must match its subfamily or end its full name.</summary>
    public static FontAsset? CreateFromInstalled(string familyName, string styleName, int pointSize)
    {
        foreach (var face in InstalledFonts.Faces)
        {
            if (!NameMatches(face, familyName) || !StyleMatches(face, styleName)) continue;
            var asset = new FontAsset(face, pointSize);
            if (asset.ReadFontDefinition()) return asset;
        }
        return null;
    }

    /// <summary>An asset of this very face, or none when its file has no usable character map.</summary>
    public static FontAsset? FromFace(FontFace face, int pointSize)
    {
        var asset = new FontAsset(face, pointSize);
        return asset.ReadFontDefinition() ? asset : null;
    }

    /// <summary>Reads the face's character map once; false when it has none.</summary>
    public bool ReadFontDefinition()
    {
        if (IsDestroyed) return false;
        if (!_definitionRead)
        {
            _definitionRead = true;
            _map = FontFileReader.ReadCharacterMap(Face.FilePath, Face.FaceIndex);
        }
        return _map != null;
    }

    /// <summary>Whether this face alone has a glyph for the code point.</summary>
    public bool HasCharacter(int codePoint) => ReadFontDefinition() && _map!.HasGlyph(codePoint);

    /// <summary>Forgets glyphs rendered so far; they are rendered again from the file when needed.</summary>
    public void ClearGlyphCache() => GlyphCacheClearedLocal.Value?.Invoke(this);

    /// <summary>Raised when the glyph cache is cleared, for the renderer that holds the glyphs.</summary>
    private static readonly GameLocal<Action<FontAsset>?> GlyphCacheClearedLocal = new(static () => null, machine: true);

    public static event Action<FontAsset>? GlyphCacheCleared
    {
        add => GlyphCacheClearedLocal.Value += value;
        remove => GlyphCacheClearedLocal.Value -= value;
    }

    public void Destroy()
    {
        IsDestroyed = true;
        _map = null;
    }

    public override string ToString() => Name;

    private static bool NameMatches(FontFace face, string name) =>
        string.Equals(face.Family, name, StringComparison.OrdinalIgnoreCase) ||
        string.Equals(face.FullName, name, StringComparison.OrdinalIgnoreCase) ||
        string.Equals(face.PostScriptName, name, StringComparison.OrdinalIgnoreCase);

    private static bool StyleMatches(FontFace face, string style) =>
        style.Length == 0 ||
        string.Equals(face.Subfamily, style, StringComparison.OrdinalIgnoreCase) ||
        face.FullName.EndsWith(style, StringComparison.OrdinalIgnoreCase);
}

namespace Engine.Raylib;

/// <summary>
/// The faces texts draw with: the main font's two weights, then the script fonts and the machine's fallback fonts in
/// order, each character taken from the first face that has it; and one glyph atlas per em size.
/// </summary>
internal sealed class FontLibrary
{
    private readonly Dictionary<int, GlyphAtlas> _atlases = new();
    private readonly Dictionary<(int Codepoint, bool Bold), (FontFace Face, bool FakeBold)> _faceOf = new();
    private IReadOnlyList<FontFace> _fallbacks;
    private GlyphAtlas? _last;

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    public IReadOnlyList<FontFace> Fallbacks => _fallbacks;

    public IReadOnlyCollection<GlyphAtlas> Atlases => _atlases.Values;

    public FontLibrary(FontFace regular, FontFace bold, IReadOnlyList<FontFace>? fallbacks = null)
    {
        Regular = regular;
        Bold = bold;
        _fallbacks = fallbacks ?? [];
    }

    /// <summary>Replaces the faces consulted after the main font; glyphs already rasterised stay for their faces.</summary>
    public void SetFallbacks(IReadOnlyList<FontFace> fallbacks)
    {
        _fallbacks = fallbacks;
        _faceOf.Clear();
    }

    /// <summary>The face that draws a character, and whether bold must be faked by drawing it twice.</summary>
    /// <remarks>A character no face has comes from the main font, which shows it as its missing-glyph shape.</remarks>
    public (FontFace Face, bool FakeBold) FaceFor(int codepoint, bool bold)
    {
        if (_faceOf.TryGetValue((codepoint, bold), out var found)) return found;
        var main = bold && Bold.File != null ? Bold : Regular;
        found = (main, bold && main != Bold);
        if (!main.Has(codepoint))
        {
            foreach (var face in _fallbacks)
            {
                if (!face.Has(codepoint)) continue;
                found = (face, bold);
                break;
            }
        }
        _faceOf[(codepoint, bold)] = found;
        return found;
    }

    /// <summary>The atlas for text whose em is <paramref name="emPixels"/> screen pixels.</summary>
    public GlyphAtlas AtlasFor(float emPixels)
    {
        var size = Math.Clamp((int)MathF.Round(emPixels), 4, 256);
        if (_last != null && _last.EmPixels == size) return _last;
        if (!_atlases.TryGetValue(size, out var atlas))
        {
            atlas = new GlyphAtlas(this, size);
            _atlases[size] = atlas;
        }
        _last = atlas;
        return atlas;
    }

    /// <summary>Memory every atlas page holds in RAM.</summary>
    public long Bytes => _atlases.Values.Sum(a => a.Bytes);

    public void Unload()
    {
        foreach (var a in _atlases.Values) a.Unload();
        _atlases.Clear();
        _last = null;
    }
}

namespace Engine.Raylib;

/// <summary>The bundled font: its two faces, and one atlas per pixel size holding both, grown with every character the UI has drawn.</summary>
internal sealed class FontLibrary
{
    /// <summary>Every atlas starts with printable ASCII, Latin-1 and the punctuation the UI draws itself (ellipsis, bullet).</summary>
    private static readonly int[] BaseCodepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(0xA0, 0x60))
        .Concat([0x2026, 0x2022, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193])
        .ToArray();

    private readonly Dictionary<int, FontAtlas> _atlases = new();
    private readonly HashSet<int> _seen = new(BaseCodepoints);
    private FontAtlas? _last;

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    public FontLibrary(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    /// <summary>The face a glyph's metrics come from.</summary>
    public FontFace FaceFor(bool bold) => bold && Bold.File != null ? Bold : Regular;

    /// <summary>The atlas for text whose em is <paramref name="emPixels"/> screen pixels.</summary>
    public FontAtlas AtlasFor(float emPixels)
    {
        var size = Regular.Metrics == null ? 10 : Math.Clamp((int)MathF.Round(emPixels * Regular.HeightPerEm), 6, 256); // the built-in font has one size
        if (_last != null && _last.PixelSize == size) return _last;
        if (!_atlases.TryGetValue(size, out var atlas))
        {
            atlas = new FontAtlas(Regular, Bold, size, _seen);
            _atlases[size] = atlas;
        }
        _last = atlas;
        return atlas;
    }

    /// <summary>Remembers a character for atlases made later, and asks this one to add it.</summary>
    public void Want(FontAtlas atlas, int codepoint)
    {
        _seen.Add(codepoint);
        atlas.Want(codepoint);
    }

    public void Unload()
    {
        foreach (var a in _atlases.Values) a.Unload();
        _atlases.Clear();
        _last = null;
    }
}

using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>One face rasterised at one pixel size: a texture of the glyphs asked for so far, reloaded with the larger set when new characters appear.</summary>
internal sealed class FontAtlas
{
    /// <summary>Where a glyph is in the texture and where it sits from the pen, in atlas pixels, padding included.</summary>
    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY);

    private readonly string? _file;
    private readonly HashSet<int> _codepoints;
    private readonly Dictionary<int, Glyph> _glyphs = new();
    private readonly List<int> _pending = new();
    private Font _font;
    private bool _owned;

    /// <summary>The rasteriser's pixel size (ascent plus descent, not the em).</summary>
    public int PixelSize { get; }

    public Texture2D Texture => _font.Texture;
    public Vector2 TextureSize => new(_font.Texture.Width, _font.Texture.Height);

    public FontAtlas(string? file, int pixelSize, IEnumerable<int> codepoints)
    {
        _file = file;
        PixelSize = pixelSize;
        _codepoints = new HashSet<int>(codepoints);
        Load();
    }

    public bool TryGet(int codepoint, out Glyph glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Notes a character this atlas lacks; <see cref="LoadPending"/> adds them all in one reload.</summary>
    public void Want(int codepoint)
    {
        if (!_codepoints.Contains(codepoint) && !_pending.Contains(codepoint)) _pending.Add(codepoint);
    }

    public bool HasPending => _pending.Count > 0;

    public void LoadPending()
    {
        if (_pending.Count == 0) return;
        foreach (var cp in _pending) _codepoints.Add(cp);
        _pending.Clear();
        Unload();
        Load();
    }

    private void Load()
    {
        _glyphs.Clear();
        var list = new int[_codepoints.Count];
        _codepoints.CopyTo(list);
        Array.Sort(list);
        if (_file != null)
        {
            _font = Rl.LoadFontEx(_file, PixelSize, list, list.Length);
            _owned = _font.Texture.Id != 0 && _font.Texture.Id != Rl.GetFontDefault().Texture.Id;
        }
        if (!_owned) _font = Rl.GetFontDefault();
        Rl.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        var pad = _font.GlyphPadding;
        foreach (var cp in list)
        {
            var info = Rl.GetGlyphInfo(_font, cp);
            var rec = Rl.GetGlyphAtlasRec(_font, cp);
            _glyphs[cp] = new Glyph(new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad), info.OffsetX - pad, info.OffsetY - pad);
        }
    }

    public void Unload()
    {
        if (_owned) Rl.UnloadFont(_font);
        _owned = false;
        _font = default;
    }
}

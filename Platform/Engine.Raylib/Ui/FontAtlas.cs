using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Engine.Raylib;

/// <summary>
/// Both faces rasterised at one pixel size into one texture (regular above, bold below, and a small
/// white block for plain quads), so a line mixing weights and the coloured boxes around it draw
/// without switching textures. Reloaded with the larger set when new characters appear.
/// </summary>
internal sealed class FontAtlas
{
    /// <summary>Where a glyph is in the texture and where it sits from the pen, in atlas pixels, padding included.</summary>
    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY);

    private readonly FontFace _regular;
    private readonly FontFace _bold;
    private readonly HashSet<int> _codepoints;
    private readonly Dictionary<int, Glyph> _regularGlyphs = new();
    private readonly Dictionary<int, Glyph> _boldGlyphs = new();
    private readonly List<int> _pending = new();
    private Texture2D _texture;

    /// <summary>The rasteriser's pixel size (ascent plus descent, not the em).</summary>
    public int PixelSize { get; }

    public Texture2D Texture => _texture;

    public Vector2 TextureSize => new(_texture.Width, _texture.Height);

    /// <summary>A texture coordinate inside the white block.</summary>
    public Vector2 WhiteUV { get; private set; }

    /// <summary>False when there is no bold face: bold is then drawn by doubling the regular glyph.</summary>
    public bool HasBold => _bold.File != null;

    public FontAtlas(FontFace regular, FontFace bold, int pixelSize, IEnumerable<int> codepoints)
    {
        _regular = regular;
        _bold = bold;
        PixelSize = pixelSize;
        _codepoints = new HashSet<int>(codepoints);
        Load();
    }

    public bool TryGet(int codepoint, bool bold, out Glyph glyph) =>
        (bold && HasBold ? _boldGlyphs : _regularGlyphs).TryGetValue(codepoint, out glyph);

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
        var list = new int[_codepoints.Count];
        _codepoints.CopyTo(list);
        Array.Sort(list);

        var regular = Rasterise(_regular.File, list, out var ownsRegular);
        var regularImage = Rl.LoadImageFromTexture(regular.Texture);
        Rl.ImageFormat(ref regularImage, PixelFormat.UncompressedR8G8B8A8);
        var height = regularImage.Height;
        var width = regularImage.Width;

        Font bold = default;
        RlImage boldImage = default;
        var ownsBold = false;
        if (HasBold)
        {
            bold = Rasterise(_bold.File, list, out ownsBold);
            boldImage = Rl.LoadImageFromTexture(bold.Texture);
            Rl.ImageFormat(ref boldImage, PixelFormat.UncompressedR8G8B8A8);
            width = Math.Max(width, boldImage.Width);
            height += boldImage.Height;
        }

        var sheet = Rl.GenImageColor(width, height + 4, RlColor.Blank);
        Rl.ImageDraw(ref sheet, regularImage, new Rectangle(0, 0, regularImage.Width, regularImage.Height), new Rectangle(0, 0, regularImage.Width, regularImage.Height), RlColor.White);
        if (HasBold)
            Rl.ImageDraw(ref sheet, boldImage, new Rectangle(0, 0, boldImage.Width, boldImage.Height), new Rectangle(0, regularImage.Height, boldImage.Width, boldImage.Height), RlColor.White);
        Rl.ImageDrawRectangle(ref sheet, 0, height, 4, 4, RlColor.White);
        _texture = Rl.LoadTextureFromImage(sheet);
        Rl.SetTextureFilter(_texture, TextureFilter.Bilinear);
        WhiteUV = new Vector2(2f / width, (height + 2f) / (height + 4f));

        Collect(regular, list, 0, _regularGlyphs);
        if (HasBold) Collect(bold, list, regularImage.Height, _boldGlyphs);

        Rl.UnloadImage(sheet);
        Rl.UnloadImage(regularImage);
        if (ownsRegular) Rl.UnloadFont(regular);
        if (HasBold)
        {
            Rl.UnloadImage(boldImage);
            if (ownsBold) Rl.UnloadFont(bold);
        }
    }

    private Font Rasterise(string? file, int[] codepoints, out bool owned)
    {
        owned = false;
        if (file != null)
        {
            // The rasteriser warns about every glyph taller than the line (Inter's bar, brackets): not worth a log line each reload.
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
            var f = Rl.LoadFontEx(file, PixelSize, codepoints, codepoints.Length);
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            owned = f.Texture.Id != 0 && f.Texture.Id != Rl.GetFontDefault().Texture.Id;
            if (owned) return f;
        }
        return Rl.GetFontDefault();
    }

    private static void Collect(Font font, int[] codepoints, float yOffset, Dictionary<int, Glyph> into)
    {
        into.Clear();
        var pad = font.GlyphPadding;
        foreach (var cp in codepoints)
        {
            var info = Rl.GetGlyphInfo(font, cp);
            var rec = Rl.GetGlyphAtlasRec(font, cp);
            into[cp] = new Glyph(new Rectangle(rec.X - pad, rec.Y - pad + yOffset, rec.Width + 2 * pad, rec.Height + 2 * pad), info.OffsetX - pad, info.OffsetY - pad);
        }
    }

    public void Unload()
    {
        if (_texture.Id != 0) Rl.UnloadTexture(_texture);
        _texture = default;
    }
}

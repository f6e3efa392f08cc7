using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The glyphs of every face at one em size, by their index in the face (as the shaper picks them), on texture pages
/// made on demand: a glyph is rasterised the first time it is drawn and added to the open page, and a new page is
/// started when that one is full. Nothing is ever rasterised twice, so a screen of thousands of ideographs costs only
/// the ones it shows.
/// </summary>
internal sealed class GlyphAtlas
{
    /// <summary>Where a glyph is and how it sits from the pen, in the pixels of its face's rasterising size.</summary>
    public readonly record struct Glyph(GlyphPage Page, Rectangle Source, float OffsetX, float OffsetY, FontFace Face, int PixelSize, bool FakeBold);

    private readonly FontLibrary _fonts;
    private readonly Dictionary<(FontFace Face, int Glyph), Glyph> _glyphs = new();
    private readonly List<(FontFace Face, int Glyph, bool FakeBold)> _pending = new();
    private readonly HashSet<(FontFace Face, int Glyph)> _wanted = new();
    private readonly List<GlyphPage> _pages = new();

    /// <summary>The em in screen pixels that this atlas draws.</summary>
    public int EmPixels { get; }

    public IReadOnlyList<GlyphPage> Pages => _pages;

    /// <summary>How many glyph images have been rasterised into this atlas, ever.</summary>
    public int Rasterised { get; private set; }

    /// <summary>The side of each page: room for some hundreds of glyphs of this size.</summary>
    public int PageSize { get; }

    public GlyphAtlas(FontLibrary fonts, int emPixels, int? pageSize = null)
    {
        _fonts = fonts;
        EmPixels = emPixels;
        PageSize = pageSize ?? Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(emPixels * 24)), 256, 2048);
    }

    /// <summary>The first page, whose white block draws plain quads; made when missing.</summary>
    public GlyphPage FirstPage
    {
        get
        {
            if (_pages.Count == 0) _pages.Add(new GlyphPage(PageSize));
            return _pages[0];
        }
    }

    /// <summary>The glyph of a character as the face that draws it maps it, without shaping.</summary>
    public bool TryGet(int codepoint, bool bold, out Glyph glyph)
    {
        var (face, _) = _fonts.FaceFor(codepoint, bold);
        return TryGet(face, face.Metrics?.GlyphIndex(codepoint) ?? 0, out glyph);
    }

    public bool TryGet(FontFace face, int glyphIndex, out Glyph glyph) => _glyphs.TryGetValue((face, glyphIndex), out glyph);

    /// <summary>Notes a character's glyph to rasterise with <see cref="LoadPending"/>; one already there or noted is ignored.</summary>
    public void Want(int codepoint, bool bold)
    {
        var (face, fakeBold) = _fonts.FaceFor(codepoint, bold);
        Want(face, face.Metrics?.GlyphIndex(codepoint) ?? 0, fakeBold);
    }

    /// <summary>Notes a glyph of a face to rasterise with <see cref="LoadPending"/>; one already there or noted is ignored.</summary>
    public void Want(FontFace face, int glyphIndex, bool fakeBold)
    {
        if (_glyphs.ContainsKey((face, glyphIndex)) || !_wanted.Add((face, glyphIndex))) return;
        _pending.Add((face, glyphIndex, fakeBold));
    }

    public bool HasPending => _pending.Count > 0;

    /// <summary>Rasterises every noted glyph, one call per face, and places them on the pages; glyph 0 (none) shows as a box.</summary>
    public unsafe void LoadPending()
    {
        if (_pending.Count == 0) return;
        foreach (var group in _pending.GroupBy(p => p.Face).ToList())
        {
            var face = group.Key;
            var pixelSize = PixelSizeOf(face);
            var items = group.ToArray();
            // The rasteriser asks for characters: each glyph is reached by its stand-in in the face's glyph map.
            var codepoints = items.Select(i => GlyphIndexCmap.First + i.Glyph).ToArray();
            var data = face.Metrics == null ? null : face.RasterData;
            if (data == null)
            {
                foreach (var item in items) _glyphs[(face, item.Glyph)] = new Glyph(FirstPage, default, 0, 0, face, pixelSize, item.FakeBold);
                continue;
            }
            GlyphInfo* infos;
            // The rasteriser warns about every glyph taller than the line (accents, brackets): not worth a log line each.
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
            fixed (byte* file = data)
            fixed (int* cps = codepoints)
                infos = Rl.LoadFontData(file, data.Length, pixelSize, cps, codepoints.Length, FontType.Default);
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            for (var i = 0; i < items.Length; i++)
            {
                var info = infos == null ? default : infos[i];
                _glyphs[(face, items[i].Glyph)] = items[i].Glyph > 0 ? Place(info, face, pixelSize, items[i].FakeBold) : MissingBox(face, pixelSize);
                Rasterised++;
            }
            if (infos != null) Rl.UnloadFontData(infos, codepoints.Length);
        }
        _pending.Clear();
        _wanted.Clear();
    }

    /// <summary>The rasterising size of a face at this em: its ascent plus descent in pixels.</summary>
    public int PixelSizeOf(FontFace face) => Math.Clamp((int)MathF.Round(EmPixels * face.HeightPerEm), 4, 512);

    // Each image keeps a transparent pixel on every side, so bilinear sampling never reads a neighbour.
    private unsafe Glyph Place(in GlyphInfo info, FontFace face, int pixelSize, bool fakeBold)
    {
        var image = info.Image;
        var w = image.Data == null ? 0 : image.Width;
        var h = image.Data == null ? 0 : image.Height;
        if (w <= 0 || h <= 0) return new Glyph(FirstPage, default, info.OffsetX, info.OffsetY, face, pixelSize, fakeBold);
        var page = _pages.Count == 0 ? FirstPage : _pages[^1];
        if (!page.TryPlace(w + 2, h + 2, out var x, out var y))
        {
            page = new GlyphPage(PageSize);
            _pages.Add(page);
            if (!page.TryPlace(w + 2, h + 2, out x, out y)) return new Glyph(FirstPage, default, info.OffsetX, info.OffsetY, face, pixelSize, fakeBold);
        }
        if (image.Format == PixelFormat.UncompressedGrayscale) page.Blit(x + 1, y + 1, (byte*)image.Data, w, h);
        return new Glyph(page, new Rectangle(x, y, w + 2, h + 2), info.OffsetX - 1, info.OffsetY - 1, face, pixelSize, fakeBold);
    }

    // A character no face has shows as an empty box, so a missing glyph is plain to see on screen and in screenshots.
    private unsafe Glyph MissingBox(FontFace face, int pixelSize)
    {
        var w = Math.Max(3, (int)MathF.Round(EmPixels * 0.5f));
        var h = Math.Max(4, (int)MathF.Round(EmPixels * 0.7f));
        var stroke = Math.Max(1, EmPixels / 14);
        var pixels = new byte[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                if (x < stroke || y < stroke || x >= w - stroke || y >= h - stroke) pixels[y * w + x] = 255;
        var image = new Raylib_cs.Image { Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        fixed (byte* p = pixels)
        {
            image.Data = p;
            // Its top sits at 0.7 em above the baseline (sizes here are em pixels, as the drawing scales them).
            var info = new GlyphInfo { Image = image, OffsetX = Math.Max(1, EmPixels / 12), OffsetY = (int)MathF.Round(face.AscentPerEm * EmPixels - h) };
            return Place(info, face, pixelSize, false);
        }
    }

    /// <summary>Sends new glyphs to the graphics card; needs the window's context. True when a page that had grown got a new texture.</summary>
    public bool Upload()
    {
        var replaced = false;
        foreach (var page in _pages)
        {
            replaced |= page.NeedsNewTexture;
            page.Upload();
        }
        return replaced;
    }

    /// <summary>Memory the pages hold in RAM.</summary>
    public long Bytes => _pages.Sum(p => p.Bytes);

    public void Unload()
    {
        foreach (var page in _pages) page.Unload();
    }
}

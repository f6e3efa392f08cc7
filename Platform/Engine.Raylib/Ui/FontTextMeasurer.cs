using System.Globalization;
using HarfBuzzSharp;

namespace Engine.Raylib;

/// <summary>
/// Measures and shapes text with the faces that draw it: each stretch of one face is shaped from the face's own
/// tables (joined Arabic forms, marks placed on their letters, ligatures and kerning), so layout and drawing use the
/// same glyphs at the same places in every language.
/// </summary>
internal sealed class FontTextMeasurer(FontLibrary fonts) : TextMeasurer
{
    /// <summary>The main font's two weights under the assets' "Fonts" folder.</summary>
    internal static string[] MainFiles()
    {
        var dir = Path.Combine(Application.AssetsRoot, "Fonts");
        return [Path.Combine(dir, "Inter-Regular.otf"), Path.Combine(dir, "Inter-Bold.otf")];
    }

    /// <summary>The faces the window draws with, opened from the assets: the main font, then the script and machine fonts.</summary>
    internal static FontLibrary OpenLibrary(string[] main) => new(FontFace.Open(main[0]), FontFace.Open(main[1]), FallbackFaces.Collect(main));

    private static readonly ApproximateTextMeasurer Fallback = new();
    private readonly HarfBuzzSharp.Buffer _buffer = new();
    private readonly List<(int From, int To, FontFace Face)> _faceRuns = new();

    public override float Advance(int codepoint, float size, bool bold)
    {
        var m = fonts.FaceFor(codepoint, bold).Face.Metrics;
        if (m == null) return Fallback.Advance(codepoint, size, bold);
        if (codepoint == '\t') return m.AdvanceEm(' ') * 4 * size;
        return m.AdvanceEm(codepoint) * size;
    }

    public override void Shape(ReadOnlySpan<int> paragraph, int start, int length, bool rightToLeft, float size, bool bold, List<ShapedGlyph> output)
    {
        lock (_buffer)
        {
            FaceRuns(paragraph, start, start + length, bold);
            if (!rightToLeft)
                for (var r = 0; r < _faceRuns.Count; r++) ShapeRun(paragraph, _faceRuns[r], false, size, bold, output);
            else
                for (var r = _faceRuns.Count - 1; r >= 0; r--) ShapeRun(paragraph, _faceRuns[r], true, size, bold, output);
        }
    }

    // Stretches of one face in text order. A mark, a joiner or a variation selector stays with the face of the letter
    // before it when that face has it, so the mark is placed on its letter.
    private void FaceRuns(ReadOnlySpan<int> text, int from, int to, bool bold)
    {
        _faceRuns.Clear();
        FontFace? current = null;
        var runStart = from;
        for (var i = from; i < to; i++)
        {
            var cp = text[i];
            FontFace face;
            if (cp == '\t') face = null!;
            else if (current != null && StaysWithLetter(cp) && (current.Has(cp) || cp is 0x200C or 0x200D)) face = current;
            else face = fonts.FaceFor(cp, bold).Face;
            // A tab is a run of its own: the layout's width of four spaces, not the font's.
            if (i > from && (face != current || cp == '\t' || text[i - 1] == '\t'))
            {
                _faceRuns.Add((runStart, i, current!));
                runStart = i;
            }
            current = face;
        }
        if (to > from) _faceRuns.Add((runStart, to, current!));
    }

    private static bool StaysWithLetter(int cp) =>
        cp is 0x200C or 0x200D or >= 0xFE00 and <= 0xFE0F
        || CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark;

    private void ShapeRun(ReadOnlySpan<int> text, (int From, int To, FontFace Face) run, bool rightToLeft, float size, bool bold, List<ShapedGlyph> output)
    {
        var (from, to, face) = run;
        var font = face?.Shaper;
        if (face?.Metrics is not { } metrics || font == null)
        {
            // A tab, or a face without a file: one glyph a character, by its character.
            var first = output.Count;
            for (var i = from; i < to; i++) output.Add(new ShapedGlyph(i, 0, 0, text[i], Advance(text[i], size, bold)));
            if (rightToLeft) output.Reverse(first, output.Count - first);
            return;
        }
        var k = size / metrics.UnitsPerEm;
        foreach (var g in Shaped(text, from, to, face, font, rightToLeft))
            output.Add(new ShapedGlyph(from + g.Cluster, face.Id, g.Glyph, text[from + g.Cluster], g.Advance * k, g.OffsetX * k, g.Rise * k));
    }

    // A glyph in font units, its cluster counted from the start of its run.
    private readonly record struct UnitGlyph(int Cluster, int Glyph, int Advance, int OffsetX, int Rise);

    // Where a shaped run's key and glyphs lie in the kept arrays: a new text (a clock's next minute) adds to them
    // instead of making arrays of its own.
    private readonly record struct CachedRun(int KeyAt, int KeyLength, int GlyphAt, int GlyphCount);

    // The room is made once, at its full size: a clock laying out a new text twice a second would otherwise grow the
    // arrays and the table by doubling, tens of kilobytes at a time, for an hour of play. A full room starts over.
    internal const int CacheLimit = 4096;
    internal const int KeyRoom = 32 * 1024;
    internal const int GlyphRoom = 16 * 1024;
    private readonly Dictionary<ulong, CachedRun> _cache = new(CacheLimit);
    private int[] _key = new int[64];
    private int[] _keys = new int[KeyRoom];
    private int _keysUsed;
    private UnitGlyph[] _glyphs = new UnitGlyph[GlyphRoom];
    private int _glyphsUsed;

    /// <summary>The runs kept shaped now.</summary>
    internal int CachedRuns => _cache.Count;

    // A face's shaping does not depend on the size (no hinting), so a run shaped once, with the characters either side
    // of it that join it, is looked up again by its characters: texts laid out again at a switch or while fitting a
    // size cost a lookup.
    private ReadOnlySpan<UnitGlyph> Shaped(ReadOnlySpan<int> text, int from, int to, FontFace face, HarfBuzzSharp.Font font, bool rightToLeft)
    {
        var length = to - from + 4;
        if (_key.Length < length) _key = new int[Math.Max(length, _key.Length * 2)];
        var key = _key.AsSpan(0, length);
        key[0] = face.Id;
        key[1] = rightToLeft ? 1 : 0;
        key[2] = from > 0 ? text[from - 1] : -1;
        key[3] = to < text.Length ? text[to] : -1;
        text[from..to].CopyTo(key[4..]);
        var hash = 14695981039346656037UL;
        foreach (var v in key) hash = (hash ^ (uint)v) * 1099511628211UL;
        if (_cache.TryGetValue(hash, out var hit) && _keys.AsSpan(hit.KeyAt, hit.KeyLength).SequenceEqual(key))
            return _glyphs.AsSpan(hit.GlyphAt, hit.GlyphCount);

        _buffer.ClearContents();
        _buffer.AddCodepoints(text, from, to - from);
        _buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.GuessSegmentProperties();
        font.Shape(_buffer);
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        if (_cache.Count >= CacheLimit || _keysUsed + key.Length > _keys.Length || _glyphsUsed + infos.Length > _glyphs.Length)
        {
            _cache.Clear();
            _keysUsed = 0;
            _glyphsUsed = 0;
        }
        var keyAt = Reserve(ref _keys, ref _keysUsed, key.Length);
        key.CopyTo(_keys.AsSpan(keyAt));
        var glyphAt = Reserve(ref _glyphs, ref _glyphsUsed, infos.Length);
        var glyphs = _glyphs.AsSpan(glyphAt, infos.Length);
        for (var g = 0; g < infos.Length; g++)
        {
            ref readonly var p = ref positions[g];
            glyphs[g] = new UnitGlyph((int)infos[g].Cluster - from, (int)infos[g].Codepoint, p.XAdvance, p.XOffset, p.YOffset);
        }
        _cache[hash] = new CachedRun(keyAt, key.Length, glyphAt, infos.Length);
        return glyphs;
    }

    // Grows only for a run longer than the whole room.
    private static int Reserve<T>(ref T[] items, ref int used, int count)
    {
        if (used + count > items.Length) Array.Resize(ref items, Math.Max(used + count, items.Length * 2));
        var at = used;
        used += count;
        return at;
    }

    public override bool HasGlyph(int codepoint) => fonts.FaceFor(codepoint, false).Face.Has(codepoint);

    public override float Ascent(float size) => fonts.Regular.Metrics?.AscentPerEm * size ?? Fallback.Ascent(size);

    /// <summary>The regular face's own underline (its top below the baseline), when the font gives a sensible one.</summary>
    public override (float Offset, float Thickness) Underline(float size)
    {
        if (fonts.Regular.Metrics is not { UnitsPerEm: > 0 } m) return Fallback.Underline(size);
        var thickness = m.UnderlineThickness / m.UnitsPerEm;
        // The table gives the stroke's top, negative below the baseline.
        var top = -m.UnderlinePosition / m.UnitsPerEm;
        if (thickness is <= 0f or > 0.2f || top is < 0f or > 0.4f) return Fallback.Underline(size);
        return (top * size, thickness * size);
    }

    public override float LineHeight(float size) => fonts.Regular.Metrics?.LineHeightPerEm * size ?? Fallback.LineHeight(size);
}

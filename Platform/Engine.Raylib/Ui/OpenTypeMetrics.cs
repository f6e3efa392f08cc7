using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Engine.Raylib;

/// <summary>
/// The horizontal metrics of an OpenType or TrueType font file, read from its own tables (units per
/// em, the line metrics, the character map and the advance widths), so text is measured exactly
/// without rasterising anything.
/// </summary>
internal sealed class OpenTypeMetrics
{
    private readonly byte[] _data;
    private readonly int _hmtx;
    private readonly int _numberOfHMetrics;
    private readonly int _cmapSubtable;
    private readonly int _cmapFormat;
    // A fallback face serves every game in the process, each measuring on its own thread.
    private readonly ConcurrentDictionary<int, float> _advances = new();

    public float UnitsPerEm { get; }
    public float Ascender { get; }
    public float Descender { get; }
    public float LineGap { get; }

    /// <summary>Where the font puts its underline, in font units above the baseline (so below it is negative), and how thick; 0 and 0 without a 'post' table.</summary>
    public float UnderlinePosition { get; }
    public float UnderlineThickness { get; }

    /// <summary>Ascent plus descent per em: what the rasteriser calls the pixel height of one em.</summary>
    public float HeightPerEm => (Ascender - Descender) / UnitsPerEm;

    public float AscentPerEm => Ascender / UnitsPerEm;

    public float LineHeightPerEm => (Ascender - Descender + LineGap) / UnitsPerEm;

    public OpenTypeMetrics(byte[] data)
    {
        _data = data;
        var head = Table("head");
        var hhea = Table("hhea");
        _hmtx = Table("hmtx");
        var cmap = Table("cmap");
        UnitsPerEm = U16(head + 18);
        if (UnitsPerEm <= 0) throw new InvalidDataException("font has no units per em");
        Ascender = I16(hhea + 4);
        Descender = I16(hhea + 6);
        LineGap = I16(hhea + 8);
        _numberOfHMetrics = U16(hhea + 34);
        if (TryTable("post", out var post) && post + 12 <= data.Length)
        {
            UnderlinePosition = I16(post + 8);
            UnderlineThickness = I16(post + 10);
        }
        (_cmapSubtable, _cmapFormat) = PickCmap(cmap);
    }

    public static OpenTypeMetrics Load(string file) => new(SafeFiles.ReadAllBytes(file, FileCaps.Asset));

    /// <summary>The advance of a character in ems (0 when the font lacks it and has no fallback glyph).</summary>
    public float AdvanceEm(int codepoint)
    {
        if (_advances.TryGetValue(codepoint, out var a)) return a;
        try
        {
            a = AdvanceUnits(GlyphIndex(codepoint)) / UnitsPerEm;
        }
        catch (ArgumentOutOfRangeException)
        {
            // A table pointing past the end of the file: measure this character as a typical one.
            a = 0.6f;
        }
        _advances[codepoint] = a;
        return a;
    }

    public int GlyphIndex(int c)
    {
        if (_cmapSubtable < 0) return 0;
        var t = _cmapSubtable;
        if (_cmapFormat == 12)
        {
            var groups = (int)U32(t + 12);
            int lo = 0, hi = groups - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                var g = t + 16 + mid * 12;
                var start = U32(g);
                var end = U32(g + 4);
                if (c < start) hi = mid - 1;
                else if (c > end) lo = mid + 1;
                else return (int)(U32(g + 8) + (uint)c - start);
            }
            return 0;
        }
        if (c > 0xFFFF) return 0;
        var segCount = U16(t + 6) / 2;
        var ends = t + 14;
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var offsets = deltas + segCount * 2;
        for (var s = 0; s < segCount; s++)
        {
            if (U16(ends + s * 2) < c) continue;
            var start = U16(starts + s * 2);
            if (start > c) return 0;
            var delta = I16(deltas + s * 2);
            var ro = U16(offsets + s * 2);
            if (ro == 0) return (c + delta) & 0xFFFF;
            var at = offsets + s * 2 + ro + (c - start) * 2;
            if (at + 2 > _data.Length) return 0;
            var g = U16(at);
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    private int AdvanceUnits(int glyph)
    {
        if (_numberOfHMetrics <= 0) return 0;
        var i = Math.Min(glyph, _numberOfHMetrics - 1);
        return U16(_hmtx + i * 4);
    }

    private (int Offset, int Format) PickCmap(int cmap)
    {
        var n = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = 0;
        for (var i = 0; i < n; i++)
        {
            var rec = cmap + 4 + i * 8;
            var platform = U16(rec);
            var encoding = U16(rec + 2);
            var sub = cmap + (int)U32(rec + 4);
            var format = U16(sub);
            // Full Unicode tables first, then the basic plane.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank)
            {
                best = sub;
                bestFormat = format;
                bestRank = rank;
            }
        }
        return (best, bestFormat);
    }

    private int Table(string tag) => TryTable(tag, out var at) ? at : throw new InvalidDataException($"font has no '{tag}' table");

    private bool TryTable(string tag, out int at)
    {
        var n = U16(4);
        for (var i = 0; i < n; i++)
        {
            var rec = 12 + i * 16;
            if (_data[rec] == tag[0] && _data[rec + 1] == tag[1] && _data[rec + 2] == tag[2] && _data[rec + 3] == tag[3])
            {
                at = (int)U32(rec + 8);
                return true;
            }
        }
        at = 0;
        return false;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));
    private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at, 2));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at, 4));
}

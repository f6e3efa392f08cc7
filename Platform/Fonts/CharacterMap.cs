/*
 * Looks up glyph indices for code points directly in the bytes of a font's character map. Read
 * ranks the Unicode subtables and copies out the best one; GlyphIndex then binary searches that
 * copy by its format, and 0 means no glyph. Nothing changes after construction, and the big-endian
 * reads come from FontFileReader.
 */
using static Fonts.FontFileReader;

namespace Fonts;

/// <summary>Which characters one font face has a glyph for, from its Unicode character map (formats 4 and 12).</summary>
public sealed class CharacterMap
{
    private readonly byte[] _data;
    private readonly int _subtable;
    private readonly int _format;

    private CharacterMap(byte[] data, int subtable, int format)
    {
        _data = data;
        _subtable = subtable;
        _format = format;
    }

    /// <summary>The best Unicode subtable of a "cmap" table, copied out on its own.</summary>
    internal static CharacterMap? Read(byte[] data)
    {
        const int cmap = 0;
        var count = U16(data, cmap + 2);
        int best = -1, bestFormat = 0, bestRank = int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var r = cmap + 4 + i * 8;
            int platform = U16(data, r), encoding = U16(data, r + 2);
            var sub = cmap + (int)U32(data, r + 4);
            int format = U16(data, sub);
            // Lower is better. A font with both (3, 1, 4) and (3, 10, 12) gets the latter, because
            // format 4 stops at 0xFFFF. Other combinations get a rank that can never be chosen,
            // and equal ranks keep the earlier subtable.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 0,
                (3, 1, 4) or (0, 3, 4) or (0, _, 4) => 1,
                _ => int.MaxValue,
            };
            if (rank >= bestRank) continue;
            best = sub;
            bestFormat = format;
            bestRank = rank;
        }
        if (best < 0) return null;
        // A format 4 length is only 16 bits and some fonts overflow it, so take the rest of the table.
        var length = bestFormat == 12 ? (int)Math.Min(U32(data, best + 4), (uint)(data.Length - best)) : data.Length - best;
        return new CharacterMap(data.AsSpan(best, length).ToArray(), 0, bestFormat);
    }

    /// <summary>True when the face maps the code point to a real glyph.</summary>
    public bool HasGlyph(int codePoint) => GlyphIndex(codePoint) != 0;

    public int GlyphIndex(int codePoint) => _format == 12 ? Format12(codePoint) : Format4(codePoint);

    private int Format4(int c)
    {
        if (c is < 0 or > 0xFFFF) return 0;
        // Twice the segment count, which is also the byte length of each parallel array. With 8
        // (four segments) the ends start at 14, the starts at 24 after a 2-byte pad, the deltas at
        // 32 and the range offsets at 40.
        var segX2 = U16(_data, _subtable + 6);
        var ends = _subtable + 14;
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var rangeOffsets = deltas + segX2;
        // Finds the first segment whose end is not below the character; segments are sorted by
        // end.
        int lo = 0, hi = segX2 / 2 - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (U16(_data, ends + mid * 2) < c) lo = mid + 1;
            else hi = mid - 1;
        }
        if (lo >= segX2 / 2) return 0;
        var start = U16(_data, starts + lo * 2);
        if (start > c) return 0;
        var delta = (short)U16(_data, deltas + lo * 2);
        var rangeOffsetAt = rangeOffsets + lo * 2;
        var rangeOffset = U16(_data, rangeOffsetAt);
        // Glyph numbers wrap at 16 bits: character 65 with delta -29 gives glyph 36.
        if (rangeOffset == 0) return (c + delta) & 0xFFFF;
        // The range offset counts from its own position in the table, not from the table's start.
        var glyphAt = rangeOffsetAt + rangeOffset + (c - start) * 2;
        if (glyphAt + 2 > _data.Length) return 0;
        var glyph = U16(_data, glyphAt);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    /// <summary>
    /// Groups are 12 bytes: first character, last character, first glyph. A group starting at
    /// 0x1F600 with glyph 500 maps 0x1F603 to 503. Comparing int with uint widens both to long, so
    /// a negative code point finds nothing.
    /// </summary>
    private int Format12(int c)
    {
        var groups = (int)U32(_data, _subtable + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var g = _subtable + 16 + mid * 12;
            var start = U32(_data, g);
            var end = U32(_data, g + 4);
            if (c < start) hi = mid - 1;
            else if (c > end) lo = mid + 1;
            else return (int)(U32(_data, g + 8) + (uint)(c - start));
        }
        return 0;
    }
}

using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>
/// A copy of a font file whose character map sends U+F0000 + n to glyph n, so the rasteriser, which asks for
/// characters, draws any glyph by its index: the joined forms and ligatures a shaper picks have no character of their own.
/// </summary>
internal static class GlyphIndexCmap
{
    /// <summary>The character that stands for a glyph index in <see cref="Patch"/>'s copy.</summary>
    public const int First = 0xF0000;

    /// <summary>The most glyphs the stand-in characters reach (planes 15 and 16).</summary>
    public const int MaxGlyphs = 0x10FFFF - First + 1;

    /// <summary>The file with its 'cmap' table replaced by one of a single range; the other tables stay where they are.</summary>
    public static byte[] Patch(byte[] font, int glyphCount)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var record = -1;
        for (var i = 0; i < tables; i++)
        {
            var at = 12 + i * 16;
            if (font[at] == 'c' && font[at + 1] == 'm' && font[at + 2] == 'a' && font[at + 3] == 'p') record = at;
        }
        if (record < 0) throw new InvalidDataException("font has no 'cmap' table");
        var count = Math.Clamp(glyphCount, 1, MaxGlyphs);
        var offset = (font.Length + 3) & ~3;
        const int length = 4 + 8 + 16 + 12; // header, one encoding record, a format 12 header and one group
        var patched = new byte[offset + length];
        font.CopyTo(patched, 0);
        var t = patched.AsSpan(offset);
        BinaryPrimitives.WriteUInt16BigEndian(t, 0);            // version
        BinaryPrimitives.WriteUInt16BigEndian(t[2..], 1);       // one encoding record
        BinaryPrimitives.WriteUInt16BigEndian(t[4..], 3);       // Windows
        BinaryPrimitives.WriteUInt16BigEndian(t[6..], 10);      // full Unicode
        BinaryPrimitives.WriteUInt32BigEndian(t[8..], 12);      // the subtable follows the record
        var sub = t[12..];
        BinaryPrimitives.WriteUInt16BigEndian(sub, 12);         // format 12
        BinaryPrimitives.WriteUInt32BigEndian(sub[4..], 16 + 12);
        BinaryPrimitives.WriteUInt32BigEndian(sub[12..], 1);    // one group
        BinaryPrimitives.WriteUInt32BigEndian(sub[16..], First);
        BinaryPrimitives.WriteUInt32BigEndian(sub[20..], (uint)(First + count - 1));
        BinaryPrimitives.WriteUInt32BigEndian(sub[24..], 0);    // from glyph 0
        BinaryPrimitives.WriteUInt32BigEndian(patched.AsSpan(record + 8), (uint)offset);
        BinaryPrimitives.WriteUInt32BigEndian(patched.AsSpan(record + 12), length);
        return patched;
    }

    /// <summary>The number of glyphs from the 'maxp' table, 0 without one.</summary>
    public static int GlyphCount(byte[] font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var at = 12 + i * 16;
            if (font[at] != 'm' || font[at + 1] != 'a' || font[at + 2] != 'x' || font[at + 3] != 'p') continue;
            var table = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
            return table + 6 <= font.Length ? BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(table + 4)) : 0;
        }
        return 0;
    }
}

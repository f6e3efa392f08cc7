/*
 * Builds a minimal font file in memory and writes it to disk: a 12-byte header, two 16-byte table
 * records, then the cmap and name tables. Both tables are built first, because the records need
 * their lengths and offsets. Numbers are big-endian, as the format demands.
 */
using System.Buffers.Binary;
using System.Text;

namespace RuxaServices.Tests;

/// <summary>Writes a font file that holds only a name table and a character map, enough for the font scan and glyph checks.</summary>
internal static class TinyFont
{
    public static void Write(string path, string family, string subfamily, string characters)
    {
        var name = NameTable(family, subfamily);
        // Runes keep a surrogate pair as one code point. The map's groups must be ascending
        // without overlap, hence Distinct and Order.
        var cmap = CmapTable(characters.EnumerateRunes().Select(r => r.Value).Distinct().Order().ToArray());
        var file = new List<byte>();
        file.AddRange(U32(0x00010000));
        file.AddRange(U16(2));
        file.AddRange(U16(32));
        file.AddRange(U16(1));
        file.AddRange(U16(0));
        // 12 + 2 * 16 = 44, where cmap begins; name follows directly after it.
        var offset = 12 + 2 * 16;
        file.AddRange(Record("cmap", offset, cmap.Length));
        file.AddRange(Record("name", offset + cmap.Length, name.Length));
        file.AddRange(cmap);
        file.AddRange(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, file.ToArray());
    }

    private static byte[] Record(string tag, int offset, int length) =>
        [.. Encoding.ASCII.GetBytes(tag), .. U32(0), .. U32((uint)offset), .. U32((uint)length)];

    private static byte[] NameTable(string family, string subfamily)
    {
        // Family "My Font" with "Bold" gives the full name "My Font Bold" and the PostScript name
        // "MyFont-Bold", which may not hold spaces.
        var texts = new (int Id, string Text)[] { (1, family), (2, subfamily), (4, family + " " + subfamily), (6, family.Replace(" ", "") + "-" + subfamily) };
        var strings = new List<byte>();
        var records = new List<byte>();
        foreach (var (id, text) in texts)
        {
            var bytes = Encoding.BigEndianUnicode.GetBytes(text);
            // strings.Count is read before the text is added, so it is this text's offset.
            records.AddRange([.. U16(3), .. U16(1), .. U16(0x409), .. U16((ushort)id), .. U16((ushort)bytes.Length), .. U16((ushort)strings.Count)]);
            strings.AddRange(bytes);
        }
        return [.. U16(0), .. U16((ushort)texts.Length), .. U16((ushort)(6 + records.Count)), .. records, .. strings];
    }

    private static byte[] CmapTable(int[] codePoints)
    {
        var groups = new List<byte>();
        // Glyph numbers start at 1, because 0 stands for a missing glyph.
        for (var i = 0; i < codePoints.Length; i++) groups.AddRange([.. U32((uint)codePoints[i]), .. U32((uint)codePoints[i]), .. U32((uint)(i + 1))]);
        var sub = new List<byte>();
        // The length covers the 16-byte header and 12 bytes per group: three characters give 52.
        sub.AddRange([.. U16(12), .. U16(0), .. U32((uint)(16 + groups.Count)), .. U32(0), .. U32((uint)codePoints.Length)]);
        sub.AddRange(groups);
        return [.. U16(0), .. U16(1), .. U16(3), .. U16(10), .. U32(12), .. sub];
    }

    private static byte[] U16(ushort v)
    {
        var b = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, v);
        return b;
    }

    private static byte[] U32(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, v);
        return b;
    }
}

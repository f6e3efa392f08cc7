/*
 * Reads font files by seeking: first the offsets of the faces, then a face's table directory, then
 * the one table wanted. ReadFaces turns "name" tables into FontFace records, and ReadCharacterMap
 * turns a "cmap" table into a CharacterMap that is cached by path and face index. Both open the
 * file themselves and treat the exceptions listed in IsBadFile as a bad file instead of passing
 * them on.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Text;

namespace Fonts;

/// <summary>Reads the names and the character map of TrueType and OpenType files and collections; nothing else of them.</summary>
/// <remarks>Only the headers and the two tables are read from disk, so scanning a machine's fonts stays cheap.</remarks>
public static class FontFileReader
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    /// <summary>
    /// Null results are stored too, so a file that failed is not opened again by later calls, and a
    /// file replaced on disk keeps its first result.
    /// </summary>
    private static readonly ConcurrentDictionary<(string, int), CharacterMap?> Maps = new();

    /// <summary>The faces of a font file; an unreadable file gives none.</summary>
    public static List<FontFace> ReadFaces(string path)
    {
        var faces = new List<FontFace>();
        try
        {
            using var file = Engine.SafeFiles.OpenRead(path);
            var offsets = FaceOffsets(file);
            for (var i = 0; i < offsets.Count; i++)
            {
                if (!TryReadTable(file, offsets[i], "name", out var table)) continue;
                var names = ReadNames(table);
                if (names == null) continue;
                // The index is the face's place in the file, even when earlier faces were skipped,
                // because ReadCharacterMap uses it to pick the offset.
                faces.Add(new FontFace(path, i, names.Value.Family, names.Value.Subfamily, names.Value.FullName, names.Value.PostScript));
            }
        }
        catch (Exception e) when (IsBadFile(e))
        {
        }
        // When a later face throws, the faces added before it are still returned.
        return faces;
    }

    /// <summary>The face's character map, read once per process; null when the file has none that maps Unicode.</summary>
    public static CharacterMap? ReadCharacterMap(string path, int faceIndex) => Maps.GetOrAdd((path, faceIndex), static key =>
    {
        try
        {
            using var file = Engine.SafeFiles.OpenRead(key.Item1);
            var offsets = FaceOffsets(file);
            if (key.Item2 < 0 || key.Item2 >= offsets.Count) return null;
            return TryReadTable(file, offsets[key.Item2], "cmap", out var cmap) ? CharacterMap.Read(cmap) : null;
        }
        catch (Exception e) when (IsBadFile(e))
        {
            return null;
        }
    });

    /// <summary>
    /// The failures damaged data leads to: slices past the end throw ArgumentOutOfRangeException,
    /// and short reads throw EndOfStreamException. Other exceptions reach the caller.
    /// </summary>
    private static bool IsBadFile(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException or EndOfStreamException;

    private static List<long> FaceOffsets(FileStream file)
    {
        var head = ReadAt(file, 0, 12);
        // A file that is not a collection holds one face, whose header is at the start.
        if (U32(head, 0) != CollectionTag) return [0];
        // The cap bounds the allocation when a damaged header claims a huge count.
        var count = (int)Math.Min(U32(head, 8), 1024);
        var table = ReadAt(file, 12, count * 4);
        var list = new List<long>(count);
        for (var i = 0; i < count; i++) list.Add(U32(table, i * 4));
        return list;
    }

    private static bool TryReadTable(FileStream file, long faceOffset, string tag, out byte[] table)
    {
        // The tag as a big-endian number ("name" is 0x6E616D65), so entries compare without making
        // strings.
        var wanted = BinaryPrimitives.ReadUInt32BigEndian(Encoding.ASCII.GetBytes(tag));
        var tables = U16(ReadAt(file, faceOffset, 12), 4);
        var directory = ReadAt(file, faceOffset + 12, tables * 16);
        for (var i = 0; i < tables; i++)
        {
            if (U32(directory, i * 16) != wanted) continue;
            var length = U32(directory, i * 16 + 12);
            // An oversized table counts as missing. The limit also keeps the cast to int below in
            // range.
            if (length > 64 * 1024 * 1024) break;
            // Table offsets count from the start of the file, even inside a collection, so the
            // face offset is not added.
            table = ReadAt(file, U32(directory, i * 16 + 8), (int)length);
            return true;
        }
        table = [];
        return false;
    }

    /// <summary>
    /// Returns a completely filled buffer or throws; a partial read never reaches the parsers.
    /// </summary>
    private static byte[] ReadAt(FileStream file, long offset, int length)
    {
        var buffer = new byte[length];
        file.Position = offset;
        file.ReadExactly(buffer);
        return buffer;
    }

    private static (string Family, string Subfamily, string FullName, string PostScript)? ReadNames(byte[] data)
    {
        var count = U16(data, 2);
        var strings = U16(data, 4);
        // The best text so far for each name id, with its rank.
        var found = new Dictionary<int, (int Rank, string Text)>();
        for (var i = 0; i < count; i++)
        {
            var r = 6 + i * 12;
            int platform = U16(data, r), encoding = U16(data, r + 2), language = U16(data, r + 4), id = U16(data, r + 6);
            int length = U16(data, r + 8), at = strings + U16(data, r + 10);
            if (id is not (1 or 2 or 4 or 6 or 16 or 17)) continue;
            // Lower is better: platform 3 in US English (0x409), then its other languages, then
            // platform 0, then platform 1. Rank 9 marks encodings that are not decoded.
            var rank = platform switch
            {
                3 when encoding is 1 or 10 => language == 0x409 ? 0 : 1,
                0 => 2,
                1 when encoding == 0 => language == 0 ? 3 : 4,
                _ => 9,
            };
            // A string running past the table loses only its own record, not the whole face.
            if (rank == 9 || at + length > data.Length) continue;
            if (found.TryGetValue(id, out var have) && have.Rank <= rank) continue;
            var text = platform == 1 ? Encoding.Latin1.GetString(data, at, length) : Encoding.BigEndianUnicode.GetString(data, at, length);
            found[id] = (rank, text);
        }
        string Get(int id) => found.TryGetValue(id, out var v) ? v.Text : "";
        // Ids 16 and 17 are preferred because id 1 may carry the style as well: with "Sample
        // Light" in 1 and "Sample" in 16, the family is "Sample".
        var family = Get(16) is { Length: > 0 } typographic ? typographic : Get(1);
        var subfamily = Get(17) is { Length: > 0 } typographicSub ? typographicSub : Get(2);
        // A face without a family name is left out by ReadFaces.
        if (family.Length == 0) return null;
        var full = Get(4) is { Length: > 0 } f ? f : (family + " " + subfamily).Trim();
        return (family, subfamily, full, Get(6));
    }

    /// <summary>
    /// Font files store numbers big-endian. The slice checks the bounds, so a bad offset throws an
    /// exception that IsBadFile recognises.
    /// </summary>
    internal static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    internal static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}

using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>
/// Copies one face out of a TrueType or OpenType collection (.ttc, .otc) into a font file of its own, since the
/// rasteriser reads only single-face files. Most machines keep their CJK fonts as collections.
/// </summary>
internal static class SfntExtract
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    /// <summary>The face's own file bytes; a single-face file is answered as it is for face 0.</summary>
    public static byte[] Face(byte[] file, int faceIndex)
    {
        if (file.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag)
        {
            if (faceIndex != 0) throw new InvalidDataException("not a font collection");
            return file;
        }
        var count = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        if (faceIndex < 0 || faceIndex >= count) throw new InvalidDataException($"the collection has no face {faceIndex}");
        var at = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12 + faceIndex * 4));
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at + 4));
        var header = 12 + tables * 16;
        var size = header;
        for (var i = 0; i < tables; i++) size += Pad((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 12 + i * 16 + 12)));
        var face = new byte[size];
        file.AsSpan(at, header).CopyTo(face);
        var offset = header;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            var from = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + record + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + record + 12));
            file.AsSpan(from, length).CopyTo(face.AsSpan(offset));
            BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(record + 8), (uint)offset);
            offset += Pad(length);
        }
        return face;
    }

    private static int Pad(int length) => (length + 3) & ~3;
}

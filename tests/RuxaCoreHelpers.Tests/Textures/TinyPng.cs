/*
 * Builds a whole PNG in memory, so tests need no image files on disk. Encode strips the RGBA input
 * to the wanted channels, filters each row against its left neighbour and the row above,
 * compresses the rows as one zlib stream and hands three chunks in order to Chunk. Chunk frames
 * each with its length, type and the checksum that Crc computes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace RuxaCoreHelpers.Tests.Textures;

/// <summary>Writes small 8-bit PNG files for tests, with a chosen row filter so decoding of each filter is exercised.</summary>
internal static class TinyPng
{
    /// <summary>RGBA rows top first; colour type 6 keeps all four channels, 2 drops alpha.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba, int colourType = 6, byte filter = 0)
    {
        var channels = colourType == 6 ? 4 : 3;
        var raw = new MemoryStream();
        var stride = width * channels;
        // The first row has no row above, so zeros stand in for it and filter 2 leaves that row
        // unchanged.
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var line = new byte[stride];
            for (var x = 0; x < width; x++)
                for (var c = 0; c < channels; c++)
                    line[x * channels + c] = rgba[(y * width + x) * 4 + c];
            raw.WriteByte(filter);
            for (var i = 0; i < stride; i++)
            {
                var left = i >= channels ? line[i - channels] : 0;
                var predicted = filter switch { 1 => left, 2 => previous[i], 3 => (left + previous[i]) / 2, _ => 0 };
                // The cast wraps modulo 256: 10 - 250 = -240 is stored as 16, and a decoder gets
                // 16 + 250 = 266, again 10.
                raw.WriteByte((byte)(line[i] - predicted));
            }
            previous = line;
        }
        var compressed = new MemoryStream();
        // Disposing the zlib stream flushes its tail, so this must end before ToArray; leaveOpen
        // keeps the buffer readable.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);

        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)colourType;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeBytes, data));
        file.Write(word);
    }

    private static uint Crc(byte[] type, byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in type.Concat(data))
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}

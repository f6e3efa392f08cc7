/*
 * Walks the file's chunks once, gathering the compressed image bytes, and turns them into pixels
 * only when the IEND chunk arrives. Decode takes the size and channel count from IHDR and passes
 * them with the joined IDAT data to Unfilter, which inflates it, undoes each row's filter with the
 * help of Paeth, and widens the result to four channels. Chunk types it does not name are stepped
 * over. Input it can't read ends in an exception, not a partial image.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>Reads PNG files into 8-bit RGBA pixels: 8-bit grey, grey with alpha, RGB or RGBA, not interlaced — what our tools and screenshots write.</summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Decodes a whole PNG file; rows come top row first, four bytes (R, G, B, A) per pixel.</summary>
    public static byte[] Decode(ReadOnlySpan<byte> file, out int width, out int height)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");
        var pos = Signature.Length;
        width = 0;
        height = 0;
        var channels = 0;
        using var compressed = new MemoryStream();
        var sawHeader = false;
        while (true)
        {
            if (pos + 8 > file.Length) throw new InvalidDataException("The PNG ends before its IEND chunk.");
            var length = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(pos + 4, 4));
            // The 12 bytes are the length, type and checksum fields around the data. The sum is
            // done in long, so a length near int.MaxValue can't wrap round and pass.
            if (length < 0 || pos + 12 + (long)length > file.Length) throw new InvalidDataException($"The {type} chunk runs past the end of the file.");
            var data = file.Slice(pos + 8, length);
            pos += 12 + length;
            switch (type)
            {
                case "IHDR":
                    if (data.Length < 13) throw new InvalidDataException("The PNG header is too short.");
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    int depth = data[8], colour = data[9], interlace = data[12];
                    if (depth != 8) throw new InvalidDataException($"Only 8-bit PNGs are read, not {depth}-bit.");
                    if (interlace != 0) throw new InvalidDataException("Interlaced PNGs are not read.");
                    // At 8 bits a sample, the channel count is also the bytes per pixel, which
                    // Unfilter uses as its step to the left-hand pixel.
                    channels = colour switch
                    {
                        0 => 1,
                        2 => 3,
                        4 => 2,
                        6 => 4,
                        _ => throw new InvalidDataException($"PNG colour type {colour} is not read."),
                    };
                    // The cap of 67,108,864 pixels keeps Unfilter's int products in range: four
                    // channels need at most 268,435,456 bytes, plus one filter byte a row.
                    if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
                        throw new InvalidDataException($"Unreasonable PNG size {width}x{height}.");
                    sawHeader = true;
                    break;
                case "IDAT":
                    // One zlib stream may be split over several IDAT chunks at any byte, so they
                    // are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    if (!sawHeader) throw new InvalidDataException("The PNG has no IHDR chunk.");
                    return Unfilter(compressed, width, height, channels);
            }
        }
    }

    private static byte[] Unfilter(MemoryStream compressed, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each row is led by its filter byte: an RGB image 2 pixels wide has a stride of 6 and
        // takes 7 bytes a row. ReadExactly throws if the stream holds less.
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
            z.ReadExactly(raw);

        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the top row; the two buffers
        // then swap after each row.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = raw.AsSpan(y * (stride + 1), stride + 1);
            var filter = row[0];
            var src = row[1..];
            for (var i = 0; i < stride; i++)
            {
                // Reads bytes already decoded in this row, so the loop must run left to right; the
                // first pixel has 0 to its left.
                var a = i >= channels ? line[i - channels] : 0;
                int b = previous[i];
                var c = i >= channels ? previous[i - channels] : 0;
                // The cast keeps the low eight bits, as the filters count modulo 256: 200 + 100
                // gives 44.
                line[i] = (byte)(src[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                var s = x * channels;
                switch (channels)
                {
                    case 1: rgba[o] = rgba[o + 1] = rgba[o + 2] = line[s]; rgba[o + 3] = 255; break;
                    case 2: rgba[o] = rgba[o + 1] = rgba[o + 2] = line[s]; rgba[o + 3] = line[s + 1]; break;
                    case 3: rgba[o] = line[s]; rgba[o + 1] = line[s + 1]; rgba[o + 2] = line[s + 2]; rgba[o + 3] = 255; break;
                    default: line.AsSpan(s, 4).CopyTo(rgba.AsSpan(o)); break;
                }
            }
            (previous, line) = (line, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Picks whichever neighbour is nearest to a + b - c, ties going to a, then b. With a = 10, b =
    /// 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

/*
 * Reads pictures, composes them into one sheet and encodes the result as a PNG by hand. Read gives
 * a Picture, Sheet works out the grid and has Blit scale each tile into its cell, and Write turns
 * a Picture into a file through Chunk and Crc. Pixels are four bytes each, row after row without
 * padding, and the index arithmetic throughout depends on that. The only shared state is constant:
 * the ground colour and the checksum table.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine;

namespace Game.Developer;

/// <summary>
/// Lays screenshots side by side on a contact sheet and writes it as a PNG: tiles scaled to one size (kept in shape,
/// centred on a dark ground), a thin gap between them, in rows of up to four.
/// </summary>
public static class WorldSheetsPng
{
    public const int Columns = 4;
    public const int Gap = 6;

    // The sheet's ground between and around the tiles: the theme's background.
    private static readonly byte[] Ground = [0x1B, 0x24, 0x30, 0xFF];

    /// <summary>An RGBA picture, rows top first.</summary>
    public sealed record Picture(int Width, int Height, byte[] Pixels);

    public static Picture Read(string file)
    {
        var pixels = PngDecoder.Decode(SafeFiles.ReadAllBytes(file, FileCaps.Asset), out var width, out var height);
        return new Picture(width, height, pixels);
    }

    /// <summary>The tiles on one sheet, each scaled to fit <paramref name="tileWidth"/> by <paramref name="tileHeight"/>; a missing tile stays ground.</summary>
    public static Picture Sheet(IReadOnlyList<Picture?> tiles, int tileWidth, int tileHeight)
    {
        // Fewer than four tiles narrow the sheet, and an empty list still counts as one column,
        // which keeps the divisions below valid.
        var columns = Math.Min(Columns, Math.Max(1, tiles.Count));
        // Rounds up: seven tiles in four columns give (7 + 3) / 4 = 2 rows. At 270 by 480 a tile,
        // the sheet is then 4 * 270 + 5 * 6 = 1110 wide and 2 * 480 + 3 * 6 = 978 high.
        var rows = (tiles.Count + columns - 1) / columns;
        var width = columns * tileWidth + (columns + 1) * Gap;
        var height = Math.Max(1, rows) * tileHeight + (Math.Max(1, rows) + 1) * Gap;
        var sheet = new byte[width * height * 4];
        // The whole sheet is filled first, so gaps, missing tiles and the bars beside a tile of
        // another shape need no drawing.
        for (var i = 0; i < sheet.Length; i += 4) Ground.CopyTo(sheet, i);
        for (var t = 0; t < tiles.Count; t++)
        {
            if (tiles[t] is not { } tile) continue;
            // Tile 5 of a four-column sheet is in column 1, row 1; at 270 by 480 its cell starts
            // at left 6 + 276 = 282 and top 6 + 486 = 492.
            var left = Gap + t % columns * (tileWidth + Gap);
            var top = Gap + t / columns * (tileHeight + Gap);
            Blit(tile, sheet, width, left, top, tileWidth, tileHeight);
        }
        return new Picture(width, height, sheet);
    }

    // Box-filtered down (or nearest up) into the tile, kept in shape and centred.
    private static void Blit(Picture tile, byte[] sheet, int sheetWidth, int left, int top, int boxWidth, int boxHeight)
    {
        // The smaller ratio lets both sides fit. A 1000 by 500 tile in a 250 by 500 box gets k =
        // 0.25, becomes 250 by 125 and moves down by (500 - 125) / 2 = 187.
        var k = Math.Min(boxWidth / (float)tile.Width, boxHeight / (float)tile.Height);
        var w = Math.Max(1, (int)(tile.Width * k));
        var h = Math.Max(1, (int)(tile.Height * k));
        left += (boxWidth - w) / 2;
        top += (boxHeight - h) / 2;
        for (var y = 0; y < h; y++)
        {
            var y0 = (int)(y / k);
            // The source rows behind target row y: at k = 0.25, row 1 averages rows 4 to 7. When
            // enlarging, the range can come out empty (k = 3, y = 0 gives 0 to 0), so the lower
            // bound y0 + 1 keeps one row and n never stays zero.
            var y1 = Math.Clamp((int)((y + 1) / k), y0 + 1, tile.Height);
            for (var x = 0; x < w; x++)
            {
                var x0 = (int)(x / k);
                var x1 = Math.Clamp((int)((x + 1) / k), x0 + 1, tile.Width);
                int r = 0, g = 0, b = 0, n = 0;
                for (var sy = y0; sy < y1; sy++)
                for (var sx = x0; sx < x1; sx++)
                {
                    var at = (sy * tile.Width + sx) * 4;
                    r += tile.Pixels[at];
                    g += tile.Pixels[at + 1];
                    b += tile.Pixels[at + 2];
                    n++;
                }
                var to = ((top + y) * sheetWidth + left + x) * 4;
                sheet[to] = (byte)(r / n);
                sheet[to + 1] = (byte)(g / n);
                sheet[to + 2] = (byte)(b / n);
                // The source's alpha is neither read nor blended; a drawn pixel is always opaque.
                sheet[to + 3] = 0xFF;
            }
        }
    }

    public static void Write(Picture picture, string file)
    {
        using var stream = File.Create(file);
        stream.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: PNG's standard compression and filter methods, and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(stream, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // The inner using must end before ToArray, because disposing the zlib stream writes
            // out its remaining data and checksum.
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            {
                var row = picture.Width * 4;
                for (var y = 0; y < picture.Height; y++)
                {
                    // PNG expects a filter byte ahead of each row, inside the compressed data.
                    z.WriteByte(0); // no filter
                    z.Write(picture.Pixels, y * row, row);
                }
            }
            Chunk(stream, "IDAT", packed.ToArray());
        }
        Chunk(stream, "IEND", []);
    }

    /// <summary>
    /// Writes length, type, data and checksum in the order PNG requires. The length counts the data
    /// alone, while the checksum covers type and data; an empty chunk such as IEND is therefore
    /// length 0, its name and a checksum of the name.
    /// </summary>
    private static void Chunk(Stream stream, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        stream.Write(word);
        var name = System.Text.Encoding.ASCII.GetBytes(type);
        stream.Write(name);
        stream.Write(data);
        // The inner call's result is the running value for the outer one, which gives the same
        // checksum as one pass over name and data joined. The starting value and final inversion
        // belong here, not in Crc.
        var crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        stream.Write(word);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // Eight shifts for each byte value, lowest bit first, as PNG's CRC-32 needs. For n =
            // 128, seven plain shifts leave 1 and the eighth gives 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}

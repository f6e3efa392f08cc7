using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>Writes 8-bit RGBA pictures as PNG files (no filtering, one compressed data chunk).</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    private sealed class CacheFailures
    {
        public int Count;
    }

    // Counted per game: the cache is the game's own folder.
    private static readonly GameLocal<CacheFailures> CacheFailuresLocal = new(static () => new());

    /// <summary>
    /// A sprite of a made picture, kept as a PNG file under the cache for the renderer; when the cache cannot be written
    /// (a full disk, a read-only folder) the sprite holds the picture in memory instead, so no cache write stops the game.
    /// </summary>
    public static Sprite CachedSprite(string file, string name, int width, int height, byte[] rgba, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            Write(file, width, height, rgba);
            return Sprite.Create(name, file, width, height, border: border, pixelsPerUnit: pixelsPerUnit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning for the game: every picture after the first fails the same way.
            if (Interlocked.Increment(ref CacheFailuresLocal.Value.Count) == 1)
                EngineLog.Warning($"Cannot write the picture cache ({e.Message}); made pictures are kept in memory instead.");
            var sprite = Sprite.FromTexture(name, Texture.FromRawPixels(width, height, rgba, name), pixelsPerUnit: pixelsPerUnit);
            return border == default ? sprite : sprite.WithBorder(border);
        }
    }

    /// <summary>
    /// Writes the picture to a temporary file beside <paramref name="path"/>, then moves it in place; a file that already
    /// holds these very bytes (the same picture made on an earlier run) is left as it is.
    /// </summary>
    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var png = Encode(width, height, rgba);
        // Replacing a file costs the disk a flush; the cache's pictures come out the same run after run.
        if (Holds(path, png)) return;
        var tmp = SafeFiles.TempPathFor(path);
        try
        {
            using (var f = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None)) f.Write(png);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            SafeFiles.TryDelete(tmp);
            throw;
        }
    }

    /// <summary>The PNG file's bytes for the picture.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        using var raw = new MemoryStream();
        // Made again each run and read back once: compressing hard costs more than the bytes it saves.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgba.Slice(y * width * 4, width * 4));
            }
        }

        using var f = new MemoryStream((int)raw.Length + 64);
        f.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        Chunk(f, "IHDR"u8, header);
        Chunk(f, "IDAT"u8, raw.GetBuffer().AsSpan(0, (int)raw.Length));
        Chunk(f, "IEND"u8, []);
        return f.ToArray();
    }

    private static bool Holds(string path, byte[] png)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length != png.Length) return false;
            return SafeFiles.ReadBounded(path, png.Length, out _) is { } held && held.AsSpan().SequenceEqual(png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Chunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(type);
        s.Write(data);
        var crc = Crc(0xFFFFFFFFu, type);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}

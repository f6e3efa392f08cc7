using System.Buffers.Binary;

namespace SoundGen;

/// <summary>
/// Ends an Ogg Vorbis stream early by its last page's sample count. A loop is encoded with its own start played on
/// after its end, so the encoder shapes the last samples knowing what follows; the stream then says it stops at the
/// loop's length, and decoders drop the rest. Without this the encoder's guess at the edge leaves a small jump.
/// </summary>
internal static class OggTrim
{
    /// <summary>Sets the stream's length to <paramref name="samples"/>; false (file untouched) when the pages do not allow it.</summary>
    public static bool SetLength(string file, long samples)
    {
        var b = File.ReadAllBytes(file);
        var pages = new List<int>();
        for (var at = 0; at + 27 <= b.Length;)
        {
            if (!b.AsSpan(at, 4).SequenceEqual("OggS"u8)) return false;
            pages.Add(at);
            var segments = b[at + 26];
            var body = 0;
            for (var i = 0; i < segments; i++) body += b[at + 27 + i];
            at += 27 + segments + body;
        }
        if (pages.Count < 2) return false;
        var last = pages[^1];
        var before = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(pages[^2] + 6));
        var end = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(last + 6));
        // The cut must fall inside the last page's samples.
        if (samples <= before || samples > end) return false;
        BinaryPrimitives.WriteInt64LittleEndian(b.AsSpan(last + 6), samples);
        var length = b.Length - last;
        b.AsSpan(last + 22, 4).Clear();
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(last + 22), Crc(b.AsSpan(last, length)));
        File.WriteAllBytes(file, b);
        return true;
    }

    private static readonly uint[] Table = MakeTable();

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            var r = i << 24;
            for (var k = 0; k < 8; k++) r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
            t[i] = r;
        }
        return t;
    }

    private static uint Crc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        foreach (var x in page) crc = (crc << 8) ^ Table[((crc >> 24) & 0xFF) ^ x];
        return crc;
    }
}

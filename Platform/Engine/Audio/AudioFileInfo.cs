/*
 * Works out a sound's playing time without decoding any audio. The file extension alone picks the
 * parser, and WAV and Ogg work from the first 64 KB while MP3 reads the whole file, having no
 * total to look up here. Null means the format was not recognised, which AudioClip.FromFile logs
 * and turns into no clip. I/O exceptions are not caught here; on a load through
 * AssetRegistry.TryLoad they are caught and logged there.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Reads how long a sound file plays from its headers (WAV, Ogg Vorbis, MP3), so silent hosts keep real timing.</summary>
internal static class AudioFileInfo
{
    /// <summary>The length in seconds, or null when the file is not one of the known kinds or is damaged.</summary>
    public static double? ReadLength(string file)
    {
        byte[] head;
        long size;
        using (var f = SafeFiles.OpenRead(file))
        {
            size = f.Length;
            head = new byte[(int)Math.Min(size, 64 * 1024)];
            f.ReadExactly(head);
        }
        var ext = Path.GetExtension(file).ToLowerInvariant();
        return ext switch
        {
            ".wav" => Wav(head),
            ".ogg" => Ogg(file, head, size),
            ".mp3" => Mp3(file),
            _ => null,
        };
    }

    private static double? Wav(ReadOnlySpan<byte> b)
    {
        // Chunks are walked from byte 12, after the RIFF header. "fmt " has to come before "data",
        // since its rate and block size turn the byte count into seconds.
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;
        var rate = 0;
        var blockAlign = 0;
        var at = 12;
        while (at + 8 <= b.Length)
        {
            var id = b.Slice(at, 4);
            var len = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(at + 4, 4));
            if (len < 0) return null;
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8) && body + 16 <= b.Length)
            {
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 12, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (rate <= 0 || blockAlign <= 0) return null;
                // Uses the declared length, so the samples need not lie within the head: 176400
                // bytes in 4-byte blocks at 44100 Hz give 1 second.
                return (double)(len / blockAlign) / rate;
            }
            // Chunks are padded to an even size, so a 5-byte body advances 6.
            at = body + len + (len & 1);
        }
        return null;
    }

    private static double? Ogg(string file, ReadOnlySpan<byte> head, long size)
    {
        var ident = head.IndexOf("\u0001vorbis"u8);
        if (!head.StartsWith("OggS"u8) || ident < 0 || ident + 16 > head.Length) return null;
        // The rate follows the type byte, "vorbis", a 4-byte version and a channel byte: 1 + 6 + 4
        // + 1 = 12.
        var rate = BinaryPrimitives.ReadInt32LittleEndian(head.Slice(ident + 12, 4));
        if (rate <= 0) return null;
        // The last page's granule position counts every sample of the stream.
        var tailLength = (int)Math.Min(size, 64 * 1024);
        // An Ogg page is at most 65307 bytes, so 64 KB can hold the whole last page.
        var tail = new byte[tailLength];
        using (var f = SafeFiles.OpenRead(file))
        {
            f.Seek(size - tailLength, SeekOrigin.Begin);
            f.ReadExactly(tail);
        }
        var page = tail.AsSpan().LastIndexOf("OggS"u8);
        if (page < 0 || page + 14 > tail.Length) return null;
        var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(page + 6, 8));
        // A granule of -1 marks a page on which no packet ends, so it gives no length.
        return granule < 0 ? null : (double)granule / rate;
    }

    private static readonly int[] Mpeg1Rates = [44100, 48000, 32000];
    private static readonly int[] Mpeg1Layer3Kbps = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];
    private static readonly int[] Mpeg2Layer3Kbps = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];

    /// <summary>Adds up the MPEG layer III frames after any ID3 tag.</summary>
    private static double? Mp3(string file)
    {
        var b = SafeFiles.ReadAllBytes(file, FileCaps.Asset);
        var at = 0;
        // Tag sizes hold 7 bits per byte and leave out the 10-byte header: bytes 0, 0, 2, 1 mean
        // 257, so the scan starts at 267.
        if (b.Length >= 10 && b[0] == 'I' && b[1] == 'D' && b[2] == '3')
            at = 10 + (b[6] << 21 | b[7] << 14 | b[8] << 7 | b[9]);
        double seconds = 0;
        var frames = 0;
        while (at + 4 <= b.Length)
        {
            if (b[at] != 0xFF || (b[at + 1] & 0xE0) != 0xE0)
            {
                at++;
                continue;
            }
            var version = (b[at + 1] >> 3) & 3; // 3 = MPEG 1, 2 = MPEG 2, 0 = MPEG 2.5
            var layer = (b[at + 1] >> 1) & 3;   // 1 = layer III
            var bitrateIndex = b[at + 2] >> 4;
            var rateIndex = (b[at + 2] >> 2) & 3;
            var padding = (b[at + 2] >> 1) & 1;
            // Besides rejecting false syncs, this keeps both indexes inside the tables, which have
            // no entry for bitrate 15 or rate 3.
            if (version == 1 || layer != 1 || bitrateIndex is 0 or 15 || rateIndex == 3)
            {
                at++;
                continue;
            }
            // MPEG 2 halves the MPEG 1 rate and MPEG 2.5 quarters it: 44100, 22050, 11025.
            var rate = Mpeg1Rates[rateIndex] >> (version == 3 ? 0 : version == 2 ? 1 : 2);
            var kbps = (version == 3 ? Mpeg1Layer3Kbps : Mpeg2Layer3Kbps)[bitrateIndex];
            var samples = version == 3 ? 1152 : 576;
            // Frame size in bytes, header included: 144 * 128 * 1000 / 44100 = 417, plus any
            // padding byte. Jumping that far keeps audio data that resembles a header from being
            // counted.
            var length = samples / 8 * kbps * 1000 / rate + padding;
            if (length <= 4) break;
            seconds += (double)samples / rate;
            frames++;
            at += length;
        }
        return frames > 0 ? seconds : null;
    }
}

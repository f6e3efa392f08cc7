using System.Runtime.InteropServices;
using System.Text;

namespace Game.Tests.Support;

/// <summary>A decoded sound: its rate and one sample array per channel, from -1 to 1.</summary>
public sealed record DecodedSound(int Rate, float[][] Channels)
{
    public int Frames => Channels[0].Length;

    public double Seconds => (double)Frames / Rate;
}

/// <summary>
/// Reads sound files as the game's audio library does: decoding goes through raylib's own file loader (no audio device
/// needed), and the Vorbis comment header is read straight from the Ogg pages.
/// </summary>
public static class SoundFiles
{
    [StructLayout(LayoutKind.Sequential)]
    private struct NativeWave
    {
        public uint FrameCount;
        public uint SampleRate;
        public uint SampleSize;
        public uint Channels;
        public IntPtr Data;
    }

    [DllImport("raylib", EntryPoint = "LoadWave")]
    private static extern NativeWave LoadWave([MarshalAs(UnmanagedType.LPUTF8Str)] string fileName);

    [DllImport("raylib", EntryPoint = "LoadWaveSamples")]
    private static extern IntPtr LoadWaveSamples(NativeWave wave);

    [DllImport("raylib", EntryPoint = "UnloadWaveSamples")]
    private static extern void UnloadWaveSamples(IntPtr samples);

    [DllImport("raylib", EntryPoint = "UnloadWave")]
    private static extern void UnloadWave(NativeWave wave);

    [DllImport("raylib", EntryPoint = "SetTraceLogLevel")]
    private static extern void SetTraceLogLevel(int level);

    /// <summary>The file's samples, or null when raylib cannot decode it.</summary>
    public static DecodedSound? Decode(string file)
    {
        SetTraceLogLevel(5); // errors only: one line per file is noise in a test log
        var wave = LoadWave(file);
        if (wave.Data == IntPtr.Zero || wave.FrameCount == 0 || wave.Channels == 0) return null;
        try
        {
            var count = (int)(wave.FrameCount * wave.Channels);
            var interleaved = new float[count];
            var samples = LoadWaveSamples(wave);
            Marshal.Copy(samples, interleaved, 0, count);
            UnloadWaveSamples(samples);
            var channels = new float[wave.Channels][];
            for (var c = 0; c < channels.Length; c++)
            {
                channels[c] = new float[wave.FrameCount];
                for (var i = 0; i < wave.FrameCount; i++) channels[c][i] = interleaved[i * channels.Length + c];
            }
            return new DecodedSound((int)wave.SampleRate, channels);
        }
        finally
        {
            UnloadWave(wave);
        }
    }

    /// <summary>The sample count the stream's last page gives: what a player of the file is told it holds.</summary>
    public static long OggSamples(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var last = bytes.AsSpan().LastIndexOf("OggS"u8);
        return last < 0 || last + 14 > bytes.Length ? -1 : BitConverter.ToInt64(bytes, last + 6);
    }

    /// <summary>The "NAME=value" comments of an Ogg Vorbis file, names upper-cased; empty when there are none.</summary>
    public static Dictionary<string, string> VorbisComments(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var comments = new Dictionary<string, string>(StringComparer.Ordinal);
        var at = bytes.AsSpan().IndexOf("\u0003vorbis"u8);
        if (at < 0) return comments;
        // The header is small enough to sit in the first pages; page headers inside it are not expected at this size.
        var p = at + 7;
        var vendor = BitConverter.ToInt32(bytes, p);
        p += 4 + vendor;
        var count = BitConverter.ToInt32(bytes, p);
        p += 4;
        for (var k = 0; k < count && p + 4 <= bytes.Length; k++)
        {
            var len = BitConverter.ToInt32(bytes, p);
            p += 4;
            if (len < 0 || p + len > bytes.Length) break;
            var text = Encoding.UTF8.GetString(bytes, p, len);
            p += len;
            var eq = text.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0) comments[text[..eq].ToUpperInvariant()] = text[(eq + 1)..];
        }
        return comments;
    }
}

/// <summary>
/// Integrated loudness by the broadcast meter: K-weighting (a +4 dB shelf above about 1.7 kHz and a high-pass near
/// 38 Hz), 400 ms blocks every 100 ms, the absolute gate at -70 LUFS and the relative gate 10 LU under the mean. A
/// sound shorter than one block is one block of its own length.
/// </summary>
public static class LoudnessMeter
{
    public static double Integrated(DecodedSound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        var weighted = sound.Channels.Select(c => KWeighted(c, sound.Rate)).ToArray();
        var block = (int)(0.4 * sound.Rate);
        var step = (int)(0.1 * sound.Rate);
        var powers = new List<double>();
        if (sound.Frames <= block) powers.Add(weighted.Sum(w => w.Average(v => v * v)));
        else
        {
            // Running sums make each block's power one subtraction.
            var sums = weighted.Select(w =>
            {
                var s = new double[w.Length + 1];
                for (var i = 0; i < w.Length; i++) s[i + 1] = s[i] + w[i] * w[i];
                return s;
            }).ToArray();
            for (var start = 0; start + block <= sound.Frames; start += step)
                powers.Add(sums.Sum(s => s[start + block] - s[start]) / block);
        }
        var gated = powers.Where(p => Lufs(p) > -70).ToList();
        if (gated.Count == 0) return double.NegativeInfinity;
        var relative = Lufs(gated.Average()) - 10;
        return Lufs(gated.Where(p => Lufs(p) > relative).Average());
    }

    private static double Lufs(double power) => -0.691 + 10 * Math.Log10(Math.Max(power, 1e-20));

    private static double[] KWeighted(float[] x, int rate)
    {
        var k = Math.Tan(Math.PI * 1681.974450955533 / rate);
        var q = 0.7071752369554196;
        var vh = Math.Pow(10, 3.999843853973347 / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var shelf = Biquad(vh + vb * k / q + k * k, 2 * (k * k - vh), vh - vb * k / q + k * k, 1 + k / q + k * k, 2 * (k * k - 1), 1 - k / q + k * k);
        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        q = 0.5003270373238773;
        var a0 = 1 + k / q + k * k;
        // The high-pass keeps its numerator unscaled: unity gain well above the corner.
        var high = Biquad(a0, -2 * a0, a0, a0, 2 * (k * k - 1), 1 - k / q + k * k);
        return high(shelf(x.Select(v => (double)v).ToArray()));
    }

    private static Func<double[], double[]> Biquad(double b0, double b1, double b2, double a0, double a1, double a2) => x =>
    {
        var y = new double[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var v = (b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2) / a0;
            x2 = x1; x1 = x[i]; y2 = y1; y1 = v;
            y[i] = v;
        }
        return y;
    };
}

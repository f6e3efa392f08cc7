namespace SoundGen;

/// <summary>
/// Loudness by the broadcast meter (K-weighting, 400 ms blocks every 100 ms, the absolute gate at -70 LUFS and the
/// relative gate 10 LU under), and the gain and peak limiting that bring a sound to its category's level. A sound
/// shorter than one block is measured as one block of its own length.
/// </summary>
internal static class Loudness
{
    /// <summary>The highest sample kept at first, -1.5 dBFS, so the encoder's ripple seldom reaches full scale.</summary>
    public const double Ceiling = 0.84;

    public static double Lufs(float[][] channels, int rate)
    {
        var length = channels[0].Length;
        var weighted = channels.Select(c => KWeight(c, rate)).ToArray();
        var block = (int)(0.4 * rate);
        var step = (int)(0.1 * rate);
        var powers = new List<double>();
        if (length <= block) powers.Add(weighted.Sum(w => w.Average(v => v * v)));
        else
            for (var start = 0; start + block <= length; start += step)
            {
                double sum = 0;
                foreach (var w in weighted)
                    for (var i = start; i < start + block; i++) sum += w[i] * w[i];
                powers.Add(sum / block);
            }
        var gated = powers.Where(p => Level(p) > -70).ToList();
        if (gated.Count == 0) return double.NegativeInfinity;
        var relative = Level(gated.Average()) - 10;
        var kept = gated.Where(p => Level(p) > relative).ToList();
        return Level(kept.Average());
    }

    private static double Level(double power) => -0.691 + 10 * Math.Log10(Math.Max(power, 1e-20));

    /// <summary>The meter's two filters: a high shelf of +4 dB above about 1.7 kHz and a high-pass near 38 Hz.</summary>
    private static double[] KWeight(float[] s, int rate)
    {
        var k = Math.Tan(Math.PI * 1681.974450955533 / rate);
        var q = 0.7071752369554196;
        var vh = Math.Pow(10, 3.999843853973347 / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        double[] shelf = [(vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0];
        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        q = 0.5003270373238773;
        a0 = 1 + k / q + k * k;
        double[] high = [1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0];
        return Biquad(Biquad(s.Select(v => (double)v).ToArray(), shelf), high);
    }

    private static double[] Biquad(double[] x, double[] c)
    {
        var y = new double[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var v = c[0] * x[i] + c[1] * x1 + c[2] * x2 - c[3] * y1 - c[4] * y2;
            x2 = x1; x1 = x[i]; y2 = y1; y1 = v;
            y[i] = v;
        }
        return y;
    }

    /// <summary>
    /// Brings the sound to <paramref name="target"/> LUFS with its peaks held under <see cref="Ceiling"/>: a gain, a
    /// look-ahead limiter, and a few rounds of both until the level is within a tenth of a unit. A loop is limited as
    /// if it had already played once, so its end and start get the same gain.
    /// </summary>
    public static float[][] Normalise(float[][] channels, int rate, double target, bool loop, double ceiling = Ceiling)
    {
        var gain = Math.Pow(10, (target - Lufs(channels, rate)) / 20);
        if (double.IsNaN(gain) || gain == 0) return channels;
        var current = channels;
        for (var round = 0; round < 6; round++)
        {
            current = Limit(channels.Select(c => c.Select(v => (float)(v * gain)).ToArray()).ToArray(), rate, loop, ceiling);
            var measured = Lufs(current, rate);
            if (Math.Abs(measured - target) < 0.1) break;
            gain *= Math.Pow(10, (target - measured) / 20);
        }
        return current;
    }

    private static float[][] Limit(float[][] channels, int rate, bool loop, double ceiling)
    {
        var n = channels[0].Length;
        var look = (int)(0.002 * rate);
        // The gain each sample needs, the lowest over the look-ahead window, let back up slowly, then averaged so it ramps.
        var copies = loop ? 3 : 1;
        var need = new double[n * copies];
        for (var i = 0; i < need.Length; i++)
        {
            var peak = channels.Max(c => Math.Abs(c[i % n]));
            need[i] = peak > ceiling ? ceiling / peak : 1;
        }
        var held = SlidingMin(need, look);
        var smooth = new double[need.Length];
        var g = 1.0;
        var up = 1 - Math.Exp(-1.0 / (0.08 * rate));
        for (var i = 0; i < smooth.Length; i++)
        {
            g = held[i] < g ? held[i] : g + (held[i] - g) * up;
            smooth[i] = g;
        }
        var boxed = BoxAverage(smooth, look / 2);
        var offset = loop ? n : 0;
        return channels.Select(c =>
        {
            var o = new float[n];
            for (var i = 0; i < n; i++) o[i] = (float)Math.Clamp(c[i] * Math.Min(boxed[i + offset], held[i + offset]), -ceiling, ceiling);
            return o;
        }).ToArray();
    }

    private static double[] SlidingMin(double[] x, int half)
    {
        // Runs of 1 are the common case; only samples near a loud peak do real work.
        var o = new double[x.Length];
        Array.Fill(o, 1.0);
        for (var i = 0; i < x.Length; i++)
        {
            if (x[i] >= 1) continue;
            var from = Math.Max(0, i - half);
            var to = Math.Min(x.Length - 1, i + half);
            for (var j = from; j <= to; j++) o[j] = Math.Min(o[j], x[i]);
        }
        return o;
    }

    private static double[] BoxAverage(double[] x, int half)
    {
        if (half <= 0) return x;
        var o = new double[x.Length];
        double sum = 0;
        var count = 0;
        for (var i = 0; i < Math.Min(half, x.Length); i++) { sum += x[i]; count++; }
        for (var i = 0; i < x.Length; i++)
        {
            if (i + half < x.Length) { sum += x[i + half]; count++; }
            if (i - half - 1 >= 0) { sum -= x[i - half - 1]; count--; }
            o[i] = sum / count;
        }
        return o;
    }
}

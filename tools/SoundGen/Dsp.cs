namespace SoundGen;

/// <summary>
/// The building blocks of the made effects: oscillators, noise, envelopes, filters, a small room and a drive, all on
/// plain mono float buffers at <see cref="Rate"/>. Noise comes from the seeded source the caller passes, so a recipe
/// sounds the same on every run.
/// </summary>
internal static class Dsp
{
    public const int Rate = 44100;

    public static int N(double seconds) => Math.Max(1, (int)Math.Round(seconds * Rate));

    public static float[] Silence(double seconds) => new float[N(seconds)];

    /// <summary>A tone whose frequency follows <paramref name="freq"/> over time (seconds), so sweeps keep their phase.</summary>
    public static float[] Tone(double seconds, Func<double, double> freq, Wave wave = Wave.Sine, double phase = 0)
    {
        var s = new float[N(seconds)];
        var p = phase;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / Rate;
            p += freq(t) / Rate;
            p -= Math.Floor(p);
            s[i] = (float)Shape(wave, p);
        }
        return s;
    }

    public static float[] Tone(double seconds, double freq, Wave wave = Wave.Sine) => Tone(seconds, _ => freq, wave);

    private static double Shape(Wave wave, double p) => wave switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * p),
        Wave.Saw => 2 * p - 1,
        Wave.Square => p < 0.5 ? 1 : -1,
        Wave.Triangle => 1 - 4 * Math.Abs(p - 0.5),
        _ => 0,
    };

    public static float[] Noise(double seconds, Random random)
    {
        var s = new float[N(seconds)];
        for (var i = 0; i < s.Length; i++) s[i] = (float)(random.NextDouble() * 2 - 1);
        return s;
    }

    /// <summary>A struck bell or chime: a few partials off the harmonic series, the high ones dying first.</summary>
    public static float[] Bell(double seconds, double freq, double decay = 3, double brightness = 1)
    {
        var s = new float[N(seconds)];
        (double Ratio, double Gain, double Decay)[] partials = [(1, 1, 1), (2.0, 0.5 * brightness, 1.6), (2.76, 0.35 * brightness, 2.2), (5.4, 0.18 * brightness, 3.5), (8.93, 0.08 * brightness, 5)];
        foreach (var (ratio, gain, d) in partials)
        {
            var f = freq * ratio;
            if (f > Rate / 2.2) continue;
            for (var i = 0; i < s.Length; i++)
            {
                var t = (double)i / Rate;
                s[i] += (float)(Math.Sin(2 * Math.PI * f * t) * gain * Math.Exp(-t * decay * d));
            }
        }
        return Fade(s, 0.002, 0.01);
    }

    /// <summary>A plucked string (Karplus-Strong) from seeded noise.</summary>
    public static float[] Pluck(double seconds, double freq, Random random, double damping = 0.996)
    {
        var s = new float[N(seconds)];
        var period = Math.Max(2, (int)(Rate / freq));
        var line = new float[period];
        for (var i = 0; i < period; i++) line[i] = (float)(random.NextDouble() * 2 - 1);
        for (var i = 0; i < s.Length; i++)
        {
            var k = i % period;
            var next = line[(k + 1) % period];
            s[i] = line[k];
            line[k] = (float)(damping * 0.5 * (line[k] + next));
        }
        return s;
    }

    // ---- Envelopes ----

    /// <summary>Multiplies by an envelope given as a function of time in seconds.</summary>
    public static float[] Env(float[] s, Func<double, double> env)
    {
        var o = new float[s.Length];
        for (var i = 0; i < s.Length; i++) o[i] = (float)(s[i] * env((double)i / Rate));
        return o;
    }

    /// <summary>A quick rise then an exponential fall at <paramref name="rate"/> per second.</summary>
    public static Func<double, double> Hit(double attack, double rate) => t => (t < attack ? t / attack : Math.Exp(-(t - attack) * rate));

    /// <summary>Rises over attack, holds, and falls over release to the end of <paramref name="length"/>.</summary>
    public static Func<double, double> Ar(double attack, double release, double length) =>
        t => Math.Clamp(Math.Min(attack <= 0 ? 1 : t / attack, release <= 0 ? 1 : (length - t) / release), 0, 1);

    public static float[] Fade(float[] s, double inSeconds, double outSeconds)
    {
        var o = (float[])s.Clone();
        var a = N(inSeconds);
        var r = N(outSeconds);
        for (var i = 0; i < Math.Min(a, o.Length); i++) o[i] *= (float)i / a;
        for (var i = 0; i < Math.Min(r, o.Length); i++) o[o.Length - 1 - i] *= (float)i / r;
        return o;
    }

    // ---- Filters ----

    /// <summary>A resonant filter whose cutoff may move over time; recomputed every 16 samples.</summary>
    public static float[] Filter(float[] s, FilterKind kind, Func<double, double> cutoff, double q = 0.707)
    {
        var o = new float[s.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        double b0 = 0, b1 = 0, b2 = 0, a1 = 0, a2 = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (i % 16 == 0) (b0, b1, b2, a1, a2) = Coefficients(kind, Math.Clamp(cutoff((double)i / Rate), 20, Rate * 0.45), q);
            var x = (double)s[i];
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            o[i] = (float)y;
        }
        return o;
    }

    public static float[] Filter(float[] s, FilterKind kind, double cutoff, double q = 0.707) => Filter(s, kind, _ => cutoff, q);

    public static float[] Lowpass(float[] s, double cutoff, double q = 0.707) => Filter(s, FilterKind.Lowpass, cutoff, q);

    public static float[] Highpass(float[] s, double cutoff, double q = 0.707) => Filter(s, FilterKind.Highpass, cutoff, q);

    public static float[] Bandpass(float[] s, double cutoff, double q = 2) => Filter(s, FilterKind.Bandpass, cutoff, q);

    private static (double, double, double, double, double) Coefficients(FilterKind kind, double f, double q)
    {
        var w = 2 * Math.PI * f / Rate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        return kind switch
        {
            FilterKind.Lowpass => ((1 - cos) / 2 / a0, (1 - cos) / a0, (1 - cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0),
            FilterKind.Highpass => ((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0),
            _ => (alpha / a0, 0, -alpha / a0, -2 * cos / a0, (1 - alpha) / a0),
        };
    }

    // ---- Effects ----

    /// <summary>A soft saturation: drive above 1 adds grit and loudness without hard edges.</summary>
    public static float[] Drive(float[] s, double drive)
    {
        var o = new float[s.Length];
        var norm = Math.Tanh(drive);
        for (var i = 0; i < s.Length; i++) o[i] = (float)(Math.Tanh(s[i] * drive) / norm);
        return o;
    }

    /// <summary>A small room: four damped comb filters and two all-passes, mixed under the dry sound; the tail is kept.</summary>
    public static float[] Room(float[] s, double size = 0.5, double mix = 0.25, double damp = 0.3)
    {
        var tail = N(0.4 + size * 1.6);
        var input = Pad(s, tail);
        var wet = new float[input.Length];
        int[] combs = [1116, 1188, 1277, 1356];
        var feedback = 0.7 + 0.28 * size;
        foreach (var c in combs)
        {
            var len = (int)(c * Rate / 44100.0 * (0.6 + size * 0.8));
            var buf = new float[len];
            var k = 0;
            var low = 0f;
            for (var i = 0; i < input.Length; i++)
            {
                var y = buf[k];
                low = (float)(y * (1 - damp) + low * damp);
                buf[k] = (float)(input[i] + low * feedback);
                wet[i] += y / combs.Length;
                k = (k + 1) % len;
            }
        }
        foreach (var a in new[] { 556, 441 })
        {
            var buf = new float[a];
            var k = 0;
            for (var i = 0; i < wet.Length; i++)
            {
                var b = buf[k];
                var y = -wet[i] + b;
                buf[k] = wet[i] + b * 0.5f;
                wet[i] = y;
                k = (k + 1) % a;
            }
        }
        var o = new float[input.Length];
        for (var i = 0; i < o.Length; i++) o[i] = (float)(input[i] * (1 - mix * 0.5) + wet[i] * mix);
        return Fade(Trim(o), 0, 0.05);
    }

    /// <summary>Repeats fading by <paramref name="feedback"/> every <paramref name="delay"/> seconds.</summary>
    public static float[] Echo(float[] s, double delay, double feedback, int repeats = 4)
    {
        var d = N(delay);
        var o = Pad(s, d * repeats);
        var gain = 1.0;
        for (var r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            for (var i = 0; i < s.Length; i++) o[i + d * r] += (float)(s[i] * gain);
        }
        return o;
    }

    // ---- Mixing ----

    public static float[] Gain(float[] s, double gain)
    {
        var o = new float[s.Length];
        for (var i = 0; i < s.Length; i++) o[i] = (float)(s[i] * gain);
        return o;
    }

    public static float[] Pad(float[] s, int extra)
    {
        var o = new float[s.Length + extra];
        Array.Copy(s, o, s.Length);
        return o;
    }

    /// <summary>Lays each part in at its start time (seconds) with its gain; the result is as long as the longest.</summary>
    public static float[] Mix(params (double At, float[] Part, double Gain)[] parts)
    {
        var length = parts.Length == 0 ? 1 : parts.Max(p => N(p.At) + p.Part.Length);
        var o = new float[length];
        // Every part ends on a short fade, so one cut off while still sounding does not click.
        var fade = N(0.004);
        foreach (var (at, part, gain) in parts)
        {
            var start = (int)Math.Round(at * Rate);
            for (var i = 0; i < part.Length; i++)
            {
                var left = part.Length - i;
                var g = left < fade ? gain * left / fade : gain;
                o[start + i] += (float)(part[i] * g);
            }
        }
        return o;
    }

    public static float[] Mix(params float[][] parts) => Mix(parts.Select(p => (0.0, p, 1.0)).ToArray());

    public static float[] Concat(params float[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>Cuts the near-silent end (below -70 dB of the peak), keeping a short fade.</summary>
    public static float[] Trim(float[] s)
    {
        var peak = s.Length == 0 ? 0 : s.Max(Math.Abs);
        if (peak <= 0) return s;
        var floor = peak * 3e-4f;
        var end = s.Length;
        while (end > 1 && Math.Abs(s[end - 1]) < floor) end--;
        end = Math.Min(s.Length, end + N(0.01));
        return s[..end];
    }

    /// <summary>Makes a buffer loop: the part past <paramref name="length"/> samples is folded back onto its start.</summary>
    public static float[] Fold(float[] s, int length)
    {
        var o = new float[length];
        for (var i = 0; i < s.Length; i++) o[i % length] += s[i];
        return o;
    }
}

internal enum Wave
{
    Sine,
    Saw,
    Square,
    Triangle,
}

internal enum FilterKind
{
    Lowpass,
    Highpass,
    Bandpass,
}

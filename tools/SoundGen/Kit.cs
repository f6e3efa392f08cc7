using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>Designed sound parts the effect recipes are put together from: whooshes, thuds, cracks, rings, sparkles.</summary>
internal sealed class Kit(Random random)
{
    public Random Random { get; } = random;

    private double Jitter(double amount) => 1 + (Random.NextDouble() * 2 - 1) * amount;

    /// <summary>Air moving past: noise through a band that sweeps from one pitch to another, swelling then fading.</summary>
    public float[] Whoosh(double seconds, double from, double to, double q = 1.5, double peakAt = 0.5)
    {
        var n = Noise(seconds, Random);
        var band = Filter(n, FilterKind.Bandpass, t => from * Math.Pow(to / from, t / seconds), q);
        return Env(band, t =>
        {
            var x = t / seconds;
            return x < peakAt ? Math.Pow(x / peakAt, 1.5) : Math.Pow(1 - (x - peakAt) / (1 - peakAt), 2);
        });
    }

    /// <summary>A body hit: a low tone falling in pitch under a short burst of dull noise.</summary>
    public float[] Thud(double freq, double seconds = 0.35, double noise = 0.5)
    {
        var tone = Env(Tone(seconds, t => freq * (0.55 + 0.45 * Math.Exp(-t * 25))), Hit(0.002, 9 / seconds));
        var burst = Env(Lowpass(Noise(seconds, Random), freq * 6), Hit(0.001, 40));
        return Mix((0, tone, 1), (0, burst, noise));
    }

    /// <summary>A sharp crack: bright noise that is gone in a few hundredths of a second.</summary>
    public float[] Crack(double seconds = 0.08, double brightness = 2500)
    {
        var n = Highpass(Noise(seconds, Random), brightness);
        return Env(n, Hit(0.0005, 5 / seconds));
    }

    /// <summary>Metal ringing: a handful of partials off the harmonic series, decaying at different rates.</summary>
    public float[] Ring(double freq, double seconds = 0.6, double decay = 6)
    {
        double[] ratios = [1, 1.47, 2.09, 2.56, 3.91];
        var parts = ratios.Select((r, k) => (0.0, Env(Tone(seconds, freq * r * Jitter(0.01)), Hit(0.001, decay * (1 + k * 0.6))), 1.0 / (k + 1))).ToArray();
        return Mix(parts);
    }

    /// <summary>A glittering spray of small high bells across <paramref name="seconds"/>.</summary>
    public float[] Sparkle(double seconds, int count, double low = 1800, double high = 4200)
    {
        var parts = new List<(double, float[], double)>();
        for (var k = 0; k < count; k++)
        {
            var f = low * Math.Pow(high / low, Random.NextDouble());
            parts.Add((Random.NextDouble() * seconds, Bell(0.4, f, 9, 0.5), 0.3 + Random.NextDouble() * 0.4));
        }
        return Mix(parts.ToArray());
    }

    /// <summary>Bell notes in a row, each <paramref name="gap"/> after the last: the shape of every reward.</summary>
    public float[] Chimes(double[] freqs, double gap, double ring = 1.2, double decay = 3.5)
    {
        var parts = freqs.Select((f, k) => (k * gap, Bell(ring, f, decay), 1.0 - k * 0.04)).ToArray();
        return Mix(parts);
    }

    /// <summary>A held chord of soft saw tones under a closing filter: a swell of brightness.</summary>
    public float[] Swell(double[] freqs, double seconds, double from = 400, double to = 4000, double attack = 0.3)
    {
        var parts = freqs.Select(f => (0.0, Tone(seconds, f * Jitter(0.003), Wave.Saw), 1.0 / freqs.Length)).ToArray();
        var mix = Mix(parts);
        var filtered = Filter(mix, FilterKind.Lowpass, t => from * Math.Pow(to / from, Math.Min(1, t / Math.Max(attack, 0.01))), 1.2);
        return Env(filtered, Ar(attack, seconds * 0.5, seconds));
    }

    /// <summary>Fire: rough low noise roaring over crackles.</summary>
    public float[] Flame(double seconds, double roar = 600)
    {
        var body = Env(Filter(Noise(seconds, Random), FilterKind.Lowpass, t => roar * (1 + 0.5 * Math.Sin(t * 17)), 0.9), Ar(0.05, seconds * 0.6, seconds));
        var crackles = new List<(double, float[], double)> { (0, body, 1) };
        for (var k = 0; k < (int)(seconds * 30); k++)
            crackles.Add((Random.NextDouble() * seconds * 0.9, Crack(0.015, 3000), 0.25 + Random.NextDouble() * 0.3));
        return Mix(crackles.ToArray());
    }

    /// <summary>An electric fizz: a buzzing saw whose pitch jumps about, under crackling noise.</summary>
    public float[] Zap(double seconds, double freq = 120)
    {
        var steps = Enumerable.Range(0, 64).Select(_ => Jitter(0.5)).ToArray();
        var buzz = Tone(seconds, t => freq * steps[(int)(t * 60) % steps.Length], Wave.Saw);
        var hiss = Highpass(Noise(seconds, Random), 3000);
        var mix = Mix((0, Drive(buzz, 3), 0.6), (0, hiss, 0.4));
        return Env(Bandpass(mix, 1800, 0.7), Ar(0.005, seconds * 0.7, seconds));
    }

    /// <summary>A low roll of thunder or falling rock: long dull noise with slow swells.</summary>
    public float[] Rumble(double seconds, double cutoff = 180)
    {
        var n = Lowpass(Lowpass(Noise(seconds, Random), cutoff), cutoff);
        return Env(n, t => Math.Min(1, t * 20) * Math.Exp(-t * 3 / seconds) * (0.7 + 0.3 * Math.Sin(t * 9)));
    }

    /// <summary>A voice-like cry from a pulse through two vowel bands, pitch following <paramref name="pitch"/>.</summary>
    public float[] Cry(double seconds, Func<double, double> pitch, double f1 = 700, double f2 = 1200, double rough = 0)
    {
        var src = Tone(seconds, t => pitch(t) * (1 + rough * (Random.NextDouble() - 0.5)), Wave.Saw);
        var vowel = Mix((0, Bandpass(src, f1, 4), 1), (0, Bandpass(src, f2, 5), 0.6), (0, Lowpass(src, 400), 0.3));
        return Env(vowel, Ar(0.04, seconds * 0.5, seconds));
    }

    /// <summary>A creature's growl: rough noise and a wavering low pulse, through a throat-like band.</summary>
    public float[] Growl(double seconds, double freq = 80, double band = 500)
    {
        var pulse = Tone(seconds, t => freq * (1 + 0.15 * Math.Sin(t * 23)), Wave.Saw);
        var rough = Lowpass(Noise(seconds, Random), band * 2);
        var mix = Mix((0, Drive(pulse, 2), 0.6), (0, rough, 0.7));
        return Env(Bandpass(mix, band, 1.2), Ar(0.08, seconds * 0.4, seconds));
    }

    /// <summary>Wings: soft beats of low noise at <paramref name="rate"/> a second.</summary>
    public float[] Flaps(double seconds, double rate)
    {
        var n = Lowpass(Noise(seconds, Random), 900);
        return Env(n, t => Math.Pow(Math.Max(0, Math.Sin(Math.PI * t * rate)), 3) * Ar(0.02, 0.1, seconds)(t));
    }

    /// <summary>Stone breaking: a crack and scattered pebbles.</summary>
    public float[] Rubble(double seconds, int pieces)
    {
        var parts = new List<(double, float[], double)> { (0, Thud(90, 0.3, 1.2), 0.8), (0, Crack(0.05, 1500), 0.7) };
        for (var k = 0; k < pieces; k++)
            parts.Add((0.03 + Random.NextDouble() * seconds * 0.8, Bandpass(Env(Noise(0.04, Random), Hit(0.001, 90)), 1500 + Random.NextDouble() * 3000, 3), 0.3 + Random.NextDouble() * 0.5));
        return Mix(parts.ToArray());
    }

    /// <summary>A plucked string from this kit's noise.</summary>
    public float[] Pluck(double seconds, double freq, double damping = 0.996) => Dsp.Pluck(seconds, freq, Random, damping);

    /// <summary>Frequencies of the notes of a major or minor scale from a tonic, by step.</summary>
    public static double[] Notes(double tonic, params int[] semitones) => semitones.Select(s => tonic * Math.Pow(2, s / 12.0)).ToArray();
}

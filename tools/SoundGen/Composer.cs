namespace SoundGen;

/// <summary>
/// A song written as parts over a chord progression in one key: pads, bass lines, broken chords, a tune made from
/// seeded motifs that come back as the phrase goes round, drums from step patterns. Every note lands inside the loop;
/// what rings past its end is folded onto the start when rendered.
/// </summary>
internal sealed class Composer
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    public static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];

    private readonly List<Note> _notes = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly Random _random;

    public Composer(int bpm, int bars, int root, int[] scale, int[] progression, int seed, int beatsPerBar = 4)
    {
        Bpm = bpm;
        Bars = bars;
        Root = root;
        Scale = scale;
        Progression = progression;
        BeatsPerBar = beatsPerBar;
        _random = new Random(seed);
    }

    public int Bpm { get; }
    public int Bars { get; }
    public int Root { get; }
    public int[] Scale { get; }
    public int[] Progression { get; }
    public int BeatsPerBar { get; }
    public double Beats => Bars * BeatsPerBar;
    public double Seconds => Beats * 60.0 / Bpm;
    public IReadOnlyList<Note> Notes => _notes;
    public IReadOnlyDictionary<int, Voice> Voices => _voices;

    public void Instrument(int channel, int program, int volume = 100, int pan = 64, int reverb = 40, int chorus = 0) =>
        _voices[channel] = new Voice(program, volume, pan, reverb, chorus);

    /// <summary>The chord degree under a bar (the progression repeats).</summary>
    public int ChordOf(int bar) => Progression[bar % Progression.Length];

    /// <summary>The key number of a scale degree (0 the tonic; 7 the tonic an octave up) in an octave offset.</summary>
    public int Key(int degree, int octave = 0)
    {
        var o = (int)Math.Floor(degree / 7.0);
        return Root + 12 * (octave + o) + Scale[degree - o * 7];
    }

    public void Add(int channel, double start, double length, int key, int velocity)
    {
        if (start >= Beats || start < 0) return;
        var v = velocity + _random.Next(-5, 6);
        _notes.Add(new Note(channel, start, length, key, Math.Clamp(v, 1, 127)));
    }

    /// <summary>Held chords, one per bar (or <paramref name="perBar"/> strokes a bar), in close position.</summary>
    public void Pad(int channel, int octave, int velocity, int perBar = 1, bool seventh = false, Func<int, bool>? bars = null)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            if (bars != null && !bars(bar)) continue;
            var d = ChordOf(bar);
            var len = (double)BeatsPerBar / perBar;
            for (var k = 0; k < perBar; k++)
            {
                int[] tones = seventh ? [d, d + 2, d + 4, d + 6] : [d, d + 2, d + 4];
                foreach (var t in tones) Add(channel, bar * BeatsPerBar + k * len, len + 0.1, Key(t, octave), velocity);
            }
        }
    }

    /// <summary>
    /// A bass line from a step pattern a bar long: 'R' the root, '5' its fifth, 'O' the root an octave up, '3' the
    /// third, 'r' a short root; '-' holds the last note; anything else rests.
    /// </summary>
    public void Bass(int channel, int octave, int velocity, string pattern, Func<int, bool>? bars = null) =>
        Steps(channel, pattern, bars, (bar, c) =>
        {
            var d = ChordOf(bar);
            return c switch
            {
                'R' or 'r' => Key(d, octave),
                '5' => Key(d + 4, octave),
                'O' => Key(d, octave + 1),
                '3' => Key(d + 2, octave),
                _ => null,
            };
        }, velocity);

    /// <summary>Broken chords from a step pattern: '0'-'3' the chord's tones upward (3 the root an octave up), '-' holds.</summary>
    public void Arp(int channel, int octave, int velocity, string pattern, Func<int, bool>? bars = null) =>
        Steps(channel, pattern, bars, (bar, c) => c is >= '0' and <= '5' ? Key(ChordOf(bar) + (c - '0') * 2 + (c == '3' ? 1 : 0), octave) : null, velocity);

    private void Steps(int channel, string pattern, Func<int, bool>? bars, Func<int, char, int?> key, int velocity)
    {
        var step = (double)BeatsPerBar / pattern.Length;
        for (var bar = 0; bar < Bars; bar++)
        {
            if (bars != null && !bars(bar)) continue;
            for (var i = 0; i < pattern.Length; i++)
            {
                if (key(bar, pattern[i]) is not { } k) continue;
                var hold = 1;
                while (i + hold < pattern.Length && pattern[i + hold] == '-') hold++;
                var shortNote = char.IsLower(pattern[i]);
                var accent = i == 0 ? 10 : 0;
                // A note held to the bar line is tied into the next bar's, so a slow line never drops out between bars.
                var length = shortNote ? step * hold * 0.5 : i + hold == pattern.Length && hold > 1 ? step * hold + 0.1 : step * hold * 0.92;
                Add(channel, bar * BeatsPerBar + i * step, length, k, velocity + accent);
            }
        }
    }

    /// <summary>Drum hits from step patterns on the percussion channel, one pattern per key number.</summary>
    public void Drums(int velocity, IReadOnlyDictionary<int, string> patterns, Func<int, bool>? bars = null)
    {
        _voices.TryAdd(9, new Voice(0, 100, 64, 20));
        foreach (var (key, pattern) in patterns)
        {
            var step = (double)BeatsPerBar / pattern.Length;
            for (var bar = 0; bar < Bars; bar++)
            {
                if (bars != null && !bars(bar)) continue;
                for (var i = 0; i < pattern.Length; i++)
                {
                    var c = pattern[i];
                    if (c is not ('x' or 'X' or 'o')) continue;
                    var v = c == 'X' ? velocity + 20 : c == 'o' ? velocity - 30 : velocity;
                    Add(9, bar * BeatsPerBar + i * step, step * 0.9, key, v);
                }
            }
        }
    }

    /// <summary>
    /// A tune: two-bar motifs drawn from the seed, laid out by <paramref name="form"/> (one letter a motif, '.' a
    /// resting pair of bars), each note placed on the scale near the last and pulled onto a chord tone on strong beats.
    /// <paramref name="density"/> from 0 (long notes, many rests) to 1 (running eighths).
    /// </summary>
    public void Melody(int channel, int octave, int velocity, string form, double density, int seed, int range = 7)
    {
        var motifs = new Dictionary<char, List<(double At, double Length, int Step)>>();
        var previous = 2;
        for (var slot = 0; slot * 2 < Bars; slot++)
        {
            var letter = form[slot % form.Length];
            if (letter == '.') continue;
            if (!motifs.TryGetValue(letter, out var motif))
            {
                motif = MakeMotif(new Random(seed * 31 + letter), density);
                motifs[letter] = motif;
            }
            var last = slot * 2 + 2 >= Bars || form[(slot + 1) % form.Length] == '.';
            for (var k = 0; k < motif.Count; k++)
            {
                var (at, length, step) = motif[k];
                var bar = slot * 2 + (int)(at / BeatsPerBar);
                if (bar >= Bars) break;
                var chord = ChordOf(bar);
                var degree = previous + step;
                var strong = Math.Abs(at % 2) < 1e-6;
                if (strong) degree = NearestChordTone(degree, chord);
                degree = Math.Clamp(degree, -2, range);
                if (last && k == motif.Count - 1) degree = NearestChordTone(degree, chord);
                previous = degree;
                Add(channel, slot * 2 * BeatsPerBar + at, length * 0.95, Key(degree, octave), velocity + (strong ? 6 : 0));
            }
        }
    }

    private List<(double, double, int)> MakeMotif(Random random, double density)
    {
        var notes = new List<(double, double, int)>();
        var beats = 2 * BeatsPerBar;
        var t = 0.0;
        while (t < beats - 0.01)
        {
            var roll = random.NextDouble();
            double length;
            if (t >= beats - 2) length = beats - t; // a phrase ends on a held note
            else if (roll < density * 0.6) length = 0.5;
            else if (roll < density * 0.9) length = 1;
            else if (roll < 0.8) length = 2;
            else length = 1.5;
            length = Math.Min(length, beats - t);
            var rest = random.NextDouble() < 0.25 * (1 - density) && t > 0;
            if (!rest)
            {
                var step = random.Next(-2, 3);
                if (random.NextDouble() < 0.15) step *= 2;
                notes.Add((t, length, step));
            }
            t += length;
        }
        return notes;
    }

    private int NearestChordTone(int degree, int chord)
    {
        var best = degree;
        var bestDistance = int.MaxValue;
        for (var d = degree - 3; d <= degree + 3; d++)
        {
            var rel = ((d - chord) % 7 + 7) % 7;
            if (rel is not (0 or 2 or 4)) continue;
            var dist = Math.Abs(d - degree);
            if (dist < bestDistance) (best, bestDistance) = (d, dist);
        }
        return best;
    }

    /// <summary>Writes the song, renders it with its tail, and folds the tail onto the start so it loops without a seam.</summary>
    public float[][] Render(string work, string soundFont)
    {
        var midi = Path.Combine(work, "song.mid");
        Midi.Write(midi, Bpm, _voices, _notes, Beats + Bpm / 60.0 * 7);
        var raw = Midi.Render(midi, soundFont);
        var length = (int)Math.Round(Seconds * Dsp.Rate);
        return raw.Select(c => Dsp.Fold(c, length)).ToArray();
    }
}

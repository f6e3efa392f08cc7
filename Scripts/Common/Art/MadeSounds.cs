using System.Runtime.CompilerServices;
using Engine;

namespace Game.Common.Art;

/// <summary>
/// The sounds the game makes itself for every sound path without a recording: a short sound shaped by what the name
/// says (a sword's swish, a gun's crack, a skill's whoosh, a button's click, a level-up's rising notes, a monster's
/// growl, a music loop), varied per path so two sounds of a kind differ. Each is written once as a WAV file to a cache
/// folder and played from there.
/// </summary>
public static class MadeSounds
{
    public const int Rate = 22050;
    // Bump when a recipe changes, so old files are not played.
    public const int Version = 1;

    private static readonly object Gate = new();

    private static readonly GameLocal<string> CacheFolderLocal = new(static () => Path.Combine(Path.GetTempPath(), "underground-settlement-sounds-" + Version), machine: true);

    public static string CacheFolder
    {
        get => CacheFolderLocal.Value;
        set => CacheFolderLocal.Value = value;
    }

#pragma warning disable CA2255 // the sounds must be there before the first scene asks for one
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => AudioClip.MissingSoundSource = FileFor;

    /// <summary>The made file for a sound path, written on first use; null when the folder cannot be written.</summary>
    public static string? FileFor(string path)
    {
        var file = Path.Combine(CacheFolder, Safe(path) + ".wav");
        lock (Gate)
        {
            if (File.Exists(file)) return file;
            try
            {
                Directory.CreateDirectory(CacheFolder);
                var temp = file + "." + Environment.ProcessId + ".part";
                WriteWav(temp, Make(path));
                File.Move(temp, file, overwrite: true);
                return file;
            }
            catch (IOException e)
            {
                EngineLog.Warning($"Cannot write the made sound for '{path}': {e.Message}");
                return null;
            }
            catch (UnauthorizedAccessException e)
            {
                EngineLog.Warning($"Cannot write the made sound for '{path}': {e.Message}");
                return null;
            }
        }
    }

    private static string Safe(string path)
    {
        var chars = path.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '.').ToArray();
        return new string(chars);
    }

    /// <summary>The samples for a path, from -1 to 1.</summary>
    public static float[] Make(string path)
    {
        var samples = Shape(path);
        // Loud recipes are brought under full scale rather than clipped.
        var peak = samples.Length == 0 ? 0f : samples.Max(MathF.Abs);
        if (peak > 0.9f)
        {
            for (var i = 0; i < samples.Length; i++) samples[i] *= 0.9f / peak;
        }
        return samples;
    }

    private static float[] Shape(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..].ToLowerInvariant();
        var folder = path.Contains('/') ? path[..path.LastIndexOf('/')].ToLowerInvariant() : string.Empty;
        var noise = new Noise(Hash(path));
        var vary = noise.Next01();
        if (name.StartsWith("bgm", StringComparison.Ordinal)) return Music(name.Contains("battle", StringComparison.Ordinal), noise);
        if (name.StartsWith("ambient", StringComparison.Ordinal)) return Ambient(noise);
        if (Has(name, "roar", "zombie", "monster", "growl")) return Growl(vary, noise);
        if (Has(name, "melee", "sword", "slash", "chop", "claw", "punch", "blade")) return Swish(vary, noise);
        if (Has(name, "arrow", "bow")) return Twang(vary);
        if (Has(name, "cannon", "explo", "meteor", "bomb", "arrive", "landing")) return Boom(0.6f + vary * 0.2f, noise);
        if (Has(name, "gun", "pistol", "ranged", "shot", "fire_at")) return Crack(vary, noise);
        if (Has(name, "levelup", "upgrade", "complete", "victory", "win", "unlock", "evolution")) return Rising(vary, 4);
        if (Has(name, "cure", "heal", "bless", "holy", "shield", "golden")) return Rising(vary, 3);
        if (Has(name, "exp", "coin", "gold", "get", "reward", "prop", "collect", "chest")) return Chime(vary);
        if (Has(name, "fail", "lose", "dead", "die", "death")) return Falling(vary);
        if (name.StartsWith("skill", StringComparison.Ordinal)) return Whoosh(vary, noise);
        if (Has(name, "close", "back", "cancel")) return Click(vary, falling: true);
        if (folder.EndsWith("common", StringComparison.Ordinal) || name.StartsWith("ui", StringComparison.Ordinal)) return Click(vary, falling: false);
        return Pluck(vary);
    }

    private static bool Has(string name, params string[] words) => words.Any(w => name.Contains(w, StringComparison.Ordinal));

    private static float[] Buffer(float seconds) => new float[(int)(Rate * seconds)];

    private static float T(int i) => (float)i / Rate;

    // A button: a short high tick, a falling one for closing.
    private static float[] Click(float vary, bool falling)
    {
        var s = Buffer(0.09f);
        var f = 1500f + vary * 700f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var pitch = falling ? f * (1f - t * 3f) : f;
            s[i] = MathF.Sin(MathF.Tau * pitch * t) * MathF.Exp(-t * 70f) * 0.45f;
        }
        return s;
    }

    // A plucked string with a pitch of its own.
    private static float[] Pluck(float vary)
    {
        var s = Buffer(0.3f);
        var f = 330f + vary * 330f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            s[i] = (MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * f * 2 * t)) * MathF.Exp(-t * 14f) * 0.35f;
        }
        return s;
    }

    // A bright bell: two partials ringing out.
    private static float[] Chime(float vary)
    {
        var s = Buffer(0.45f);
        var f = 1046f + vary * 400f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var env = MathF.Exp(-t * 8f) * MathF.Min(1f, t * 300f);
            s[i] = (MathF.Sin(MathF.Tau * f * t) * 0.6f + MathF.Sin(MathF.Tau * f * 2.76f * t) * 0.25f) * env * 0.4f;
        }
        return s;
    }

    // Notes climbing a major chord.
    private static float[] Rising(float vary, int notes)
    {
        const float step = 0.09f;
        var s = Buffer(step * notes + 0.35f);
        var root = 392f + vary * 130f;
        float[] ratios = [1f, 1.26f, 1.5f, 2f, 2.52f];
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var v = 0f;
            for (var k = 0; k < notes; k++)
            {
                var local = t - k * step;
                if (local < 0) continue;
                var f = root * ratios[k];
                v += (MathF.Sin(MathF.Tau * f * local) + 0.2f * MathF.Sin(MathF.Tau * f * 3 * local)) * MathF.Exp(-local * 7f) * MathF.Min(1f, local * 400f);
            }
            s[i] = v * 0.28f;
        }
        return s;
    }

    // Two falling notes, lower and duller.
    private static float[] Falling(float vary)
    {
        var s = Buffer(0.6f);
        var f = 330f + vary * 60f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var pitch = t < 0.25f ? f : f * 0.75f;
            var local = t < 0.25f ? t : t - 0.25f;
            s[i] = MathF.Sin(MathF.Tau * pitch * t) * MathF.Exp(-local * 6f) * MathF.Min(1f, local * 200f) * 0.35f;
        }
        return s;
    }

    // Air cut by a blade: noise swept up through a resonant band, then a soft knock.
    private static float[] Swish(float vary, Noise noise)
    {
        var s = Buffer(0.22f);
        var band = new Band();
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var env = MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.16f)) * (t < 0.16f ? 1f : 0f);
            var v = band.Run(noise.NextSigned(), 600f + 3000f * t / 0.16f + vary * 400f, 4f) * env * 0.9f;
            if (t > 0.13f) v += MathF.Sin(MathF.Tau * 110f * t) * MathF.Exp(-(t - 0.13f) * 40f) * 0.5f;
            s[i] = v;
        }
        return s;
    }

    // A gun: a sharp burst of noise that dies fast, with a low body.
    private static float[] Crack(float vary, Noise noise)
    {
        var s = Buffer(0.25f);
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var n = noise.NextSigned();
            low += 0.25f * (n - low);
            s[i] = (n * MathF.Exp(-t * 60f) * 0.5f + low * MathF.Exp(-t * 18f) * 0.9f + MathF.Sin(MathF.Tau * (90f + vary * 40f) * t) * MathF.Exp(-t * 25f) * 0.4f) * 0.8f;
        }
        return s;
    }

    // A bowstring: a plucked tone bending down with a breath of air.
    private static float[] Twang(float vary)
    {
        var s = Buffer(0.25f);
        var f = 220f + vary * 60f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var pitch = f * (1f + 0.4f * MathF.Exp(-t * 40f));
            s[i] = MathF.Sin(MathF.Tau * pitch * t) * MathF.Exp(-t * 18f) * 0.45f;
        }
        return s;
    }

    // An explosion: low rumbling noise with a thump.
    private static float[] Boom(float seconds, Noise noise)
    {
        var s = Buffer(seconds);
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            low += 0.06f * (noise.NextSigned() - low);
            s[i] = (low * 2.2f * MathF.Exp(-t * 5f) + MathF.Sin(MathF.Tau * (60f - t * 30f) * t) * MathF.Exp(-t * 9f) * 0.6f) * 0.8f;
        }
        return s;
    }

    // A skill: rising air with a shimmer on top.
    private static float[] Whoosh(float vary, Noise noise)
    {
        var s = Buffer(0.45f);
        var band = new Band();
        var f = 660f + vary * 440f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var env = MathF.Sin(MathF.PI * t / 0.45f);
            var air = band.Run(noise.NextSigned(), 400f + 2500f * t / 0.45f, 3f) * 0.6f;
            var shimmer = MathF.Sin(MathF.Tau * f * (1f + t) * t) * 0.18f * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 18f * t));
            s[i] = (air + shimmer) * env * 0.8f;
        }
        return s;
    }

    // A throat: a low buzz wobbling under rough noise.
    private static float[] Growl(float vary, Noise noise)
    {
        var s = Buffer(0.7f);
        var phase = 0f;
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var f = 70f + vary * 30f + 12f * MathF.Sin(MathF.Tau * 7f * t);
            phase += f / Rate;
            var buzz = (phase % 1f) * 2f - 1f;
            low += 0.1f * (noise.NextSigned() - low);
            var env = MathF.Min(1f, t * 12f) * MathF.Min(1f, (0.7f - t) * 6f);
            s[i] = (buzz * 0.35f + low * 0.8f) * env * 0.7f;
        }
        return s;
    }

    // A quiet place: a soft drone with a draught; tones fit the length so the loop has no seam.
    private static float[] Ambient(Noise noise)
    {
        const int seconds = 4;
        var s = new float[Rate * seconds];
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            low += 0.015f * (noise.NextSigned() - low);
            s[i] = MathF.Sin(MathF.Tau * 80f * t) * 0.06f * (0.7f + 0.3f * MathF.Sin(MathF.Tau * t / seconds)) + low * 0.6f;
        }
        return s;
    }

    // Music: a slow drone in the floor's minor key; the battle's has a heartbeat of drums under it.
    private static float[] Music(bool battle, Noise noise)
    {
        const int seconds = 8;
        var s = new float[Rate * seconds];
        (float Freq, float Gain, float Swell)[] tones = battle
            ? [(73.5f, 0.2f, 2), (110.25f, 0.12f, 1), (147f, 0.08f, 4), (174.5f, 0.05f, 2)]
            : [(55f, 0.2f, 1), (82.5f, 0.12f, 2), (110f, 0.1f, 1), (130.75f, 0.05f, 4)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var phase = t / seconds;
            var v = 0f;
            foreach (var (freq, gain, swell) in tones) v += MathF.Sin(MathF.Tau * freq * t) * gain * (0.65f + 0.35f * MathF.Sin(MathF.Tau * swell * phase));
            if (battle)
            {
                // Two beats a second, the second softer.
                var beat = t * 2f % 1f;
                var strong = (int)(t * 2f) % 2 == 0;
                v += MathF.Sin(MathF.Tau * (55f - beat * 20f) * beat) * MathF.Exp(-beat * 14f) * (strong ? 0.45f : 0.3f);
                v += noise.NextSigned() * MathF.Exp(-((t * 4f + 0.5f) % 1f) * 60f) * 0.06f;
            }
            s[i] = v;
        }
        return s;
    }

    private static void WriteWav(string file, float[] samples)
    {
        using var w = new BinaryWriter(File.Create(file));
        var data = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var v in samples) w.Write((short)(Math.Clamp(v, -1f, 1f) * 32767f));
    }

    private static uint Hash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text) h = (h ^ c) * 16777619u;
        return h == 0 ? 1u : h;
    }

    // A fixed noise stream per sound, so a sound is the same on every machine and every run.
    private sealed class Noise(uint seed)
    {
        private uint _state = seed;

        public float Next01()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFFFF) / (float)0x1000000;
        }

        public float NextSigned() => Next01() * 2f - 1f;
    }

    // A two-pole band-pass (state-variable filter) whose centre may move every sample.
    private sealed class Band
    {
        private float _low;
        private float _band;

        public float Run(float input, float centre, float q)
        {
            var f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre, Rate / 6f) / Rate);
            _low += f * _band;
            var high = input - _low - _band / q;
            _band += f * high;
            return _band;
        }
    }
}

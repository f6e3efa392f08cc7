// Writes the game's few made sounds as 16-bit mono WAV files under Assets/Audio/.
// Run from the repository root: `dotnet run tools/SoundGen/SoundGen.cs`; the music loop is then
// encoded to Ogg Vorbis with `oggenc -q 1 -o Assets/Audio/Operation/bgm_ground.ogg <wav>` and the
// WAV removed, which keeps it small.

const int Rate = 22050;
const string Usage =
    """
    Usage: dotnet run tools/SoundGen/SoundGen.cs [FOLDER]
    Writes the game's made sounds (the UI clicks, the ground floor's music loop, the opening's voices and roar,
    the falling-platform mini game's sounds) as 16-bit mono WAV files.
      FOLDER       where to write them (default: Assets/Audio)
      --help, -h   print this and exit
    """;
if (args.Any(a => a is "--help" or "-h"))
{
    Console.WriteLine(Usage);
    return 0;
}
var refused = args.FirstOrDefault(a => a.Length > 1 && a[0] == '-') is { } flag ? $"unknown flag '{flag}'" : args.Length > 1 ? $"unexpected argument '{args[1]}'" : null;
if (refused != null)
{
    Console.Error.WriteLine("SoundGen: " + refused);
    Console.Error.WriteLine(Usage);
    return 2;
}
var root = args.Length > 0 ? args[0] : "Assets/Audio";
var random = new Random(20240611);

Write("Common/ui_common_click.wav", Click());
Write("Common/ui_common_close.wav", Close());
Write("Operation/bgm_ground.wav", Ambient(8));
// The opening's voices: short mumbled lines in two voices (the gunner higher, the hammer lower), a cry for help and the horde's roar.
Write("Guide/gunner01.wav", Voice(190f, 3, 0.9f));
Write("Guide/gunner02.wav", Voice(200f, 4, 1.1f));
Write("Guide/gunner03.wav", Voice(185f, 5, 1.3f));
Write("Guide/hammer01.wav", Voice(120f, 3, 0.9f));
Write("Guide/hammer02.wav", Voice(115f, 4, 1.1f));
Write("Guide/hammer03.wav", Voice(125f, 5, 1.3f));
Write("Guide/npc_help.wav", Cry());
Write("Guide/animation_zombieroar.wav", Roar());
// The falling-platform mini game: feet on a platform, a spring, a hit, the run's start and end, a platform breaking.
Write("MiniGame/animation_character_landing.wav", Landing());
Write("MiniGame/animation_character_jump.wav", Boing());
Write("MiniGame/animation_character_hurt.wav", Hurt());
Write("MiniGame/animation_minigame_start.wav", Jingle([523.25f, 659.25f, 783.99f], 0.11f));
Write("MiniGame/animation_minigame_lose.wav", Jingle([392f, 329.63f, 261.63f], 0.18f));
Write("MiniGame/animation_platform_broken.wav", Crumble());

// A short wooden tick: a high tone that dies in a few milliseconds over a breath of noise.
return 0;

float[] Click()
{
    var n = (int)(Rate * 0.06);
    var s = new float[n];
    for (var i = 0; i < n; i++)
    {
        var t = (float)i / Rate;
        var env = MathF.Exp(-t * 90f);
        var tone = MathF.Sin(MathF.Tau * 1750f * t) * 0.6f + MathF.Sin(MathF.Tau * 2900f * t) * 0.25f;
        var noise = ((float)random.NextDouble() * 2f - 1f) * MathF.Exp(-t * 400f) * 0.35f;
        s[i] = (tone * env + noise) * 0.55f;
    }
    return s;
}

// Two soft falling notes: a panel sliding shut.
float[] Close()
{
    var n = (int)(Rate * 0.16);
    var s = new float[n];
    for (var i = 0; i < n; i++)
    {
        var t = (float)i / Rate;
        var f = t < 0.06f ? 880f : 660f;
        var local = t < 0.06f ? t : t - 0.06f;
        var env = MathF.Exp(-local * 38f) * MathF.Min(1f, local * 400f);
        s[i] = MathF.Sin(MathF.Tau * f * t) * env * 0.4f;
    }
    return s;
}

// A dark, slow drone with a draught of low wind and a few embers cracking: the camp underground.
// Every tone and swell fits a whole number of times into the length, so the loop has no seam.
float[] Ambient(int seconds)
{
    var n = Rate * seconds;
    var s = new float[n];
    (float Freq, float Gain, float Swell)[] tones = [(55f, 0.22f, 1), (110f, 0.16f, 2), (165f, 0.07f, 1), (220.5f, 0.035f, 4)];
    for (var i = 0; i < n; i++)
    {
        var t = (float)i / Rate;
        var phase = t / seconds;
        var v = 0f;
        foreach (var (freq, gain, swell) in tones)
            v += MathF.Sin(MathF.Tau * freq * t) * gain * (0.65f + 0.35f * MathF.Sin(MathF.Tau * swell * phase));
        s[i] = v;
    }
    // Wind: white noise through a one-pole low-pass, run twice round the loop so its ends meet.
    var noise = new float[n];
    for (var i = 0; i < n; i++) noise[i] = (float)random.NextDouble() * 2f - 1f;
    var y = 0f;
    for (var pass = 0; pass < 2; pass++)
    for (var i = 0; i < n; i++)
    {
        y += 0.02f * (noise[i] - y);
        if (pass == 1) s[i] += y * 0.9f * (0.6f + 0.4f * MathF.Sin(MathF.Tau * 2 * i / n));
    }
    // Embers: a handful of tiny clicks.
    for (var k = 0; k < 14; k++)
    {
        var at = random.Next(n - Rate / 20);
        var amp = 0.05f + (float)random.NextDouble() * 0.07f;
        for (var j = 0; j < Rate / 40; j++)
            s[at + j] += ((float)random.NextDouble() * 2f - 1f) * amp * MathF.Exp(-j / (Rate * 0.003f));
    }
    return s;
}

// Syllables of a buzzing voice: a pitch that wanders and falls at the end, a few harmonics shaped like vowels.
float[] Voice(float pitch, int syllables, float seconds)
{
    var n = (int)(Rate * seconds);
    var s = new float[n];
    var phase = 0f;
    var length = seconds / syllables;
    for (var i = 0; i < n; i++)
    {
        var t = (float)i / Rate;
        var k = Math.Min((int)(t / length), syllables - 1);
        var local = (t - k * length) / length;
        var f = pitch * (1f + 0.08f * MathF.Sin(MathF.Tau * (k * 0.37f + local * 0.5f))) * (k == syllables - 1 ? 1f - 0.15f * local : 1f);
        phase += MathF.Tau * f / Rate;
        var vowel = 2 + (k * 3 % 4);
        var v = MathF.Sin(phase) * 0.5f + MathF.Sin(phase * 2) * 0.25f + MathF.Sin(phase * vowel) * 0.2f;
        var env = MathF.Sin(MathF.PI * MathF.Min(local * 1.15f, 1f));
        s[i] = v * env * 0.45f;
    }
    return s;
}

// Two rising shouts: "Help!"
float[] Cry()
{
    var n = (int)(Rate * 0.9f);
    var s = new float[n];
    var phase = 0f;
    for (var i = 0; i < n; i++)
    {
        var t = (float)i / Rate;
        var second = t >= 0.42f;
        var local = second ? (t - 0.42f) / 0.48f : t / 0.42f;
        phase += MathF.Tau * (260f + 140f * local + (second ? 40f : 0f)) / Rate;
        var env = MathF.Sin(MathF.PI * MathF.Min(local, 1f));
        s[i] = (MathF.Sin(phase) * 0.55f + MathF.Sin(phase * 3) * 0.2f) * env * 0.5f;
    }
    return s;
}

// A low growl of many throats: rough noise over a slow, wavering low tone.
float[] Roar()
{
    var n = (int)(Rate * 1.6f);
    var s = new float[n];
    var y = 0f;
    var phase = 0f;
    for (var i = 0; i < n; i++)
    {
        var t = (float)i / Rate;
        y += 0.08f * (((float)random.NextDouble() * 2f - 1f) - y);
        phase += MathF.Tau * (70f + 12f * MathF.Sin(MathF.Tau * 3f * t)) / Rate;
        var env = MathF.Min(1f, t * 6f) * MathF.Min(1f, (1.6f - t) * 3f);
        s[i] = (y * 2.2f + MathF.Sin(phase) * 0.35f * (0.7f + 0.3f * MathF.Sin(MathF.Tau * 9f * t))) * env * 0.6f;
    }
    return s;
}

// A soft thud: a low tone dropping in pitch over a short puff of noise.
float[] Landing()
{
    var n = (int)(Rate * 0.12f);
    var s = new float[n];
    var phase = 0f;
    for (var i = 0; i < n; i++)
    {
        var t = (float)i / Rate;
        phase += MathF.Tau * (140f - 500f * t) / Rate;
        var noise = ((float)random.NextDouble() * 2f - 1f) * MathF.Exp(-t * 120f) * 0.3f;
        s[i] = (MathF.Sin(phase) * MathF.Exp(-t * 35f) * 0.7f + noise) * 0.6f;
    }
    return s;
}

// A spring's boing: a tone sweeping up with a quick wobble.
float[] Boing()
{
    var n = (int)(Rate * 0.3f);
    var s = new float[n];
    var phase = 0f;
    for (var i = 0; i < n; i++)
    {
        var t = (float)i / Rate;
        phase += MathF.Tau * (220f + 900f * t + 40f * MathF.Sin(MathF.Tau * 28f * t)) / Rate;
        var env = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 9f);
        s[i] = MathF.Sin(phase) * env * 0.45f;
    }
    return s;
}

// A short buzz falling in pitch: the hero is hit.
float[] Hurt()
{
    var n = (int)(Rate * 0.22f);
    var s = new float[n];
    var phase = 0f;
    for (var i = 0; i < n; i++)
    {
        var t = (float)i / Rate;
        phase += MathF.Tau * (420f - 900f * t) / Rate;
        var square = MathF.Sin(phase) >= 0 ? 1f : -1f;
        var env = MathF.Min(1f, t * 300f) * MathF.Exp(-t * 11f);
        s[i] = (square * 0.5f + MathF.Sin(phase * 2f) * 0.3f) * env * 0.35f;
    }
    return s;
}

// Three plucked notes in a row: rising for the start, falling for the end.
float[] Jingle(float[] notes, float noteSeconds)
{
    var n = (int)(Rate * (noteSeconds * notes.Length + 0.3f));
    var s = new float[n];
    for (var k = 0; k < notes.Length; k++)
    {
        var start = (int)(Rate * noteSeconds * k);
        for (var i = start; i < n; i++)
        {
            var t = (float)(i - start) / Rate;
            var env = MathF.Min(1f, t * 400f) * MathF.Exp(-t * (k == notes.Length - 1 ? 5f : 14f));
            s[i] += (MathF.Sin(MathF.Tau * notes[k] * t) * 0.55f + MathF.Sin(MathF.Tau * notes[k] * 2f * t) * 0.15f) * env * 0.5f;
        }
    }
    return s;
}

// Stone cracking: a crack, then a scatter of small bits.
float[] Crumble()
{
    var n = (int)(Rate * 0.45f);
    var s = new float[n];
    for (var i = 0; i < n; i++)
    {
        var t = (float)i / Rate;
        s[i] = ((float)random.NextDouble() * 2f - 1f) * MathF.Exp(-t * 60f) * 0.6f;
    }
    for (var k = 0; k < 9; k++)
    {
        var at = Rate / 20 + random.Next(n - Rate / 10);
        var amp = 0.15f + (float)random.NextDouble() * 0.2f;
        for (var j = 0; j < Rate / 50 && at + j < n; j++)
            s[at + j] += ((float)random.NextDouble() * 2f - 1f) * amp * MathF.Exp(-j / (Rate * 0.004f));
    }
    return s;
}

void Write(string relative, float[] samples)
{
    var path = Path.Combine(root, relative);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    using var w = new BinaryWriter(File.Create(path));
    var data = samples.Length * 2;
    w.Write("RIFF"u8);
    w.Write(36 + data);
    w.Write("WAVE"u8);
    w.Write("fmt "u8);
    w.Write(16);
    w.Write((short)1);      // PCM
    w.Write((short)1);      // mono
    w.Write(Rate);
    w.Write(Rate * 2);      // bytes per second
    w.Write((short)2);      // bytes per frame
    w.Write((short)16);
    w.Write("data"u8);
    w.Write(data);
    foreach (var v in samples) w.Write((short)(Math.Clamp(v, -1f, 1f) * 32767f));
    Console.WriteLine($"{path}: {samples.Length / (double)Rate:F2} s");
}

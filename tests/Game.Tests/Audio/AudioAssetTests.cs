using System.Reflection;
using Game.App;
using Game.Tests.Support;
using Generated;
using RuxaUI;
using TestKit;

namespace Game.Tests.Audio;

/// <summary>
/// Every sound path the game names is a committed Ogg Vorbis file that decodes, sounds, never clips, sits at its
/// group's loudness, loops without a jump where the game loops it, and names a source that CREDITS.md credits.
/// </summary>
public sealed class AudioAssetTests
{
    private static readonly string AssetsRoot = Path.Combine(RepoCheckout.Root, "Assets");

    /// <summary>Every "Audio/..." path of the generated catalogue.</summary>
    private static readonly IReadOnlyList<string> Paths = typeof(RAudiosExtension)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.Name.StartsWith("Path_", StringComparison.Ordinal))
        .Select(f => (string)f.GetRawConstantValue()!)
        .OrderBy(p => p, StringComparer.Ordinal)
        .ToList();

    /// <summary>The game's music: the tune names of <see cref="BGMs"/>, the silence name aside.</summary>
    private static readonly IReadOnlySet<string> Music = BGMs.AllTunes;

    /// <summary>What the game loops: all music and every sound catalogue entry marked as a loop.</summary>
    private static readonly HashSet<string> Looped = typeof(BGMs).Assembly.GetTypes()
        .Where(t => t.Namespace == "Game.App")
        .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
        .Where(f => f.FieldType == typeof(SoundConfig))
        .Select(f => (SoundConfig)f.GetValue(null)!)
        .Where(c => c.IsLoop)
        .Select(c => c.AudioPath)
        .Concat(Music)
        .ToHashSet(StringComparer.Ordinal);

    private static readonly Lazy<Dictionary<string, DecodedSound?>> Decoded = new(() =>
        Paths.AsParallel().ToDictionary(p => p, p => File.Exists(FileOf(p)) ? SoundFiles.Decode(FileOf(p)) : null, StringComparer.Ordinal));

    private static string FileOf(string path) => Path.Combine(AssetsRoot, path + ".ogg");

    /// <summary>The loudness each group is mixed to, in LUFS: the interface well under the battle, ambience under all.</summary>
    private static (string Group, double Target) GroupOf(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (Music.Contains(path)) return ("music", -16);
        if (name.StartsWith("ui_", StringComparison.Ordinal) || name is "MainViewClickAndPop" or "OpenCollectionCenter") return ("interface", -22);
        if (path.StartsWith("Audio/Guide/", StringComparison.Ordinal) && (name.StartsWith("chapter", StringComparison.Ordinal) || name.StartsWith("gunner", StringComparison.Ordinal) || name.StartsWith("hammer", StringComparison.Ordinal) || name == "npc_help")) return ("voice", -17);
        if (name.StartsWith("ambient_", StringComparison.Ordinal) || name.EndsWith("_loop", StringComparison.Ordinal) || name.EndsWith("_idle", StringComparison.Ordinal)) return ("ambience", -24);
        if (name.StartsWith("attack_", StringComparison.Ordinal) || name.StartsWith("skill_", StringComparison.Ordinal) || name.StartsWith("unit_", StringComparison.Ordinal) || name.StartsWith("death", StringComparison.Ordinal) || name.StartsWith("detah", StringComparison.Ordinal) || name == "animation_zombieroar") return ("battle", -16);
        return ("effect", -18);
    }

    [Fact]
    public void Every_path_is_one_committed_ogg_file_that_nothing_else_shadows()
    {
        Assert.Equal(136, Paths.Count);
        var problems = new List<string>();
        foreach (var path in Paths)
        {
            if (!File.Exists(FileOf(path))) problems.Add($"{path}: no .ogg file");
            // The loader tries .wav before .ogg, so a leftover WAV would be played instead.
            foreach (var ext in new[] { ".wav", ".mp3" })
                if (File.Exists(Path.Combine(AssetsRoot, path + ext))) problems.Add($"{path}: a {ext} file shadows the .ogg");
        }
        var named = Paths.Select(p => Path.GetFullPath(FileOf(p))).ToHashSet(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AssetsRoot, "Audio"), "*", SearchOption.AllDirectories))
            if (Path.GetExtension(file) is ".ogg" or ".wav" or ".mp3" && !named.Contains(Path.GetFullPath(file)))
                problems.Add($"{Path.GetRelativePath(AssetsRoot, file)}: a sound file no path names");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_sound_decodes_sounds_and_never_clips()
    {
        var problems = new List<string>();
        foreach (var path in Paths)
        {
            if (Decoded.Value[path] is not { } sound)
            {
                problems.Add($"{path}: does not decode");
                continue;
            }
            var peak = sound.Channels.Max(c => c.Max(Math.Abs));
            var clipped = sound.Channels.Sum(c => c.Count(v => Math.Abs(v) >= 0.999f));
            if (sound.Seconds < 0.1) problems.Add($"{path}: only {sound.Seconds:F3} s long");
            // The length the engine reads from the pages is the length that plays.
            if (SoundFiles.OggSamples(FileOf(path)) != sound.Frames) problems.Add($"{path}: decodes {sound.Frames} samples, its pages say {SoundFiles.OggSamples(FileOf(path))}");
            if (peak < 0.05f) problems.Add($"{path}: silent (peak {peak:F4})");
            if (clipped > 0) problems.Add($"{path}: {clipped} clipped samples");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void No_two_paths_play_the_same_sound()
    {
        // A stand-in copied to many names would pass every other check; each path must be its own sound.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var path in Paths)
        {
            if (Decoded.Value[path] is not { } sound) continue;
            var bytes = new byte[sound.Frames * sound.Channels.Length * 4];
            for (var c = 0; c < sound.Channels.Length; c++) Buffer.BlockCopy(sound.Channels[c], 0, bytes, c * sound.Frames * 4, sound.Frames * 4);
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes));
            if (seen.TryGetValue(hash, out var first)) problems.Add($"{path} plays the same samples as {first}");
            else seen[hash] = path;
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_sound_sits_within_two_units_of_its_groups_loudness()
    {
        var problems = new List<string>();
        foreach (var path in Paths)
        {
            if (Decoded.Value[path] is not { } sound) continue; // the decoding test names it
            var (group, target) = GroupOf(path);
            var lufs = LoudnessMeter.Integrated(sound);
            if (!(Math.Abs(lufs - target) <= 2)) problems.Add($"{path}: {lufs:F1} LUFS, its group ({group}) is mixed to {target}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Music_is_thirty_seconds_to_two_minutes_and_every_loop_joins_without_a_jump()
    {
        Assert.NotEmpty(Music);
        // Every tune the game names is in the set the checks and the catalogue read.
        var named = typeof(BGMs).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(string) && !f.IsLiteral).Select(f => (string)f.GetValue(null)!);
        Assert.Equal(named.Order(StringComparer.Ordinal), Music.Order(StringComparer.Ordinal));
        Assert.All(Looped, p => Assert.Contains(p, Paths));
        var problems = new List<string>();
        foreach (var path in Looped)
        {
            if (Decoded.Value[path] is not { } sound) continue;
            if (Music.Contains(path) && sound.Seconds is < 30 or > 120) problems.Add($"{path}: {sound.Seconds:F1} s of music");
            if (SeamJump(sound) is { } jump) problems.Add($"{path}: {jump}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Where the end meets the start: a step there no bigger than the steps just before and after it, and a change of level
    /// from the last 50 ms to the first no bigger than anywhere inside the sound from one 50 ms to the next (with 3 dB
    /// to spare), so a loop neither clicks nor fades out before it starts again.
    /// </summary>
    private static string? SeamJump(DecodedSound sound)
    {
        foreach (var c in sound.Channels)
        {
            // The steps of the 10 ms on either side of the join.
            var near = sound.Rate / 100;
            var local = 0f;
            for (var i = 1; i < near; i++) local = Math.Max(local, Math.Max(Math.Abs(c[i] - c[i - 1]), Math.Abs(c[^i] - c[^(i + 1)])));
            var seam = Math.Abs(c[0] - c[^1]);
            if (seam > local * 1.5f + 0.002f) return $"a step of {seam:F4} at the seam, the steps around it are up to {local:F4}";
            var window = sound.Rate / 20;
            var sums = new double[c.Length + 1];
            for (var i = 0; i < c.Length; i++) sums[i + 1] = sums[i] + (double)c[i] * c[i];
            double Rms(int from) => Math.Sqrt((sums[from + window] - sums[from]) / window);
            static double Change(double a, double b) => Math.Abs(20 * Math.Log10((a + 1e-4) / (b + 1e-4)));
            var inside = 0.0;
            for (var t = window; t + window <= c.Length; t += window / 10) inside = Math.Max(inside, Change(Rms(t - window), Rms(t)));
            var atSeam = Change(Rms(c.Length - window), Rms(0));
            if (atSeam > inside + 3) return $"the level changes by {atSeam:F1} dB at the seam, inside the sound by up to {inside:F1} dB";
        }
        return null;
    }

    public static TheoryData<string, float[], bool> SeamCases()
    {
        const int rate = 44100;
        float[] Sine(double cycles, int length) => Enumerable.Range(0, length).Select(i => (float)(0.5 * Math.Sin(2 * Math.PI * cycles * i / length))).ToArray();
        // Two seconds of steady tone that fades out over its last second, as a song's ending would.
        var fadedOut = Sine(882, rate * 2);
        for (var i = 0; i < rate; i++) fadedOut[rate * 2 - 1 - i] *= (float)Math.Pow((double)i / rate, 3);
        return new TheoryData<string, float[], bool>
        {
            { "whole periods", Sine(441, rate), true },
            { "cut a quarter into a period", Sine(440.25, rate), false },
            { "fades out before a full start", fadedOut, false },
        };
    }

    [Theory]
    [MemberData(nameof(SeamCases))]
    public void The_seam_check_passes_a_true_loop_and_catches_a_cut_or_a_fade(string what, float[] samples, bool loops)
    {
        var verdict = SeamJump(new DecodedSound(44100, [samples]));
        Assert.True(loops == (verdict == null), $"{what}: {verdict ?? "joins"}");
    }

    [Theory]
    [InlineData(1.0, -3.01)]
    [InlineData(0.1, -23.01)]
    public void The_meter_reads_a_tone_as_its_level_less_three_and_gates_out_silence(double amplitude, double expected)
    {
        const int rate = 44100;
        var tone = Enumerable.Range(0, rate * 3).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * 997 * i / rate))).ToArray();
        Assert.InRange(LoudnessMeter.Integrated(new DecodedSound(rate, [tone])), expected - 0.1, expected + 0.1);
        // Silence around the tone is gated out: only the blocks that straddle its edges pull the reading down a little
        // (ungated, four seconds of silence would take off nearly 4 LU).
        var padded = new float[rate * 2].Concat(tone).Concat(new float[rate * 2]).ToArray();
        Assert.InRange(LoudnessMeter.Integrated(new DecodedSound(rate, [padded])), expected - 0.5, expected);
    }

    [Fact]
    public void Credits_name_every_source_the_sounds_were_made_from_with_its_licence()
    {
        var credits = File.ReadAllText(Path.Combine(AssetsRoot, "Audio", "CREDITS.md"));
        var sources = Paths.Where(p => File.Exists(FileOf(p)))
            .GroupBy(p => SoundFiles.VorbisComments(FileOf(p)).GetValueOrDefault("SOURCE") ?? "")
            .ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var (source, example) in sources)
        {
            if (source.Length == 0) problems.Add($"{example} (and others): no SOURCE comment");
            else if (!credits.Contains("## " + source, StringComparison.Ordinal)) problems.Add($"{source} (used by {example}): no section in CREDITS.md");
        }
        // Each section says its licence.
        foreach (var section in credits.Split("\n## ").Skip(1))
            if (!section.Contains("Licence:", StringComparison.Ordinal)) problems.Add($"the section '{section.Split('\n')[0]}' gives no licence");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}

using Engine.Raylib;

namespace Engine.Tests.Audio;

/// <summary>
/// The game's own sounds through the recorder the desktop opens for --record-audio, decoded as the device decodes
/// them: the mix of a loud battle stays under full scale, and a sound alone is written as it is.
/// </summary>
// The recorder becomes the engine's one audio backend, which a window's host sets and clears as it opens and closes:
// the windowed tests run one at a time, and this class with them.
[Collection(WindowCollection.Name)]
public class RecordedMixTests : IDisposable
{
    // The loudest of the battle's sounds, each peaking between 0.88 and 0.96 of full scale.
    private static readonly string[] LoudBattleSounds =
    [
        "Audio/Battle/skill_swordburst_fire", "Audio/Battle/skill_thunderforce_fire", "Audio/Battle/attack_ranged_hero_gun",
        "Audio/Battle/attack_ranged_hero_cannon", "Audio/Battle/skill_chop_fire", "Audio/Battle/skill_onepunch_fire",
        "Audio/Battle/attack_melee_hero_heavy", "Audio/Battle/skill_staticfield_fire",
    ];

    private readonly string _file = Path.Combine(Path.GetTempPath(), "recorded-mix-" + Guid.NewGuid().ToString("N") + ".wav");
    private readonly HeadlessHost _host = new(new HostOptions { AssetsRoot = HostOptions.FindAssetsRoot() });
    private readonly List<LogEntry> _log = new();
    private readonly RaylibAudio _audio;

    public RecordedMixTests()
    {
        EngineLog.MainThreadMessage += _log.Add;
        _audio = new RaylibAudio(_file);
        Assert.IsType<SoftwareMixer>(AudioSystem.Backend);
    }

    public void Dispose()
    {
        _audio.Dispose();
        EngineLog.MainThreadMessage -= _log.Add;
        _host.Dispose();
        File.Delete(_file);
    }

    private static AudioSource Play(string path)
    {
        var source = new SceneObject(path).AddComponent<AudioSource>();
        source.Clip = AudioClip.Load(path);
        source.Play();
        return source;
    }

    private (float[] Left, float[] Right) Recorded()
    {
        _audio.Dispose();
        var (_, _, left, right) = SoftwareMixerTests.Read(_file);
        return (left, right);
    }

    [Fact]
    public void A_battle_s_loudest_sounds_played_together_reach_no_full_scale_sample()
    {
        // Three of each, a frame apart, as a crowded fight sets them off.
        for (var round = 0; round < 3; round++)
        {
            foreach (var path in LoudBattleSounds)
            {
                Play(path);
                _host.Step(1 / 60.0);
            }
        }
        _host.RunFrames(120, 1 / 60.0);

        var (left, right) = Recorded();

        var peak = left.Concat(right).Max(MathF.Abs);
        Assert.True(peak > 0.9f, $"the mix peaks at {peak} only");
        Assert.True(peak <= PeakLimiter.Ceiling + 1f / short.MaxValue, $"a sample reached {peak}");
        Assert.Contains(_log, e => e.Message.EndsWith(", 0 samples clipped", StringComparison.Ordinal));
        Assert.DoesNotContain(_log, e => e.Severity >= LogSeverity.Warning);
    }

    [Fact]
    public void The_loudest_sound_played_alone_is_written_sample_for_sample_as_decoded()
    {
        var source = Play(LoudBattleSounds[0]);
        var decoded = RaylibAudio.DecodeStereo(source.Clip!.File!)!;
        _host.RunFrames((int)(decoded.Length / 2.0 / SoftwareMixer.Rate * 60) + 30, 1 / 60.0);

        var (left, right) = Recorded();

        // Both as the file's 16-bit steps; the sound starts where the first step off zero is.
        static int Step(float s) => (int)MathF.Round(s * short.MaxValue);
        var written = left.Zip(right, (l, r) => (Step(l), Step(r))).ToList();
        var sound = Enumerable.Range(0, decoded.Length / 2).Select(f => (Step(decoded[f * 2]), Step(decoded[f * 2 + 1]))).ToList();
        var start = written.FindIndex(s => s != (0, 0));
        var first = sound.FindIndex(s => s != (0, 0));
        Assert.True(start >= 0 && first >= 0);
        var expected = sound.Skip(first).ToList();
        Assert.True(written.Count - start >= expected.Count, "the sound was cut short");
        Assert.Equal(expected, written.Skip(start).Take(expected.Count));
        Assert.True(decoded.Max(MathF.Abs) > 0.95f);
    }
}

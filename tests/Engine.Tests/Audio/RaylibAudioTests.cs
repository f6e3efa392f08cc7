/*
 * Runs sources through RaylibAudio and a real device, with two short clips in memory and one
 * looping stream at once. The host's steps are paired with real sleeps, so the engine's clock and
 * the device move on roughly together.
 */
using Engine.Raylib;

namespace Engine.Tests.Audio;

/// <summary>Plays the game's own sounds through the real device.</summary>
public class RaylibAudioTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { AssetsRoot = HostOptions.FindAssetsRoot() });
    private readonly List<LogEntry> _log = new();
    private RaylibAudio? _audio;

    public RaylibAudioTests() => EngineLog.MainThreadMessage += _log.Add;

    public void Dispose()
    {
        EngineLog.MainThreadMessage -= _log.Add;
        _host.Dispose();
        // Null when the test ended before opening the device. The host is disposed first, while
        // the device is still open.
        _audio?.Dispose();
    }

    private static AudioSource Source(string path, bool stream, bool loop)
    {
        var s = new SceneObject(path).AddComponent<AudioSource>();
        s.Clip = AudioClip.Load(path);
        s.Stream = stream;
        s.Loop = loop;
        return s;
    }

    [SoundFact]
    public void Sounds_and_music_play_on_the_device()
    {
        _audio = new RaylibAudio();
        Assert.True(_audio.IsAvailable, string.Join("\n", _log.Select(e => e.Message)));

        var clicks = new[] { Source("Audio/Common/ui_common_click", false, false), Source("Audio/Common/ui_common_click", false, false) };
        var music = Source("Audio/Operation/bgm_ground", true, true);
        foreach (var c in clicks) c.Play();
        music.Play();
        // Twenty steps of 0.01 s make 0.2 s, the middle of the range allowed for the music's
        // position.
        for (var i = 0; i < 20; i++)
        {
            _host.Step(0.01);
            Thread.Sleep(10);
        }

        Assert.False(clicks[0].IsPlaying);
        Assert.True(music.IsPlaying);
        Assert.InRange(music.Time, 0.15f, 0.25f);
        Assert.DoesNotContain(_log, e => e.Severity >= LogSeverity.Warning);
        // The step after Destroy lets the engine release the music's voice before the device
        // closes.
        music.Owner.Destroy();
        _host.Step();
    }
}

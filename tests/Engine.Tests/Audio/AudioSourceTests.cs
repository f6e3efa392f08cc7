/*
 * Tests how an AudioSource keeps time, fades, pans, loops and drives a backend, without a sound
 * device. The constructor writes a half-second wave into a temporary asset folder and opens a
 * HeadlessHost on it; tests then step frames of a chosen length and read the source's state. Where
 * the calls to the device matter, a FakeAudioBackend is put into the static AudioSystem.Backend.
 * That slot and the log event outlive a test, so Dispose clears both.
 */
using System.Numerics;

namespace Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// A new Guid for each test instance keeps runs from meeting in the same folder.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "audio-test-" + Guid.NewGuid().ToString("N"));
    private readonly List<LogEntry> _log = new();

    public AudioSourceTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "Audio"));
        WriteWav("Audio/beep", seconds: 0.5, rate: 8000);
        _host = new HeadlessHost(new HostOptions { AssetsRoot = _assets });
        EngineLog.MainThreadMessage += _log.Add;
    }

    public void Dispose()
    {
        // The event is static: a handler left on it would go on collecting messages from later
        // tests.
        EngineLog.MainThreadMessage -= _log.Add;
        AudioSystem.Backend = null;
        _host.Dispose();
        // Comes after the host is disposed, since the host has this folder as its assets root.
        Directory.Delete(_assets, true);
    }

    /// <summary>
    /// Writes a mono 16-bit PCM wave of silence; the tests need its length, not its sound. The beep
    /// has 0.5 * 8000 = 4000 frames, two bytes each, so 8000 bytes of data.
    /// </summary>
    private void WriteWav(string path, double seconds, int rate)
    {
        var frames = (int)(seconds * rate);
        using var w = new BinaryWriter(File.Create(Path.Combine(_assets, path + ".wav")));
        w.Write("RIFF"u8);
        // The RIFF size counts what follows it: 36 bytes of headers plus the data, 8036 for the
        // beep.
        w.Write(36 + frames * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        // The casts choose the two-byte overload. A plain int would write four bytes and shift the
        // rest of the header.
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        w.Write(new byte[frames * 2]);
    }

    private static AudioSource Source(string path, Vector3 at = default)
    {
        var obj = new SceneObject("speaker");
        obj.Transform.Position = at;
        var s = obj.AddComponent<AudioSource>();
        s.Clip = AudioClip.Load(path);
        return s;
    }

    [Fact]
    public void A_one_shot_plays_for_its_clip_length_on_real_time()
    {
        var s = Source("Audio/beep");
        Assert.Equal(0.5f, s.Clip!.Length, 3);
        Time.TimeScale = 0; // game paused: sound still runs

        s.Play();
        _host.RunFrames(20, 0.02);
        Assert.True(s.IsPlaying);
        // Twenty frames of 0.02 s make 0.40, yet 0.38 is expected: the frame that starts the sound
        // does not advance it.
        Assert.Equal(0.38f, s.Time, 2);
        // Now 26 counted frames make 0.52 s, past the clip's 0.5, so the source has stopped and
        // its time is back at 0.
        _host.RunFrames(7, 0.02);

        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_loop_wraps_and_a_pause_holds_the_position()
    {
        var s = Source("Audio/beep");
        s.Loop = true;
        s.Play();
        _host.RunFrames(31, 0.02);
        Assert.True(s.IsPlaying);
        // Thirty counted frames make 0.6 s, which is 0.1 into the second round.
        Assert.Equal(0.1f, s.Time, 2);

        s.Pause();
        _host.RunFrames(10, 0.02);
        Assert.True(s.IsPaused);
        Assert.Equal(0.1f, s.Time, 2);
        s.UnPause();
        _host.RunFrames(5, 0.02);
        // All five frames count after UnPause: 0.1 + 5 * 0.02 = 0.2.
        Assert.Equal(0.2f, s.Time, 2);
    }

    [Fact]
    public void A_missing_clip_plays_silence_and_warns_once()
    {
        var a = Source("Audio/nothing_here");
        var b = Source("Audio/nothing_here");
        a.Play();
        b.Play();
        _host.RunFrames(2);

        Assert.True(a.Clip!.IsSilent);
        Assert.False(a.IsPlaying);
        // Two sources load and play the same missing path, yet the message may appear only once.
        Assert.Single(_log, e => e.Message == "Missing sound 'Audio/nothing_here': playing silence.");
    }

    [Fact]
    public void Positional_sounds_fade_with_distance_and_pan_to_their_side()
    {
        var ears = new SceneObject("ears");
        ears.AddComponent<AudioListener>();
        var near = Source("Audio/beep", new Vector3(0, 0, 1));
        var right = Source("Audio/beep", new Vector3(10, 0, 0));
        var far = Source("Audio/beep", new Vector3(0, 0, 80));
        foreach (var s in new[] { near, right, far })
        {
            s.Spatial = true;
            s.MinDistance = 2;
            s.MaxDistance = 22;
            s.Volume = 0.8f;
        }

        Assert.Equal(0.8f, near.HeardVolume, 3);
        // Linear fade between the two distances: (22 - 10) / (22 - 2) = 0.6 of the volume. The
        // near sound lies inside MinDistance and keeps all of it; the far one is beyond
        // MaxDistance and is silent.
        Assert.Equal(0.8f * 0.6f, right.HeardVolume, 3);
        Assert.Equal(1f, right.HeardPan, 3);
        Assert.Equal(0f, far.HeardVolume);
        right.Rolloff = AudioRolloff.Inverse;
        Assert.InRange(right.HeardVolume, 0.8f * 0.1f, 0.8f * 0.2f);

        // Turned round, the listener hears the same sound on its left.
        ears.Transform.EulerAngles = new Vector3(0, 180, 0);
        Assert.Equal(-1f, right.HeardPan, 3);
    }

    [Fact]
    public void The_backend_is_told_what_to_play_and_how_loud()
    {
        var backend = new FakeAudioBackend();
        AudioSystem.Backend = backend;
        var s = Source("Audio/beep");
        s.Volume = 0.5f;
        s.Stream = true;

        s.Play();
        _host.Step();
        var voice = Assert.Single(backend.Voices);
        Assert.True(voice.IsStream);
        Assert.Equal(["play 0.00"], voice.Calls);
        Assert.Equal(0.5f, voice.Volume);

        s.Pause();
        _host.Step();
        s.UnPause();
        s.Volume = 0.25f;
        _host.Step();
        s.Stop();
        _host.Step();
        // The volume change is absent here because the fake voice stores volumes apart from its
        // calls. The steps in between let each change reach the voice.
        Assert.Equal(["play 0.00", "pause", "resume", "stop"], voice.Calls);
        Assert.Equal(0.25f, voice.Volume);
        // Four steps have run with the backend set, hence at least four updates.
        Assert.True(backend.Updates >= 4);

        s.Owner.Destroy();
        _host.Step();
        Assert.True(voice.Disposed);
    }

    [Fact]
    public void A_looping_sound_in_memory_is_restarted_at_the_top()
    {
        var backend = new FakeAudioBackend();
        AudioSystem.Backend = backend;
        var s = Source("Audio/beep");
        s.Loop = true;

        s.Play();
        // 29 counted frames make 0.58 s, so the clip has come round once and stands at 0.08. The
        // fake voice does not loop by itself unless it streams, so the second play has to come
        // from the engine.
        _host.RunFrames(30, 0.02);

        // Started, then started again when the half-second clip came round.
        Assert.Equal(["play 0.00", "play 0.00"], backend.Voices[0].Calls);
        Assert.Equal(0.08f, s.Time, 2);
    }

    [Theory]
    [InlineData("Audio/Common/ui_common_click", 0.367, 0.005)]
    [InlineData("Audio/Operation/bgm_ground", 41.739, 0.01)]
    public void The_game_s_own_sounds_report_their_length(string path, double seconds, double tolerance)
    {
        // A second host on the game's own assets, as the fixture's host looks in the temporary
        // folder. It is disposed at the end of the method, before the fixture's.
        using var _ = new HeadlessHost(new HostOptions { AssetsRoot = HostOptions.FindAssetsRoot() });
        var clip = AudioClip.Load(path);

        Assert.False(clip.IsSilent);
        Assert.InRange(clip.Length, seconds - tolerance, seconds + tolerance);
    }

    [Fact]
    public void Mp3_length_is_the_sum_of_its_frames()
    {
        // Ten MPEG-1 layer III frames at 128 kbit/s and 44.1 kHz, behind a small ID3 tag.
        var file = Path.Combine(_assets, "Audio", "tune.mp3");
        // The block closes the file before the clip is loaded; otherwise its last bytes might
        // still be unwritten.
        using (var w = new BinaryWriter(File.Create(file)))
        {
            w.Write("ID3"u8);
            // The tag's last size byte, 20, matches the 20 filler bytes written next, so the first
            // frame begins right after them.
            w.Write(new byte[] { 3, 0, 0, 0, 0, 0, 20 });
            w.Write(new byte[20]);
            for (var i = 0; i < 10; i++)
            {
                w.Write(new byte[] { 0xFF, 0xFB, 0x90, 0x00 });
                // A frame is 144 * 128000 / 44100 = 417 bytes, rounded down, with the 4 header
                // bytes included. The next header must land exactly there.
                w.Write(new byte[417 - 4]);
            }
        }

        // 1152 samples a frame, so 11520 / 44100, about 0.261 s.
        Assert.Equal(10 * 1152 / 44100f, AudioClip.Load("Audio/tune").Length, 4);
    }
}

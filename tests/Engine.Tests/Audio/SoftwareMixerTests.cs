/*
 * Runs audio sources through SoftwareMixer on a headless host and checks the WAV file that comes
 * out. The constructor lays out a temporary asset folder holding one real clip, and Recorder makes
 * the mixer the audio backend with a decoder that returns a constant level. A test then plays
 * speakers, steps the host's frames to pass time, and disposes the mixer. Only after that does
 * Read open the file and turn it back into left and right levels. Constant input lets each
 * expected sample be worked out by hand.
 */
namespace Engine.Tests.Audio;

/// <summary>The recorder: the game's voices mixed on real time into a stereo WAV, as a device would have played them.</summary>
public class SoftwareMixerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mixer-test-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    /// <summary>
    /// The folder and clip are written before the host is built on that root, so "Audio/tone" can
    /// be loaded by the tests.
    /// </summary>
    public SoftwareMixerTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Audio"));
        // Any real file will do: the decoder below stands in for the device's.
        File.WriteAllBytes(Path.Combine(_folder, "Audio", "tone.wav"), WavOf(new short[8000]));
        _host = new HeadlessHost(new HostOptions { AssetsRoot = _folder });
    }

    /// <summary>
    /// The backend is set through AudioSystem and not through the host, so it is cleared here
    /// before the host goes; the folder is deleted last.
    /// </summary>
    public void Dispose()
    {
        AudioSystem.Backend = null;
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Builds a 44-byte header and 16-bit mono samples at 8000 Hz. For 8000 samples the data size
    /// is 16000 and the RIFF size 36 + 16000 = 16036. The tags are u8 literals because BinaryWriter
    /// would put a length before a string, and the casts to short keep the two-byte fields two
    /// bytes wide.
    /// </summary>
    private static byte[] WavOf(short[] mono)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write("RIFF"u8); w.Write(36 + mono.Length * 2); w.Write("WAVEfmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(8000); w.Write(16000); w.Write((short)2); w.Write((short)16); w.Write("data"u8); w.Write(mono.Length * 2);
        foreach (var s in mono) w.Write(s);
        w.Flush();
        return m.ToArray();
    }

    // Half a second of a steady level on both sides.
    private static float[] Steady(float level) => Enumerable.Repeat(level, SoftwareMixer.Rate).ToArray();

    /// <summary>
    /// The decoder ignores what it is asked for, so the level given here is heard whatever the clip
    /// holds. The mixer writes to the open stream, so callers dispose it before reading the
    /// returned path.
    /// </summary>
    private (SoftwareMixer Mixer, string File) Recorder(float level)
    {
        var file = Path.Combine(_folder, "out.wav");
        var mixer = new SoftwareMixer(File.Create(file), _ => Steady(level));
        AudioSystem.Backend = mixer;
        return (mixer, file);
    }

    private static AudioSource Speaker(float volume = 1f)
    {
        var s = new SceneObject("speaker").AddComponent<AudioSource>();
        s.Clip = AudioClip.Load("Audio/tone");
        s.Volume = volume;
        return s;
    }

    /// <summary>
    /// Checks that both stored sizes agree with the file's length, then splits the frames. A frame
    /// is 4 bytes, left sample first: frame 0 has left at 44 and right at 46, frame 1 at 48 and 50.
    /// Dividing by short.MaxValue brings full scale back to 1.
    /// </summary>
    internal static (int Rate, short Channels, float[] Left, float[] Right) Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(bytes.Length - 44, BitConverter.ToInt32(bytes, 40));
        var frames = (bytes.Length - 44) / 4;
        var left = new float[frames];
        var right = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            left[i] = BitConverter.ToInt16(bytes, 44 + i * 4) / (float)short.MaxValue;
            right[i] = BitConverter.ToInt16(bytes, 46 + i * 4) / (float)short.MaxValue;
        }
        return (BitConverter.ToInt32(bytes, 24), BitConverter.ToInt16(bytes, 22), left, right);
    }

    /// <summary>
    /// Twenty frames of 0.05 s make one second. Rate / 4 falls at 0.25 s, inside the half-second
    /// voice, and Rate * 3 / 4 at 0.75 s, after its end.
    /// </summary>
    [Fact]
    public void What_plays_is_written_at_its_loudness_for_as_long_as_it_plays_and_silence_after()
    {
        var (mixer, file) = Recorder(0.5f);
        Speaker(volume: 0.5f).Play();
        _host.RunFrames(20, 0.05);
        Assert.Equal(1.0, mixer.Seconds, 2);
        mixer.Dispose();

        var (rate, channels, left, right) = Read(file);
        Assert.Equal((SoftwareMixer.Rate, (short)2), (rate, channels));
        Assert.InRange(left.Length, SoftwareMixer.Rate - 50, SoftwareMixer.Rate + 50);
        // The decoded half second at 0.5, heard at half loudness; then nothing.
        Assert.Equal(0.25f, left[SoftwareMixer.Rate / 4], 2);
        Assert.Equal(0.25f, right[SoftwareMixer.Rate / 4], 2);
        Assert.Equal(0f, left[SoftwareMixer.Rate * 3 / 4], 3);
    }

    [Fact]
    public void Voices_add_up_a_pan_favours_its_side_and_a_sum_over_full_scale_is_held_under_it_on_both_sides()
    {
        var (mixer, file) = Recorder(0.4f);
        var a = Speaker();
        var b = Speaker();
        a.Play();
        b.Play();
        _host.RunFrames(2, 0.05);
        Assert.Equal(0, mixer.ClippedSamples);

        // The first 0.1 s is already mixed by now, so frame 100 holds only the two plain voices,
        // 0.4 + 0.4 = 0.8. The third sits 5 units away, inside MinDistance, so distance takes
        // nothing from its 0.4. The later sample, at 0.15 s, falls in the second pair of frames,
        // while all three still play.
        new SceneObject("ears").AddComponent<AudioListener>();
        var c = Speaker();
        c.Spatial = true;
        c.MinDistance = 20f;
        c.MaxDistance = 40f;
        c.Transform.Position = new System.Numerics.Vector3(5, 0, 0);
        Assert.True(c.HeardPan > 0.9f);
        c.Play();
        _host.RunFrames(2, 0.05);
        mixer.Dispose();

        var (_, _, left, right) = Read(file);
        Assert.Equal(0.8f, left[100], 2);
        Assert.Equal(0.8f, right[100], 2);
        // The third, panned right, takes the right side to 1.2: the limiter holds it under full scale, and the left,
        // which hears none of it, by the same gain.
        var late = SoftwareMixer.Rate * 3 / 20;
        Assert.Equal(PeakLimiter.Ceiling, right[late], 3);
        Assert.Equal(0.8f / 1.2f * PeakLimiter.Ceiling, left[late], 3);
        Assert.Equal(0, mixer.ClippedSamples);
    }
}

/*
 * Checks how AudioPlayer plays interface sounds and positioned scene sounds, by looking at the
 * engine's live audio sources instead of listening to output. xUnit builds a new instance per
 * test, so a test gets its own sound folder and host, while the player is reached through a static
 * instance. A test starts sounds, advances the host's clock by frames, then uses Playing to find
 * the sources still running for a clip path.
 */
using System.Numerics;
using Engine;
using RuxaUI;

namespace Ruxa3D.Tests.Audio;

public class SoundEffectTests : IDisposable
{
    private static readonly SoundConfig Click = new("Audio/click", false);
    private static readonly SoundConfig Hum = new("Audio/hum", true);
    private static readonly SoundConfig Hit = new("Audio/hit", false);
    private static readonly SoundConfig Roar = new("Audio/roar", false);

    /// <summary>
    /// The lengths matter to the tests: click and hit end within the 0.4 s run of the pool test,
    /// while hits last long enough to overlap when repeats are spaced out. Initialisers run in
    /// textual order, so the host exists before the player below is fetched.
    /// </summary>
    private readonly SoundAssets _assets = new(("Audio/click", 0.2), ("Audio/hum", 1), ("Audio/hit", 0.3), ("Audio/roar", 0.3));
    private readonly AudioPlayer _player = AudioPlayer.Instance;

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Returns a snapshot of the matching sources, so a test can keep the list and check the same
    /// objects after they have been muted.
    /// </summary>
    private static List<AudioSource> Playing(string path)
    {
        var list = new List<AudioSource>();
        foreach (var s in AudioSystem.Sources)
            if (s.Clip?.Path == path && s.IsPlaying) list.Add(s);
        return list;
    }

    [Fact]
    public void Interface_sounds_share_a_pool_that_grows_only_when_every_source_is_busy()
    {
        _player.PlayUISound(Click);
        _player.PlayUISound(Click);
        _player.PlayUISound("Audio/hit", false);
        Assert.Equal(3, _player.UISourceCount);
        Assert.Equal(2, Playing("Audio/click").Count);

        // Eight frames of 0.05 s outlast both the 0.2 s clicks and the 0.3 s hit, so the three
        // sources are free and two new clicks must reuse them.
        _assets.Run(0.4);
        Assert.Empty(Playing("Audio/click"));
        _player.PlayUISound(Click);
        _player.PlayUISound(Click);

        Assert.Equal(3, _player.UISourceCount);
        Assert.Equal(2, Playing("Audio/click").Count);
    }

    [Fact]
    public void A_looping_interface_sound_plays_until_it_is_stopped()
    {
        _player.PlayUISound(Hum);
        _player.PlayUISound(Hum);
        _player.PlayUISound(Click);
        // The hum clip is 1 s long, so only looping can keep both copies playing after 2.5 s. One
        // stop call must then end both.
        _assets.Run(2.5);
        Assert.Equal(2, Playing("Audio/hum").Count);

        _player.StopUISound(Hum);
        _assets.Run(0.05);

        Assert.Empty(Playing("Audio/hum"));
    }

    [Fact]
    public void Sound_off_mutes_interface_and_scene_sounds_and_on_brings_them_back()
    {
        _player.PlayUISound(Hum);
        var target = new SceneObject("furnace");
        target.Transform.Position = new Vector3(1, 0, 0);
        _player.PlayTDSound(new SoundConfig("Audio/hum", true), target.Transform);
        var sources = Playing("Audio/hum");
        Assert.Equal(2, sources.Count);

        // Muting must not stop the sources: a stopped loop would have nothing to bring back when
        // sound is switched on again.
        _player.SetSoundEnabled(false);
        Assert.All(sources, s => Assert.Equal(0f, s.HeardVolume));
        Assert.All(sources, s => Assert.True(s.IsPlaying));
        _player.SetSoundEnabled(true);
        Assert.All(sources, s => Assert.True(s.HeardVolume > 0f));

        // Scene sounds alone: only while sound is on at all.
        _player.SetTDSoundEnabled(false);
        // The one source still heard is the interface hum; the scene hum is silent.
        Assert.Equal(1, sources.Count(s => s.HeardVolume > 0f));
        _player.SetSoundEnabled(false);
        // Turning scene sounds on while sound as a whole is off must stay silent; the general
        // switch wins.
        _player.SetTDSoundEnabled(true);
        Assert.All(sources, s => Assert.Equal(0f, s.HeardVolume));
        _player.SetSoundEnabled(true);
        Assert.All(sources, s => Assert.True(s.HeardVolume > 0f));
    }

    /// <summary>
    /// Time since the first hit runs 0.02, 0.06, 0.08, 0.12 s, and the expected hits are 1, 2, 2,
    /// 3. Since a hit lasts 0.3 s none has ended yet, so the number playing equals the number
    /// started. The roar does not wait, which shows that the interval is kept per sound.
    /// </summary>
    [Fact]
    public void A_repeat_within_the_interval_waits_and_plays_one_per_interval()
    {
        var at = new Vector3(2, 0, 2);
        for (var i = 0; i < 3; i++) _player.PlayTDSound(Hit, at);
        _player.PlayTDSound(Roar, at);

        // The first of each sound plays at once; the other two hits wait.
        Assert.Single(Playing("Audio/hit"));
        Assert.Single(Playing("Audio/roar"));
        _assets.Host.Step(0.02);
        Assert.Single(Playing("Audio/hit"));
        _assets.Host.Step(0.04);
        Assert.Equal(2, Playing("Audio/hit").Count);
        _assets.Host.Step(0.02);
        Assert.Equal(2, Playing("Audio/hit").Count);
        _assets.Host.Step(0.04);
        Assert.Equal(3, Playing("Audio/hit").Count);
        Assert.Equal(4, _player.GetTDSoundCount());
    }

    [Fact]
    public void Only_a_few_repeats_wait_and_the_rest_are_dropped()
    {
        for (var i = 0; i < 20; i++) _player.PlayTDSound(Hit, new Vector3(1, 0, 1));

        var started = 0;
        for (var f = 0; f < 20; f++)
        {
            // The peak number playing at once stands for the number started, which holds only
            // while the queued hits begin before the first one ends after 0.3 s, or six frames.
            started = Math.Max(started, Playing("Audio/hit").Count);
            _assets.Host.Step(0.05);
        }

        Assert.Equal(1 + AudioPlayer.MaxQueuedTDSounds, started);
    }

    [Fact]
    public void Scene_sounds_follow_their_transform_and_stop_with_it()
    {
        var ears = new SceneObject("ears");
        ears.AddComponent<AudioListener>();
        var unit = new SceneObject("unit");
        unit.Transform.Position = new Vector3(5, 0, 0);
        _player.PlayTDSound("Audio/hum", true, unit.Transform);
        _player.PlayTDSound(Hit, unit.Transform);
        var hum = Assert.Single(Playing("Audio/hum"));
        Assert.True(hum.HeardPan > 0.9f);

        unit.Transform.Position = new Vector3(-5, 0, 0);
        _assets.Host.Step();
        Assert.Equal(new Vector3(-5, 0, 0), hum.Transform.Position);
        Assert.True(hum.HeardPan < -0.9f);

        _player.StopTDSound(unit.Transform);
        _assets.Host.Step();
        Assert.Empty(Playing("Audio/hum"));
        Assert.Empty(Playing("Audio/hit"));

        _player.PlayTDSound(Hum, unit.Transform);
        // No stop call is made here: destroying the followed object must itself end the loop
        // within two frames.
        SceneObject.Destroy(unit);
        _assets.Run(0.1);
        Assert.Empty(Playing("Audio/hum"));
    }

    [Fact]
    public void Scene_sounds_fade_with_distance_from_the_listener()
    {
        var ears = new SceneObject("ears");
        ears.AddComponent<AudioListener>();
        _player.PlayTDSound(Hit, new Vector3(0, 0, AudioPlayer.TDSoundNearDistance));
        // Beyond the far distance the roar is silent but still playing; otherwise the list read
        // below would be empty and indexing it would throw.
        _player.PlayTDSound(Roar, new Vector3(0, 0, AudioPlayer.TDSoundFarDistance + 1));

        Assert.Equal(1f, Playing("Audio/hit")[0].HeardVolume, 3);
        Assert.Equal(0f, Playing("Audio/roar")[0].HeardVolume);
    }

    [Fact]
    public void The_zero_position_plays_nothing()
    {
        _player.PlayTDSound(Hit, Vector3.Zero);
        // Shorter than the 0.3 s clip, so a hit started by mistake would still be found playing.
        _assets.Run(0.2);

        Assert.Empty(Playing("Audio/hit"));
        Assert.Equal(0, _player.GetTDSoundCount());
    }
}

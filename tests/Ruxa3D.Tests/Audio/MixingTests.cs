using System.Numerics;
using Engine;
using RuxaUI;

namespace Ruxa3D.Tests.Audio;

/// <summary>How the sounds are mixed: a cap on one sound heard at once, and the music ducking under spoken lines.</summary>
public class MixingTests : IDisposable
{
    private readonly SoundAssets _assets = new(("Audio/music", 20), ("Audio/line", 1), ("Audio/blast", 2), ("Audio/click", 2));
    private readonly AudioPlayer _player = AudioPlayer.Instance;

    public void Dispose() => _assets.Dispose();

    private static int Playing(string path) => AudioSystem.Sources.Count(s => s.Clip?.Path == path && s.IsPlaying);

    [Fact]
    public void One_sound_is_heard_at_most_a_few_times_at_once_while_others_still_play()
    {
        // A long blast asked for again and again by a big fight: once its interval has passed each time.
        for (var i = 0; i < 30; i++)
        {
            _player.PlayTDSound(new SoundConfig("Audio/blast", false), new Vector3(1, 0, 1));
            _assets.Host.Step(0.06);
        }
        Assert.Equal(AudioPlayer.MaxSameSounds, Playing("Audio/blast"));

        for (var i = 0; i < 20; i++) _player.PlayUISound("Audio/click", false);
        Assert.Equal(AudioPlayer.MaxSameSounds, Playing("Audio/click"));

        // Another sound is not held back by them, and the blast plays again once one has ended.
        _player.PlayUISound("Audio/line", false);
        Assert.Equal(1, Playing("Audio/line"));
        _assets.Run(2.1);
        Assert.Equal(0, Playing("Audio/blast"));
        _player.PlayTDSound(new SoundConfig("Audio/blast", false), new Vector3(1, 0, 1));
        Assert.Equal(1, Playing("Audio/blast"));
    }

    [Fact]
    public void The_music_ducks_under_a_spoken_line_and_comes_back_after_it()
    {
        _player.SetVoicePaths(["Audio/line"]);
        _player.PlayBGM("Audio/music", 1f, true, 0f, false);
        var music = AudioSystem.Sources.Single(s => s.Clip?.Path == "Audio/music");
        _assets.Run(0.2);
        Assert.Equal(1f, music.Volume, 3);

        // Other sounds leave it alone.
        _player.PlayUISound("Audio/click", false);
        _assets.Run(0.2);
        Assert.Equal(1f, music.Volume, 3);

        _player.PlayUISound("Audio/line", false);
        _assets.Run(0.1);
        Assert.InRange(music.Volume, AudioPlayer.VoiceDuck + 0.05f, 0.99f);
        _assets.Run(0.4);
        Assert.Equal(AudioPlayer.VoiceDuck, music.Volume, 3);

        // The line is one second long: the music comes back over the duck's time after it.
        _assets.Run(0.6);
        Assert.True(music.Volume > AudioPlayer.VoiceDuck);
        _assets.Run(0.4);
        Assert.Equal(1f, music.Volume, 3);
    }

    [Fact]
    public void With_sound_off_a_line_is_not_heard_so_the_music_stays_up()
    {
        _player.SetVoicePaths(["Audio/line"]);
        _player.PlayBGM("Audio/music", 1f, true, 0f, false);
        _player.SetSoundEnabled(false);
        _player.PlayUISound("Audio/line", false);
        _assets.Run(0.5);
        Assert.Equal(1f, AudioSystem.Sources.Single(s => s.Clip?.Path == "Audio/music").Volume, 3);
        _player.SetSoundEnabled(true);
    }
}

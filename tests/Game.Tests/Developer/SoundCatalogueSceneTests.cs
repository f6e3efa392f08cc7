/*
 * Runs the sound catalogue scene in simulated time and records clip paths in the order they are
 * first heard. The host is stepped by hand and the audio sources are inspected after each step, so
 * no real time passes. The recorded order must be a prefix of SoundCatalogueScene.Paths, with
 * effects not overlapping and music reported by AudioPlayer as the current track.
 */
using Engine;
using Game.App;
using Game.App.Developer;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Developer;

public sealed class SoundCatalogueSceneTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_catalogue_plays_every_sound_in_turn_one_at_a_time_with_music_on_the_music_stack()
    {
        // Paths must be unique because the loop below tells sounds apart by path alone; a repeat
        // would not be recorded a second time.
        Assert.Equal(SoundCatalogueScene.Paths.Count, SoundCatalogueScene.Paths.Distinct().Count());
        Assert.All(SoundCatalogueScene.Paths, p => Assert.StartsWith("Audio/", p));
        Assert.Contains(BGMs.OperationGround, SoundCatalogueScene.Paths);

        SoundCatalogueScene.Build(null!);
        var heard = new List<string>();
        var firstMusic = SoundCatalogueScene.Paths.ToList().FindIndex(SoundCatalogueScene.IsMusic);
        // Until two pieces of music have had their stretch: every effect before them is played whole on its own.
        for (var t = 0.0; t < 120 && heard.Count(SoundCatalogueScene.IsMusic) < 2; t += 0.05)
        {
            _world.Host.Step(0.05);
            foreach (var s in AudioSystem.Sources)
            {
                // A piece of music fading out after its stretch is still playing: only a start counts.
                if (!s.IsPlaying || s.Clip is not { } clip || heard.Contains(clip.Path)) continue;
                if (SoundCatalogueScene.IsMusic(clip.Path)) Assert.Equal(clip.Path, AudioPlayer.Instance.CurrentBGMPath);
                heard.Add(clip.Path);
            }
            // Only effects are counted, since a fading piece of music may overlap the next sound.
            var effects = AudioSystem.Sources.Count(s => s.IsPlaying && s.Clip is { } c && !SoundCatalogueScene.IsMusic(c.Path));
            Assert.True(effects <= 1, "two sounds of the catalogue play over each other");
        }

        // Requires at least one sound beyond the first music: if that is at index 10, 12 or more
        // must have been heard.
        Assert.True(heard.Count > firstMusic + 1, $"only {heard.Count} sounds were heard");
        Assert.Equal(SoundCatalogueScene.Paths.Take(heard.Count), heard);
    }
}

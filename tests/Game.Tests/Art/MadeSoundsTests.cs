/*
 * Checks made sounds at two levels: the samples Make computes from a path, and the file that
 * AudioClip.Load plays when the path has no recording. MadeSounds.CacheFolder is static state, so
 * the constructor points it at a unique temporary folder and Dispose puts the earlier value back.
 * A test that ran at the same time and changed that folder would disturb these.
 */
using Engine;
using Game.Common.Art;

namespace Game.Tests.Art;

/// <summary>The sounds made for paths without a recording: shaped by the name, the same every time, playable.</summary>
public sealed class MadeSoundsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "made-sounds-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the folder set before the
    /// test replaced it.
    /// </summary>
    private readonly string _before = MadeSounds.CacheFolder;

    public MadeSoundsTests() => MadeSounds.CacheFolder = _folder;

    public void Dispose()
    {
        // Restored before the deletion, so a failing delete cannot leave the static folder
        // pointing at this test's directory.
        MadeSounds.CacheFolder = _before;
        // The folder may not exist when a case only called Make; DirectoryNotFoundException is an
        // IOException, so the catch below covers that too.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData("Audio/Battle/attack_melee_hero_sword", 0.1, 0.5)]
    [InlineData("Audio/Battle/attack_ranged_hero_pistol", 0.1, 0.5)]
    [InlineData("Audio/Operation/animation_hero_levelup", 0.3, 1)]
    [InlineData("Audio/Common/ui_common_open", 0.05, 0.2)]
    [InlineData("Audio/Battle/bgm_battle_campign", 7.9, 8.1)]
    [InlineData("Audio/Battle/skill_meteorlanding_arrive", 0.3, 1)]
    [InlineData("Audio/Monster/monster_zombie_die", 0.3, 1)]
    public void Every_kind_of_name_gets_an_audible_sound_of_its_length(string path, double min, double max)
    {
        var samples = MadeSounds.Make(path);
        // Samples divided by the rate give seconds: 4410 samples at 22050 a second would last 0.2.
        Assert.InRange(samples.Length / (double)MadeSounds.Rate, min, max);
        Assert.All(samples, v => Assert.InRange(v, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.05f, "too quiet to hear");
        // Compared sample by sample, so any unseeded randomness in Make would fail here.
        Assert.Equal(samples, MadeSounds.Make(path));
    }

    [Fact]
    public void Two_sounds_of_one_kind_differ_and_a_missing_path_plays_its_made_file()
    {
        Assert.NotEqual(MadeSounds.Make("Audio/Battle/attack_melee_hero_sword"), MadeSounds.Make("Audio/Battle/attack_melee_hero_heavy"));

        var clip = AudioClip.Load("Audio/Battle/attack_ranged_hero_pistol_made_test");
        Assert.False(clip.IsSilent);
        Assert.StartsWith(_folder, clip.File, StringComparison.Ordinal);
        Assert.InRange(clip.Length, 0.2f, 0.3f);
        // The file is written once and read again afterwards.
        var written = File.GetLastWriteTimeUtc(clip.File!);
        // Asking for the file again must return the existing one; the unchanged write time below
        // shows it was not written anew.
        Assert.Equal(clip.File, MadeSounds.FileFor("Audio/Battle/attack_ranged_hero_pistol_made_test"));
        Assert.Equal(written, File.GetLastWriteTimeUtc(clip.File!));
    }
}

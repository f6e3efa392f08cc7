/*
 * Loads each night-attack picture through ResourcesHelper and checks that the very sprite
 * TownDefenceImages supplies comes back, at its expected size and with a texture file on disk. The
 * paths come partly from the constants of the tip and the dialog, so those are held to the same
 * pictures. A ScreenWorld lives as long as one case, since xUnit builds and disposes the class
 * afresh for each.
 */
using Engine;
using Game.Common;
using Game.Tests.Support;
using Game.TownDefence.UI;

namespace Game.Tests.TownDefence;

/// <summary>The night attack's pictures are drawn scenes, not the labelled stand-ins every unknown path gets.</summary>
public sealed class TownDefenceArtTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(TownDefenceTipViewController.NightEntrance, 96, 96)]
    [InlineData(TownDefenceTipViewController.DaytimeEntrance, 96, 96)]
    [InlineData(TownDefenceDialogController.NightPicture, 352, 152)]
    [InlineData(TownDefenceDialogController.DaytimePicture, 352, 152)]
    [InlineData("Image/TownDefence/monster_coming_night_hint", 320, 120)]
    [InlineData("Image/TownDefence/monster_coming_daytime_hint", 320, 120)]
    [InlineData("Image/TownDefence/bg_monster_night_pop", 400, 140)]
    [InlineData("Image/TownDefence/bg_monster_daytime_pop", 400, 140)]
    public void The_tip_dialog_and_banner_pictures_are_the_drawn_scenes(string path, int width, int height)
    {
        var loaded = ResourcesHelper.Load<Sprite>(path);
        Assert.NotNull(loaded);
        Assert.Same(TownDefenceImages.TryGet(path), loaded);
        Assert.Equal(new System.Numerics.Vector2(width, height), loaded.Size);
        Assert.True(File.Exists(loaded.TextureFile));
    }

    /// <summary>
    /// Bytes are compared because two separate sprites could still hold the same drawing.
    /// </summary>
    [Fact]
    public void Night_and_daytime_are_different_pictures() =>
        Assert.NotEqual(File.ReadAllBytes(TownDefenceImages.TryGet(TownDefenceTipViewController.NightEntrance)!.TextureFile!),
            File.ReadAllBytes(TownDefenceImages.TryGet(TownDefenceTipViewController.DaytimeEntrance)!.TextureFile!));
}

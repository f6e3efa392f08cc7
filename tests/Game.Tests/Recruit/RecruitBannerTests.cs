/*
 * Checks the recruit banner at two levels: the first test samples the painter RecruitBannerArt.At
 * at chosen points, and the second builds the pool page from its template and finds the images by
 * object name.
 */
using Engine;
using Game.Recruit.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Recruit;

/// <summary>The recruit pool's banner: a painted cave with its light and its survivors, and cards sealed with the factions' own emblems.</summary>
public sealed class RecruitBannerTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Weights add up to 1 and green counts most, so white gives 1 and pure blue only 0.0722.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Fact]
    public void The_banner_is_painted_dark_above_warm_where_the_fire_glows_and_darkest_on_the_survivors_it_lights()
    {
        var tint = UITheme.Info;
        const int w = RecruitBannerArt.Width, h = RecruitBannerArt.Height;
        var sky = RecruitBannerArt.At(w * 0.1f, h * 0.05f, tint);
        var glow = RecruitBannerArt.At(w * 0.4f, h * 0.78f, tint);
        var survivor = RecruitBannerArt.At(w * 0.5f, h * 0.7f, tint);
        var corner = RecruitBannerArt.At(0.5f, 0.5f, tint);

        // Fire means two things here: more red than blue, and brighter than the sky sample.
        Assert.True(glow.R > glow.B && Luminance(glow) > Luminance(sky), $"no fire's light: {glow} against the sky {sky}");
        Assert.True(Luminance(survivor) < Luminance(sky) * 0.6f, $"no survivor against the light: {survivor}");
        Assert.True(sky.B > sky.R, $"the cave's air is not the pool's colour: {sky}");
        Assert.True(corner.A < 0.5f, "the banner's corners are not rounded");
    }

    [Fact]
    public void The_pool_shows_its_banner_and_seals_its_three_cards_with_the_factions_emblems()
    {
        var page = AssetRegistry.Instantiate(CardPoolPageTemplates.NormalPath, _world.Common);
        _world.Run(1);
        var art = page.GetComponentsInChildren<Image>(true).Single(i => i.Owner.Name == "Art");
        Assert.StartsWith("banner_", art.Sprite!.Name, StringComparison.Ordinal);
        // A seal counts only when its grandparent is named Emblem. Sorting makes hierarchy order
        // irrelevant, while a missing or doubled emblem still fails the comparison.
        var seals = page.GetComponentsInChildren<Image>(true).Where(i => i.Owner.Name == "Seal" && i.Owner.Transform.Parent?.Parent?.Owner.Name == "Emblem").Select(i => i.Sprite!.Name).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(["Image/Hero/ic_faction1", "Image/Hero/ic_faction2", "Image/Hero/ic_faction3"], seals);
    }
}

/*
 * Instantiates each mini-game screen template in a headless host and inspects its text and image
 * components. The theory takes its templates and expected pictures from Screens, so a new screen
 * is covered by adding a row there. Templates must be registered before a test can instantiate
 * one, which the constructor does.
 */
using Engine;
using Game.MiniGame.Mining.UI;
using Game.MiniGame.UI;

namespace Game.Tests.MiniGame;

/// <summary>The mini-game screens mark back, experience, rank, info and hit points with pictures, never typed letters.</summary>
public sealed class MiniGameIconsTests : IDisposable
{
    private readonly MiniGameWorld _w = new();
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public MiniGameIconsTests()
    {
        MiniGameWorld.Start();
        AssetRegistry.RegisterTemplatesIn(typeof(MiniGameMainViewTemplate).Assembly);
    }

    public void Dispose()
    {
        // Torn down in the reverse order of creation.
        _host.Dispose();
        _w.Dispose();
    }

    public static TheoryData<string, string[]> Screens => new()
    {
        { MiniGameMainViewTemplate.Path, [MiniGameMainViewTemplate.BackIconPath, MiniGameMainViewTemplate.ExpIconPath] },
        { MiniGameMainViewTemplate.FloorsDownPagePath, [FloorsDownGamePageTemplate.HeartIconPath] },
        { MiningGamePageTemplate.Path, [MiningGamePageTemplate.RankIconPath, MiningGamePageTemplate.DetailIconPath] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_shows_its_marks_as_pictures_and_types_no_letter_for_one(string template, string[] pictures)
    {
        var screen = AssetRegistry.Instantiate(template);
        // Inactive children count too, so a letter on a hidden element is also caught.
        var texts = screen.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value.Trim()).ToList();
        // The whole trimmed text must match, so a label such as "XP 20" passes while a lone "XP"
        // fails.
        Assert.DoesNotContain(texts, t => t is "<" or ">" or "X" or "XP" or "HP" or "#" or "i" or "?");
        var shown = screen.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Sprite != null).Select(i => i.Sprite!).ToList();
        foreach (var path in pictures)
            Assert.Contains(shown, s => s == Game.Common.ResourcesHelper.Load<Sprite>(path));
    }
}

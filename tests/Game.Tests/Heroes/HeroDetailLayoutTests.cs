/*
 * Checks the geometry and the colours of the hero detail window at fixed screen sizes. The
 * constructor sets up equipment, starts the game world and unlocks the hero the tests look at.
 * Each test then calls Open, which builds a screen of the wanted size, shows the window on it and
 * runs a few frames before any rectangle is read. Boxes are compared in canvas space, and colours
 * go through Over and then Contrast.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Heroes;

/// <summary>The hero detail laid out on the phone held upright and on the tablet's wide window.</summary>
public sealed class HeroDetailLayoutTests : IDisposable
{
    private const int Ashley = 2;
    private readonly GameWorld _game = new();
    /// <summary>
    /// Stays null until Open runs, because each test picks its own screen size; Dispose therefore
    /// has to allow for null.
    /// </summary>
    private ScreenWorld? _world;

    public HeroDetailLayoutTests()
    {
        Game.Equipment.EquipmentManager.Instance.OnInit();
        _game.Start();
        HeroManager.Instance.UnlockHero(Ashley);
    }

    public void Dispose()
    {
        _world?.Dispose();
        _game.Dispose();
    }

    private HeroDetailWindowController Open(int width, int height, bool tablet)
    {
        _world = new ScreenWorld(width, height, tablet);
        var window = UIDirectorHelper.ShowHeroDetailView(Ashley, HeroDetailShowTarget.Hero, null);
        // The rectangles are read straight after this, so the window gets four frames to build and
        // lay itself out first.
        _world.Run(4);
        return window;
    }

    // WCAG's contrast of two opaque colours, from 1 (none) to 21.
    private static double Contrast(Color a, Color b)
    {
        // Turns a gamma-encoded channel from 0 to 1 into linear light, which the luminance weights
        // below expect.
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        var (la, lb) = (Luminance(a), Luminance(b));
        // Lighter over darker, so the order of the arguments does not matter: white on black gives
        // 1.05 / 0.05 = 21, and equal colours give 1.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Blends a translucent colour onto an opaque one, since Contrast ignores alpha. White at alpha
    /// 0.25 over black gives 0.25 in each channel.
    /// </summary>
    private static Color Over(Color top, Color under) =>
        new(top.R * top.A + under.R * (1 - top.A), top.G * top.A + under.G * (1 - top.A), top.B * top.A + under.B * (1 - top.A), 1f);

    [Theory]
    [InlineData(540, 960, false, false)]
    [InlineData(960, 540, true, true)]
    public void The_bust_keeps_its_shape_and_the_pages_and_buttons_stand_clear_of_it_and_each_other(int width, int height, bool tablet, bool sideBySide)
    {
        var window = Open(width, height, tablet);
        var view = window.View!;
        Assert.Equal(sideBySide, window.Owner.GetComponent<HeroDetailShape>()!.Wide);
        Assert.True(view.heroIcon!.image!.Image.PreserveAspect);
        Assert.True(view.heroIcon.image.sprite is { IsPlaceholder: false });

        var portrait = view.heroBg!.Owner.RectTransform!.CanvasRect;
        var pages = view.pageLayout!.CanvasRect;
        // The bust is drawn at its own shape, so the narrower side of its box sets its size: on the wide window's tall
        // column it was a small picture in a slot left by the badges.
        var bustBox = view.heroIcon.Owner.RectTransform!.CanvasRect;
        var aspect = view.heroIcon.image.sprite!.Size.X / view.heroIcon.image.sprite.Size.Y;
        // With its aspect kept, the picture is limited by the height or by the width of its box: a
        // square picture in a box 200 wide and 400 high is drawn only 200 high.
        var bustHeight = MathF.Min(bustBox.Height, bustBox.Width / aspect);
        Assert.True(bustHeight >= 0.6f * portrait.Height, $"the bust is {bustHeight} high in a portrait {portrait.Height} high");
        Assert.Empty(DrawnText.Crossing([("bust", portrait), ("pages", pages)]));
        var page = window.AttributePage!.View!;
        var parts = DrawnText.Shown(page.Owner, page.resetLevelBtn!.Transform, page.heroUpgradeTypeBtn!.Transform, page.heroUpgradeBtn!.Transform, page.starUpBtn!.Transform);
        foreach (var button in new Behaviour[] { page.resetLevelBtn, page.heroUpgradeTypeBtn, page.heroUpgradeBtn, page.starUpBtn })
            parts.Add((button.Owner.Name, button.Owner.RectTransform!.CanvasRect));
        Assert.Empty(DrawnText.Crossing(parts));
        // Half a unit of slack at either end absorbs rounding in the layout.
        Assert.All(parts, p => Assert.True(p.Box.Y >= pages.Y - 0.5f && p.Box.Y + p.Box.Height <= pages.Y + pages.Height + 0.5f, $"\"{p.Words}\" {p.Box} outside the pages {pages}"));
    }

    [Fact]
    public void Coins_and_gems_show_as_their_icons_with_amounts_and_the_title_reads_on_its_plate()
    {
        _game.Warehouse.AddWarehouseProp(new PropModel(PropId.ExplorationCoin, 1500));
        var window = Open(540, 960, false);
        var view = window.View!;
        var strip = view.resources!;
        Assert.Equal([PropId.ExplorationCoin, PropId.Diamond], strip.Shown.Select(p => p.Id));
        Assert.Equal("1.5K", strip.amounts[0].text);
        Assert.All(strip.icons, i => Assert.True(i.Sprite is { IsPlaceholder: false }));
        // The icon stands for the coin, so no active text in the window may still spell out its
        // name.
        Assert.DoesNotContain(view.Owner.GetComponentsInChildren<Text>(false), t => (t.Value ?? "").Contains(strip.Shown[0].Name, StringComparison.Ordinal));

        var plate = view.namePlate!;
        var backing = Over(plate.Owner.GetComponent<Image>()!.Color, UITheme.Background);
        foreach (var text in new[] { view.heroNameText!, view.heroNickNameText! })
        {
            // 4.5 is the least contrast WCAG's AA level accepts for text of normal size.
            Assert.True(Contrast(text.Label.Color, backing) >= 4.5, $"\"{text.text}\" reads poorly on its plate");
            var box = DrawnText.Box(text.Label);
            var under = plate.CanvasRect;
            Assert.True(box.X >= under.X && box.X + box.Width <= under.X + under.Width, $"\"{text.text}\" {box} runs past its plate {under}");
        }
    }
}

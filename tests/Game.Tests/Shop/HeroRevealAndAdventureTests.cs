/*
 * Drives the hero reveal window and the adventure pack dialog through simulated taps, keys and
 * frames. The reveal tests show heroes by id and check when a tap passes one, which panel it uses
 * and how that panel is coloured. The adventure tests set the offer's end time on the shared
 * OperationManager from the fixture's clock, and must do so before the dialog is shown. Purchases
 * go through the fixture's static shop, and what they grant is read back from the dialog's
 * callbacks.
 */
using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Heroes.UI;
using Game.Shop.UI;
using Game.Tests.Support;

namespace Game.Tests.Shop;

public sealed class HeroRevealAndAdventureTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly ScreenWorld _screens = new();
    private readonly ShopFixture _f = new();

    public void Dispose()
    {
        _f.Dispose();
        _screens.Dispose();
    }

    private void TapAnywhere() => _screens.TapAt(new System.Numerics.Vector2(270, 480));

    /// <summary>
    /// Turns seconds into whole frames, rounding up so that a wait is not cut short by a fraction
    /// of a frame; 3 seconds come to about 180 frames.
    /// </summary>
    private void Wait(double seconds) => _screens.Host.RunFrames((int)Math.Ceiling(seconds / Frame));

    /// <summary>
    /// With the entrance, the tap before the wait leaves hero 1 in place. Without it, the first tap
    /// already moves on to hero 12.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_hero_waits_three_seconds_before_a_tap_passes_it_except_the_first_without_the_entrance(bool needAnim)
    {
        var closed = 0;
        var window = ShowHeroWindowController.Show(_screens.Common, new GetHeroViewParam([1, 12]), () => closed++, needAnim);
        _screens.Run();
        Assert.Equal(1, window.Hero!.Id);
        Assert.Equal(needAnim ? "Show" : "Idle", window.CurrentShowCaseView!.anim!.CurrentClip);

        // Without the entrance the first hero already counts as waited for.
        if (needAnim)
        {
            TapAnywhere();
            Assert.Equal(1, window.Hero!.Id);
            Wait(3);
        }

        TapAnywhere();
        Assert.Equal(12, window.Hero!.Id);
        // Hero 12 has only just appeared, so this tap must be ignored in both cases; the wait
        // starts anew for each hero.
        TapAnywhere();
        Assert.Equal(12, window.Hero!.Id);
        Wait(3);
        TapAnywhere();
        _screens.Settle();
        Assert.False(window.IsAlive);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_back_key_neither_closes_the_reveal_nor_passes_a_hero()
    {
        var window = ShowHeroWindowController.Show(_screens.Common, new GetHeroViewParam([1]), null, false);
        _screens.Run();
        _screens.Escape();
        _screens.Settle();
        Assert.True(window.IsAlive);
        Assert.Equal(1, window.Hero!.Id);
    }

    /// <summary>
    /// Rarities 0 to 3 have colours of their own. Out of range, 7 takes those of 3 and -1 those of
    /// 0, so a bad value still gives a valid panel.
    /// </summary>
    [Theory]
    [InlineData(0, "2C8CC4")]
    [InlineData(2, "C4942C")]
    [InlineData(3, "C42C5F")]
    [InlineData(7, "C42C5F")]
    [InlineData(-1, "2C8CC4")]
    public void A_panel_takes_the_colours_of_its_rarity_clamped_to_the_four_known(int rarity, string frame)
    {
        var window = ShowHeroWindowController.Show(_screens.Common, new GetHeroViewParam([1]), null, false);
        _screens.Run();
        var panel = window.View!.heroShowCaseViews[0];
        panel.UpdateQualityColors(rarity);
        var graphic = panel.Owner.GetComponentsInChildren<Graphic>(true).First(g => g.Owner.Name == "FOE1");
        Assert.Equal(Color.Hex("#" + frame), graphic.Color);
    }

    /// <summary>
    /// The panel is recoloured in place for each rarity, and both texts need a contrast of at least
    /// 4.5 to 1 against the plate's current colour.
    /// </summary>
    [Fact]
    public void The_hero_s_name_and_nickname_read_on_the_plate_of_every_rarity()
    {
        var window = ShowHeroWindowController.Show(_screens.Common, new GetHeroViewParam([1]), null, false);
        _screens.Run();
        var panel = window.View!.heroShowCaseViews[0];
        var plate = panel.Owner.GetComponentsInChildren<Graphic>(true).First(g => g.Owner.Name == "UI4");
        for (var rarity = 0; rarity < HeroShowCaseView.QualityCount; rarity++)
        {
            panel.UpdateQualityColors(rarity);
            Assert.True(Contrast(panel.heroName!.Color, plate.Color) >= 4.5f, $"name on the rarity {rarity} plate");
            Assert.True(Contrast(panel.heroDesc!.Color, plate.Color) >= 4.5f, $"nickname on the rarity {rarity} plate");
        }
    }

    /// <summary>
    /// Contrast ratio from the relative luminance of two colours, lighter over darker, so the
    /// argument order does not matter. Black and white give 1.05 / 0.05 = 21, equal colours give 1.
    /// Alpha is ignored.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        static float L(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));
        var (x, y) = (L(a), L(b));
        return (MathF.Max(x, y) + 0.05f) / (MathF.Min(x, y) + 0.05f);
    }

    [Fact]
    public void A_hero_of_the_highest_rarity_uses_the_last_panel()
    {
        var window = ShowHeroWindowController.Show(_screens.Common, new GetHeroViewParam([33]), null, false);
        _screens.Run();
        Assert.Same(window.View!.heroShowCaseViews[^1], window.CurrentShowCaseView);
        Assert.True(window.CurrentShowCaseView!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Opens the dialog with the given time left, measured from the fixture's clock rather than the
    /// real one, so the countdown text is predictable.
    /// </summary>
    private AdventureBeginDialogController OpenAdventure(TimeSpan left)
    {
        OperationManager.Instance.AdventureBeginPackEndTime = _f.Clock.GetUtcNow().UtcDateTime + left;
        var dialog = AdventureBeginDialogController.Show(_screens.Common);
        _screens.Settle();
        return dialog;
    }

    /// <summary>
    /// 90,000 seconds are 25 hours and read as days, hours and minutes; 3,545 seconds are under a
    /// day and read down to the second. The crossed-out price is 50 times the real one: 1.99 x 50 =
    /// 99.50.
    /// </summary>
    [Theory]
    [InlineData(25 * 3600, "Ends in 1d 1h 0m")]
    [InlineData(59 * 60 + 5, "Ends in 0h 59m 5s")]
    public void The_adventure_pack_shows_the_time_its_offer_has_left(int seconds, string text)
    {
        var dialog = OpenAdventure(TimeSpan.FromSeconds(seconds));
        Assert.Equal(text, dialog.View!.endTime!.text);
        Assert.Equal("$1.99", dialog.View.realPrice!.text);
        Assert.Equal("$99.50", dialog.View.fakePrice!.text);
        Assert.Equal("X10", dialog.View.reward2Num!.text);
    }

    [Fact]
    public void An_adventure_pack_opened_after_its_offer_ended_closes_at_once()
    {
        var completed = 0;
        OperationManager.Instance.AdventureBeginPackEndTime = _f.Clock.GetUtcNow().UtcDateTime - TimeSpan.FromSeconds(1);
        var dialog = AdventureBeginDialogController.Show(_screens.Common);
        // The callback is attached after Show and must still run exactly once when the expired
        // dialog closes.
        dialog.SetOnCloseAction(() => completed++);
        _screens.Settle();
        Assert.False(dialog.IsAlive);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Without_a_known_price_the_crossed_out_price_reads_forty_nine_ninety_nine() =>
        Assert.Equal("$49.99", AdventureBeginDialogController.FakePrice("$", 0m));

    [Fact]
    public void Buying_the_adventure_pack_closes_the_dialog_and_hands_its_hero_to_the_opener()
    {
        var dialog = OpenAdventure(TimeSpan.FromHours(5));
        var shown = new List<int>();
        List<PropModel>? props = null;
        // The first callback receives the hero ids and a continuation, called here at once; the
        // second receives the props. Hero 12 therefore arrives apart from props 1 and 36.
        dialog.SetShowRewardsAction((param, next) =>
        {
            shown.AddRange(param.Ids);
            next();
        }, (p, _) => props = p);

        // Another goods bought meanwhile leaves the offer open.
        _f.Give(1, 1000);
        ShopFixture.Shop.BuyShopGoods(18, "Test");
        _screens.Settle();
        Assert.True(dialog.IsAlive);

        _screens.Tap(dialog.View!.buyButton!.Owner.RectTransform!);
        _screens.Settle();
        Assert.False(dialog.IsAlive);
        Assert.Equal([12], shown);
        Assert.Equal([1, 36], props!.Select(p => p.Id));
        Assert.True(ShopFixture.Shop.HasBought(dialog.Goods!.Id));
    }
}

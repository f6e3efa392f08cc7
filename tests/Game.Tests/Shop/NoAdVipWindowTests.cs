/*
 * Tests the no-ads privilege window against the fixture's clock and simulated store. Open and
 * Close both settle the screens, and each completed closing raises the shared _completed counter.
 * Opening the window begins an offer, so several tests open it, close it, advance the clock and
 * open it again to reach a later stage. The rest cover missing store prices, an owned privilege
 * and the scaling of a narrow container.
 */
using Game.Shop.UI;
using Game.Tests.Support;

namespace Game.Tests.Shop;

public sealed class NoAdVipWindowTests : IDisposable
{
    private readonly ScreenWorld _screens = new();
    private readonly ShopFixture _f = new();
    private int _completed;

    public void Dispose()
    {
        _f.Dispose();
        _screens.Dispose();
    }

    private SuperPrivilegeNoAdDialogController Open()
    {
        var window = SuperPrivilegeNoAdDialogController.Show(_screens.Common, () => _completed++);
        _screens.Settle();
        return window;
    }

    private void Close(SuperPrivilegeNoAdDialogController window)
    {
        window.DismissView();
        _screens.Settle();
    }

    /// <summary>
    /// A missing part counts as not shown, and so does one whose parent is inactive, because the
    /// whole hierarchy is checked.
    /// </summary>
    private static bool Shown(Engine.Component? part) => part is { } p && p.Owner.ActiveInHierarchy;

    /// <summary>
    /// One and a half times 4.99 is 7.485, shown as 7.49, and 4.99 is about 33% below that. The
    /// later offer's 9.99 and 14.99 lie just above the plain multiples 9.98 and 14.97.
    /// </summary>
    [Fact]
    public void The_first_offer_crosses_out_one_and_a_half_times_the_price_and_a_later_one_two_and_three_times()
    {
        var window = Open();
        var view = window.View!;
        Assert.Equal("$4.99", view.buyButton!.Title!.text);
        Assert.True(view.buyButton.Interactable);
        Assert.Equal("$7.49", view.discountText!.text);
        Assert.True(Shown(view.discountText));
        Assert.False(Shown(view.discountTwiceText));
        Assert.True(view.discountStamp!.Owner.ActiveInHierarchy);
        Assert.Contains("33%", view.discountStampText!.text, StringComparison.Ordinal);
        Close(window);

        // The next day's offer is the discounted goods at the same price, with two higher prices struck.
        _f.Clock.Advance(TimeSpan.FromHours(25));
        window = Open();
        view = window.View!;
        Assert.Equal(31, window.Offered!.Id);
        Assert.Equal("$4.99", view.buyButton!.Title!.text);
        Assert.Equal(("$9.99", "$14.99"), (view.discountText!.text, view.discountTwiceText!.text));
        Assert.True(Shown(view.discountTwiceText));
    }

    [Fact]
    public void Before_the_store_reports_its_prices_the_button_waits_and_nothing_is_struck()
    {
        // Restarting the store forgets its reported prices. This has to come before the window
        // opens, which then finds no price to show.
        ShopFixture.Store.ResetStartForTests();
        ShopFixture.Store.Start();
        var view = Open().View!;
        Assert.Equal("Loading...", view.buyButton!.Title!.text);
        Assert.False(view.buyButton.Interactable);
        Assert.False(Shown(view.discountText));
        Assert.False(Shown(view.discountTwiceText));
        Assert.False(view.discountStamp!.Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// Reopening after 23:59:30 continues the first offer with 29 seconds left instead of starting
    /// a new one. The first closing already accounts for one completion.
    /// </summary>
    [Fact]
    public void The_countdown_runs_to_the_end_of_the_day_the_offer_began_and_then_closes_the_window()
    {
        Close(Open());
        _f.Clock.Advance(new TimeSpan(23, 59, 30));
        var window = Open();
        Assert.Equal("Ends in:0h 0m 29s", window.View!.endTimeText!.text);
        Assert.Equal(1, _completed);

        // Each call takes one second off without the clock moving: 28 calls go from 29 to 1, and
        // the next one ends the offer and closes the window.
        for (var i = 0; i < 28; i++) window.UpdateEndTime();
        Assert.Equal("Ends in:0h 0m 1s", window.View!.endTimeText!.text);
        window.UpdateEndTime();
        _screens.Settle();
        Assert.False(window.IsAlive);
        Assert.Equal(2, _completed);
    }

    [Fact]
    public void Buying_the_offer_closes_the_window_and_an_owned_privilege_shows_only_the_activated_part()
    {
        var window = Open();
        _screens.Tap(window.View!.buyButton!.Owner.RectTransform!);
        _screens.Settle();
        Assert.True(ShopFixture.Shop.HasBoughtNoAdVip());
        Assert.False(window.IsAlive);
        Assert.Equal(1, _completed);

        var view = Open().View!;
        Assert.True(view.hasBoughtContent!.ActiveInHierarchy);
        Assert.False(view.discountContent!.ActiveInHierarchy);
        Assert.Equal("Active", view.activatedText!.text);
    }

    /// <summary>
    /// The scale is the width over 390, capped at 1: 312 / 390 = 0.8, while 480 stays at 1 instead
    /// of growing.
    /// </summary>
    [Theory]
    [InlineData(312f, 0.8f)]
    [InlineData(390f, 1f)]
    [InlineData(480f, 1f)]
    public void A_container_narrower_than_the_design_width_is_scaled_down(float width, float scale) =>
        Assert.Equal(scale, SuperPrivilegeNoAdDialogController.ContainerScale(width), 3);
}

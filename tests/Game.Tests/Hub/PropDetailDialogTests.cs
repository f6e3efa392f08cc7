/*
 * Checks the prop detail dialog, from its static helpers for the bound and the amount text to taps
 * on the open dialog. Tests stock the warehouse with Give, show the dialog with Open and compare
 * the picker text, read as chosen/bound, with what Held reports. Give has to come before Open for
 * the first state to include the stock; a later Give tests the redraw instead. The warehouse
 * manager is shared, and the game world started in the constructor and disposed at the end
 * surrounds each test.
 */
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.Hub;

/// <summary>The prop detail: the amount picker's bounds, the cell's amount text, the use flow and redraws from the warehouse.</summary>
public sealed class PropDetailDialogTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public PropDetailDialogTests() => _game.Start();

    public void Dispose()
    {
        _world.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Passes the prop as the warehouse reports it at this moment, then settles the screen so the
    /// view can be read.
    /// </summary>
    private PropDetailDialogController Open(int propId)
    {
        var dialog = PropDetailDialogController.Show(_world.Common, WarehouseManager.Instance.GetWarehouseProp(propId));
        _world.Settle();
        return dialog;
    }

    /// <summary>
    /// Adds to the stock and does not set it: 2 followed by 20 gives 22.
    /// </summary>
    private static void Give(int id, long n) => WarehouseManager.Instance.AddWarehouseProp(new PropModel(id, n));

    private static long Held(int id) => (long)WarehouseManager.Instance.GetWarehouseProp(id).Quantity;

    /// <summary>
    /// The bound is stock divided by the need, rounded down and capped at ten: 25/1 is cut to 10,
    /// 25/10 gives 2, 59/60 gives 0. A need of zero gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(25, 1, 10)]
    [InlineData(25, 10, 2)]
    [InlineData(59, 60, 0)]
    [InlineData(120, 60, 2)]
    [InlineData(7, 0, 0)]
    public void The_bound_is_whole_uses_of_the_stock_at_most_ten(long stock, int required, int bound) =>
        Assert.Equal(bound, PropDetailDialogController.BoundOf(new HugeNumber(stock), required));

    /// <summary>
    /// A need of one shows the plain stock; a larger need shows stock/need. When the stock falls
    /// short, its number turns red and gets the short mark in front, while the need stays
    /// uncoloured.
    /// </summary>
    [Theory]
    [InlineData(5, 1, "5")]
    [InlineData(60, 60, "60/60")]
    [InlineData(30, 60, "<color=#FE3737>" + ChangeSigns.ShortMark + "30</color>/60")]
    public void The_cell_shows_the_stock_against_one_use_red_while_it_falls_short(long stock, int required, string text) =>
        Assert.Equal(text, PropDetailDialogController.NumberText(new HugeNumber(stock), required));

    // The dialog holds no prop until it is given one: opening it asks the prop table for nothing that is not there.
    [Fact]
    public void Opening_the_detail_of_a_prop_logs_no_missing_prop()
    {
        // The log capture starts before the prop is given and the dialog opened, so an error from
        // either step is caught.
        using var log = new LogLines();
        Give(PropId.ExplorationCoinOneHour, 3);
        var dialog = Open(PropId.ExplorationCoinOneHour);
        Assert.Equal(PropId.ExplorationCoinOneHour, dialog.Prop.Id);
        Assert.DoesNotContain(log.Errors, e => e.Contains("Miss PropModel", StringComparison.Ordinal));
    }

    // The props whose use lies on another screen: the detail names that screen as its own button or tab is titled.
    [Theory]
    [InlineData(PropId.StarlightStone, "Market")]
    [InlineData(PropId.EpicPack, "LegendaryUp")]
    [InlineData(PropId.EpicPack, "MythicUp")]
    public void The_detail_of_a_prop_used_elsewhere_names_where_it_is_used(int propId, string placeKey)
    {
        Give(propId, 5);
        var dialog = Open(propId);

        var place = RuxaL10n.L10n.GetStr(placeKey, true);
        // Every string contains the empty string, so without this check a missing text would let
        // the next assertion pass.
        Assert.False(string.IsNullOrEmpty(place), placeKey + " has no text");
        Assert.Contains(place, dialog.View!.desc!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_picker_starts_at_one_steps_within_its_bounds_and_a_use_takes_the_chosen_vouchers()
    {
        Give(PropId.ExplorationCoinOneHour, 3);
        var dialog = Open(PropId.ExplorationCoinOneHour);
        var view = dialog.View!;
        Assert.True(view.fragmentNode!.ActiveSelf);
        Assert.Equal("1/3", view.selectedContent!.text);
        // Taking five from one stops at zero instead of going negative, and with zero chosen the
        // use button is disabled.
        _world.Tap(view.reduce5Button!.Owner.RectTransform!);
        Assert.Equal("0/3", view.selectedContent.text);
        Assert.False(view.useButton!.Interactable);
        _world.Tap(view.maxButton!.Owner.RectTransform!);
        Assert.Equal("3/3", view.selectedContent.text);
        _world.Tap(view.increaseButton!.Owner.RectTransform!);
        Assert.Equal("3/3", view.selectedContent.text); // at the bound it stays there
        Assert.False(view.increaseButton.Interactable);
        _world.Tap(view.reduceButton!.Owner.RectTransform!);
        Assert.Equal("2/3", view.selectedContent.text);

        // Taken before the use, because the test checks that coins were gained and not how many.
        var coins = Held(PropId.ExplorationCoin);
        _world.Tap(view.useButton.Owner.RectTransform!);
        // Two of the three vouchers were chosen, so one remains.
        Assert.Equal(1, Held(PropId.ExplorationCoinOneHour));
        Assert.True(Held(PropId.ExplorationCoin) > coins);
        // One left: the dialog stays and shows the warehouse's stock.
        Assert.True(dialog.IsAlive && !dialog.IsDismissing);
        Assert.Equal("1/1", view.selectedContent.text);
        Assert.Equal("1", view.warehouseAdaptiveItemView!.number!.text);

        _world.Tap(view.useButton.Owner.RectTransform!);
        // Using the last voucher closes the dialog. Either state is accepted, since the closing
        // may still be running or already be over.
        Assert.True(dialog.IsDismissing || !dialog.IsAlive);
    }

    [Fact]
    public void A_stock_change_made_elsewhere_redraws_the_dialog_with_the_new_stock()
    {
        Give(PropId.ExplorationCoinHalfHour, 2);
        var dialog = Open(PropId.ExplorationCoinHalfHour);
        Assert.Equal("1/2", dialog.View!.selectedContent!.text);
        Give(PropId.ExplorationCoinHalfHour, 20);
        // The screen is not settled after the Give, so the redraw has to happen within the stock
        // change itself. The 22 in stock allow more than ten uses, so the bound stops at 10 while
        // the cell shows the full 22.
        Assert.Equal("1/10", dialog.View.selectedContent.text);
        Assert.Equal("22", dialog.View.warehouseAdaptiveItemView!.number!.text);
        // Another prop's change leaves it alone.
        Give(PropId.ExplorationCoinOneHour, 5);
        Assert.Equal("1/10", dialog.View.selectedContent.text);
    }

    [Fact]
    public void A_fragment_short_of_one_use_selects_nothing_and_a_prop_with_no_use_shows_neither_button_nor_picker()
    {
        // Thirty fragments are fewer than one use needs, so the bound is 0 and the picker starts
        // at 0 instead of 1, with the amount coloured as short.
        Give(PropId.RandomEpicFragment, 30);
        var fragment = Open(PropId.RandomEpicFragment).View!;
        Assert.Equal("0/0", fragment.selectedContent!.text);
        Assert.False(fragment.useButton!.Interactable);
        Assert.StartsWith("<color=#", fragment.warehouseAdaptiveItemView!.number!.text);

        // Diamonds have no use of their own, so stock alone must not bring up the button or the
        // picker.
        Give(PropId.Diamond, 50);
        var diamonds = Open(PropId.Diamond).View!;
        Assert.False(diamonds.useButton!.Owner.ActiveSelf);
        Assert.False(diamonds.fragmentNode!.ActiveSelf);
    }
}

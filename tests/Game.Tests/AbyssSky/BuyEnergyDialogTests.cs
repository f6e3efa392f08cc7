/*
 * Checks the buy-energy dialog on a game world and a screen world, without launching the whole
 * app. Each test sets the diamonds or the remaining buys, opens the dialog, taps or grants
 * something, lets the screen settle and then reads the sky manager, the warehouse and the tip. The
 * sky starts with 30 energy, which the expected values build on.
 */
using Game.AbyssSky;
using Game.AbyssSky.UI;
using Game.App;
using Game.Common;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUtils;
using Settings;

namespace Game.Tests.AbyssSky;

/// <summary>The sky's buy-energy dialog: diamonds or the shop, the daily buys and what a watched ad gives.</summary>
public sealed class BuyEnergyDialogTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public BuyEnergyDialogTests()
    {
        BubbleManager.Instance.OnInit();
        _game.Start();
        AbyssSkyManager.Instance.OnInit();
        AbyssSkyManager.Instance.UnlockAirShip();
    }

    /// <summary>
    /// The screen world goes before the game world it was shown over, the reverse of the order in
    /// which the fields made them.
    /// </summary>
    public void Dispose()
    {
        AppManager.Instance.NoAds = false;
        AppSettings.Current = new AppSettings();
        _world.Dispose();
        _game.Dispose();
    }

    private static AbyssSkyManager Sky => AbyssSkyManager.Instance;

    private double Diamonds => (double)_game.Warehouse.GetWarehouseProp(PropId.Diamond).Quantity;

    /// <summary>
    /// Brings the stock to exactly the given count by moving only the difference: with 500 held and
    /// 180 wanted, 320 are consumed. An equal stock is left alone.
    /// </summary>
    private void GiveDiamonds(int count)
    {
        var held = (int)Diamonds;
        if (held > count) _game.Warehouse.ConsumeWarehouseProp(new PropModel(PropId.Diamond, new HugeNumber(held - count)));
        else if (held < count) _game.Warehouse.AddWarehouseProp(new PropModel(PropId.Diamond, new HugeNumber(count - held)));
    }

    private BuyEnergyDialogController Open()
    {
        var dialog = BuyEnergyDialogController.Show(_world.Common);
        _world.Settle();
        return dialog;
    }

    /// <summary>
    /// 179 is one short, so nothing is spent and the shop opens. 180 is just enough: energy goes
    /// from 30 to 45, diamonds to 0 and buys from 2 to 1. With no buys left, 400 diamonds stay
    /// untouched and only the tip appears.
    /// </summary>
    [Theory]
    // Diamonds held, diamond buys left: energy after, diamonds after, buys after, whether the shop opened.
    [InlineData(179, 2, 30, 179, 2, true)]
    [InlineData(180, 2, 45, 0, 1, false)]
    [InlineData(400, 0, 30, 400, 0, false)]
    public void A_diamond_buy_gives_fifteen_for_180_or_opens_the_shop(int held, int buys, int energy, int heldAfter, int buysAfter, bool shop)
    {
        GiveDiamonds(held);
        Sky.DiamondBuyTimes = buys;
        var dialog = Open();

        _world.Tap(dialog.View!.DiamondButton!.Owner.RectTransform!);
        _world.Settle();

        Assert.Equal((energy, heldAfter, buysAfter), (Sky.Energy, (int)Diamonds, Sky.DiamondBuyTimes));
        // The shop is recognised by any view controller on the common layer whose type name begins
        // with "Shop".
        Assert.Equal(shop, UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common).Owner
            .GetComponentsInChildren<RuxaUI.UIViewController>().Any(c => c.GetType().Name.StartsWith("Shop", StringComparison.Ordinal)));
        if (buys == 0) Assert.Equal(L10n.GetStr("InsufficientNumberOfTimes", true), BubbleManager.Instance.CurrentTip?.View?.titleNode?.text);
    }

    [Fact]
    public void With_no_ad_buy_left_the_tip_says_so_and_nothing_is_given()
    {
        Sky.AdBuyTimes = 0;
        var dialog = Open();
        _world.Tap(dialog.View!.AdButton!.Owner.RectTransform!);
        _world.Settle();
        Assert.Equal(30, Sky.Energy);
        Assert.Equal(L10n.GetStr("InsufficientNumberOfTimes", true), BubbleManager.Instance.CurrentTip?.View?.titleNode?.text);
    }

    [Fact]
    public void The_dialog_shows_the_counts_and_follows_a_gain()
    {
        Sky.AdBuyTimes = 1;
        Sky.DiamondBuyTimes = 2;
        var dialog = Open();
        var view = dialog.View!;
        Assert.Equal(("X5", "X15"), (view.AdAddQuantity!.text, view.DiamondAddQuantity!.text));
        Assert.Contains("1", view.AdTimes!.text, StringComparison.Ordinal);

        // What a watched ad grants: the buy spent and five energy through the warehouse.
        Sky.AdBuyTimes -= 1;
        // No ad is played here; the test applies the grant itself. The five green energy go into
        // the warehouse, and the sky's energy must follow from 30 to 35 while the open dialog
        // updates its count.
        _game.Warehouse.AddWarehouseProp(new PropModel(PropId.EnergyGreen, new HugeNumber(5)));
        _world.Settle();
        Assert.Equal(35, Sky.Energy);
        Assert.Contains("0", view.AdTimes.text, StringComparison.Ordinal);
    }
}

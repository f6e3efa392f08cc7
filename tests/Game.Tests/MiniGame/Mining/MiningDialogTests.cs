/*
 * Drives the mining stage-reward list and the pickaxe exchange through real taps on the Common
 * layer, then compares what the rows show with the stock, the stored claims and the tracked
 * events. Each test first sets the depth or the diamonds, then shows the dialog, settles the
 * screen and only then reads the rows. ScreenWorld supplies the input and the frames, and
 * MiningWorld the rules and stores behind them.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.MiniGame.Mining;
using Game.MiniGame.Mining.UI;
using Game.Shop.UI;
using Game.Tests.Support;
using RuxaUtils;
using static Game.Tests.MiniGame.Mining.MiningWorld;

namespace Game.Tests.MiniGame.Mining;

public sealed class MiningDialogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, and field initializers run before the
    /// constructor, so both worlds stand when Start is called.
    /// </summary>
    private readonly ScreenWorld _screens = new();
    private readonly MiningWorld _w = new();

    public MiningDialogTests() => Start();

    public void Dispose()
    {
        // The screens go first, so the views are torn down while the stores they read still exist.
        _screens.Dispose();
        _w.Dispose();
    }

    /// <summary>
    /// Looked up on each use rather than kept, so it follows the UI root of the current test.
    /// </summary>
    private static Transform Common => Game.Common.UIRootManager.Instance.GetLayer(UILayer.Common);

    [Fact]
    public void A_reached_reward_is_claimed_from_its_row_once_and_covered_while_the_others_keep_their_state()
    {
        var models = Rules.GetStageRewards();
        // Standing exactly at the second target makes the first two rewards claimable and leaves
        // the third unfinished, which gives all the row states needed below.
        MiningGameManager.SetCurrentMinLevel(models[1].TargetValue);
        var dialog = MiningStageRewardsDialogController.Show(Common, models);
        _screens.Settle();
        var list = dialog.List!;
        var first = list.GetItemView(0)!;
        var third = list.GetItemView(2)!;
        Assert.Equal(("Reach 5m", "Claim", true), (first.title!.text, first.claimButton!.Title!.text, first.claimButton.Interactable));
        Assert.Equal(("Unfinished", false), (third.claimButton!.Title!.text, third.claimButton.Interactable));
        // The bar shows the current depth over the row's own target, and the current depth is the
        // second reward's target.
        Assert.Equal($"{models[1].TargetValue}/{models[2].TargetValue}", third.progressBar!.title!.text);
        var coupons = _w.Held(PropId.MiniGame2Coupon);

        _screens.Tap(first.claimButton.Owner.RectTransform!);
        // The second tap lands where the button was. The claim hides the button and must pay only
        // once.
        _screens.Tap(first.claimButton.Owner.RectTransform!);

        Assert.True(MiningGamePreference.IsStageRewardClaimed(models[0].Id));
        Assert.Equal(coupons + models[0].PropModel1.Quantity, _w.Held(PropId.MiniGame2Coupon));
        Assert.True(first.completeMaskContainer!.ActiveSelf);
        Assert.False(first.claimButton.Owner.ActiveSelf);
        var second = list.GetItemView(1)!;
        Assert.Equal(("Claim", false), (second.claimButton!.Title!.text, second.completeMaskContainer!.ActiveSelf));
        // Claiming the first reward moves the current one on to the second, which stays claimable.
        Assert.Equal(models[1].Id, Rules.CurrentStageRewardId);
    }

    [Fact]
    public void The_pickaxe_exchange_pays_diamonds_reports_the_offer_and_reddens_costs_out_of_reach()
    {
        // The offers cost 10, 30, 60, 150 and more, so 70 diamonds reach the one at index 2 (60)
        // but not the one at index 3 (150).
        _w.Give(PropId.Diamond, 70);
        var dialog = MinePickaxeExchangeDialogController.Show(Common, _w.Mini.Shop.World.Warehouse.GetWarehouseProp(PropId.Diamond), Rules.PickaxeExchangeItemViewConfigs);
        _screens.Settle();
        var list = dialog.List!;
        Assert.Equal("70", dialog.View!.currentNumText!.text);
        Assert.Equal(MinePickaxeExchangeItemController.NormalColor, list.GetItemView(2)!.costNumText!.Color);
        Assert.Equal(MinePickaxeExchangeItemController.DisabledColor, list.GetItemView(3)!.costNumText!.Color);
        Assert.Equal(new Color(1f, 87 / 255f, 92 / 255f, 1f), MinePickaxeExchangeItemController.DisabledColor);

        _screens.Tap(list.GetItemView(2)!.exchangeButton!.Owner.RectTransform!);

        // 70 - 60 leaves 10 diamonds, and the offer pays 20 pickaxes into a stock that was empty.
        Assert.Equal((new HugeNumber(10), new HugeNumber(20)), (_w.Held(PropId.Diamond), _w.Held(PropId.MiniGame2Coupon)));
        // Assert.Single also fails on a second matching event, so one tap must report one
        // purchase.
        var bought = Assert.Single(_w.Mini.Tracked.Events, e => e.Name == "buy_goods");
        // The goods name ends in 3 for the offer at index 2: it counts from one, the list from
        // zero.
        Assert.Equal(("Main", "MiniGame2CouponExchange3", "Diamond", 60), ((string)bought.Parameters["shop_type"], (string)bought.Parameters["goods_name"],
            (string)bought.Parameters["cost_type"], (int)bought.Parameters["cost_num"]));
        Assert.Equal("10", dialog.View.currentNumText.text);
        // The open dialog recolours after the purchase. The 10 diamonds left still pay the first
        // offer, since an equal amount is enough, but not the second at 30.
        Assert.Equal(MinePickaxeExchangeItemController.NormalColor, list.GetItemView(0)!.costNumText!.Color);
        Assert.Equal(MinePickaxeExchangeItemController.DisabledColor, list.GetItemView(1)!.costNumText!.Color);
    }

    [Fact]
    public void An_offer_the_diamonds_cannot_pay_opens_the_shop_and_takes_nothing()
    {
        // No diamonds are given here, so even the cheapest offer is out of reach.
        var dialog = MinePickaxeExchangeDialogController.Show(Common, _w.Mini.Shop.World.Warehouse.GetWarehouseProp(PropId.Diamond), Rules.PickaxeExchangeItemViewConfigs);
        _screens.Settle();

        _screens.Tap(dialog.List!.GetItemView(0)!.exchangeButton!.Owner.RectTransform!);
        // The shop opens in answer to the tap, so the screen settles again before it is searched
        // for.
        _screens.Settle();

        Assert.Equal(new HugeNumber(0), _w.Held(PropId.MiniGame2Coupon));
        // The shop window is looked for below the same layer that holds the exchange dialog.
        Assert.NotEmpty(Common.Owner.GetComponentsInChildren<ShopWindowController>());
        Assert.DoesNotContain(_w.Mini.Tracked.Events, e => e.Name == "buy_goods");
    }
}

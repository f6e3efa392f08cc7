/*
 * Calls the static openers of UIDirectorHelper and checks what they do to the warehouse, the open
 * views and the caller's callback. Each test sets up state through the game's singleton managers
 * or test windows, calls an opener, runs the screen world and reads the result back. The game is
 * started before each case and both worlds are disposed after it.
 */
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.Tests.Guide;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Tests.Screens;

/// <summary>The openers every director shares: vouchers, the sweep before a jump, and a missing prop's way out.</summary>
public sealed class SharedOpenerTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public SharedOpenerTests() => _game.Start();

    public void Dispose()
    {
        _world.Dispose();
        _game.Dispose();
    }

    private static HugeNumber Held(int id) => WarehouseManager.Instance.GetWarehouseProp(id).Quantity;

    /// <summary>
    /// The minutes are the voucher's length times the number used: 3 x 60 = 180 and 2 x 30 = 60.
    /// </summary>
    [Theory]
    [InlineData(PropId.ExplorationCoinOneHour, 3, 180)]
    [InlineData(PropId.ExplorationCoinHalfHour, 2, 60)]
    public void Vouchers_turn_into_their_minutes_of_explore_income_in_one_bubble(int voucher, int used, int minutes)
    {
        WarehouseManager.Instance.AddWarehouseProps([new PropModel(voucher, 5)]);
        var coinsBefore = Held(PropId.ExplorationCoin);
        // The expected income is asked of ProductionManager before any voucher is spent, so the
        // test follows the production data and holds no fixed amount.
        var expected = ProductionManager.Instance.GetExploreProductionByTime(new HugeNumber(minutes), true, PropId.ExplorationCoin).Quantity;

        UIDirectorHelper.OnUseWarehouseProp(WarehouseManager.Instance.GetWarehouseProp(voucher), used, null);
        _world.Run(2);

        Assert.Equal(5 - used, (long)Held(voucher));
        Assert.Equal(coinsBefore + expected, Held(PropId.ExplorationCoin));
        var bubble = UIManager.Instance.GetViewControllerByTag<PropBubbleViewController>(PropBubbleViewController.Tag)!;
        // Single proves that the vouchers are paid out as one flight carrying the whole sum, not
        // one flight each.
        var flight = Assert.Single(bubble.Infos);
        Assert.Equal(expected, flight.PropModel!.Quantity);

        // Using none spends nothing and shows nothing more.
        UIDirectorHelper.OnUseWarehouseProp(WarehouseManager.Instance.GetWarehouseProp(voucher), 0, null);
        _world.Run(2);
        Assert.Equal(5 - used, (long)Held(voucher));
        Assert.Single(bubble.Infos);
    }

    [Fact]
    public void The_sweep_before_a_jump_leaves_only_the_main_view_and_no_tween_finishes_afterwards()
    {
        var main = GuideTestWindowController.Show(_world.Common, UIDirectorHelper.MainViewTag);
        var dialog = GuideTestWindowController.Show(_world.Common, "Test://Dialog");
        var window = GuideTestWindowController.Show(_world.Common, null);
        _world.Run(2);
        var landed = 0;
        // The setter does nothing, so completion is the tween's only visible effect. SetTarget
        // ties it to the untagged window's transform, which the sweep is about to dismiss.
        var tween = Tweens.To(() => 0f, _ => { }, 1f, 5f).SetTarget(window.View!.Target!.Transform).OnComplete(() => landed++);

        UIDirectorHelper.DismissViewExceptMainView();
        _world.Run(2);

        Assert.True(main.IsAlive);
        Assert.False(dialog.IsAlive);
        Assert.False(window.IsAlive);
        Assert.False(tween.IsActive);
        // Running on gives a tween that had survived the chance to complete, which would raise
        // landed to 1.
        _world.Run(10);
        Assert.Equal(0, landed);
        Assert.Equal([main], UIManager.Instance.GetViewControllersExceptUITag(null).Where(c => c.IsAlive));
    }

    [Theory]
    [InlineData(PropId.ExplorationCoin, false, true)]
    [InlineData(PropId.ExplorationCoin, true, false)]
    [InlineData(PropId.Diamond, false, false)]
    public void A_missing_prop_tells_when_its_source_is_locked_and_reports_nowhere_to_go(int propId, bool exploreOpen, bool tipAndNoJump)
    {
        // Exploration coins depend on the explore button: locked gives the tip and the no-jump id,
        // open gives neither. Diamonds give neither even while it is locked.
        OperationManager.Instance.CanShowExploreButton = exploreOpen;
        var jumps = new List<int>();
        UIDirectorHelper.CheckPropProduction(new PropModel(propId, 10), jumps.Add);
        _world.Run(2);
        if (tipAndNoJump)
        {
            // The callback adds to a list, so this also proves it was called exactly once.
            Assert.Equal([UIDirectorHelper.NoJumpScenarioId], jumps);
            Assert.Equal(string.Format(L10n.GetStr("GuideUnlockTips", true), L10n.GetStr("Explore", true)), BubbleManager.Instance.CurrentTip?.ShownTitle);
        }
        else
        {
            Assert.Empty(jumps);
            Assert.Null(BubbleManager.Instance.CurrentTip);
        }
    }
}

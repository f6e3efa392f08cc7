/*
 * Drives the real offline income window inside a game world and a screen world. Open shows it for
 * a number of seconds away and settles the screen; a test then closes it, claims or hands it
 * props, and runs frames where the result comes later. The claim tests rest on the presenter's
 * amounts, 72 for two hours and 216 tripled, and on IsReceiveReward marking that the income has
 * been taken. The last test captures a picture and checks the texts behind it.
 */
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.Tests.Support;
using RuxaUI;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Hub;

/// <summary>The offline income window: one claim whichever way it closes, the ad path alone, and how it looks.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class OfflineIncomeWindowTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public OfflineIncomeWindowTests()
    {
    }

    public void Dispose()
    {
        OperationManager.Instance.CanFreeForAds = false;
        _world.Dispose();
        _game.Dispose();
    }

    private double Held(int id) => (double)_game.Warehouse.GetWarehouseProp(id).Quantity;

    private OfflineIncomeWindowController Open(double seconds, Action? onClose = null)
    {
        var window = OfflineIncomeWindowController.Show(_world.Cover, seconds, onClose);
        _world.Settle();
        return window;
    }

    /// <summary>
    /// The cast goes through object, so its check is left to run time. Props must not be empty,
    /// which holds for the 7200 seconds its callers open with.
    /// </summary>
    private int FirstPropId(OfflineIncomeWindowController window) =>
        ((OfflineIncomeWindowPresenter)(object)window.Presenter!).Props[0].Id;

    [Fact]
    public void Closing_with_the_back_key_grants_the_plain_income_once()
    {
        var closed = 0;
        var window = Open(7200, () => closed++);
        var id = FirstPropId(window);
        var before = Held(id);
        // Nothing has been claimed yet, so closing itself has to pay: 120 minutes × 0.6 at one a
        // minute is 72.
        _world.Escape();
        _world.Settle();
        Assert.Equal(before + 72, Held(id), 3);
        // The close action waits for the income's display to end.
        _world.Run(60);
        Assert.Equal(1, closed);
        Assert.True(window.IsReceiveReward);
    }

    [Fact]
    public void The_claim_button_grants_once_even_as_the_window_then_closes()
    {
        var window = Open(7200);
        var id = FirstPropId(window);
        var before = Held(id);
        window.OnClickClaimBtn();
        _world.Settle();
        // A second grant on closing would make this 144.
        Assert.Equal(before + 72, Held(id), 3);
    }

    [Fact]
    public void The_ad_path_grants_only_the_tripled_income()
    {
        var window = Open(7200);
        var id = FirstPropId(window);
        var before = Held(id);
        // What the rewarded ad's reward runs; the window then closes, and a back key after it changes nothing.
        window.Presenter!.ClaimExtendRewards();
        _world.Escape();
        _world.Settle();
        // Three times 72; a plain claim made on closing would bring it to 288.
        Assert.Equal(before + 216, Held(id), 3);
        Assert.True(window.IsReceiveReward);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Five_props_use_the_one_line_list_and_six_the_two_line_grid(int count, bool multi)
    {
        var window = Open(7200);
        var props = Enumerable.Range(1, count).Select(i => new PropModel(i, 10 * i)).ToList();
        var before = window.OneLineList!.ItemsCount;
        // The props are handed over now but the lists are filled later: the counts stand unchanged
        // right after the call and are right two frames on.
        window.UpdateProps(props);
        Assert.Equal(before, window.OneLineList.ItemsCount); // filled once the frame is over
        Assert.Equal(0, window.MultiLineList!.ItemsCount);
        _world.Run(2);
        var view = window.View!;
        Assert.Equal(!multi, view.oneLineRewardNode!.ActiveSelf);
        Assert.Equal(multi, view.multiLineRewardNode!.ActiveSelf);
        Assert.Equal(count, (multi ? window.MultiLineList! : window.OneLineList!).ItemsCount);
        Assert.Equal("10", (multi ? window.MultiLineList! : window.OneLineList!).GetItemView(0)!.number!.text);
    }

    /// <summary>
    /// The full cell height is 79 and the full margin 15. A cell of 70 saves 9 a line, giving 15 -
    /// 9 = 6 for one line and 15 - 18 = -3 for two; 90 saves nothing, and 0 is given the full
    /// margin as well.
    /// </summary>
    [Theory]
    [InlineData(79f, false, 15f)]
    [InlineData(90f, true, 15f)]
    [InlineData(0f, true, 15f)]
    [InlineData(70f, false, 6f)]
    [InlineData(70f, true, -3f)]
    public void Smaller_cells_pull_the_list_up_by_the_height_they_save_per_line(float cell, bool multi, float top)
    {
        var margin = OfflineIncomeWindowLayout.LineMargin(cell, multi);
        Assert.Equal(new RuxaUI.LayoutRect(0, 0, top, 0), margin);
    }

    [Fact]
    public void The_card_offers_the_survival_guide_on_its_own_background_with_its_purchase()
    {
        var window = Open(7200);
        var card = window.SubscriptionCard!;
        Assert.Equal(Game.Shop.ShopGoodsType.SurvivalGuide, card.ShopGoodsType);
        Assert.Equal("OfflineIncomeWindow_BuySurvivalGuide", card.IapScene);
        var view = window.View!.subscriptionItemView!;
        Assert.Equal("Patrol income up to 12 hours", view.titleTxt!.text);
        Assert.True(view.noAdVipBg!.ActiveSelf);
        Assert.Same(view.imageController!.sprites[2], view.imageController.image!.Sprite);
        Assert.True(view.buyButton!.Owner.ActiveSelf);
        Assert.Equal("Get", view.buyButton.Title!.text);
        Assert.False(view.vipImage!.Owner.ActiveSelf); // the guide is not owned
        card.SetTitle("Custom");
        window.RefreshSubscriptionItemView();
        // The refresh must not put the default title back over one set by SetTitle.
        Assert.Equal("Custom", view.titleTxt.text);
    }

    [Fact]
    public void One_granted_prop_flies_behind_a_touch_mask_and_the_close_action_waits_for_it()
    {
        var closed = 0;
        var window = Open(7200, () => closed++);
        window.ShowRewards([new PropModel(1, 30)]);
        // Both views must be there as soon as ShowRewards returns, before a frame runs. The mask
        // has to be gone, and the close action run, within the 90 frames below.
        Assert.NotNull(UIManager.Instance.GetViewControllerByTag<MaskWindowController>(MaskWindowController.Tag));
        Assert.NotNull(UIManager.Instance.GetViewControllerByTag<PropBubbleViewController>(PropBubbleViewController.Tag));
        Assert.Equal(0, closed);
        _world.Run(90);
        Assert.Equal(1, closed);
        Assert.Null(UIManager.Instance.GetViewControllerByTag<MaskWindowController>(MaskWindowController.Tag));
    }

    [Fact]
    public void Several_granted_props_open_the_reward_window_without_a_mask_and_nothing_to_show_closes_at_once()
    {
        var closed = 0;
        var window = Open(7200, () => closed++);
        window.ShowRewards([new PropModel(1, 30), new PropModel(2, 30)]);
        Assert.Null(UIManager.Instance.GetViewControllerByTag<MaskWindowController>(MaskWindowController.Tag));
        var rewards = UIManager.Instance.GetViewControllerByTag<GetRewardsWindowController>(GetRewardsWindowController.Tag)!;
        _world.Run(10);
        // With more than one prop it is the closing of the reward window that leads to the close
        // action, not the end of a flight.
        rewards.CloseUI();
        _world.Run(60);
        Assert.Equal(1, closed);

        // Neither an empty list nor half a prop has anything to show, so each runs the close
        // action before returning: 1 + 1 + 1 = 3.
        window.ShowRewards([]);
        window.ShowRewards([new PropModel(1, 0.5)]);
        Assert.Equal(3, closed);
    }

    [DisplayFact]
    public void The_window_shows_the_welcome_the_bar_and_the_income()
    {
        OfflineIncomeWindowController? window = null;
        var shot = UiFrameCapture.Capture(540, 960, "offline_income", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            window = Open(3 * 3600);
            _world.Run(40);
        });
        try
        {
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "offline_income_window.png"));
            var view = window!.View!;
            Assert.Equal("Welcome back", view.welcomeTitle!.text);
            Assert.Equal("Away for 2h 0m 0s", view.offlineTimeDesc!.text);
            Assert.Equal(1f, view.progressBar!.Progress, 3);
            Assert.True(window.OneLineList!.ItemsCount >= 1);
        }
        finally
        {
            // The image is native memory that the garbage collector does not free, so it is
            // unloaded even when an assertion throws.
            RL.UnloadImage(shot);
        }
    }
}

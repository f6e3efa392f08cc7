using Game.Operation.Business;
using Game.Operation.UI.Presenter;
using Game.Tests.Support;
using RuxaAds;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Hub;

/// <summary>The offline income window: one claim whichever way it closes, the ad path alone, and how it looks.</summary>
public sealed class OfflineIncomeWindowTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public OfflineIncomeWindowTests()
    {
        AdsController.ResetForTests();
        OperationManager.ResetForTests();
        Game.Operation.Business.ShopManager.ResetForTests();
    }

    public void Dispose()
    {
        OperationManager.Instance.CanFreeForAds = false;
        AdsController.ResetForTests();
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

    private int FirstPropId(OfflineIncomeWindowController window) =>
        ((OfflineIncomeWindowPresenter)(object)window.Presenter!).Props[0].Id;

    [Fact]
    public void Closing_with_the_back_key_grants_the_plain_income_once()
    {
        var closed = 0;
        var window = Open(7200, () => closed++);
        var id = FirstPropId(window);
        var before = Held(id);
        _world.Escape();
        _world.Settle();
        Assert.Equal(before + 72, Held(id), 3);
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
        Assert.Equal(before + 216, Held(id), 3);
        Assert.True(window.IsReceiveReward);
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
            Assert.True(view.rewardList!.Owner.Transform.ChildCount >= 1);
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }
}

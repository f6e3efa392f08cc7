using Game.Common.UI.View;
using Game.Operation.Model;
using Game.Operation.UI.Presenter.Shop;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Shop;

public sealed class ShopWindowTests : IDisposable
{
    private readonly ScreenWorld _screens = new();
    private readonly ShopFixture _f = new();

    public void Dispose()
    {
        _f.Dispose();
        _screens.Dispose();
    }

    private static ShopWindowController? Open() => UIManager.Instance.GetViewControllerByTag<ShopWindowController>(ShopWindowController.Tag);

    [Fact]
    public void Opening_the_shop_again_reuses_the_open_window()
    {
        var first = ShopWindowController.Show(_screens.Common, "A", ShopGroupType.None);
        _screens.Settle();
        var second = ShopWindowController.Show(_screens.Common, "B", ShopGroupType.Diamond);
        _screens.Settle();
        Assert.Same(first, second);
        Assert.Equal("B", Open()!.Scene);
    }

    [Fact]
    public void A_money_goods_shows_its_price_and_a_tap_buys_it_through_the_sheet()
    {
        UIDirectorHelper.ShowShopWindow("Test", ShopGroupType.Diamond);
        _screens.Settle();
        var window = Open()!;
        var buy = window.BuyButtons[8];
        Assert.Equal("$4.99", buy.Title!.text);

        _screens.Tap(buy.Owner.RectTransform!);
        _screens.Settle();

        Assert.Equal("550", Assert.Single(_f.Sheets).GoodsName);
        Assert.Equal(1100, (int)_f.Held(1));
    }
}

/*
 * Builds a subscription card from its view template, binds it to one goods type and checks what
 * its button, crown image and title then show. The tests go through the Card helper, which
 * attaches the controller, steps frames around the bind and hands back the view to read. The
 * ad-free switch sits on the shared AppManager instance and would outlast a test, so Dispose turns
 * it off again.
 */
using Engine;
using Game.App;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Shop;
using Game.Shop.UI;
using Game.Tests.Support;
using RuxaEventBus;

namespace Game.Tests.Shop;

/// <summary>The subscription card embedded in dialogs: what it shows once owned, and its refresh on any purchase.</summary>
public sealed class SubscriptionCardTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public SubscriptionCardTests() => _game.Start();

    public void Dispose()
    {
        AppManager.Instance.NoAds = false;
        _world.Dispose();
        _game.Dispose();
    }

    private (SubscriptionViewController Card, SubscriptionItemView View) Card(ShopGoodsType type, string? title = null)
    {
        var view = AssetRegistry.Instantiate(SubscriptionItemViewTemplate.Path, _world.Common).GetComponent<SubscriptionItemView>()!;
        _world.Run(2);
        var card = view.Owner.GetOrAddComponent<SubscriptionViewController>();
        // A card's own title goes in before the bind, so the bind already finds it when it dresses
        // the view.
        if (title != null) card.SetTitle(title);
        SubscriptionViewController.Bind(view, type, "Test");
        _world.Run(2);
        return (card, view);
    }

    [Fact]
    public void Any_purchase_re_evaluates_an_enabled_card_and_an_owned_no_ads_shows_the_crown_instead_of_the_button()
    {
        var (_, view) = Card(ShopGoodsType.NoAds);
        Assert.True(view.buyButton!.Owner.ActiveSelf);
        Assert.False(view.vipImage!.Owner.ActiveSelf);

        // The switch is set before the event is posted, because the event makes the card evaluate
        // itself again and it must find the new value by then.
        AppManager.Instance.NoAds = true;
        EventBus.Instance.Post(new ShopGoodsPurchaseEvent(99, 1, true, false, []));
        _world.Run(2);
        Assert.False(view.buyButton.Owner.ActiveSelf);
        Assert.True(view.vipImage.Owner.ActiveSelf);
    }

    [Fact]
    public void The_gem_card_always_shows_its_mark_and_a_no_ads_privilege_card_with_its_own_title_keeps_the_buttons_colour()
    {
        var (_, gem) = Card(ShopGoodsType.GemGalore);
        Assert.True(gem.vipImage!.Owner.ActiveSelf);
        Assert.Null(gem.vipImage.Sprite);

        var (_, vip) = Card(ShopGoodsType.NoAdVip);
        Assert.Equal(CommonButton.ColorType.Purple, vip.buyButton!.ButtonColorType);
        var (_, titled) = Card(ShopGoodsType.NoAdVip, "Own words");
        Assert.Equal("Own words", titled.titleTxt!.text);
        Assert.NotEqual(CommonButton.ColorType.Purple, titled.buyButton!.ButtonColorType);
    }
}

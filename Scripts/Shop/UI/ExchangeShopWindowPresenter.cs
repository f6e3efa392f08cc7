/*
 * Connects the shop manager to the window. SetGroupType pushes a group's goods to the view, and
 * while enabled the presenter listens on the event bus for purchases, showing the rewards and then
 * redrawing the card.
 */
using RuxaEventBus;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>Hands the window the goods of its group and redraws a card after each completed purchase.</summary>
public sealed class ExchangeShopWindowPresenter : UIBasePresenter<ExchangeShopWindowContract.IV>, ExchangeShopWindowContract.IP
{

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void SetGroupType(ExchangeShopGroupType type)
    {
        View?.ShowShopGroupModel(ExchangeShopManager.Instance.GetShopWindowGroupsByType(type));
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBuyShopGoodsEvent(ExchangeShopGoodsPurchaseEvent e)
    {
        // Purchases of unknown goods, or with no view attached, are ignored.
        if (View == null || ExchangeShopManager.Instance.GetShopGoodsModelById(e.ShopGoodsId) is null) return;
        var model = new ExchangeShopGoodsModel(e.ShopGoodsId);
        // The rewards are worked out for the number bought, not for one.
        View.ShowGetProp(ExchangeShopManager.GetShopGoodsRewards(model, e.BuyNum));
        View.UpdateShopGoods(model);
    }
}

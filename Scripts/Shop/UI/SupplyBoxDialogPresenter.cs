/*
 * Decides whether the dialog sells a box or opens owned ones, and keeps the chosen count in range.
 * SetParam picks the mode and the maximum, then SetQuantity pushes the count and matching contents
 * to the view. BuyGoods starts the purchase or the use, and the result arrives by event:
 * OnShopGoodsPurchase finishes buying, OnWarehousePropChanged finishes using. The view must be
 * enabled for this to work, since the event registration lasts from OnEnable to OnDisable.
 */
using Game.App;
using Game.Common;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.Shop.UI;

/// <summary>Buy mode buys exactly one box for diamonds and opens it; use mode opens the chosen number of owned boxes.</summary>
public sealed class SupplyBoxDialogPresenter : UIBasePresenter<SupplyBoxDialogContract.IV>, SupplyBoxDialogContract.IP
{
    public const string Scene = "SupplyBoxDialog";

    private SupplyBoxViewParam? _param;
    private int _quantity = 1;
    private int _maxQuantity = 1;
    private ShopGoodsModel? _shopGoodsModel;
    private PropModel? _propModel;

    public SupplyBoxViewParam? Param => _param;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void SetParam(SupplyBoxViewParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        _param = param;
        _quantity = 1;
        if (param.IsBuy)
        {
            _shopGoodsModel = CopyGoods(param.Id);
            if (_shopGoodsModel is { } goods && ShopManager.Instance.GetShopConsumeType(goods) != ShopConsumeType.Inventory)
            {
                _propModel = null;
                // The maximum has to be set before SetQuantity, which caps the count with it.
                _maxQuantity = 1;
                View?.SetMaxQuantity(1);
                View?.UpdateProps(goods, 1, EnoughDiamonds(goods, 1));
                SetQuantity(1);
                return;
            }

            // Owned already: the dialog opens the box the player holds instead of selling another.
            param.IsBuy = false;
            // These writes go to the object held in _param, so SetQuantity and BuyGoods follow the
            // use path from here on, with the id now naming the box itself rather than the shop
            // goods.
            if (_shopGoodsModel is { FinalRewards.Count: > 0 } owned) param.Id = owned.FinalRewards[0].Id;
        }

        _shopGoodsModel = null;
        _propModel = WarehouseManager.Instance.GetWarehouseProp(param.Id);
        _maxQuantity = (int)_propModel.Quantity;
        View?.SetMaxQuantity(_maxQuantity);
        View?.UpdateProps(_propModel, 1);
        SetQuantity(1);
    }

    public void SetQuantity(int quantity)
    {
        // With a maximum of 3, a request for 5 gives 3 and one for 0 gives 1. The maximum is the
        // one taken in SetParam.
        _quantity = quantity < 1 ? 1 : Math.Min(quantity, _maxQuantity);
        View?.SetTargetQuantity(_quantity);
        if (_param is not { } param) return;
        if (param.IsBuy)
        {
            // Goods and props are fetched again on each change, so the price check and contents
            // follow the current data.
            if (CopyGoods(param.Id) is not { } goods) return;
            _shopGoodsModel = goods;
            View?.UpdateProps(goods, _quantity, EnoughDiamonds(goods, _quantity));
            return;
        }

        _propModel = WarehouseManager.Instance.GetWarehouseProp(param.Id);
        View?.UpdateProps(_propModel, _quantity);
    }

    /// <summary>
    /// Serves both modes despite its name; it only starts the action, and the rewards appear when
    /// the matching event arrives.
    /// </summary>
    public void BuyGoods(int quantity)
    {
        if (_param is not { } param) return;
        if (param.IsBuy) ShopManager.Instance.BuyShopGoods(param.Id, Scene, quantity, 1f);
        else WarehouseManager.Instance.UseWarehouseProp(param.Id, new HugeNumber(quantity));
    }

    private static ShopGoodsModel? CopyGoods(int id) => ShopManager.Instance.GetShopGoodsModelById(id)?.Copy();

    private static bool EnoughDiamonds(ShopGoodsModel goods, int quantity) =>
        WarehouseManager.Instance.HasEnoughProp(new PropModel(PropId.Diamond, new HugeNumber(goods.ConsumeNum * quantity)));

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShopGoodsPurchase(ShopGoodsPurchaseEvent e)
    {
        // While the dialog is open its own purchase is the only one that can complete.
        if (!e.Success || ShopManager.Instance.GetShopGoodsModelById(e.ShopGoodsId) is not { FinalRewards.Count: > 0 } goods) return;
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
        // The purchase puts a box in the warehouse; using it here opens it at once, so the player
        // goes straight to the rewards.
        WarehouseManager.Instance.UseWarehouseProp(goods.FinalRewards[0].Id, new HugeNumber(1));
        View?.ShowGetRewards();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehousePropChanged(WarehousePropChangedEvent e)
    {
        // In buy mode OnShopGoodsPurchase presents the rewards itself, so changes are ignored here
        // to avoid a second popup.
        if (_param is not { IsBuy: false }) return;
        // In use mode, a change to a prop of the chest type is taken as the sign that the boxes
        // were opened.
        if (e.ChangedProps.Exists(p => p.PropType == PropType.RandomTreasureChest)) View?.ShowGetRewards();
    }
}

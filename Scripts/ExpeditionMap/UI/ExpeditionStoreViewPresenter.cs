/*
 * Takes a store purchase from the tap to the saved state. OnClickShopGoodsCallback checks the
 * goods and the coins, pays, then calls OnGetShopGoodsCallback, which grants the item, marks it
 * bought, saves and refreshes the view. CompleteHex resets the stock and completes the hex, and a
 * Completed state event makes OnHexState tell the view to finish.
 */
using System.Globalization;
using Game.App;
using Game.Common;
using RuxaEventBus;
using RuxaL10n;
using RuxaUtils;

namespace Game.ExpeditionMap.UI;

/// <summary>Sells the stocked goods for expedition coins (or an ad), keeps what was bought, and ends the shop hex.</summary>
public sealed class ExpeditionStoreViewPresenter : ExpeditionMapListeningPresenter<ExpeditionStoreViewContract.IV>, ExpeditionStoreViewContract.IP
{
    private static ExpeditionMapBattleManager Manager => ExpeditionMapBattleManager.Instance;

    public override void OnEnable()
    {
        base.OnEnable();
        View?.ShowItems(Manager.GetStoreGoodsModels());
    }

    /// <summary>
    /// TrueForAll is also true for an empty list, so a store without goods counts as bought out.
    /// </summary>
    public bool CheckAllGoodsBuy() => Manager.GetStoreGoodsModels().TrueForAll(g => g.HasBought);

    public static PropModel PriceOf(ExpeditionMapStoreGoodsModel goods) => new(PropId.ExpeditionCoin, new HugeNumber(goods.Price));

    public void OnClickShopGoodsCallback(ExpeditionMapStoreGoodsModel goods)
    {
        // Without this check a second tap would pay again, while the grant returns early for
        // bought goods.
        if (goods.HasBought) return;
        var price = PriceOf(goods);
        if (!WarehouseManager.Instance.HasEnoughProp(price))
        {
            BubbleManager.Instance.AddTipPopupBubble(
                string.Format(CultureInfo.InvariantCulture, L10n.GetStr("ExchangeShopWindow_NotEnoughTip", true), L10n.GetStr("PropName_ExpeditionCoin", true)), true);
            return;
        }

        PaidChange.Run("Expedition store goods", () =>
        {
            WarehouseManager.Instance.ConsumeWarehouseProp(price);
            OnGetShopGoodsCallback(goods);
        });
    }

    /// <summary>
    /// Takes no coins itself, so the caller must settle the price first.
    /// </summary>
    public void OnGetShopGoodsCallback(ExpeditionMapStoreGoodsModel goods)
    {
        if (goods.HasBought) return;
        if (goods.GoodsType == ExpeditionMapStoreGoodsType.Prop && goods.Prop is { } prop)
        {
            ExpeditionMapBattleManager.AddProp(prop);
        }
        else if (goods.CollectModel is { } collect)
        {
            var added = Manager.AddCollectModel(collect.GetInfo());
            Manager.SaveCollectData();
            View?.ShowGetModel(added);
        }

        // Set before the save and the view calls, so both see the goods as bought.
        goods.SetHasBought(true);
        Manager.SaveExpeditionMapStoreGoods();
        View?.CheckDetailDialog();
        View?.UpdateItemState();
    }

    public void CompleteHex()
    {
        Manager.ResetExpeditionMapStoreGoods();
        Manager.ChangeExpeditionMapUIHexState((int)ExpeditionMapUIHexState.Completed);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHexState(ExpeditionMapUIHexStateEvent e)
    {
        if (e.State == ExpeditionMapUIHexState.Completed) View?.OnExpeditionMapUIHexFinish();
    }
}

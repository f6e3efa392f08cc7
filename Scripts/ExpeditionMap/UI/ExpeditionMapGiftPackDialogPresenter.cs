/*
 * Gives the pack dialog its expiry time and sorted goods when enabled, and turns its presses into
 * shop purchases.
 */
using Game.Common;
using Game.Shop;
using RuxaEventBus;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapGiftPackDialogPresenter : ExpeditionMapListeningPresenter<ExpeditionMapGiftPackDialogContract.IV>, ExpeditionMapGiftPackDialogContract.IP
{
    public const string PurchaseScene = "ExpeditionMapGiftPackDialog";

    public override void OnEnable()
    {
        base.OnEnable();
        View?.UpdateExpireTime(ExpeditionMapBattleManager.Instance.GetActivityExpireTime());
        View?.UpdateItems(Packs());
    }

    /// <summary>The expedition packs, ad packs before money packs, ids ascending within each.</summary>
    public static List<ShopGoodsModel> Packs() => ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.ExpeditionPack)
        .OrderBy(g => (int)g.OriginConsumeType).ThenBy(g => g.Id).ToList();

    public override void OnDisable()
    {
        ExpeditionMapBattleManager.UpdateGetNewEvent();
        base.OnDisable();
    }

    public override void OnDestroy() => OnDisable();

    public void ClickBuy(ShopGoodsModel goods)
    {
        ShopManager.Instance.BuyShopGoods(goods.Id, PurchaseScene, 1, 1f);
        // Only ad packs go on to the steps below. The event is posted after the purchase call
        // because OnBuyPack answers it with a redraw that reads the bought counts.
        if (goods.OriginConsumeType != ShopConsumeType.Ads) return;
        EventBus.Instance.Post(new ExpeditionMapBuyPackEvent(PropHelper.GetConvertSpecificProps(goods.FinalRewards)));
        ExpeditionMapBattleManager.UpdateGiftPackGoodsAdReadyEvent();
    }

    /// <summary>
    /// Redraws the goods the dialog already holds: counts and prices are read again, but the list
    /// of packs is not fetched anew.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBuyPack(ExpeditionMapBuyPackEvent _) => View?.UpdateItemState();
}

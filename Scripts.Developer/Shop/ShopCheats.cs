/*
 * Resets shop state by hand through ShopManager's own methods, with the goods rewards refreshed
 * only after the state before them has changed.
 */
using Game.Common.Stores;
using Game.Shop;
using RuxaEventBus;

namespace Game.Developer;

public static class ShopCheats
{
    /// <summary>Starts a new shop day now: the daily goods, the equipment goods and the rewards drawn afresh.</summary>
    public static void GmRefresh(this ShopManager shop)
    {
        // Set back before the refresh below, so that call runs against ZeroDate and not the last
        // stored time.
        shop.SetDailyBoughtGoodsRefreshTime(StoreValues.ZeroDate);
        shop.RefreshDailyBoughtGoods();
        shop.RefreshEquipmentShopGoods();
        shop.RefreshShopGoodsReward();
        var types = shop.GetAvailableDailyRefreshShopGoodsTypes();
        // An empty list posts no event.
        if (types.Count > 0) EventBus.Instance.Post(new ShopGoodsRefreshEvent(types));
    }

    public static void GmClearAllHasBought(this ShopManager shop)
    {
        foreach (var goods in shop.GetShopGoodsModels())
        {
            shop.SetBoughtTimes(goods.Id, 0);
            shop.SetHasBought(goods.Id, false);
        }

        shop.RefreshShopGoodsReward();
    }
}

/*
 * Developer actions on the shop: one reruns the daily refresh and announces the refreshed types,
 * the other clears the purchase records of all loaded goods.
 */
using Game.Common.Stores;
using RuxaEventBus;

namespace Game.Shop;

public sealed partial class ShopManager
{
    public void GmRefresh()
    {
        // Reset before the refresh calls below, so they run against the zero date.
        SetDailyBoughtGoodsRefreshTime(StoreValues.ZeroDate);
        RefreshDailyBoughtGoods();
        RefreshEquipmentShopGoods();
        RefreshShopGoodsReward();
        var types = GetAvailableDailyRefreshShopGoodsTypes();
        if (types.Count > 0) EventBus.Instance.Post(new ShopGoodsRefreshEvent(types));
    }

    public void GmClearAllHasBought()
    {
        foreach (var goods in _allGoodsModels)
        {
            SetBoughtTimes(goods.Id, 0);
            SetHasBought(goods.Id, false);
        }

        RefreshShopGoodsReward();
    }
}

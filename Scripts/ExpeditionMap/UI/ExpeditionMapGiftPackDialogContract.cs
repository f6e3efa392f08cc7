/*
 * Sets the calls between the pack dialog and its presenter: goods, redraws and expiry one way,
 * purchases the other.
 */
using Game.Shop;

namespace Game.ExpeditionMap.UI;

public static class ExpeditionMapGiftPackDialogContract
{
    public interface IV
    {
        void UpdateItems(List<ShopGoodsModel> goods);

        void UpdateItemState();

        void UpdateExpireTime(DateTime utc);
    }

    public interface IP
    {
        void ClickBuy(ShopGoodsModel goods);
    }
}

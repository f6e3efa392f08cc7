/*
 * Separates the supply box dialog into a view that displays and a presenter that settles counts
 * and starts purchases, each reaching the other through these interfaces.
 */
using Game.Common;

namespace Game.Shop.UI;

public static class SupplyBoxDialogContract
{
    public interface IV
    {
        void UpdateProps(ShopGoodsModel goods, int quantity, bool enoughDiamond);

        void UpdateProps(PropModel prop, int quantity);

        void ShowGetRewards();

        void SetMaxQuantity(int max);

        void SetTargetQuantity(int quantity);
    }

    public interface IP
    {
        void SetQuantity(int quantity);

        void BuyGoods(int quantity);

        void SetParam(SupplyBoxViewParam param);
    }
}

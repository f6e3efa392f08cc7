/*
 * Splits the exchange shop window in two: IP takes the shop type, and IV receives goods and
 * purchase results.
 */
using Game.Common;

namespace Game.Shop.UI;

public static class ExchangeShopWindowContract
{
    public interface IV
    {
        void ShowShopGroupModel(List<ExchangeShopGroupModel> groups);

        void UpdateShopGoods(ExchangeShopGoodsModel goods);

        void ShowGetProp(List<PropModel> props);
    }

    public interface IP
    {
        void SetGroupType(ExchangeShopGroupType type);
    }
}

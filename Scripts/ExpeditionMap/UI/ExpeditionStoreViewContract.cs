
/*
 * Divides the expedition store between a view that displays goods, gained collectibles and the
 * finished hex, and a presenter that handles taps, grants goods and completes the hex.
 */
namespace Game.ExpeditionMap.UI;

public static class ExpeditionStoreViewContract
{
    public interface IV
    {
        void ShowItems(List<ExpeditionMapStoreGoodsModel> goods);

        void ShowGetModel(ExpeditionMapCollectModel collect);

        void CheckDetailDialog();

        void UpdateItemState();

        void OnExpeditionMapUIHexFinish();
    }

    public interface IP
    {
        bool CheckAllGoodsBuy();

        void OnGetShopGoodsCallback(ExpeditionMapStoreGoodsModel goods);

        void OnClickShopGoodsCallback(ExpeditionMapStoreGoodsModel goods);

        void CompleteHex();
    }
}

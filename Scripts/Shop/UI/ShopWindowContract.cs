namespace Game.Shop.UI;

public static class ShopWindowContract
{
    public interface IV
    {
        void ShowShopGroupModel(List<ShopGroupModel> groups);

        void UpdateShopGoods(ShopGoodsModel goods);

        void JumpGroupType(ShopGroupType groupType);

        void UpdateDiamond(Game.Common.PropModel diamond);
    }

    public interface IP
    {
        bool IsSubscriptionGoods(string shopId);

        ShopConsumeType GetShopConsumeType(ShopGoodsModel goods);

        ShopGroupType GetNeedJumpShopGroupType(List<ShopGroupType> groupTypes);
    }
}

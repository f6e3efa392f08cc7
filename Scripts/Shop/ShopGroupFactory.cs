namespace Game.Shop;

/// <summary>Makes the empty group model of a group type.</summary>
public static class ShopGroupFactory
{
    public static ShopGroupModel GetShopGroup(ShopGroupType groupType) => new(groupType);
}

using Game.Operation.Model;
using Game.Operation.Model.Shop;

namespace Game.Operation.Business;

/// <summary>Makes the empty group model of a group type.</summary>
public static class ShopGroupFactory
{
    public static ShopGroupModel GetShopGroup(ShopGroupType groupType) => new(groupType);
}

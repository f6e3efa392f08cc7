
namespace Game.Shop;

/// <summary>The shop's daily refresh renewed goods of these types.</summary>
public readonly record struct ShopGoodsRefreshEvent(List<ShopGoodsType> ChangedTypes);

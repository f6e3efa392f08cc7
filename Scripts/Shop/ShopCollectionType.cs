namespace Game.Shop;

/// <summary>The three collections of the shop's bottom bar.</summary>
public enum ShopCollectionType
{
    Resource = 1,
    Packages = 2,
    TopUp = 3,
}

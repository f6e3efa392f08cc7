namespace Game.Shop;

/// <summary>How a shop goods is paid for; the first part of a goods' price text.</summary>
public enum ShopConsumeType
{
    Free = -1,
    Inventory = 0,
    Diamond = 1,
    Ads = 2,
    Money = 3,
}

using RuxaUtils;

namespace Game.Shop;

/// <summary>The saved record of one bought periodic refresh pack: the goods id and the reward quantities it was bought with.</summary>
public sealed class ShopRefreshPackItemInfo
{
    public int Id;
    public List<HugeNumber> Quantity = [];

    public ShopRefreshPackItemInfo()
    {
    }

    public ShopRefreshPackItemInfo(int id, List<HugeNumber> quantity)
    {
        Id = id;
        Quantity = quantity;
    }
}

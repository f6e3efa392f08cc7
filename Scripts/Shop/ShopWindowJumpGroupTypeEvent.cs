namespace Game.Shop;

/// <summary>Asks the shop window to jump to a goods group, such as diamonds when a purchase lacks them.</summary>
public struct ShopWindowJumpGroupTypeEvent(ShopGroupType groupType)
{
    public ShopGroupType GroupType = groupType;
}

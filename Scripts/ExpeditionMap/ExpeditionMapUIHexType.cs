namespace Game.ExpeditionMap;

/// <summary>What a hex of the expedition board holds.</summary>
public enum ExpeditionMapUIHexType
{
    None = 0,
    HeroSlot = 1,
    RestSlot = 2,
    ResourceSlot = 3,
    BattleSlot = 4,
    EliteSlot = 5,
    EventSlot = 6,
    ShopSlot = 7,
    RandomSlot = 8,
    BossSlot = 9,
}

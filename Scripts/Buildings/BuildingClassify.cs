namespace Game.Buildings;

/// <summary>The classes of building; heroes serve buildings of their own class.</summary>
public enum BuildingClassify
{
    Collection = 1,
    Living = 2,
    Transportation = 3,
    Defensive = 4,
    Factory = 5,
    MonsterNest = 100,
    AirShip = 101,
    ArrowTowerPlatform = 102,
}

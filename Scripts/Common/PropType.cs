namespace Game.Common;

/// <summary>The kinds of prop, as the prop table's Type column holds them.</summary>
public enum PropType
{
    Normal = 0,
    Currency = 1,
    Items = 2,
    ProductionMaterials = 3,
    RandomTreasureChest = 4,
    OptionalTreasureChest = 5,
    Time = 6,
    Worker = 7,
    ProductionResources = 8,
    Attribute = 9,
    CardPackage = 10,
    HeroFragments = 11,
    Equipment = 12,
    Avatar = 13,
}

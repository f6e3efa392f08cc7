namespace Game.Equipment;

/// <summary>Where a piece of equipment is worn; the names form the equipment's text keys.</summary>
public enum EquipmentSlot
{
    Any = 0,
    Helmet = 1,
    Clothing = 2,
    Shoes = 3,
    Gauntlets = 4,
    Accessory = 5,
    Other = 6,
}

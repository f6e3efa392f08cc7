namespace Game.Buildings;

/// <summary>Which timed job a construction message is about.</summary>
public enum BuildingConstructionStates
{
    None = 0,
    Unlocking = 1,
    Upgrading = 2,
    IsBroken = 3,
    Repairing = 4,
}

namespace Game.Buildings;

/// <summary>The bubble shown over a building in the base scene.</summary>
public enum BuildingBubbleStates
{
    None = 0,
    ConstructionCompleted = 1,
    InsufficientBrightness = 2,
    CanBeUpgrade = 3,
    CanOpenLighting = 4,
    CanUnlockWorkstation = 5,
    CanAssignWork = 6,
    ProductionStopped = 7,
    IsBroken = 8,
    Repairing = 9,
    CanAssignHero = 10,
    Monster = 11,
    InProgress = 12,
    AirShipBubble = 13,
}

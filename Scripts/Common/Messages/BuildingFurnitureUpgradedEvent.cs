namespace Game.Common.Messages;

/// <summary>A production or efficiency upgrade of a building was applied.</summary>
public readonly record struct BuildingFurnitureUpgradedEvent(int BuildingId);

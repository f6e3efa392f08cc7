namespace Game.Operation.Model;

/// <summary>A building broke.</summary>
public readonly record struct BuildingBrokenEvent(int BuildingId);

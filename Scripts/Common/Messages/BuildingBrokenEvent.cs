namespace Game.Common.Messages;

/// <summary>A building broke.</summary>
public readonly record struct BuildingBrokenEvent(int BuildingId);

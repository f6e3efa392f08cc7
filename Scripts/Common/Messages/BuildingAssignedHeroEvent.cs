namespace Game.Common.Messages;

/// <summary>A hero took office in a building.</summary>
public readonly record struct BuildingAssignedHeroEvent(int BuildingId, int HeroId);

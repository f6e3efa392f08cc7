namespace Game.Common.Messages;

/// <summary>A hero left a building; AssignedOtherHero when another hero replaced it.</summary>
public readonly record struct BuildingUnassignedHeroEvent(int BuildingId, int HeroId, bool AssignedOtherHero);

namespace Game.Common.Messages;

/// <summary>A preview hero was taken off a building.</summary>
public readonly record struct BuildingUnassignedPreviewHeroEvent(int BuildingId, int HeroId);

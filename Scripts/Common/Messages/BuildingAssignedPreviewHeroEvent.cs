namespace Game.Common.Messages;

/// <summary>A hero is shown on a building as a preview.</summary>
public readonly record struct BuildingAssignedPreviewHeroEvent(int BuildingId, int HeroId);

namespace Game.Common.Messages;

/// <summary>A building's construction rewards were collected.</summary>
public readonly record struct BuildingReceivedRewardsEvent(int BuildingId);

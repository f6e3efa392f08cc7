namespace Game.Common.Messages;

/// <summary>A building's emergency-work switch changed.</summary>
public readonly record struct BuildingEmergencyUpdateEvent(int BuildingId, int ScenarioId, bool IsEmergency);

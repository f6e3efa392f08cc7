namespace Game.Common.Messages;

/// <summary>The current floor's campfire changed its light.</summary>
public readonly record struct BrightLevelChangedEvent(int BuildingId, int BrightLevel, LightStatus LightStatus, bool NeedAnimation);

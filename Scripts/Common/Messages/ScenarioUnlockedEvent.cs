namespace Game.Common.Messages;

/// <summary>A floor was unlocked.</summary>
public readonly record struct ScenarioUnlockedEvent(int ScenarioId);

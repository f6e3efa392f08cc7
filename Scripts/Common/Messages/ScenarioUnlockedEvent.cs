namespace Game.Operation.Model;

/// <summary>A floor was unlocked.</summary>
public readonly record struct ScenarioUnlockedEvent(int ScenarioId);

namespace Game.Operation.Model;

/// <summary>The current scenario changed.</summary>
public readonly record struct ScenarioChangedEvent(int FromScenarioId, int ToScenarioId);

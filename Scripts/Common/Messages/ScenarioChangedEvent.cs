namespace Game.Common.Messages;

/// <summary>The current scenario changed.</summary>
public readonly record struct ScenarioChangedEvent(int FromScenarioId, int ToScenarioId);

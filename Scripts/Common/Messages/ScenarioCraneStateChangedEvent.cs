namespace Game.Common.Messages;

/// <summary>An unlocked floor's crane went up or down.</summary>
public readonly record struct ScenarioCraneStateChangedEvent(int ScenarioId, bool IsUp);

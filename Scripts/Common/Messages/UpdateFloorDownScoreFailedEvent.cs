namespace Game.Operation.Model;

/// <summary>A floors-down score upload failed.</summary>
public readonly record struct UpdateFloorDownScoreFailedEvent;

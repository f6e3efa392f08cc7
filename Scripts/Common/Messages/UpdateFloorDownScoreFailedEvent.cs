namespace Game.Common.Messages;

/// <summary>A floors-down score upload failed.</summary>
public readonly record struct UpdateFloorDownScoreFailedEvent;

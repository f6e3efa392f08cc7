namespace Game.Operation.Model;

/// <summary>Night began or ended.</summary>
public readonly record struct DayNightChangedEvent(bool IsNight);

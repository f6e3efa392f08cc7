namespace Game.Common.Messages;

/// <summary>Night began or ended.</summary>
public readonly record struct DayNightChangedEvent(bool IsNight);

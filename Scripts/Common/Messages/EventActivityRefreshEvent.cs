namespace Game.Common.Messages;

/// <summary>The event activities refreshed.</summary>
public readonly record struct EventActivityRefreshEvent;

namespace Game.Operation.Model;

/// <summary>The event activities refreshed.</summary>
public readonly record struct EventActivityRefreshEvent;

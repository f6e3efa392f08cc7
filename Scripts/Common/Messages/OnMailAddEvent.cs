namespace Game.Operation.Model;

/// <summary>A mail was added, after the add listeners.</summary>
public readonly record struct OnMailAddEvent;

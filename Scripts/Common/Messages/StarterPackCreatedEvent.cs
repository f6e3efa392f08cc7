namespace Game.Operation.Model;

/// <summary>The starter pack was created.</summary>
public readonly record struct StarterPackCreatedEvent;

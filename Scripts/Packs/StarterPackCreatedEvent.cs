namespace Game.Packs;

/// <summary>The starter pack was created.</summary>
public readonly record struct StarterPackCreatedEvent;

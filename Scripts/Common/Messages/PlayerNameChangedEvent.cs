namespace Game.Operation.Model;

/// <summary>The player's nickname changed.</summary>
public readonly record struct PlayerNameChangedEvent;

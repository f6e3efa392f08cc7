namespace Game.Operation.Model;

/// <summary>The player's avatar changed.</summary>
public readonly record struct PlayerAvatarChangedEvent;

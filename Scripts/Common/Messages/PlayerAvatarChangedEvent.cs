namespace Game.Common.Messages;

/// <summary>The player's avatar changed.</summary>
public readonly record struct PlayerAvatarChangedEvent;

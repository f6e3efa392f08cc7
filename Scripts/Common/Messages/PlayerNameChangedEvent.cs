namespace Game.Common.Messages;

/// <summary>The player's nickname changed.</summary>
public readonly record struct PlayerNameChangedEvent;

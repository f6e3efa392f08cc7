namespace Game.Operation.Model;

/// <summary>An avatar lost its new mark.</summary>
public readonly record struct NewAvatarRemovedEvent;

namespace Game.Common.Messages;

/// <summary>One or all new marks of avatars were taken away.</summary>
public readonly record struct NewAvatarRemovedEvent;

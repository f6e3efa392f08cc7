namespace Game.Common.Messages;

/// <summary>An avatar was newly marked as new.</summary>
public readonly record struct NewAvatarAddEvent;

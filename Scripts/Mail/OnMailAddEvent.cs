namespace Game.Mail;

/// <summary>A mail was added, after the add listeners.</summary>
public readonly record struct OnMailAddEvent;

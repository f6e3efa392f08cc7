namespace Game.Mail;

/// <summary>A mail was read.</summary>
public readonly record struct OnMailReadEvents(string MailId);

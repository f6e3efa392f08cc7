namespace Game.Mail;

/// <summary>A mail was deleted.</summary>
public readonly record struct OnMailDeleteEvents(string MailId);

namespace Game.Mail;

/// <summary>A mail's rewards were claimed.</summary>
public readonly record struct OnMailClaimEvents(string MailId);

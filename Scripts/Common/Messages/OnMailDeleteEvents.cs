namespace Game.Operation.Model;

/// <summary>A mail was deleted.</summary>
public readonly record struct OnMailDeleteEvents(string MailId);

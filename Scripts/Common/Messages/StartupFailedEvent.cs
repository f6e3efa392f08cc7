namespace Game.Common.Messages;

/// <summary>The start-up stopped at a step it cannot get past: the landing shows the player the message in place of its bar.</summary>
public readonly record struct StartupFailedEvent(string Message);

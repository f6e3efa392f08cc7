namespace Game.Common.Messages;

/// <summary>The guide enabled the launch-login window.</summary>
public readonly record struct LaunchLoginAvailableEvent;

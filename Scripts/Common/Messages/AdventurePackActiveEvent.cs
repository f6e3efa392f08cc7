namespace Game.Common.Messages;

/// <summary>The adventure pack became active; nothing posts it.</summary>
public readonly record struct AdventurePackActiveEvent;

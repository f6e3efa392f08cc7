namespace Game.Operation.Model;

/// <summary>The adventure pack became active; nothing posts it.</summary>
public readonly record struct AdventurePackActiveEvent;

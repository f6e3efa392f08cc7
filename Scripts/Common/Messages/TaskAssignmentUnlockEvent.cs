namespace Game.Common.Messages;

/// <summary>The guide enabled the dispatch entrance.</summary>
public readonly record struct TaskAssignmentUnlockEvent;

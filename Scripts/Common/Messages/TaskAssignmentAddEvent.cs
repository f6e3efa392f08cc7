namespace Game.Operation.Model;

/// <summary>Dispatch missions were added.</summary>
public readonly record struct TaskAssignmentAddEvent;

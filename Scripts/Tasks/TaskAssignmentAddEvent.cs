namespace Game.Tasks;

/// <summary>Dispatch missions were added.</summary>
public readonly record struct TaskAssignmentAddEvent;

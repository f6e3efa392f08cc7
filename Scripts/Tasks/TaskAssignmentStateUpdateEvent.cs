namespace Game.Tasks;

/// <summary>A dispatch mission was dispatched, completed or claimed; -1 when all were.</summary>
public readonly record struct TaskAssignmentStateUpdateEvent(int Id);


using Game.Tasks;

namespace Game.Common.Messages;

/// <summary>A task's progress changed, after it was saved.</summary>
public readonly record struct TaskUpdatedEvent(TaskModel.IReadyOnly TaskModel);


using Game.Tasks;

namespace Game.Common.Messages;

/// <summary>A task was completed, after the completed-task count rose.</summary>
public readonly record struct TaskCompletedEvent(TaskModel.IReadyOnly TaskModel);

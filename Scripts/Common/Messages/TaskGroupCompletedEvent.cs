
using Game.Tasks;

namespace Game.Common.Messages;

/// <summary>A task group's reward was granted.</summary>
public readonly record struct TaskGroupCompletedEvent(TaskGroupModel TaskGroupModel);

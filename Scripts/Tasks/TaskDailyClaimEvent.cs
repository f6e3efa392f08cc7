
namespace Game.Tasks;

/// <summary>A daily task's reward was claimed, or a daily chest (then without a task).</summary>
public readonly record struct TaskDailyClaimEvent(TaskDailyModel? TaskDailyModel);

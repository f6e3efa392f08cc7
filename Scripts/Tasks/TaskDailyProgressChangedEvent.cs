
namespace Game.Tasks;

/// <summary>Daily task progress changed; at the daily reset the list holds every daily task.</summary>
public readonly record struct TaskDailyProgressChangedEvent(List<TaskDailyModel> TaskDailyModels, bool IsDailyReset);

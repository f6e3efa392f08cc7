

namespace Game.Common.Messages;

/// <summary>A town activity moved to another stage; the main screen refreshes its message board.</summary>
public readonly struct ActivityStageChangedEvent(int activityId, ActivityModel.State state)
{
    public int ActivityId { get; } = activityId;

    public ActivityModel.State State { get; } = state;
}

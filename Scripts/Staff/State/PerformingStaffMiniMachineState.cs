namespace Game.Staff.State;

/// <summary>Base of the timed performances at a building seat.</summary>
public class PerformingStaffMiniMachineState(int buildingId, int seat, float duration) : BaseStaffMiniMachineState
{
    protected readonly float _duration = duration;

    public int BuildingId { get; } = buildingId;

    public int SeatIndex { get; } = seat;

    public override StaffMiniState MiniState => StaffMiniState.Performing;

    public override bool IsComplete => StaffTime.UnscaledNow - EnterTime > _duration;

    /// <summary>The share of the duration still to run, 0 to 1.</summary>
    public float RemainingProgress =>
        _duration <= 0 ? 0f : Math.Clamp((float)((_duration - (StaffTime.UnscaledNow - EnterTime)) / _duration), 0f, 1f);

    /// <summary>Whether a newly bound body is placed at a work seat rather than a rest seat.</summary>
    public virtual bool IsWorkSeat => true;
}

/*
 * Holds a survivor in the queue without a timer: it completes only after the owning state calls
 * StopQueuing.
 */
namespace Game.Staff.State;

public sealed class WaitingInLineStaffMiniMachineState(int buildingId) : BaseStaffMiniMachineState
{
    private bool _stopQueuing;

    public int BuildingId { get; } = buildingId;

    public override StaffMiniState MiniState => StaffMiniState.Queuing;

    public override bool IsComplete => _stopQueuing;

    public void StopQueuing() => _stopQueuing = true;
}

/*
 * Walks to a work seat under the MovingToSeat kind, so ChangeMiniState refuses a direct switch to
 * another seat walk.
 */
namespace Game.Staff.State;

public sealed class MovingToBuildingWorkSeatStaffMiniMachineState(int buildingId, int seat) : MovingStaffMiniMachineState
{
    public int BuildingId { get; } = buildingId;

    public int SeatIndex { get; } = seat;

    public override StaffMiniState MiniState => StaffMiniState.MovingToSeat;

    protected override void OnEnter() => StaffEntityPlayBox.MoveToBuildingWorkSeat(BuildingId, SeatIndex);
}

/*
 * Walks to a rest seat under the MovingToSeat kind, so ChangeMiniState refuses a direct switch to
 * another seat walk.
 */
namespace Game.Staff.State;

public sealed class MovingToBuildingRestSeatStaffMiniMachineState(int buildingId, int seat) : MovingStaffMiniMachineState
{
    public int BuildingId { get; } = buildingId;

    public int SeatIndex { get; } = seat;

    public override StaffMiniState MiniState => StaffMiniState.MovingToSeat;

    protected override void OnEnter() => StaffEntityPlayBox.MoveToBuildingRestSeat(BuildingId, SeatIndex);
}

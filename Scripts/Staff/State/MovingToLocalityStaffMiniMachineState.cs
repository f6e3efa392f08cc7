/*
 * Walks to a building's locality without a seat index, yet shares the MovingToSeat kind with the
 * seat walks.
 */
namespace Game.Staff.State;

public sealed class MovingToLocalityStaffMiniMachineState(int buildingId) : MovingStaffMiniMachineState
{
    public int BuildingId { get; } = buildingId;

    public override StaffMiniState MiniState => StaffMiniState.MovingToSeat;

    protected override void OnEnter() => StaffEntityPlayBox.MoveToLocality(BuildingId);
}

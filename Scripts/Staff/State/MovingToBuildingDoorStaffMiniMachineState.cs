/*
 * Walks the body to a building's door; the base supplies the arrival test and the stop on exit.
 */
namespace Game.Staff.State;

public sealed class MovingToBuildingDoorStaffMiniMachineState(int buildingId) : MovingStaffMiniMachineState
{
    public int BuildingId { get; } = buildingId;

    public override StaffMiniState MiniState => StaffMiniState.MovingToBuildingDoor;

    protected override void OnEnter() => StaffEntityPlayBox.MoveToBuildingDoor(BuildingId);
}

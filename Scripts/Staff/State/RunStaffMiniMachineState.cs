/*
 * Sends the body running to a building; the base detects arrival and stops it on exit.
 */
namespace Game.Staff.State;

public sealed class RunStaffMiniMachineState(int buildingId) : MovingStaffMiniMachineState
{
    public int BuildingId { get; } = buildingId;

    public override StaffMiniState MiniState => StaffMiniState.RunningToArea;

    protected override void OnEnter() => StaffEntityPlayBox.Run(BuildingId);
}

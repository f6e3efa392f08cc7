/*
 * Starts a loiter walk; the arrival test and stop are inherited.
 */
namespace Game.Staff.State;

public sealed class LoiterStaffMiniMachineState : MovingStaffMiniMachineState
{
    public override StaffMiniState MiniState => StaffMiniState.Loiter;

    protected override void OnEnter() => StaffEntityPlayBox.Loiter();
}

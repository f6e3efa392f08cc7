/*
 * Plays the eating animation and talk line at a rest seat until the inherited duration has passed.
 */
namespace Game.Staff.State;

public sealed class EatingStaffMiniMachineState(int buildingId, int seat, float duration) : PerformingStaffMiniMachineState(buildingId, seat, duration)
{
    public override bool IsWorkSeat => false;

    protected override void OnEnter()
    {
        StaffEntityPlayBox.Eat();
        StaffEntityPlayBox.Talk(StaffTalkState.Eating);
    }
}

/*
 * Sleeps without an end of its own: IsComplete stays false, so the base's 0 duration does not
 * finish the step.
 */
namespace Game.Staff.State;

public sealed class SleepingStaffMiniMachineState(int buildingId, int bed) : PerformingStaffMiniMachineState(buildingId, bed, 0f)
{
    public override bool IsComplete => false;

    protected override void OnEnter()
    {
        StaffEntityPlayBox.Sleep();
        StaffEntityPlayBox.Talk(StaffTalkState.Sleeping);
    }
}

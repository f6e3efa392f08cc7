/*
 * Plays the work animation and talk for a prop, and never completes by itself: the owning state's
 * countdown ends each cycle.
 */
namespace Game.Staff.State;

public sealed class WorkingStaffMiniMachineState(int propId, int buildingId, int seat) : PerformingStaffMiniMachineState(buildingId, seat, 0f)
{
    private readonly int _targetPropId = propId;

    public override bool IsComplete => false;

    protected override void OnEnter()
    {
        StaffEntityPlayBox.Work(_targetPropId);
        StaffEntityPlayBox.Talk(StaffTalkState.WhileWorking);
    }
}

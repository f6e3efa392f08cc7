/*
 * Plays the drinking animation and talk line at a rest seat until the inherited duration has
 * passed.
 */
namespace Game.Staff.State;

public sealed class DrinkingStaffMiniMachineState(int buildingId, int seat, float duration) : PerformingStaffMiniMachineState(buildingId, seat, duration)
{
    public override bool IsWorkSeat => false;

    protected override void OnEnter()
    {
        StaffEntityPlayBox.Drink();
        StaffEntityPlayBox.Talk(StaffTalkState.Drinking);
    }
}

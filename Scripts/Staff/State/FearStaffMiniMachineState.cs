/*
 * Idles the body under the monster attack line for the given time, tied to no building or seat.
 */
using Game.Buildings;

namespace Game.Staff.State;

public sealed class FearStaffMiniMachineState(float duration) : PerformingStaffMiniMachineState(BuildingModel.NoBuildingId, BuildingModel.NoSeat, duration)
{
    public override bool IsWorkSeat => false;

    protected override void OnEnter()
    {
        StaffEntityPlayBox.Idle();
        StaffEntityPlayBox.Talk(StaffTalkState.MonsterAttack);
    }
}

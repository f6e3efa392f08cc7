/*
 * Idles for the given time with no building or seat, saying the unlit line when the campfire's
 * bright level is below 1.
 */
using Game.Buildings;

namespace Game.Staff.State;

public sealed class IdleStaffMiniMachineState(float duration) : PerformingStaffMiniMachineState(BuildingModel.NoBuildingId, BuildingModel.NoSeat, duration)
{
    public override bool IsWorkSeat => false;

    protected override void OnEnter()
    {
        StaffEntityPlayBox.Idle();
        StaffEntityPlayBox.Talk(CampfireManager.Instance.CurrentBrightLevel < 1 ? StaffTalkState.Unlit : StaffTalkState.Idle);
    }
}

using Game.Buildings;

namespace Game.Staff.State;

public sealed class MovingToBuildingQueueStaffMiniMachineState(int buildingId, int place) : MovingStaffMiniMachineState
{
    public int BuildingId { get; } = buildingId;

    public int SeatIndex { get; } = place;

    public override StaffMiniState MiniState => StaffMiniState.MovingToBuildingQueue;

    // Place -1 issues no walk: the body stays put and the flag of its last walk decides.
    protected override void OnEnter()
    {
        if (SeatIndex != BuildingModel.NoSeat) StaffEntityPlayBox.MoveToBuildingWaitQueue(BuildingId, SeatIndex);
    }
}

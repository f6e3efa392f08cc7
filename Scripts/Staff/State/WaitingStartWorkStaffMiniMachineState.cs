/*
 * Idles a worker at its place until the inputs suffice; the owning state polls the warehouse and
 * calls EnoughConsumable, which completes this mini state.
 */
namespace Game.Staff.State;

public sealed class WaitingStartWorkStaffMiniMachineState(int buildingId, int seat) : BaseStaffMiniMachineState
{
    private bool _enoughConsumable;

    public int BuildingId { get; } = buildingId;

    public int SeatIndex { get; } = seat;

    public override StaffMiniState MiniState => StaffMiniState.WaitingStartWork;

    public override bool IsComplete => _enoughConsumable;

    public void EnoughConsumable() => _enoughConsumable = true;

    protected override void OnEnter() => StaffEntityPlayBox.Idle();
}

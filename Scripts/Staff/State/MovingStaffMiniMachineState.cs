namespace Game.Staff.State;

/// <summary>Base of the walks: done when the body says it arrived, stopped on exit.</summary>
public abstract class MovingStaffMiniMachineState : BaseStaffMiniMachineState
{
    public override bool IsComplete => StaffEntityPlayBox.MoveCompleted;

    protected override void OnExit() => StaffEntityPlayBox.StopMove();
}

/*
 * Alternates a run to the target building with 3 s of fear until the survivor dies or the state is
 * exited.
 */
namespace Game.Staff.State;

/// <summary>Running to the campfire and cowering there, over and over, until the manager orders something else.</summary>
public sealed class RefugeStaffMachineState : BaseStaffMachineState
{
    public const float FearSeconds = 3f;

    private readonly int _targetBuildingId;
    /// <summary>
    /// Run and fear have different kinds, so ChangeMiniState accepts the swap; re-entering the same
    /// objects issues the run again and restarts the fear timer.
    /// </summary>
    private readonly RunStaffMiniMachineState _run;
    private readonly FearStaffMiniMachineState _fear = new(FearSeconds);

    public RefugeStaffMachineState(int targetBuildingId)
    {
        _targetBuildingId = targetBuildingId;
        _run = new RunStaffMiniMachineState(targetBuildingId);
    }

    public int TargetBuildingId => _targetBuildingId;

    public override StaffState State => StaffState.Refuge;

    public override bool IsComplete => StaffModel.IsDead;

    protected override void OnEnter() => ChangeMiniState(_run);

    protected override void OnMiniStateComplete()
    {
        if (CurrentMiniState == _run) ChangeMiniState(_fear);
        else if (CurrentMiniState == _fear) ChangeMiniState(_run);
    }

    protected override void OnExit() => StaffEntityPlayBox.StopMove();
}

/*
 * Runs one keep-away move from the hit position; its completion ends the state, and exiting stops
 * the body.
 */
using System.Numerics;

namespace Game.Staff.State;

/// <summary>Fleeing from where an attack hit, once.</summary>
public sealed class EscapeStaffMachineState(Vector3 targetPosition) : BaseStaffMachineState
{
    private readonly Vector3 _targetPosition = targetPosition;
    private bool _completed;

    public override StaffState State => StaffState.Escaping;

    /// <summary>
    /// Death also ends the flight, even when the move has not finished.
    /// </summary>
    public override bool IsComplete => _completed || StaffModel.IsDead;

    protected override void OnEnter() => ChangeMiniState(new KeepAwayStaffMiniMachineState(_targetPosition));

    protected override void OnMiniStateComplete()
    {
        if (CurrentMiniState is KeepAwayStaffMiniMachineState) _completed = true;
    }

    protected override void OnExit() => StaffEntityPlayBox.StopMove();
}

/*
 * Moves the body away from a position and finishes when the move does; it has no stop on exit, so
 * EscapeStaffMachineState stops the body itself.
 */
using System.Numerics;

namespace Game.Staff.State;

public sealed class KeepAwayStaffMiniMachineState(Vector3 position) : BaseStaffMiniMachineState
{
    public const float Distance = 10.0f;

    public Vector3 TargetPosition { get; } = position;

    public override StaffMiniState MiniState => StaffMiniState.KeepAway;

    public override bool IsComplete => StaffEntityPlayBox.MoveCompleted;

    protected override void OnEnter()
    {
        StaffEntityPlayBox.KeepAway(TargetPosition, Distance);
        StaffEntityPlayBox.Talk(StaffTalkState.MonsterAttack);
    }
}

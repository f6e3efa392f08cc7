/*
 * Alternates between a loiter walk and a 5 s pause until death, swapping whenever the running step
 * completes.
 */
namespace Game.Staff.State;

/// <summary>Loitering about the floor with short pauses; draining only during the work stage.</summary>
public sealed class IdleStaffMachineState : BaseStaffMachineState
{
    public const float ErrorThreshold = 30.0f;
    public const float PauseSeconds = 5f;

    /// <summary>
    /// Both steps are reused; Enter stamps a new EnterTime, so the pause counts its 5 s afresh.
    /// </summary>
    private readonly LoiterStaffMiniMachineState _loiter = new();
    private readonly IdleStaffMiniMachineState _pause = new(PauseSeconds);

    public override StaffState State => StaffState.Idle;

    public override bool IsComplete => StaffModel.IsDead;

    protected override void OnEnter() => ChangeMiniState(_loiter);

    protected override void OnMiniStateComplete()
    {
        if (CurrentMiniState == _loiter) ChangeMiniState(_pause);
        else if (CurrentMiniState == _pause) ChangeMiniState(_loiter);
    }

    protected override void OnPerform(float seconds)
    {
        // Outside the work stage this state neither drains the needs nor refreshes their display.
        if (StaffManager.GetStaffTimeStage() != StaffTimeStage.Work) return;
        Consume(emergency: false, seconds);
        ShowNeeds();
    }

    protected override void OnExit() => StaffEntityPlayBox.StopMove();
}

namespace Game.Staff.State;

/// <summary>One step of a survivor's state: one command to the body and a test of when it is done.</summary>
public interface IStaffMiniMachineState
{
    IStaffEntityPlayBox StaffEntityPlayBox { get; set; }

    StaffMiniState MiniState { get; }

    bool IsComplete { get; }

    void Enter();

    void Perform();

    void Exit();
}

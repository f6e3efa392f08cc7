/*
 * Contract of a survivor's main state, which holds the model, the body and the running mini state.
 */
namespace Game.Staff.State;

public interface IStaffMachineState
{
    StaffModel StaffModel { get; set; }

    IStaffEntityPlayBox StaffEntityPlayBox { get; set; }

    IStaffMiniMachineState? CurrentMiniState { get; }

    StaffState State { get; }

    bool IsComplete { get; }

    void Enter();

    void Perform();

    void Exit();
}

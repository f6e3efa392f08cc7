/*
 * Gives mini states their shared frame: the public Enter stamps EnterTime and then hands over to
 * the OnEnter hook, while Perform and Exit forward to hooks that are empty here.
 */
namespace Game.Staff.State;

public abstract class BaseStaffMiniMachineState : IStaffMiniMachineState
{
    public IStaffEntityPlayBox StaffEntityPlayBox { get; set; } = null!;

    /// <summary>Unscaled time of the last entry.</summary>
    public double EnterTime { get; private set; }

    public virtual StaffMiniState MiniState => StaffMiniState.MovingToBuildingDoor;

    public virtual bool IsComplete => false;

    public void Enter()
    {
        // Stamped before the hook; re-entry on a new body restarts it.
        EnterTime = StaffTime.UnscaledNow;
        OnEnter();
    }

    public void Perform() => OnPerform();

    public void Exit() => OnExit();

    protected virtual void OnEnter()
    {
    }

    protected virtual void OnPerform()
    {
    }

    protected virtual void OnExit()
    {
    }
}

using Engine;
using Game.Staff.State;
using RuxaUtils;

namespace Game.Staff;

/// <summary>One survivor's current state, ticked from the per-frame runner at most once a frame and every 0.01 s of unscaled time.</summary>
public sealed class StaffStateMachine
{
    public const float TickSeconds = 0.01f;

    private readonly Action<StaffStateMachine> _onStateComplete;
    private readonly Action _onUpdate;
    private IStaffEntityPlayBox _staffEntityPlayBox = new InvisibleStaffEntityPlayBox();
    private float _timePassed;
    private bool _changing;
    private IStaffMachineState? _pendingState;
    private bool _ticking;

    public StaffStateMachine(StaffModel staffModel, Action<StaffStateMachine> onStateComplete)
    {
        ArgumentNullException.ThrowIfNull(staffModel);
        ArgumentNullException.ThrowIfNull(onStateComplete);
        StaffModel = staffModel;
        _onStateComplete = onStateComplete;
        _onUpdate = OnUpdate;
    }

    public IStaffMachineState? CurrentState { get; private set; }

    public StaffModel StaffModel { get; }

    public IStaffEntityPlayBox StaffEntityPlayBox => _staffEntityPlayBox;

    /// <summary>Registers the tick exactly once.</summary>
    public void Start()
    {
        _timePassed = 0;
        SupportBehavior.Instance.RemoveUpdateAction(_onUpdate);
        SupportBehavior.Instance.AddUpdateAction(_onUpdate);
        _ticking = true;
    }

    public void End()
    {
        if (!_ticking) return;
        _ticking = false;
        SupportBehavior.Instance.RemoveUpdateAction(_onUpdate);
    }

    public void OnUpdate()
    {
        _timePassed += Time.UnscaledDeltaTime;
        if (_timePassed < TickSeconds) return;
        _timePassed = 0;
        var state = CurrentState;
        if (state is null) return;
        state.Perform();
        if (state.IsComplete) _onStateComplete(this);
    }

    /// <summary>Runs the new state unless one of the same kind already runs.</summary>
    public void ChangeState(IStaffMachineState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (_changing)
        {
            // A listener called from an exit or entry asked for another state: it follows this change.
            _pendingState = state;
            return;
        }

        while (true)
        {
            if (CurrentState is not null && CurrentState.State == state.State) break;
            _changing = true;
            try
            {
                CurrentState?.Exit();
                CurrentState = state;
                state.StaffModel = StaffModel;
                state.StaffEntityPlayBox = _staffEntityPlayBox;
                state.Enter();
            }
            finally
            {
                _changing = false;
            }

            if (_pendingState is null) break;
            state = _pendingState;
            _pendingState = null;
        }
    }

    /// <summary>Hands the survivor a new body; a scene body is first placed where the running step happens.</summary>
    public void SetEntityPlayBox(IStaffEntityPlayBox entityPlayBox)
    {
        ArgumentNullException.ThrowIfNull(entityPlayBox);
        if (ReferenceEquals(entityPlayBox, _staffEntityPlayBox))
        {
            RuxaLog.Log.D("EntityPlayBox not changed");
            return;
        }

        _staffEntityPlayBox = entityPlayBox;
        var state = CurrentState;
        if (state is null) return;
        var mini = state.CurrentMiniState;
        if (mini is not null && entityPlayBox is not InvisibleStaffEntityPlayBox && !StaffPlacement.Place(mini, entityPlayBox))
            RuxaLog.Log.E("No placement for mini state " + mini.GetType().Name, withStackTrace: false);
        state.StaffEntityPlayBox = entityPlayBox;
    }
}

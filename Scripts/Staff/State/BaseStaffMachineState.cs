namespace Game.Staff.State;

/// <summary>A state steers the body through mini states and reacts when one completes.</summary>
public abstract class BaseStaffMachineState : IStaffMachineState
{
    public const float TickSeconds = 0.01f;

    private IStaffEntityPlayBox _staffEntityPlayBox = null!;
    private double _onPerformDeltaTime;

    /// <summary>Unscaled time of the entry.</summary>
    public double EnterTime { get; private set; }

    public StaffModel StaffModel { get; set; } = null!;

    public IStaffMiniMachineState? CurrentMiniState { get; private set; }

    public IStaffEntityPlayBox StaffEntityPlayBox
    {
        get => _staffEntityPlayBox;
        set
        {
            if (ReferenceEquals(value, _staffEntityPlayBox)) return;
            _staffEntityPlayBox = value;
            if (CurrentMiniState is null) return;
            // The running step starts over on the new body.
            CurrentMiniState.StaffEntityPlayBox = value;
            CurrentMiniState.Enter();
        }
    }

    public virtual StaffState State => StaffState.Idle;

    public virtual bool IsComplete => false;

    public void Enter()
    {
        EnterTime = _onPerformDeltaTime = StaffTime.UnscaledNow;
        OnEnter();
    }

    public void Perform()
    {
        var mini = CurrentMiniState;
        if (mini is not null)
        {
            mini.Perform();
            if (mini.IsComplete) OnMiniStateComplete();
        }

        var now = StaffTime.UnscaledNow;
        _lightKnown = false;
        OnPerform((float)(now - _onPerformDeltaTime));
        // Outside a tick the light is asked afresh.
        _lightKnown = false;
        _onPerformDeltaTime = now;
    }

    public void Exit()
    {
        CurrentMiniState?.Exit();
        OnExit();
    }

    protected virtual void OnEnter()
    {
    }

    protected virtual void OnPerform(float seconds)
    {
    }

    protected virtual void OnExit()
    {
    }

    protected virtual void OnMiniStateComplete()
    {
    }

    /// <summary>Switches to the mini state unless one of the same kind already runs.</summary>
    protected void ChangeMiniState(IStaffMiniMachineState miniState)
    {
        if (CurrentMiniState is not null && CurrentMiniState.MiniState == miniState.MiniState) return;
        CurrentMiniState?.Exit();
        CurrentMiniState = miniState;
        miniState.StaffEntityPlayBox = _staffEntityPlayBox;
        miniState.Enter();
    }

    /// <summary>One tick's drain, scaled by the tick's real length so the result does not depend on the frame rate.</summary>
    protected void Consume(bool emergency, float seconds)
    {
        StaffManager.Instance.NaturalConsumption(StaffModel, emergency, UnderLight(), seconds / TickSeconds);
    }

    // Whether the floor is lit, asked once a tick: the drain and the darkness marker both need it.
    private bool _lightKnown;
    private bool _underLight;

    private bool UnderLight()
    {
        if (_lightKnown) return _underLight;
        _lightKnown = true;
        return _underLight = StaffManager.IsUnderLight(StaffModel.ScenarioId);
    }

    /// <summary>The darkness marker and the three needs, without their bars.</summary>
    protected void ShowNeeds()
    {
        var body = _staffEntityPlayBox;
        body.UpdateProperty(StaffPropertyType.Bright, StaffManager.BrightValue(UnderLight(), StaffModel), false);
        body.UpdateProperty(StaffPropertyType.Sanity, StaffModel.Sanity, false);
        body.UpdateProperty(StaffPropertyType.Spirit, StaffModel.Spirit, false);
        body.UpdateProperty(StaffPropertyType.PhysicalStrength, StaffModel.PhysicalStrength, false);
    }
}

namespace RuxaFramework;

/// <summary>Base of the scenarios the player plays in; a scenario leaves itself with <see cref="SwitchScenario"/>.</summary>
public abstract class BaseNormalScenario : BaseScenario, INormalScenario
{
    protected BaseNormalScenario(int scenarioId) : base(scenarioId) { }

    public virtual async Task Create(Action<float> progressCallback)
    {
        Engine.StartupTimeline.Mark($"scenario {ScenarioId} creating");
        await OnCreate(progressCallback);
        Engine.StartupTimeline.Mark($"scenario {ScenarioId} created");
    }

    public virtual async Task Ready()
    {
        await OnReady();
        Engine.StartupTimeline.Mark($"scenario {ScenarioId} ready");
    }

    protected virtual Task OnCreate(Action<float> progressCallback) => Logged("==> OnCreate, ScenarioId: ");
    protected virtual Task OnReady() => Logged("==> OnReady, ScenarioId: ");

    /// <summary>Routes to the scenario of the id and starts the switch without waiting for it; a router error reaches the caller.</summary>
    public void SwitchScenario(int toScenarioId)
    {
        var (to, loading) = ScenarioLifecycle.Instance.RouteScenario(this, toScenarioId);
        _ = ScenarioLifecycle.Instance.SwitchScenarios(this, to, loading);
    }
}

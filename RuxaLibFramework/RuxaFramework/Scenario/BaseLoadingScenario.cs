namespace RuxaFramework;

/// <summary>Base of the landing and loading scenarios; the base ignores progress.</summary>
public abstract class BaseLoadingScenario : BaseScenario, ILoadingScenario
{
    protected BaseLoadingScenario(int scenarioId) : base(scenarioId) { }

    public virtual async Task Create() => await OnCreate();

    public virtual void UpdateLoadingProgress(int reportingScenarioId, float progress) { }

    protected virtual Task OnCreate() => Logged("==> OnCreate, ScenarioId: ");
}

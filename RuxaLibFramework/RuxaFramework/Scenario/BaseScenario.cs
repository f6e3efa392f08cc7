/*
 * Gives scenarios their id, the ids they come from and go to, and the Start, Stop and Destroy
 * steps, each of which completes only when its overridable hook does.
 */
using RuxaLog;

namespace RuxaFramework;

/// <summary>Base of every scenario: each step awaits its hook, and the base hooks only log.</summary>
public abstract class BaseScenario : IScenario
{
    private readonly int _scenarioId;
    private int _fromScenarioId = IScenario.NoScenarioId;
    private int _toScenarioId = IScenario.NoScenarioId;

    protected BaseScenario(int scenarioId) => _scenarioId = scenarioId;

    public virtual int ScenarioId => _scenarioId;

    public virtual int FromScenarioId
    {
        get => _fromScenarioId;
        set => _fromScenarioId = value;
    }

    public virtual int ToScenarioId
    {
        get => _toScenarioId;
        set => _toScenarioId = value;
    }

    public virtual async Task Start() => await OnStart();
    public virtual async Task Stop() => await OnStop();
    public virtual async Task Destroy() => await OnDestroy();

    protected virtual Task OnStart() => Logged("==> OnStart, ScenarioId: ");
    protected virtual Task OnStop() => Logged("==> OnStop, ScenarioId: ");
    protected virtual Task OnDestroy() => Logged("==> OnDestroy, ScenarioId: ");

    /// <summary>
    /// Reads the ScenarioId property rather than the field, so an overridden id is the one logged,
    /// and returns a finished task, so a hook left as it is does not hold up its step.
    /// </summary>
    private protected Task Logged(string line)
    {
        Log.D(line + ScenarioId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Task.CompletedTask;
    }
}

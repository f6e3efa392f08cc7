/*
 * Gives scenario directors a fixed set of awaitable lifecycle steps, each public method awaiting
 * its protected hook. Nothing here enforces the order or guards against repeated calls; that is up
 * to the caller.
 */
namespace Game.Common.UI;

/// <summary>The five steps a scenario walks its directors through; derived directors override only the <c>On</c> steps.</summary>
public abstract class ScenarioDirector
{
    protected ScenarioDirector(int fromScenarioId, int scenarioId)
    {
        FromScenarioId = fromScenarioId;
        ScenarioId = scenarioId;
    }

    public int FromScenarioId { get; }

    public int ScenarioId { get; }

    /// <summary>
    /// Because the wrapper is async, an exception thrown directly by an override surfaces when the
    /// returned task is awaited.
    /// </summary>
    public async Task Create() => await OnCreate();

    public async Task Start() => await OnStart();

    public async Task Ready() => await OnReady();

    public async Task Stop() => await OnStop();

    public async Task Destroy() => await OnDestroy();

    protected virtual Task OnCreate() => Task.CompletedTask;

    protected virtual Task OnStart() => Task.CompletedTask;

    protected virtual Task OnReady() => Task.CompletedTask;

    protected virtual Task OnStop() => Task.CompletedTask;

    protected virtual Task OnDestroy() => Task.CompletedTask;
}

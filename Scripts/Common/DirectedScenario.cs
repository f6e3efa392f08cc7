using System.Globalization;
using Game.Common.UI;
using RuxaLog;

namespace Game.Common;

/// <summary>
/// A scenario whose screens and 3D world are run by a UI director and a 3D director, and perhaps by the battle hub's
/// pair as well. This base walks them through their steps, so a scenario only names its directors (in its
/// <see cref="OnCreateScene"/>) and adds what its own steps do before or after.
/// </summary>
/// <remarks>
/// The scenario's own pair goes first in every step: start and stop UI then 3D; create and ready UI then 3D unless its
/// <see cref="DirectorOrder"/> says 3D first; destroy 3D then UI unless it says UI first. The hub's pair follows: create
/// and start 3D then UI, ready UI then 3D, stop and destroy 3D then UI. Stop and destroy run before the framework's own
/// step, so a scenario's override does its work first and then awaits the base.
/// </remarks>
public abstract class DirectedScenario : AppNormalScenario
{
    private static readonly Action<float> LogProgress = static progress =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "Base progressCallback, progress: {0}", progress));

    private readonly DirectorOrder _order;
    private BaseUIDirector? _ui;
    private BaseTDDirector? _td;
    private BaseTDDirector? _hubTD;
    private BaseUIDirector? _hubUI;
    private bool _hubStarted;

    protected DirectedScenario(int scenarioId, DirectorOrder order = default) : base(scenarioId)
    {
        _order = order;
    }

    /// <summary>Names the scenario's own pair; called from <see cref="OnCreateScene"/>.</summary>
    protected void Direct(BaseUIDirector ui, BaseTDDirector td)
    {
        _ui = ui;
        _td = td;
    }

    /// <summary>Names the battle hub's pair, driven after the scenario's own.</summary>
    protected void DirectHub(BaseTDDirector hubTD, BaseUIDirector hubUI)
    {
        _hubTD = hubTD;
        _hubUI = hubUI;
    }

    /// <summary>Makes the directors (naming them with <see cref="Direct"/>) and loads the scene; the directors are created after it.</summary>
    protected abstract Task OnCreateScene(Action<float> progressCallback);

    /// <summary>Starts the hub's pair ahead of the scenario's start, for a battle that needs the hub up while it sets up.</summary>
    protected async Task StartHubEarly()
    {
        _hubStarted = true;
        await Run(_hubTD, d => d.Start());
        await Run(_hubUI, d => d.Start());
    }

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(LogProgress);
        await OnCreateScene(progressCallback);
        await InOrder(_order.CreateThreeDFirst, d => d.Create());
        await Run(_hubTD, d => d.Create());
        await Run(_hubUI, d => d.Create());
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        await InOrder(false, d => d.Start());
        if (_hubStarted) return;
        await Run(_hubTD, d => d.Start());
        await Run(_hubUI, d => d.Start());
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        await InOrder(_order.ReadyThreeDFirst, d => d.Ready());
        await Run(_hubUI, d => d.Ready());
        await Run(_hubTD, d => d.Ready());
    }

    protected override async Task OnStop()
    {
        await InOrder(false, d => d.Stop());
        await Run(_hubTD, d => d.Stop());
        await Run(_hubUI, d => d.Stop());
        OnDirectorsStopped();
        await base.OnStop();
    }

    /// <summary>Every director has stopped; the framework's stop step is next.</summary>
    protected virtual void OnDirectorsStopped()
    {
    }

    protected override async Task OnDestroy()
    {
        await InOrder(!_order.DestroyUIFirst, d => d.Destroy());
        await Run(_hubTD, d => d.Destroy());
        await Run(_hubUI, d => d.Destroy());
        await base.OnDestroy();
    }

    private async Task InOrder(bool threeDFirst, Func<ScenarioDirector, Task> step)
    {
        if (threeDFirst)
        {
            await Run(_td, step);
            await Run(_ui, step);
        }
        else
        {
            await Run(_ui, step);
            await Run(_td, step);
        }
    }

    private static Task Run(ScenarioDirector? director, Func<ScenarioDirector, Task> step) => director == null ? Task.CompletedTask : step(director);
}

/// <summary>Where a scenario's own pair departs from UI first: the base floors and the sky level lead with their 3D world.</summary>
public readonly record struct DirectorOrder(bool CreateThreeDFirst, bool ReadyThreeDFirst, bool DestroyUIFirst)
{
    /// <summary>A base floor: its 3D world is created and readied before its screens.</summary>
    public static DirectorOrder BaseFloor => new(true, true, false);

    /// <summary>The sky level: as a base floor, and its screens are destroyed first.</summary>
    public static DirectorOrder Sky => new(true, true, true);
}

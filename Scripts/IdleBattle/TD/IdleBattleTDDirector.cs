using Game.App;
using Game.BaseFloor;
using Game.Common.UI;

namespace Game.IdleBattle.TD;

/// <summary>The battle hub's 3D side: shows and hides the idle battle scene behind the level list.</summary>
public sealed class IdleBattleTDDirector(int fromScenarioId, int scenarioId) : BaseTDDirector(fromScenarioId, scenarioId)
{
    private IdleBattleEntityEntityController? _controller;

    public IdleBattleEntityEntityController? SceneController => _controller;

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        // The developer switch that turns the 3D world off leaves the hub without its scene.
        if (!DeveloperHooks.ScenesOff) InitIdleBattleController();
    }

    // The hub's fight is kept across scenarios and its camera outranks a battle's: left running, the next scenario
    // would be seen through it. It stops with the scenario that showed it.
    protected override async Task OnStop()
    {
        await base.OnStop();
        if (_controller is { IsAlive: true } c) c.ScenarioStop();
    }

    /// <summary>The one idle battle scene of the process, found or made, on the walls of the last base floor.</summary>
    public void InitIdleBattleController()
    {
        _controller = IdleBattleEntityEntityController.FindOrCreate();
        _controller.Init(OperationManager.Instance.LastOperationScenarioId);
    }

    /// <summary>The before-show action runs always; without a scene nothing is shown and the after-show action does not run.</summary>
    public void ShowIdleBattleScene(Action? onPrevShow, Action? onAfterShow)
    {
        onPrevShow?.Invoke();
        if (_controller is not { IsAlive: true } c) return;
        c.ScenarioStart();
        onAfterShow?.Invoke();
    }

    public void HideIdleBattleScene(Action? onPrevHide, Action? onAfterHide)
    {
        onAfterHide?.Invoke();
        if (_controller is { IsAlive: true } c) c.ScenarioStop();
        onPrevHide?.Invoke();
    }
}

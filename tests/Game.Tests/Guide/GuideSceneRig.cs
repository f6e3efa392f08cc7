using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Common;
using Game.Guide;
using Game.Tests.BaseScreen;
using RuxaEventBus;
using RuxaFramework.Guide;

namespace Game.Tests.Guide;

/// <summary>The base screens and managers of the ground floor, the tutorial manager on the bus, and what a test floor scene needs.</summary>
public sealed class GuideSceneRig : IDisposable
{
    public GuideSceneRig(Action<Generated.DicData.GameDicData>? dataEdit = null)
    {
        Base = new BaseFloorRig(dataEdit);
        Manager.OnInit();
        EventBus.Instance.Register(Manager);
    }

    public BaseFloorRig Base { get; }

    public HeadlessHost Host => Base.Screens.Host;

    public GuideStepManager Manager => GuideStepManager.Instance;

    public IReadOnlyList<string> Errors => Base.Screens.Errors;

    /// <summary>Makes the floor's 3D scene, as the base does when it shows the floor, and makes it the floor shown last.</summary>
    public OperationSceneEntityController Floor(int scenarioId)
    {
        OperationManager.Instance.LastOperationScenarioId = scenarioId;
        var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(scenarioId));
        root.Init();
        Host.Step();
        return root;
    }

    public void At(int scenarioId) => ScenarioModelManager.Instance.SetCurrentScenarioId(scenarioId);

    /// <summary>The main camera rig with its touch controller, free.</summary>
    public CameraManager Camera()
    {
        var cameras = CameraManager.Instance;
        cameras.Init(null);
        cameras.Unlock();
        return cameras;
    }

    public void Frames(int n, double dt = HeadlessHost.DefaultFrame)
    {
        for (var i = 0; i < n; i++) Host.Step(dt);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        EventBus.Instance.Unregister(Manager);
        Base.Dispose();
    }
}

/// <summary>Walks one step through its three phases as the engine does, recording how far it got.</summary>
public sealed class StepRun
{
    public StepRun(IGuideStep step) => Task = Run(step);

    public Task Task { get; }

    public bool Started { get; private set; }

    public bool Performed { get; private set; }

    public bool Ended { get; private set; }

    private async Task Run(IGuideStep step)
    {
        await step.CheckStartCondition();
        Started = true;
        await step.Perform();
        Performed = true;
        await step.CheckEndCondition();
        Ended = true;
    }
}

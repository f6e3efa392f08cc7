using Engine;
using Game.App;
using Game.BaseFloor.TD;
using Game.Common;
using Game.Common.UI;
using Game.Guide;

namespace Game.AbyssSky.TD;

/// <summary>
/// The sky's 3D director: finds the sky scene, shows the clouds on a pass-through and the events on a visit, and plays
/// the air ship's first flight and the camera's arrival.
/// </summary>
public sealed class AbyssSkyTDDirector : BaseTDDirector
{
    private readonly IDelegate? _iDelegate;
    private AbyssSkySceneEntityController? _sceneEntityController;

    public AbyssSkyTDDirector(int fromScenarioId, int scenarioId, IDelegate? iDelegate) : base(fromScenarioId, scenarioId) => _iDelegate = iDelegate;

    /// <summary>The scenario's side; the sky's scene asks nothing of it yet.</summary>
    public interface IDelegate
    {
    }

    public AbyssSkySceneEntityController? SceneRoot => _sceneEntityController is { IsAlive: true } c ? c : null;

    /// <summary>Arriving first at start-up or straight from the opening cutscene: the sky is only passed through.</summary>
    public bool IsPassThrough => AbyssSkyArrival.IsPassThrough(FromScenarioId);

    private static bool ScenesOff => DeveloperHooks.ScenesOff;

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        InitTDController();
        ShowAbyssSkyCloud(IsPassThrough);
        ShowAbyssSkyVirtualCamera(true);
    }

    protected override async Task OnStart()
    {
        SceneRoot?.InitPosition();
        await base.OnStart();
    }

    protected override async Task OnReady()
    {
        if (IsPassThrough) ShowCloudAnim();
        else if (!GuideStepManager.Instance.AbyssSkyHideUI) InitEventBubbles();
        await base.OnReady();
    }

    protected override async Task OnStop()
    {
        if (ScenesOff) return;
        ResetCamera(null);
        await base.OnStop();
    }

    public void InitTDController()
    {
        AbyssSkySceneEntityController? found = null;
        foreach (var root in SceneObject.FindAll<AbyssSkySceneEntityController>())
            if (root.ScenarioId == ScenarioId) found = root;
        _sceneEntityController = found;
    }

    public void SetCameraBoundary() => SceneRoot?.SetCameraBoundary();

    public void ResetCamera(Action? callback)
    {
        SceneRoot?.ResetCameraPosition();
        callback?.Invoke();
    }

    public void ShowAbyssSkyCloud(bool show) => SceneRoot?.ShowCloud(show);

    public void ShowCloudAnim() => SceneRoot?.ShowCloudAnim();

    public void ShowAbyssSkyVirtualCamera(bool show) => SceneRoot?.ShowVirtualCamera(show);

    public void InitEventBubbles() => SceneRoot?.InitEventBubbles();

    public void ShowAirShip(bool show) => SceneRoot?.ShowAirShip(show);

    public void SetAudioListenerPosition() => SceneRoot?.InitAudioListenerPosition();

    /// <summary>The air ship's flight up from the dock.</summary>
    public async Task ShowAbyssSkyAnimation()
    {
        ShowAbyssSkyVirtualCamera(false);
        await AirShipFly();
    }

    /// <summary>The camera's arrival in the sky.</summary>
    public async Task ShowCutScenes()
    {
        ShowAirShip(false);
        ShowAbyssSkyVirtualCamera(true);
        await CutScenes();
        ShowAirShip(false);
        ShowAbyssSkyVirtualCamera(false);
    }

    public Task AirShipFly()
    {
        if (ScenesOff || SceneRoot is not { } root) return Task.CompletedTask;
        CameraManager.Instance.SetCameraBlendTime(OperationTDDirector.BlendSecondsFrom(FromScenarioId), CameraBlendStyle.EaseInOut);
        var done = new TaskCompletionSource();
        ShowAirShipAnimation(() => done.TrySetResult());
        return done.Task;
    }

    public void ShowAirShipAnimation(Action? callback)
    {
        if (SceneRoot is not { } root)
        {
            callback?.Invoke();
            return;
        }
        root.ShowAirShipAnimation(callback);
    }

    public Task CutScenes()
    {
        if (ScenesOff || SceneRoot is not { } root) return Task.CompletedTask;
        CameraManager.Instance.SetCameraBlendTime(OperationTDDirector.BlendSecondsFrom(FromScenarioId), CameraBlendStyle.EaseInOut);
        var done = new TaskCompletionSource();
        root.ShowCutScenes(_ =>
        {
            SetAudioListenerPosition();
            done.TrySetResult();
        });
        return done.Task;
    }

    protected override async Task OnDestroy()
    {
        _sceneEntityController = null;
        _ = _iDelegate;
        await base.OnDestroy();
    }
}

/// <summary>How the sky is arrived at: passed through at start-up and after the opening cutscene, visited otherwise.</summary>
public static class AbyssSkyArrival
{
    public static bool IsPassThrough(int fromScenarioId) => fromScenarioId is ScenarioIds.NoId or ScenarioIds.OpeningCG;
}

using System.Collections;
using Engine;
using RuxaEventBus;
using RuxaUtils;
using EngineScenes = Engine.Scenes;

namespace RuxaFramework;

/// <summary>Loads and unloads the engine's scenes by name: a change replaces every loaded scene by a set, additive work appends or removes scenes, each frame-stepped with progress.</summary>
/// <remarks>At most one change and one append run at a time; a request that meets a running one is dropped without a callback.</remarks>
public sealed class Scenes : SceneSingleton<Scenes>
{
    /// <summary>The share of a change's progress that its scene loads cover.</summary>
    public const float LoadScenePercent = 0.9f;

    private static readonly GameLocal<bool> IsChangingSceneNowLocal = new();

    private static bool IsChangingSceneNow
    {
        get => IsChangingSceneNowLocal.Value;
        set => IsChangingSceneNowLocal.Value = value;
    }

    private static readonly GameLocal<bool> IsAddingSceneNowLocal = new();

    private static bool IsAddingSceneNow
    {
        get => IsAddingSceneNowLocal.Value;
        set => IsAddingSceneNowLocal.Value = value;
    }

    private static readonly GameLocal<SceneData?> CurrentSceneDataLocal = new();

    private static SceneData? CurrentSceneData
    {
        get => CurrentSceneDataLocal.Value;
        set => CurrentSceneDataLocal.Value = value;
    }

    private static readonly GameLocal<HashSet<Scene>> RemovingLocal = new(static () => new());
    private static HashSet<Scene> Removing => RemovingLocal.Value;

    public bool IsChangingScene() => IsChangingSceneNow;
    public bool IsAddingScene() => IsAddingSceneNow;

    /// <summary>Replaces what is loaded by the set; returns at once.</summary>
    public void ChangeScene(SceneData sceneData, Action<float>? progressCb, Action? finishCb)
    {
        if (IsChangingSceneNow) return;
        EventBus.Instance.Post(new StartChangeSceneEvent(CurrentSceneData, sceneData));
        IsChangingSceneNow = true;
        StartRoutine(Change(sceneData, progressCb, finishCb));
    }

    private static IEnumerator Change(SceneData sceneData, Action<float>? progressCb, Action? finishCb)
    {
        var names = sceneData.SceneNames;
        var share = 1f / names.Count;
        var op = EngineScenes.LoadAsync(sceneData.ActiveSceneName, SceneLoadMode.Single);
        while (!op.IsDone)
        {
            progressCb?.Invoke(op.Progress * share * LoadScenePercent);
            yield return WaitForPhysicsStep.Instance;
        }
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == sceneData.ActiveSceneName) continue;
            op = EngineScenes.LoadAsync(names[i], SceneLoadMode.Additive);
            while (!op.IsDone)
            {
                progressCb?.Invoke(((float)i / names.Count + op.Progress * share) * LoadScenePercent);
                yield return WaitForPhysicsStep.Instance;
            }
        }
        yield return sceneData.LoadSceneResource(LoadScenePercent, progressCb);
        progressCb?.Invoke(1f);
        ActiveScene(sceneData.ActiveSceneName);
        IsChangingSceneNow = false;
        finishCb?.Invoke();
        EventBus.Instance.Post(new FinishChangeSceneEvent(CurrentSceneData, sceneData));
        CurrentSceneData = sceneData;
    }

    public void AppendScene(string sceneName, Action<float>? progressCb, Action? finishCb) =>
        TryAppend([sceneName], progressCb, finishCb);

    /// <summary>Appends the scenes one after the other, each reporting its own progress from 0 to 1; returns at once.</summary>
    public void AppendScenes(List<string> sceneNames, Action<float>? progressCb, Action? finishCb) =>
        TryAppend(sceneNames, progressCb, finishCb);

    /// <summary>Completes when the scene is appended; a dropped request completes at once.</summary>
    public Task AppendScene(string sceneName, Action<float>? progressCb)
    {
        var done = new TaskCompletionSource();
        if (!TryAppend([sceneName], progressCb, () => done.TrySetResult())) done.TrySetResult();
        return done.Task;
    }

    private bool TryAppend(List<string> sceneNames, Action<float>? progressCb, Action? finishCb)
    {
        if (IsChangingSceneNow || IsAddingSceneNow) return false;
        IsAddingSceneNow = true;
        StartRoutine(Append(sceneNames, progressCb, finishCb));
        return true;
    }

    private static IEnumerator Append(List<string> sceneNames, Action<float>? progressCb, Action? finishCb)
    {
        foreach (var name in sceneNames)
        {
            var op = EngineScenes.LoadAsync(name, SceneLoadMode.Additive);
            while (!op.IsDone)
            {
                progressCb?.Invoke(op.Progress);
                yield return WaitForPhysicsStep.Instance;
            }
        }
        IsAddingSceneNow = false;
        finishCb?.Invoke();
    }

    /// <summary>Unloads the loaded scene of that name; returns at once. Nothing happens (and nothing calls back) during a change, for a scene that is not loaded, or for one already being unloaded.</summary>
    public void RemoveScene(string sceneName, Action<float>? progressCb, Action? finishCb) => TryRemove(sceneName, progressCb, finishCb);

    /// <summary>Completes when the scene is unloaded; a dropped request completes at once.</summary>
    public Task RemoveScene(string sceneName, Action<float>? progressCb)
    {
        var done = new TaskCompletionSource();
        if (!TryRemove(sceneName, progressCb, () => done.TrySetResult())) done.TrySetResult();
        return done.Task;
    }

    private bool TryRemove(string sceneName, Action<float>? progressCb, Action? finishCb)
    {
        if (IsChangingSceneNow) return false;
        var scene = EngineScenes.GetByName(sceneName);
        // A scene already on its way out is not asked again: the engine would refuse it with a warning.
        if (scene == null || !Removing.Add(scene)) return false;
        StartRoutine(Remove(scene, progressCb, finishCb));
        return true;
    }

    private static IEnumerator Remove(Scene scene, Action<float>? progressCb, Action? finishCb)
    {
        var op = EngineScenes.UnloadAsync(scene);
        while (!op.IsDone)
        {
            progressCb?.Invoke(op.Progress);
            yield return WaitForPhysicsStep.Instance;
        }
        Removing.Remove(scene);
        finishCb?.Invoke();
    }

    /// <summary>Makes the named scene active if it is loaded.</summary>
    public static void ActiveScene(string sceneName)
    {
        var scene = EngineScenes.GetByName(sceneName);
        if (scene != null) EngineScenes.SetActive(scene);
    }
}

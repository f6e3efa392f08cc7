using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>A scene load or unload in progress; await it, yield it from a routine, or read its progress.</summary>
public sealed class SceneOperation : IWaitCondition
{
    private readonly TaskCompletionSource<Scene?> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }

    /// <summary>The scene loaded, or the one unloaded; null when the operation failed.</summary>
    public Scene? Scene { get; private set; }

    public event Action<SceneOperation>? Completed;

    internal SceneOperation(string name) => SceneName = name;

    public Task<Scene?> Task => _done.Task;
    public TaskAwaiter<Scene?> GetAwaiter() => _done.Task.GetAwaiter();
    bool IWaitCondition.KeepWaiting => !IsDone;

    internal void Finish(Scene? scene)
    {
        if (IsDone) return;
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        try { Completed?.Invoke(this); }
        catch (Exception e) { EngineLog.WriteException(e); }
        _done.TrySetResult(scene);
    }
}

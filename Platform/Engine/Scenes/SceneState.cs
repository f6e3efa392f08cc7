/*
 * Keeps one loop's scenes and works through the load and unload requests that Scenes puts in the
 * queue. A call to ProcessRequests first finishes the operations the previous call worked on, then
 * empties the queue through DoLoad and DoUnload, which park their results for the next call. Scene
 * events go out through Scenes, which logs a listener's exception, so a throwing listener does not
 * stop the pass.
 */
namespace Engine;

/// <summary>
/// A non-null Unload makes this an unload, and Mode is then not read.
/// </summary>
internal readonly record struct SceneRequest(SceneOperation Operation, SceneLoadMode Mode, Scene? Unload);

/// <summary>The loaded scenes of one engine loop and the load requests waiting for the next frame.</summary>
internal sealed class SceneState
{
    public readonly Dictionary<string, Action<Scene>> Builders = new();
    public readonly List<Scene> Loaded = new();
    public readonly Queue<SceneRequest> Requests = new();
    /// <summary>
    /// Work done in this pass, finished in the next; a null scene reports failure.
    /// </summary>
    private readonly List<(SceneOperation Op, Scene? Scene)> _finishing = new();
    public Scene Active;
    public readonly Scene Persistent = new("KeptAcrossLoads", persistent: true) { IsLoaded = true };

    public SceneState()
    {
        Active = new Scene("Main") { IsLoaded = true };
        Loaded.Add(Active);
    }

    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in Loaded.ToArray()) yield return s;
        yield return Persistent;
    }

    /// <summary>Drops the scene builders and the loads and unloads still waiting: the loop's host has shut down.</summary>
    public void Close()
    {
        Builders.Clear();
        Requests.Clear();
        _finishing.Clear();
        foreach (var scene in AllScenes()) scene.Close();
        Active.Close();
    }

    /// <summary>Operations finish one frame after their work, so a load reports progress before it completes.</summary>
    public void ProcessRequests()
    {
        if (_finishing.Count > 0)
        {
            var done = _finishing.ToArray();
            _finishing.Clear();
            foreach (var (op, scene) in done) op.Finish(scene);
        }
        // Requests queued by a builder or listener during this loop run in the same pass.
        while (Requests.Count > 0)
        {
            var r = Requests.Dequeue();
            if (r.Unload != null) DoUnload(r);
            else DoLoad(r);
        }
    }

    private void DoLoad(SceneRequest r)
    {
        if (!Builders.TryGetValue(r.Operation.SceneName, out var build))
        {
            EngineLog.Write(LogSeverity.Error, $"Scene '{r.Operation.SceneName}' is not registered.");
            _finishing.Add((r.Operation, null));
            return;
        }
        // Reached only for a registered name, so a failed lookup leaves the loaded scenes alone.
        if (r.Mode == SceneLoadMode.Single)
            foreach (var old in Loaded.ToArray()) Unload(old);

        var scene = new Scene(r.Operation.SceneName) { IsLoaded = true };
        Loaded.Add(scene);
        var previous = Active;
        Active = scene;
        r.Operation.Progress = 0.9f;
        // A builder that throws still leaves its scene loaded, with whatever it had built, and the
        // operation ends with that scene.
        try { build(scene); }
        catch (Exception e) { EngineLog.WriteException(e); }
        if (r.Mode == SceneLoadMode.Additive)
        {
            // Additive loads do not take over the active scene unless the old one is gone.
            Active = previous.IsLoaded ? previous : scene;
        }
        Scenes.OnLoaded(scene, r.Mode);
        if (previous != Active) Scenes.OnActiveChanged(previous, Active);
        _finishing.Add((r.Operation, scene));
    }

    private void DoUnload(SceneRequest r)
    {
        var scene = r.Unload!;
        // Refusing the last scene keeps Loaded[0] valid below; a second request for the same scene
        // also ends here, with null.
        if (!scene.IsLoaded || scene.IsPersistent || Loaded.Count <= 1)
        {
            EngineLog.Write(LogSeverity.Warning, $"Scene '{scene.Name}' cannot be unloaded.");
            _finishing.Add((r.Operation, null));
            return;
        }
        Unload(scene);
        if (Active == scene)
        {
            var old = Active;
            Active = Loaded[0];
            Scenes.OnActiveChanged(old, Active);
        }
        _finishing.Add((r.Operation, scene));
    }

    private void Unload(Scene scene)
    {
        // Backwards, so a root leaving the list does not shift those still to be destroyed: 2, 1,
        // 0 for three.
        for (var i = scene.Roots.Count - 1; i >= 0; i--) scene.Roots[i].DestroyNow();
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        Scenes.OnUnloaded(scene);
    }
}

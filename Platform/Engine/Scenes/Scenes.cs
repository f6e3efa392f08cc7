namespace Engine;

/// <summary>Named scenes built by code: registration, single and additive loading over frames, unloading and the active scene.</summary>
public static class Scenes
{
    private static SceneState S => EngineLoop.Current.SceneState;

    /// <summary>Registers the code that builds a scene's objects; it runs with the new scene active.</summary>
    public static void Register(string name, Action<Scene> build) => S.Builders[name] = build;

    public static bool IsRegistered(string name) => S.Builders.ContainsKey(name);

    /// <summary>The scene new objects are made in.</summary>
    public static Scene Active => S.Active;

    internal static Scene ActiveOrDefault => S.Active;

    /// <summary>The hidden scene of objects kept across scene loads.</summary>
    public static Scene Persistent => S.Persistent;

    public static IReadOnlyList<Scene> Loaded => S.Loaded;

    private static readonly GameLocal<Action<Scene, SceneLoadMode>?> SceneLoadedLocal = new(static () => null, machine: true);

    public static event Action<Scene, SceneLoadMode>? SceneLoaded
    {
        add => SceneLoadedLocal.Value += value;
        remove => SceneLoadedLocal.Value -= value;
    }

    private static readonly GameLocal<Action<Scene>?> SceneUnloadedLocal = new(static () => null, machine: true);

    public static event Action<Scene>? SceneUnloaded
    {
        add => SceneUnloadedLocal.Value += value;
        remove => SceneUnloadedLocal.Value -= value;
    }

    private static readonly GameLocal<Action<Scene, Scene>?> ActiveSceneChangedLocal = new(static () => null, machine: true);

    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => ActiveSceneChangedLocal.Value += value;
        remove => ActiveSceneChangedLocal.Value -= value;
    }

    public static Scene? GetByName(string name)
    {
        foreach (var s in S.Loaded)
            if (s.Name == name) return s;
        return null;
    }

    public static bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent) return false;
        var old = S.Active;
        if (old == scene) return true;
        S.Active = scene;
        Raise(() => ActiveSceneChangedLocal.Value?.Invoke(old, scene));
        return true;
    }

    /// <summary>Starts loading a registered scene; it is built during the next frame and done the frame after.</summary>
    public static SceneOperation LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var op = new SceneOperation(name);
        S.Requests.Enqueue(new SceneRequest(op, mode, Unload: null));
        return op;
    }

    /// <summary>Starts unloading a scene; its objects are destroyed during the next frame.</summary>
    public static SceneOperation UnloadAsync(Scene scene)
    {
        var op = new SceneOperation(scene.Name);
        S.Requests.Enqueue(new SceneRequest(op, SceneLoadMode.Additive, scene));
        return op;
    }

    internal static void OnLoaded(Scene s, SceneLoadMode m) => Raise(() => SceneLoadedLocal.Value?.Invoke(s, m));
    internal static void OnUnloaded(Scene s) => Raise(() => SceneUnloadedLocal.Value?.Invoke(s));
    internal static void OnActiveChanged(Scene a, Scene b) => Raise(() => ActiveSceneChangedLocal.Value?.Invoke(a, b));

    internal static void ResetEvents()
    {
        SceneLoadedLocal.Value = null;
        SceneUnloadedLocal.Value = null;
        ActiveSceneChangedLocal.Value = null;
    }

    private static void Raise(Action a)
    {
        try { a(); }
        catch (Exception e) { EngineLog.WriteException(e); }
    }
}

namespace Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    public string Name { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>The scene that holds objects kept across scene loads.</summary>
    public bool IsPersistent { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public List<SceneObject> GetRootObjects() => new(_roots);

    internal void AddRoot(SceneObject o)
    {
        if (o._scene == this && _roots.Contains(o)) return;
        o._scene = this;
        _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        // Most often the newest root, made and parented at once (a pooled piece, a particle's dot): look from the end.
        var at = _roots.LastIndexOf(o);
        if (at >= 0) _roots.RemoveAt(at);
        if (o._scene == this) o._scene = null;
    }

    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    public override string ToString() => Name;
}

namespace Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    // Roots in the order they came; one that leaves from the middle leaves a gap, closed up the next time the list is
    // read or when gaps are half of it. Each root keeps its slot, so leaving costs the same however many roots there
    // are: a battle parks tens of thousands of spent effects at the root and takes them back one by one.
    private readonly List<SceneObject> _roots = new();
    private int _gaps;
    private bool _closed;

    public string Name { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>The scene that holds objects kept across scene loads.</summary>
    public bool IsPersistent { get; }

    public IReadOnlyList<SceneObject> Roots
    {
        get
        {
            CloseGaps();
            return _roots;
        }
    }

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public List<SceneObject> GetRootObjects()
    {
        CloseGaps();
        return new(_roots);
    }

    private bool Holds(SceneObject o) => (uint)o._rootSlot < (uint)_roots.Count && ReferenceEquals(_roots[o._rootSlot], o);

    internal void AddRoot(SceneObject o)
    {
        if (o._scene == this && Holds(o)) return;
        o._scene = this;
        // The loop's host has shut down: no frame walks this scene again, and holding the object would hold its game.
        if (_closed)
        {
            o._rootSlot = -1;
            return;
        }
        o._rootSlot = _roots.Count;
        _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        if (Holds(o))
        {
            var slot = o._rootSlot;
            o._rootSlot = -1;
            if (slot == _roots.Count - 1)
            {
                _roots.RemoveAt(slot);
                // Gaps left just below the last root close with it.
                while (_roots.Count > 0 && _roots[^1] is null)
                {
                    _roots.RemoveAt(_roots.Count - 1);
                    _gaps--;
                }
            }
            else
            {
                _roots[slot] = null!;
                if (++_gaps > 32 && _gaps * 2 > _roots.Count) CloseGaps();
            }
        }
        if (o._scene == this) o._scene = null;
    }

    /// <summary>Lets go of the roots and takes no more: the loop's host has shut down.</summary>
    internal void Close()
    {
        _closed = true;
        foreach (var root in _roots)
        {
            if (root is not null) root._rootSlot = -1;
        }
        _roots.Clear();
        _gaps = 0;
    }

    internal int RootIndexOf(SceneObject o)
    {
        CloseGaps();
        return Holds(o) ? o._rootSlot : -1;
    }

    private void CloseGaps()
    {
        if (_gaps == 0) return;
        var kept = 0;
        for (var i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root is null) continue;
            root._rootSlot = kept;
            _roots[kept++] = root;
        }
        _roots.RemoveRange(kept, _roots.Count - kept);
        _gaps = 0;
    }

    public override string ToString() => Name;
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>An object in a scene: a name, an active flag, a transform and a list of components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }

    /// <summary>The rect transform of a UI object, or null for a plain object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The scene this object lives in (its root's scene).</summary>
    public Scene? Scene
    {
        get
        {
            var root = Transform.Root.Owner;
            return root._scene;
        }
    }

    internal Scene? _scene;

    // Where this object sits in its scene's root list while it is a root.
    internal int _rootSlot = -1;

    public bool IsAlive { get; private set; } = true;
    public bool IsBeingDestroyed { get; private set; }

    public int Layer
    {
        get => _layer;
        set => _layer = (uint)value < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Makes a plain object at the root of the active scene.</summary>
    public SceneObject(string name = "SceneObject") : this(name, ui: false) { }

    /// <summary>Makes an object; a UI object gets a <see cref="Engine.RectTransform"/> and the UI layer.</summary>
    public SceneObject(string name, bool ui, Transform? parent = null)
    {
        Name = name;
        Transform = ui ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (ui) _layer = Layers.UI;
        if (parent != null) Transform.SetParent(parent, keepWorldPlacement: false);
        else Scenes.ActiveOrDefault.AddRoot(this);
    }

    /// <summary>Makes a UI object under a parent.</summary>
    public static SceneObject CreateUI(string name, Transform? parent = null) => new(name, ui: true, parent);

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.Owner._activeSelf || t.Owner.IsBeingDestroyed) return false;
            return _scene?.IsLoaded ?? Transform.Root.Owner._scene?.IsLoaded ?? false;
        }
    }

    /// <summary>Activates or deactivates the object; behaviours below get enable or disable calls.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        HierarchyActivityChanged(was);
    }

    internal void HierarchyActivityChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now != wasActive) EngineLoop.Current.RefreshSubtree(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a ready-made component; awake and enable run at once when the object is active.</summary>
    public Component AddComponent(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b) EngineLoop.Current.RefreshRegistration(b);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && _components[i].IsAlive) return _components[i];
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the method of that name, with no parameter or with one taking the argument, on every component of this object; no receiver is required.</summary>
    public void SendMessage(string method, object? argument = null)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.IsAlive) continue;
            if (c is Behaviour { IsActiveAndEnabled: false }) continue;
            var m = MessageCache.Find(c.GetType(), method, argument);
            if (m == null) continue;
            try
            {
                m.Invoke(c, m.GetParameters().Length == 0 ? null : new[] { argument });
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                EngineLog.WriteException(e.InnerException);
            }
        }
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive || obj.IsBeingDestroyed) return;
        obj.IsBeingDestroyed = true;
        EngineLoop.Current.QueueDestroy(obj);
    }

    public void Destroy() => Destroy(this);

    /// <summary>True when the reference is null or its object has been destroyed.</summary>
    public static bool IsNullOrDead(SceneObject? obj) => obj is null || !obj.IsAlive;

    /// <summary>Keeps a root object alive across single scene loads.</summary>
    public static void KeepAcrossSceneLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.Owner;
        var from = root._scene;
        if (from == Scenes.Persistent) return;
        from?.RemoveRoot(root);
        Scenes.Persistent.AddRoot(root);
    }

    internal void DestroyComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("The transform cannot be destroyed on its own.");
        if (!c.IsAlive || c.IsBeingDestroyed) return;
        c.IsBeingDestroyed = true;
        if (c is Behaviour b) EngineLoop.Current.RefreshRegistration(b);
        EngineLoop.Current.QueueDestroy(c);
    }

    /// <summary>Runs the destruction now: children first, then disable and destroy callbacks.</summary>
    internal void DestroyNow()
    {
        if (!IsAlive) return;
        IsBeingDestroyed = true;
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).Owner.DestroyNow();
        var loop = EngineLoop.Current;
        for (var i = _components.Count - 1; i >= 0; i--)
            if (_components[i] is Behaviour b) loop.Retire(b);
        foreach (var c in _components) c.MarkDead();
        if (Transform.Parent == null) _scene?.RemoveRoot(this);
        Transform.DetachForDestroy();
        IsAlive = false;
    }

    internal void RemoveDeadComponent(Component c)
    {
        if (c is Behaviour b) EngineLoop.Current.Retire(b);
        c.MarkDead();
        _components.Remove(c);
    }

    /// <summary>Finds an active object by name among the roots and descendants of every loaded scene.</summary>
    public static SceneObject? Find(string name)
    {
        foreach (var s in Scenes.Loaded)
            foreach (var r in s.Roots)
            {
                var hit = FindIn(r, name);
                if (hit != null) return hit;
            }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var hit = FindIn(o.Transform.GetChild(i).Owner, name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Every live component of the type in the loaded scenes.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var s in Scenes.Loaded)
            foreach (var r in s.Roots)
                r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in Scenes.Loaded)
            foreach (var r in s.Roots)
            {
                var c = r.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    public override string ToString() => Name;

    private static class MessageCache
    {
        private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Methods = new();

        public static MethodInfo? Find(Type type, string name, object? arg)
        {
            var candidates = Methods.GetOrAdd((type, name), k =>
                k.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                    .Where(m => m.Name == k.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                    .ToArray());
            MethodInfo? noArg = null;
            foreach (var m in candidates)
            {
                var ps = m.GetParameters();
                if (ps.Length == 0) noArg ??= m;
                else if (arg == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(arg)) return m;
            }
            return noArg;
        }
    }
}

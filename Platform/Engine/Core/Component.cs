namespace Engine;

/// <summary>A piece of data or behaviour attached to one scene object.</summary>
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The scene object this component belongs to.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => Owner.Transform;
    public string Name => Owner.Name;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True from the destroy request until the end of the frame, when it is really destroyed.</summary>
    public bool IsBeingDestroyed { get; internal set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>True once the component has been added to an object (setters of components built before adding check it).</summary>
    public bool HasOwner => _owner != null;
    internal void MarkDead() => IsAlive = false;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();
    public T GetOrAddComponent<T>() where T : Component, new() => Owner.GetOrAddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Owner.DestroyComponent(this);

    /// <summary>True when the reference is null or its component has been destroyed.</summary>
    public static bool IsNullOrDead(Component? c) => c is null || !c.IsAlive;

    public override string ToString() => _owner == null ? GetType().Name : $"{_owner.Name} ({GetType().Name})";
}

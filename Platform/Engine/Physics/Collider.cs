using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A shape on an object that ray casts can hit and trigger volumes can sense. It sits on the
/// object's layer and follows its transform; it never moves anything. A trigger collider reports
/// the colliders that enter, stay in and leave it (see <see cref="Physics"/>).
/// </summary>
public abstract class Collider : Behaviour, IRenderSetMember
{
    // Each game numbers its own colliders.
    private static readonly GameLocal<StrongBox<int>> NextId = new(static () => new StrongBox<int>());

    private Vector3 _center;
    private int _settings;
    private int _shapeVersion = -1, _shapeSettings = -1;
    private ColliderShape _shape;

    // Orders the two colliders of a trigger pair.
    internal readonly int Id = Interlocked.Increment(ref NextId.Value.Value);

    int IRenderSetMember.RenderSetSlot { get; set; } = -1;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => Set(ref _center, value);
    }

    /// <summary>A trigger senses overlaps instead of being solid; ray casts still hit it unless told not to.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The object's layer, matched against ray cast masks.</summary>
    public int Layer => Owner.Layer;

    /// <summary>The axis-aligned world box around the shape.</summary>
    public Bounds Bounds => Shape.Bounds;

    /// <summary>Where the ray enters this shape within <paramref name="maxDistance"/>; a ray starting inside does not hit it.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var shape = Shape;
        if (!Intersection.RayBounds(ray, shape.Bounds, out var near) || near > maxDistance) return false;
        if (!shape.Raycast(ray, out var h) || h.Distance > maxDistance) return false;
        hit = new RaycastHit(this, h.Point, h.Normal, h.Distance);
        return true;
    }

    /// <summary>The world shape, rebuilt only when the transform or a setting changed.</summary>
    internal ColliderShape Shape
    {
        get
        {
            var t = Transform;
            if (t.Version != _shapeVersion || _settings != _shapeSettings)
            {
                _shape = BuildShape(t.LocalToWorld);
                _shapeVersion = t.Version;
                _shapeSettings = _settings;
            }
            return _shape;
        }
    }

    internal abstract ColliderShape BuildShape(in Matrix4x4 localToWorld);

    /// <summary>Stores a shape setting and marks the world shape stale.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        field = value;
        _settings++;
    }

    protected internal override void OnEnable() => Physics.Add(this);

    protected internal override void OnDisable() => Physics.Remove(this);
}

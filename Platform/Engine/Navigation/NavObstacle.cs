using System.Numerics;

namespace Engine;

/// <summary>
/// Carves its object's box out of the walkable surfaces it stands on, grown by each surface's
/// agent radius, while it is enabled. Moving it re-carves on the next query.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The middle of the blocking box, in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; NavWorld.Changed(); }
    }

    /// <summary>The blocking box's size in the object's own space (a unit box by default).</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = Vector3.Abs(value); NavWorld.Changed(); }
    }

    public Bounds WorldBounds => new Bounds(_center, _size * 0.5f).Transformed(Transform.LocalToWorld);

    protected internal override void OnEnable() => NavWorld.Add(NavWorld.Obstacles, this);

    protected internal override void OnDisable() => NavWorld.Remove(NavWorld.Obstacles, this);
}

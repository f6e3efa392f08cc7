using System.Numerics;

namespace Engine;

/// <summary>Gives the ground cells inside its object's box another area, such as a zone only some agents may enter.</summary>
public sealed class NavAreaVolume : Behaviour
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private int _area = NavAreas.Walkable;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; NavWorld.Changed(); }
    }

    /// <summary>The box's size in the object's own space (a unit box by default).</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = Vector3.Abs(value); NavWorld.Changed(); }
    }

    /// <summary>The area number (0 to 31) the covered cells get.</summary>
    public int Area
    {
        get => _area;
        set
        {
            if ((uint)value >= 32) throw new ArgumentOutOfRangeException(nameof(value));
            _area = value;
            NavWorld.Changed();
        }
    }

    public Bounds WorldBounds => new Bounds(_center, _size * 0.5f).Transformed(Transform.LocalToWorld);

    protected internal override void OnEnable() => NavWorld.Add(NavWorld.Volumes, this);

    protected internal override void OnDisable() => NavWorld.Remove(NavWorld.Volumes, this);
}

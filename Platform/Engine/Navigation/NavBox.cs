using System.Numerics;

namespace Engine;

/// <summary>The box in its object's own space that a navigation piece covers (a unit box by default, so a scaled object needs no settings).</summary>
public abstract class NavBox : Behaviour
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The middle of the box, in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            NavWorld.Changed();
        }
    }

    /// <summary>The box's size in the object's own space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            // Setting the same box again (a map refreshing around its squad) must not make every surface rebuild.
            var size = Vector3.Abs(value);
            if (_size == size) return;
            _size = size;
            NavWorld.Changed();
        }
    }

    /// <summary>The box in world space, axis-aligned.</summary>
    public Bounds WorldBounds => new Bounds(_center, _size * 0.5f).Transformed(Transform.LocalToWorld);
}

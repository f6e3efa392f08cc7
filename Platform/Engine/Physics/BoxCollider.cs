using System.Numerics;

namespace Engine;

/// <summary>A box collider: <see cref="Size"/> in local units around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>The box's full size in local units (1 by default, the size of the primitive box).</summary>
    public Vector3 Size
    {
        get => _size;
        set => Set(ref _size, Vector3.Abs(value));
    }

    internal override ColliderShape BuildShape(in Matrix4x4 m) => ColliderShape.Box(m, Center, Size * 0.5f);
}

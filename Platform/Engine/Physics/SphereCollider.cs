using System.Numerics;

namespace Engine;

/// <summary>A ball collider; its radius grows with the largest axis of its object's scale, so it stays round.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius in local units (0.5 by default, the primitive sphere's).</summary>
    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, MathF.Abs(value));
    }

    internal override ColliderShape BuildShape(in Matrix4x4 m)
    {
        var scale = MathF.Max(AxisLength(m, 0), MathF.Max(AxisLength(m, 1), AxisLength(m, 2)));
        return ColliderShape.Sphere(Vector3.Transform(Center, m), Radius * scale);
    }

    internal static float AxisLength(in Matrix4x4 m, int axis) => ColliderShape.Row(m, axis).Length();
}

using System.Numerics;

namespace Engine;

/// <summary>
/// A capsule collider: a segment along one local axis with round ends, <see cref="Height"/> long
/// from end to end. Scale along the axis stretches it; the larger of the other two scales its radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>The radius in local units (0.5 by default, the primitive capsule's).</summary>
    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, MathF.Abs(value));
    }

    /// <summary>The length from the tip of one round end to the other (2 by default, the primitive capsule's); never less than two radii.</summary>
    public float Height
    {
        get => _height;
        set => Set(ref _height, MathF.Abs(value));
    }

    /// <summary>The local axis it lies along: 0 for X, 1 for Y (the default), 2 for Z.</summary>
    public int Direction
    {
        get => _direction;
        set => Set(ref _direction, (uint)value <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value)));
    }

    internal override ColliderShape BuildShape(in Matrix4x4 m)
    {
        var axis = ColliderShape.Row(m, _direction);
        var axisScale = axis.Length();
        var radiusScale = MathF.Max(SphereCollider.AxisLength(m, (_direction + 1) % 3), SphereCollider.AxisLength(m, (_direction + 2) % 3));
        var radius = _radius * radiusScale;
        var half = MathF.Max(0f, _height * 0.5f * axisScale - radius);
        var c = Vector3.Transform(Center, m);
        var u = axisScale > 1e-12f ? axis / axisScale : Vector3.UnitY;
        return ColliderShape.Capsule(c - u * half, c + u * half, radius);
    }
}

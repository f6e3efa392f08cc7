using System.Numerics;

namespace Engine;

internal enum ColliderShapeKind
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>
/// A collider's shape in world space: an oriented box (centre, unit axes, half-sizes), a ball, or a
/// capsule (segment A to B and a radius), with its world bounds. Ray tests and overlap tests run on it.
/// </summary>
internal readonly struct ColliderShape
{
    public readonly ColliderShapeKind Kind;
    public readonly Vector3 Center;
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 Half;
    public readonly Vector3 A, B;
    public readonly float Radius;
    public readonly Bounds Bounds;

    private ColliderShape(ColliderShapeKind kind, Vector3 center, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half, Vector3 a, Vector3 b, float radius, Bounds bounds)
    {
        Kind = kind;
        Center = center;
        AxisX = ax;
        AxisY = ay;
        AxisZ = az;
        Half = half;
        A = a;
        B = b;
        Radius = radius;
        Bounds = bounds;
    }

    /// <summary>The image of a local axis under a row-vector matrix, scale included.</summary>
    public static Vector3 Row(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    public static ColliderShape Box(in Matrix4x4 m, Vector3 localCenter, Vector3 localHalf)
    {
        Span<Vector3> axes = stackalloc Vector3[3];
        var half = Vector3.Zero;
        for (var i = 0; i < 3; i++)
        {
            var row = Row(m, i);
            var len = row.Length();
            axes[i] = len > 1e-12f ? row / len : (i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ);
            half[i] = localHalf[i] * len;
        }
        var c = Vector3.Transform(localCenter, m);
        var ext = Vector3.Abs(axes[0]) * half.X + Vector3.Abs(axes[1]) * half.Y + Vector3.Abs(axes[2]) * half.Z;
        return new ColliderShape(ColliderShapeKind.Box, c, axes[0], axes[1], axes[2], half, c, c, 0f, new Bounds(c, ext));
    }

    public static ColliderShape Sphere(Vector3 center, float radius) =>
        new(ColliderShapeKind.Sphere, center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(radius), center, center, radius, new Bounds(center, new Vector3(radius)));

    public static ColliderShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var bounds = Engine.Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));
        return new ColliderShape(ColliderShapeKind.Capsule, (a + b) * 0.5f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero, a, b, radius, bounds);
    }

    public bool Raycast(Ray ray, out RayHit hit)
    {
        switch (Kind)
        {
            case ColliderShapeKind.Sphere:
                return Intersection.RaySphere(ray, Center, Radius, out hit);
            case ColliderShapeKind.Capsule:
                return Intersection.RayCapsule(ray, A, B, Radius, out hit);
            default:
                // The unit primitive box placed by the shape's axes and full sizes.
                var m = new Matrix4x4(
                    AxisX.X * Half.X * 2f, AxisX.Y * Half.X * 2f, AxisX.Z * Half.X * 2f, 0,
                    AxisY.X * Half.Y * 2f, AxisY.Y * Half.Y * 2f, AxisY.Z * Half.Y * 2f, 0,
                    AxisZ.X * Half.Z * 2f, AxisZ.Y * Half.Z * 2f, AxisZ.Z * Half.Z * 2f, 0,
                    Center.X, Center.Y, Center.Z, 1);
                return Intersection.RayPrimitive(ray, PrimitiveShape.Box, m, out hit);
        }
    }

    /// <summary>The point of the box nearest to <paramref name="p"/> (the point itself when inside).</summary>
    public Vector3 ClosestPointOnBox(Vector3 p)
    {
        var d = p - Center;
        var x = Math.Clamp(Vector3.Dot(d, AxisX), -Half.X, Half.X);
        var y = Math.Clamp(Vector3.Dot(d, AxisY), -Half.Y, Half.Y);
        var z = Math.Clamp(Vector3.Dot(d, AxisZ), -Half.Z, Half.Z);
        return Center + AxisX * x + AxisY * y + AxisZ * z;
    }

    public float DistanceSquaredToBox(Vector3 p) => Vector3.DistanceSquared(p, ClosestPointOnBox(p));
}

using System.Numerics;
using Engine;

namespace RuxaClassExtension;

public static partial class Extend
{
    private const float Deg2Rad = 0.017453292f;
    private const float Rad2Deg = 57.29578f;

    private const float Gravity = 9.8f;

    public static Vector3 WithX(this Vector3 v, float x) => v with { X = x };
    public static Vector3 WithY(this Vector3 v, float y) => v with { Y = y };
    public static Vector3 WithZ(this Vector3 v, float z) => v with { Z = z };
    public static Vector2 WithX(this Vector2 v, float x) => v with { X = x };
    public static Vector2 WithY(this Vector2 v, float y) => v with { Y = y };

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);
    public static Vector2 YZ(this Vector3 v) => new(v.Y, v.Z);

    /// <summary>(value, a, b): the new component goes in front.</summary>
    public static Vector3 AddX(this Vector2 v, float x) => new(x, v.X, v.Y);

    /// <summary>(a, value, b): a ground point (x, z) lifted to a height.</summary>
    public static Vector3 AddY(this Vector2 v, float y) => new(v.X, y, v.Y);

    public static Vector3 AddZ(this Vector2 v, float z) => new(v.X, v.Y, z);

    /// <summary>The distance of two points on the ground plane; height is ignored.</summary>
    public static float DistanceXZ(this Vector3 pos, Vector3 target)
    {
        float dx = pos.X - target.X, dz = pos.Z - target.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static float DistanceXY(this Vector3 pos, Vector3 target)
    {
        float dx = pos.X - target.X, dy = pos.Y - target.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>True when every component satisfies <see cref="FloatEquals"/>.</summary>
    public static bool VectorEquals(this Vector3 v1, Vector3 v2) =>
        v1.X.FloatEquals(v2.X) && v1.Y.FloatEquals(v2.Y) && v1.Z.FloatEquals(v2.Z);

    /// <summary>True when no component is infinite or not a number.</summary>
    public static bool IsLegal(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The rotation <paramref name="rotation"/> applied after <paramref name="q"/>, in q's frame: the product q × rotation.</summary>
    public static Quaternion AddRotation(this Quaternion q, Quaternion rotation) => Hamilton(q, rotation);

    /// <summary>q × the rotation of the Euler angles (degrees).</summary>
    public static Quaternion AddRotation(this Quaternion q, Vector3 angles) => Hamilton(q, MathX.FromEuler(angles));

    public static Quaternion SubtractRotation(this Quaternion q, Quaternion rotation) => Hamilton(q, Quaternion.Inverse(rotation));

    public static Quaternion SubtractRotation(this Quaternion q, Vector3 angles) => Hamilton(q, Quaternion.Inverse(MathX.FromEuler(angles)));

    private static Quaternion Hamilton(Quaternion q, Quaternion r) => new(
        q.W * r.X + q.X * r.W + q.Y * r.Z - q.Z * r.Y,
        q.W * r.Y + q.Y * r.W + q.Z * r.X - q.X * r.Z,
        q.W * r.Z + q.Z * r.W + q.X * r.Y - q.Y * r.X,
        q.W * r.W - q.X * r.X - q.Y * r.Y - q.Z * r.Z);

    /// <summary>The height of a projectile's path at horizontal distance x, launched at the angle (degrees) with speed v.</summary>
    public static float ParabolaGetHeight(float angle, float v, float x)
    {
        var theta = angle * Deg2Rad;
        var horizontal = MathF.Cos(theta) * v;
        return MathF.Sin(theta) * v * x / horizontal + x * x / (horizontal * horizontal) * -4.9f;
    }

    /// <summary>The range on level ground.</summary>
    public static float ParabolaGetMaxDis(float v, float angle)
    {
        var theta = angle * Deg2Rad;
        return MathF.Cos(theta) * (2f * v * v * MathF.Sin(theta)) / Gravity;
    }

    /// <summary>The launch angle (degrees) that reaches the straight-line distance of the two points; not a number when it is out of reach.</summary>
    public static float ParabolaGetAngle(Vector3 start, Vector3 end, float v)
    {
        float dx = start.X - end.X, dy = start.Y - end.Y, dz = start.Z - end.Z;
        var d = MathF.Sqrt(dz * dz + (dx * dx + dy * dy));
        return MathF.Asin(d * Gravity / (v * v)) * Rad2Deg * 0.5f;
    }

    /// <summary>The horizontal distance at which the falling projectile passes the height, or 0 when it never gets that high.</summary>
    public static float ParabolaGetDis(float v, float angle, float height)
    {
        var theta = angle * Deg2Rad;
        var a = MathF.Sin(theta) * v;
        var disc = a * a - 19.6f * height;
        if (disc < 0) return 0f;
        var root = MathF.Sqrt(disc);
        var t1 = (root - a) / -Gravity;
        var t2 = (-a - root) / -Gravity;
        var t = t1 > t2 ? t1 : t2;
        return MathF.Cos(theta) * (t * v);
    }

    /// <summary>Whether the point lies inside the polygon, by its winding angle; a point on an edge answers <paramref name="containEdge"/>.</summary>
    public static bool IsPointInsidePolygon(Vector2 p, IReadOnlyList<Vector2> poly, bool containEdge)
    {
        const float Pi = MathF.PI;
        const float TwoPi = 2f * MathF.PI;
        var n = poly.Count;
        if (n == 0) return false;
        var sum = 0.0;
        for (var i = 0; i < n; i++)
        {
            var a = poly[i];
            var b = poly[i == 0 ? n - 1 : i - 1];
            if ((a.X - p.X) * (p.X - b.X) >= 0 && (a.Y - p.Y) * (p.Y - b.Y) >= 0
                && MathF.Abs((p.X - a.X) * (b.Y - a.Y) - (p.Y - a.Y) * (b.X - a.X)) < 0.00001f)
                return containEdge;
            var angle = MathF.Atan2(a.Y - p.Y, a.X - p.X) - Math.Atan2(b.Y - p.Y, b.X - p.X);
            if (angle >= Pi) angle -= TwoPi;
            else if (angle <= -Pi) angle += TwoPi;
            sum += angle;
        }
        return MathF.Round((float)(sum / Math.PI), MidpointRounding.ToEven) != 0f;
    }

    /// <summary>Whether the position lies inside the polygon on the ground plane (x, z), by counting crossings.</summary>
    public static bool IsInArea(Vector3 position, IReadOnlyList<Vector3> vertices)
    {
        var inside = false;
        var n = vertices.Count;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var vi = vertices[i];
            var vj = vertices[j];
            if (vi.Z > position.Z != vj.Z > position.Z
                && position.X - vi.X < (position.Z - vi.Z) * (vj.X - vi.X) / (vj.Z - vi.Z))
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Whether the segments p0–p1 and q0–q1 meet (ends included), with the meeting point; parallel segments never meet here and give (0, 0).</summary>
    public static bool SegmentIntersection(out Vector2 intersection, Vector2 p0, Vector2 p1, Vector2 q0, Vector2 q1)
    {
        intersection = Vector2.Zero;
        var r = p1 - p0;
        var s = q1 - q0;
        var denominator = Cross(r, s);
        if (MathF.Abs(denominator) < 1e-12f) return false;
        var offset = q0 - p0;
        var t = Cross(offset, s) / denominator;
        var u = Cross(offset, r) / denominator;
        if (t < 0 || t > 1 || u < 0 || u > 1) return false;
        intersection = p0 + t * r;
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

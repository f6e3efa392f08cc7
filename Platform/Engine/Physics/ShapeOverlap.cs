using System.Numerics;

namespace Engine;

/// <summary>Whether two collider shapes touch or overlap (touching counts).</summary>
internal static class ShapeOverlap
{
    public static bool Test(in ColliderShape a, in ColliderShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (a.Kind == ColliderShapeKind.Box && b.Kind == ColliderShapeKind.Box) return Boxes(a, b);
        if (a.Kind == ColliderShapeKind.Box) return BoxRound(a, b);
        if (b.Kind == ColliderShapeKind.Box) return BoxRound(b, a);
        // Balls are capsules whose segment is a point.
        var r = a.Radius + b.Radius;
        return SegmentSegmentDistanceSquared(a.A, a.B, b.A, b.B) <= r * r;
    }

    /// <summary>A box against a ball or capsule: the least distance from the box to the round shape's segment.</summary>
    private static bool BoxRound(in ColliderShape box, in ColliderShape round)
    {
        var r2 = round.Radius * round.Radius;
        if (round.A == round.B) return box.DistanceSquaredToBox(round.A) <= r2;
        // The distance from a convex set to a point moving along a segment is convex in the
        // segment parameter, so a ternary search finds its least value.
        float lo = 0f, hi = 1f;
        for (var i = 0; i < 40; i++)
        {
            var m1 = lo + (hi - lo) / 3f;
            var m2 = hi - (hi - lo) / 3f;
            if (box.DistanceSquaredToBox(Vector3.Lerp(round.A, round.B, m1)) <= box.DistanceSquaredToBox(Vector3.Lerp(round.A, round.B, m2))) hi = m2;
            else lo = m1;
        }
        return box.DistanceSquaredToBox(Vector3.Lerp(round.A, round.B, (lo + hi) * 0.5f)) <= r2 + 1e-6f;
    }

    /// <summary>Two oriented boxes, by the separating-axis test over their 15 candidate axes.</summary>
    private static bool Boxes(in ColliderShape a, in ColliderShape b)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX; axes[1] = a.AxisY; axes[2] = a.AxisZ;
        axes[3] = b.AxisX; axes[4] = b.AxisY; axes[5] = b.AxisZ;
        var n = 6;
        for (var i = 0; i < 3; i++)
            for (var j = 3; j < 6; j++)
            {
                var c = Vector3.Cross(axes[i], axes[j]);
                // Parallel edges give no new axis; the face axes already cover them.
                if (c.LengthSquared() > 1e-10f) axes[n++] = Vector3.Normalize(c);
            }
        var d = b.Center - a.Center;
        for (var i = 0; i < n; i++)
        {
            var l = axes[i];
            var dist = MathF.Abs(Vector3.Dot(d, l));
            if (dist > Radius(a, l) + Radius(b, l) + 1e-6f) return false;
        }
        return true;
    }

    private static float Radius(in ColliderShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>The least squared distance between segments p1-q1 and p2-q2 (either may be a point).</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) return Vector3.DistanceSquared(p1, p2);
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }
}

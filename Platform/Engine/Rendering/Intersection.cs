using System.Numerics;

namespace Engine;

/// <summary>
/// Ray tests against boxes, spheres, capsules, planes and the primitive shapes. A shape is hit
/// where the ray enters it at a distance of zero or more; a ray that starts inside a solid shape
/// does not hit it (bounds are the exception: they answer 0, which suits broad-phase culling).
/// </summary>
public static class Intersection
{
    private const float Epsilon = 1e-9f;

    /// <summary>Where the ray first meets the axis-aligned box; 0 when it starts inside.</summary>
    public static bool RayBounds(Ray ray, Bounds box, out float distance)
    {
        distance = 0;
        if (!BoxInterval(ray.Origin - box.Center, ray.Direction, box.Extents, out var t0, out var t1, out _)) return false;
        if (t1 < 0) return false;
        distance = MathF.Max(t0, 0f);
        return true;
    }

    public static bool RaySphere(Ray ray, Vector3 center, float radius, out RayHit hit) =>
        Finish(ray, SphereInterval(ray.Origin, ray.Direction, center, radius, out var t0, out _, out var n), t0, n, float.PositiveInfinity, out hit);

    /// <summary>A capsule is the set of points within <paramref name="radius"/> of the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static bool RayCapsule(Ray ray, Vector3 a, Vector3 b, float radius, out RayHit hit) =>
        Finish(ray, CapsuleInterval(ray.Origin, ray.Direction, a, b, radius, out var t0, out var n), t0, n, float.PositiveInfinity, out hit);

    /// <summary>An infinite plane, hit from either side; the normal faces the ray's origin.</summary>
    public static bool RayPlane(Ray ray, Plane plane, out RayHit hit)
    {
        hit = default;
        plane = Plane.Normalize(plane);
        var denom = Vector3.Dot(plane.Normal, ray.Direction);
        if (MathF.Abs(denom) < 1e-7f) return false;
        var t = -(Vector3.Dot(plane.Normal, ray.Origin) + plane.D) / denom;
        if (t < 0 || float.IsNaN(t)) return false;
        hit = new RayHit(t, ray.GetPoint(t), denom < 0 ? plane.Normal : -plane.Normal);
        return true;
    }

    /// <summary>
    /// Tests a primitive shape placed by a local-to-world matrix (rotation, translation and any scale,
    /// so a squashed sphere is hit where it is drawn). The flat plane is hit from both sides.
    /// </summary>
    public static bool RayPrimitive(Ray ray, PrimitiveShape shape, in Matrix4x4 localToWorld, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !Matrix4x4.Invert(localToWorld, out var inv)) return false;
        // An affine map keeps the ray parameter, so local distances along the unnormalised local
        // direction are world distances along the unit world direction.
        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(ray.Direction, inv);
        bool ok;
        float t0;
        Vector3 n;
        switch (shape)
        {
            case PrimitiveShape.Box:
                ok = BoxInterval(o, d, new Vector3(0.5f), out t0, out _, out n);
                break;
            case PrimitiveShape.Sphere:
            case PrimitiveShape.SoftSphere:
                ok = SphereInterval(o, d, Vector3.Zero, 0.5f, out t0, out _, out n);
                break;
            case PrimitiveShape.Capsule:
                ok = CapsuleInterval(o, d, new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, out t0, out n);
                break;
            case PrimitiveShape.Cylinder:
                ok = CylinderInterval(o, d, new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, out t0, out _, out n);
                break;
            case PrimitiveShape.Cone:
                ok = ConeInterval(o, d, out t0, out n);
                break;
            case PrimitiveShape.Plane:
                ok = QuadHit(o, d, out t0, out n);
                break;
            default:
                return false;
        }
        if (!ok || t0 < 0 || t0 > maxDistance || float.IsNaN(t0)) return false;
        var nw = Vector3.TransformNormal(n, Matrix4x4.Transpose(inv));
        var len = nw.Length();
        hit = new RayHit(t0, ray.GetPoint(t0), len > 1e-12f ? nw / len : n);
        return true;
    }

    private static bool Finish(Ray ray, bool ok, float t0, Vector3 normal, float maxDistance, out RayHit hit)
    {
        hit = default;
        if (!ok || t0 < 0 || t0 > maxDistance || float.IsNaN(t0)) return false;
        hit = new RayHit(t0, ray.GetPoint(t0), normal);
        return true;
    }

    // Each interval helper gives the span [t0, t1] of the whole line o + t d inside the shape
    // and the outward normal where it enters; d need not be unit length.

    private static bool BoxInterval(Vector3 o, Vector3 d, Vector3 extents, out float t0, out float t1, out Vector3 normal)
    {
        t0 = float.NegativeInfinity;
        t1 = float.PositiveInfinity;
        normal = default;
        var axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            var ei = extents[i];
            if (MathF.Abs(di) < Epsilon)
            {
                if (oi < -ei || oi > ei) return false;
                continue;
            }
            var a = (-ei - oi) / di;
            var b = (ei - oi) / di;
            if (a > b) (a, b) = (b, a);
            if (a > t0) { t0 = a; axis = i; }
            if (b < t1) t1 = b;
            if (t0 > t1) return false;
        }
        if (axis < 0) return true; // zero direction, origin inside on every axis
        var n = Vector3.Zero;
        n[axis] = d[axis] > 0 ? -1f : 1f;
        normal = n;
        return true;
    }

    private static bool SphereInterval(Vector3 o, Vector3 d, Vector3 center, float radius, out float t0, out float t1, out Vector3 normal)
    {
        t0 = t1 = 0;
        normal = default;
        var oc = o - center;
        var a = Vector3.Dot(d, d);
        if (a < Epsilon) return false;
        var b = Vector3.Dot(oc, d);
        var c = Vector3.Dot(oc, oc) - radius * radius;
        var disc = b * b - a * c;
        if (disc < 0) return false;
        var sq = MathF.Sqrt(disc);
        t0 = (-b - sq) / a;
        t1 = (-b + sq) / a;
        normal = radius > 0 ? (oc + d * t0) / radius : Vector3.UnitY;
        return true;
    }

    private static bool CylinderInterval(Vector3 o, Vector3 d, Vector3 pa, Vector3 pb, float radius, out float t0, out float t1, out Vector3 normal)
    {
        t0 = t1 = 0;
        normal = default;
        var axis = pb - pa;
        var length = axis.Length();
        var dd = Vector3.Dot(d, d);
        if (length < 1e-12f || dd < Epsilon) return false;
        var u = axis / length;
        var oa = o - pa;
        var du = Vector3.Dot(d, u);
        var ou = Vector3.Dot(oa, u);
        var dp = d - du * u;
        var op = oa - ou * u;

        float rlo, rhi;
        var a = Vector3.Dot(dp, dp);
        var c = Vector3.Dot(op, op) - radius * radius;
        if (a < 1e-10f * dd)
        {
            if (c > 0) return false;
            rlo = float.NegativeInfinity;
            rhi = float.PositiveInfinity;
        }
        else
        {
            var b = Vector3.Dot(op, dp);
            var disc = b * b - a * c;
            if (disc < 0) return false;
            var sq = MathF.Sqrt(disc);
            rlo = (-b - sq) / a;
            rhi = (-b + sq) / a;
        }

        float slo, shi;
        if (MathF.Abs(du) < Epsilon)
        {
            if (ou < 0 || ou > length) return false;
            slo = float.NegativeInfinity;
            shi = float.PositiveInfinity;
        }
        else
        {
            slo = -ou / du;
            shi = (length - ou) / du;
            if (slo > shi) (slo, shi) = (shi, slo);
        }

        t0 = MathF.Max(rlo, slo);
        t1 = MathF.Min(rhi, shi);
        if (t0 > t1) return false;
        if (rlo >= slo)
        {
            var side = op + dp * rlo;
            var len = side.Length();
            normal = len > 1e-12f ? side / len : -Vector3.Normalize(dp);
        }
        else
        {
            normal = du > 0 ? -u : u;
        }
        return true;
    }

    private static bool CapsuleInterval(Vector3 o, Vector3 d, Vector3 pa, Vector3 pb, float radius, out float t0, out Vector3 normal)
    {
        // The capsule is convex and the union of its body and two end spheres, so the line enters
        // it where it enters the first of those parts.
        t0 = float.PositiveInfinity;
        normal = default;
        var any = false;
        if (CylinderInterval(o, d, pa, pb, radius, out var c0, out _, out var cn) && c0 < t0) { t0 = c0; normal = cn; any = true; }
        if (SphereInterval(o, d, pa, radius, out var a0, out _, out var an) && a0 < t0) { t0 = a0; normal = an; any = true; }
        if (SphereInterval(o, d, pb, radius, out var b0, out _, out var bn) && b0 < t0) { t0 = b0; normal = bn; any = true; }
        return any;
    }

    private static bool QuadHit(Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        if (MathF.Abs(d.Y) < Epsilon) return false;
        t = -o.Y / d.Y;
        var p = o + d * t;
        if (MathF.Abs(p.X) > 0.5f || MathF.Abs(p.Z) > 0.5f) return false;
        normal = d.Y < 0 ? Vector3.UnitY : -Vector3.UnitY;
        return true;
    }

    private static bool ConeInterval(Vector3 o, Vector3 d, out float t0, out Vector3 normal)
    {
        // Solid cone: tip (0, 0.5, 0), base radius 0.5 at y = -0.5, so radius = 0.5 * (0.5 - y).
        // Inside is x^2 + z^2 - k2 (0.5 - y)^2 <= 0 within the slab -0.5 <= y <= 0.5; the slab
        // leaves only the lower nappe, which is convex, so the line meets it in one span.
        t0 = 0;
        normal = default;
        const double k2 = 0.25, big = 1e12;
        double ox = o.X, oy = o.Y, oz = o.Z, dx = d.X, dy = d.Y, dz = d.Z;
        if (dx * dx + dy * dy + dz * dz < Epsilon) return false;

        double lo, hi;
        var loIsSlab = false;
        if (Math.Abs(dy) < Epsilon)
        {
            if (oy is < -0.5 or > 0.5) return false;
            lo = -big;
            hi = big;
        }
        else
        {
            lo = (-0.5 - oy) / dy;
            hi = (0.5 - oy) / dy;
            if (lo > hi) (lo, hi) = (hi, lo);
            loIsSlab = true;
        }

        var u0 = 0.5 - oy;
        var a = dx * dx + dz * dz - k2 * dy * dy;
        var b = ox * dx + oz * dz + k2 * u0 * dy;
        var c = ox * ox + oz * oz - k2 * u0 * u0;

        Span<double> cuts = stackalloc double[4];
        var n = 0;
        cuts[n++] = lo;
        if (Math.Abs(a) < 1e-12)
        {
            if (Math.Abs(b) > 1e-12) AddCut(cuts, ref n, -c / (2 * b), lo, hi);
        }
        else
        {
            var disc = b * b - a * c;
            if (disc >= 0)
            {
                var sq = Math.Sqrt(disc);
                var r1 = (-b - sq) / a;
                var r2 = (-b + sq) / a;
                if (r1 > r2) (r1, r2) = (r2, r1);
                AddCut(cuts, ref n, r1, lo, hi);
                AddCut(cuts, ref n, r2, lo, hi);
            }
        }
        cuts[n++] = hi;

        var start = double.NaN;
        for (var i = 0; i + 1 < n; i++)
        {
            var m = (cuts[i] + cuts[i + 1]) * 0.5;
            var f = (a * m + 2 * b) * m + c;
            if (f > 0) continue;
            start = cuts[i];
            break;
        }
        if (double.IsNaN(start)) return false;

        t0 = (float)start;
        if (loIsSlab && start == lo)
        {
            normal = dy > 0 ? -Vector3.UnitY : Vector3.UnitY;
        }
        else
        {
            var p = o + d * t0;
            var g = new Vector3(p.X, (float)(k2 * (0.5 - p.Y)), p.Z);
            var len = g.Length();
            normal = len > 1e-12f ? g / len : Vector3.UnitY;
        }
        return true;
    }

    private static void AddCut(Span<double> cuts, ref int n, double t, double lo, double hi)
    {
        if (t > lo && t < hi) cuts[n++] = t;
    }
}

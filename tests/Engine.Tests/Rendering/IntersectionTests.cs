/*
 * Checks ray hits against analytic shapes and the triangle meshes drawn for them. Hand-worked
 * cases pin distance, point and normal for shapes of unit scale, placed shapes, free spheres,
 * capsules, planes and bounds. Random rays then tie the two forms together: MeshDistance finds the
 * nearest triangle by brute force, and the analytic hit has to lie at or just before it. The last
 * tests walk the mesh triangles for winding, bounds and area. Nothing is shared between tests, and
 * the random rays come from fixed seeds, so a failure repeats.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class IntersectionTests
{
    /// <summary>
    /// Compares by the length of the difference, so the tolerance bounds the whole vector and not
    /// one component at a time.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    // Shape, ray origin, ray direction, expected distance (-1 for a miss), expected normal.
    public static TheoryData<PrimitiveShape, Vector3, Vector3, float, Vector3> UnitShapeCases() => new()
    {
        { PrimitiveShape.Box, V(0, 0, -5), V(0, 0, 1), 4.5f, V(0, 0, -1) },
        { PrimitiveShape.Box, V(3, 0.2f, 0.1f), V(-1, 0, 0), 2.5f, V(1, 0, 0) },
        { PrimitiveShape.Box, V(0, 5, 0.6f), V(0, -1, 0), -1, default },
        { PrimitiveShape.Box, V(0, 0, -5), V(0, 0, -1), -1, default },
        { PrimitiveShape.Sphere, V(0, 0, -5), V(0, 0, 1), 4.5f, V(0, 0, -1) },
        { PrimitiveShape.Sphere, V(0, 10, 0), V(0, -1, 0), 9.5f, V(0, 1, 0) },
        { PrimitiveShape.Sphere, V(0.45f, 0.45f, -5), V(0, 0, 1), -1, default }, // inside its box, outside the ball
        { PrimitiveShape.Capsule, V(0, 5, 0), V(0, -1, 0), 4f, V(0, 1, 0) },
        { PrimitiveShape.Capsule, V(-5, 0.3f, 0), V(1, 0, 0), 4.5f, V(-1, 0, 0) },
        { PrimitiveShape.Capsule, V(0, -6, 0), V(0, 1, 0), 5f, V(0, -1, 0) },
        { PrimitiveShape.Capsule, V(0.45f, 5, 0.45f), V(0, -1, 0), -1, default },
        { PrimitiveShape.Capsule, V(-5, 0.95f, 0.3f), V(1, 0, 0), -1, default }, // above the round end
        { PrimitiveShape.Cylinder, V(0, 5, 0.2f), V(0, -1, 0), 4.5f, V(0, 1, 0) },
        { PrimitiveShape.Cylinder, V(-5, 0.4f, 0), V(1, 0, 0), 4.5f, V(-1, 0, 0) },
        { PrimitiveShape.Cylinder, V(0.45f, 5, 0.45f), V(0, -1, 0), -1, default },
        { PrimitiveShape.Cone, V(0, -5, 0.1f), V(0, 1, 0), 4.5f, V(0, -1, 0) },
        { PrimitiveShape.Cone, V(0, 5, 0), V(0, -1, 0), 4.5f, Vector3.Normalize(V(0, 0.25f, 0)) }, // the tip
        { PrimitiveShape.Cone, V(-5, -0.5f + 1e-4f, 0), V(1, 0, 0), 4.5f, Vector3.Normalize(V(-1, 0.5f, 0)) },
        { PrimitiveShape.Cone, V(-5, 0.4f, 0.2f), V(1, 0, 0), -1, default }, // beside the narrow top
        { PrimitiveShape.Plane, V(0.2f, 3, 0.1f), V(0, -1, 0), 3f, V(0, 1, 0) },
        { PrimitiveShape.Plane, V(0.2f, -3, 0.1f), V(0, 1, 0), 3f, V(0, -1, 0) },
        { PrimitiveShape.Plane, V(0.6f, 3, 0), V(0, -1, 0), -1, default },
        { PrimitiveShape.Plane, V(-5, 0.1f, 0), V(1, 0, 0), -1, default },
    };

    /// <summary>
    /// One row is one ray against an unscaled shape at the origin. For example, the box reaches 0.5
    /// from its centre, so a ray from z = -5 along +Z enters at z = -0.5, after 4.5. A capsule
    /// reaches 1 up and down, so from y = 5 it is hit after 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnitShapeCases))]
    public void Unit_shapes_are_hit_where_the_ray_enters_them(PrimitiveShape shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var ray = new Ray(origin, direction);
        var hit = Intersection.RayPrimitive(ray, shape, Matrix4x4.Identity, out var h);
        // A negative distance marks a row that must miss; its normal is only a placeholder and is
        // not compared.
        if (distance < 0)
        {
            Assert.False(hit, $"unexpected hit at {h.Point}");
            return;
        }
        Assert.True(hit);
        Assert.Equal(distance, h.Distance, 3);
        // The expected point is built from the expected distance, so this also catches a point
        // that disagrees with the reported distance.
        Near(ray.GetPoint(distance), h.Point, 1e-3f);
        Near(normal, h.Normal, 1e-3f);
    }

    /// <summary>
    /// Only solids are listed, since a plane has no inside. The start point lies within all five:
    /// even the cone, which narrows upwards, still has a radius of 0.35 at y = -0.2, well beyond
    /// the 0.05 offset.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    public void A_ray_starting_inside_a_solid_does_not_hit_it(PrimitiveShape shape)
    {
        var ray = new Ray(new Vector3(0, -0.2f, 0.05f), new Vector3(0.3f, 1, 0.2f));
        Assert.False(Intersection.RayPrimitive(ray, shape, Matrix4x4.Identity, out _));
    }

    [Fact]
    public void Placed_shapes_are_hit_as_scaled_rotated_and_moved()
    {
        // A sphere stretched to 4 wide, 1 tall, turned 90 degrees about Y (so 4 deep), at (10, 0, 0).
        var m = Matrix4x4.CreateScale(4, 1, 1) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        // The long axis now runs along Z with a half-length of 2, so the ray from z = -10 meets
        // the surface at z = -2, after 8.
        Assert.True(Intersection.RayPrimitive(new Ray(new Vector3(10, 0, -10), Vector3.UnitZ), PrimitiveShape.Sphere, m, out var h));
        Assert.Equal(8f, h.Distance, 3);
        Near(new Vector3(0, 0, -1), h.Normal, 1e-3f);

        // Across the short axis the half-width is still 0.5, so the hit comes at 10 - 0.5 = 9.5. A
        // rotation applied before the scale would swap these two results.
        Assert.True(Intersection.RayPrimitive(new Ray(new Vector3(0, 0, 0), Vector3.UnitX), PrimitiveShape.Sphere, m, out h));
        Assert.Equal(9.5f, h.Distance, 3);

        // The hit at 8 lies just past the limit of 7.9, so it counts as a miss.
        Assert.False(Intersection.RayPrimitive(new Ray(new Vector3(10, 0, -10), Vector3.UnitZ), PrimitiveShape.Sphere, m, out _, maxDistance: 7.9f));
        // A zero scale flattens the box and leaves the matrix without an inverse; the call must
        // answer false.
        Assert.False(Intersection.RayPrimitive(new Ray(Vector3.Zero, Vector3.UnitX), PrimitiveShape.Box, Matrix4x4.CreateScale(0, 1, 1), out _));
    }

    [Fact]
    public void Free_shapes_and_bounds()
    {
        var down = new Ray(new Vector3(1, 10, 1), -Vector3.UnitY);
        // The top of the ball is at y = 2 + 1.5 = 3.5, so the ray from y = 10 travels 6.5.
        Assert.True(Intersection.RaySphere(down, new Vector3(1, 2, 1), 1.5f, out var h));
        Assert.Equal(6.5f, h.Distance, 4);

        // A lying capsule from (-2, 0, 0) to (2, 0, 0), radius 0.5: hit on its body and on its round end.
        Assert.True(Intersection.RayCapsule(new Ray(new Vector3(1.5f, 5, 0), -Vector3.UnitY), new Vector3(-2, 0, 0), new Vector3(2, 0, 0), 0.5f, out h));
        Assert.Equal(4.5f, h.Distance, 4);
        // The round end reaches x = 2 + 0.5 = 2.5, and 9 - 2.5 = 6.5.
        Assert.True(Intersection.RayCapsule(new Ray(new Vector3(9, 0, 0), -Vector3.UnitX), new Vector3(-2, 0, 0), new Vector3(2, 0, 0), 0.5f, out h));
        Assert.Equal(6.5f, h.Distance, 4);
        Near(Vector3.UnitX, h.Normal);

        // The ground plane y = 0, from above and from below.
        var ground = new Plane(Vector3.UnitY, 0);
        // The direction is not of unit length, so the point is checked here and not the distance:
        // while y falls by 4, z grows by 4.
        Assert.True(Intersection.RayPlane(new Ray(new Vector3(3, 4, 0), new Vector3(0, -1, 1)), ground, out h));
        Near(new Vector3(3, 0, 4), h.Point);
        Near(Vector3.UnitY, h.Normal);
        // From below, the normal is turned to face the ray's origin and no longer equals the
        // plane's own normal.
        Assert.True(Intersection.RayPlane(new Ray(new Vector3(0, -2, 0), Vector3.UnitY), ground, out h));
        Near(-Vector3.UnitY, h.Normal);
        // Moving away from the plane and running parallel to it are both misses.
        Assert.False(Intersection.RayPlane(new Ray(new Vector3(0, 2, 0), Vector3.UnitY), ground, out _));
        Assert.False(Intersection.RayPlane(new Ray(new Vector3(0, 2, 0), Vector3.UnitX), ground, out _));

        var box = Bounds.FromMinMax(new Vector3(-1, -1, -1), new Vector3(1, 3, 1));
        // The box's top is at y = 3, so the ray from y = 10 enters after 7.
        Assert.True(box.IntersectRay(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out var d));
        Assert.Equal(7f, d, 4);
        // Bounds differ from the solid shapes here: a ray that starts inside them is a hit at
        // distance 0.
        Assert.True(box.IntersectRay(new Ray(Vector3.Zero, Vector3.UnitX), out d));
        Assert.Equal(0f, d);
        Assert.False(box.IntersectRay(new Ray(new Vector3(0, 10, 0), Vector3.UnitY), out _));
        // A ray with no direction must miss, even though its line test has nothing to divide by.
        Assert.False(box.IntersectRay(new Ray(new Vector3(0, 10, 0), Vector3.Zero), out _));
    }

    /// <summary>
    /// Taken from the enum, so a newly added shape is tested without touching this file.
    /// </summary>
    public static TheoryData<PrimitiveShape> AllShapes() => new(Enum.GetValues<PrimitiveShape>());

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void The_drawn_mesh_lies_within_the_shape_that_rays_hit(PrimitiveShape shape)
    {
        // The mesh's corners sit on the true surface and its faces just inside it, so any ray
        // that hits a triangle must hit the analytic shape at or slightly before that triangle.
        var mesh = PrimitiveMesh.Get(shape);
        // The seed depends on the shape alone, which gives each shape its own rays and the same
        // ones on every run.
        var rng = new Random(1234 + (int)shape);
        var meshHits = 0;
        for (var i = 0; i < 400; i++)
        {
            // Origins lie 3 units from the centre, outside the shapes, while targets stay within
            // about 0.4 of it on each axis (0.8 in height for the taller capsule), so that many
            // rays hit.
            var origin = RandomOnSphere(rng) * 3f;
            var target = new Vector3(Rand(rng), Rand(rng) * (shape == PrimitiveShape.Capsule ? 2 : 1), Rand(rng)) * 0.8f;
            var ray = new Ray(origin, target - origin);
            var tMesh = MeshDistance(mesh, ray);
            var hit = Intersection.RayPrimitive(ray, shape, Matrix4x4.Identity, out var h);
            // A ray may pass through the thin gap between a flat facet and the true curved
            // surface, so missing the mesh says nothing about the shape.
            if (tMesh < 0) continue;
            meshHits++;
            Assert.True(hit, $"ray {ray} hits the mesh at {tMesh} but not the shape");
            // Measured across the surface, so grazing rays do not magnify the facets' sag.
            var gap = (tMesh - h.Distance) * MathF.Abs(Vector3.Dot(ray.Direction, h.Normal));
            Assert.True(tMesh >= h.Distance - 1e-4f, $"ray {ray} hits the mesh before the shape");
            // The soft sphere's few facets sag further inside its ball (up to r(1 - cos 22.5 deg) across the band round the pole, more across a grazing edge).
            Assert.InRange(gap, -1e-4f, shape == PrimitiveShape.SoftSphere ? 0.05f : 0.01f);
        }
        // Keeps the test from passing emptily: without enough mesh hits, the checks in the loop
        // would hardly have run.
        Assert.True(meshHits > 100);
    }

    // Every shape's mesh and the coarser spheres drawn for small ones on screen.
    public static TheoryData<int> AllMeshes() => new(Enumerable.Range(0, PrimitiveMesh.MeshCount));

    [Theory]
    [MemberData(nameof(AllMeshes))]
    public void Mesh_triangles_face_outwards_and_fit_the_local_bounds(int index)
    {
        var mesh = PrimitiveMesh.Get(index);
        var shape = mesh.Shape;
        // The small margin absorbs float rounding for corners that lie exactly on the bounds.
        var bounds = PrimitiveMesh.LocalBounds(shape).Expand(1e-5f);
        foreach (var p in mesh.Positions) Assert.True(bounds.Contains(p), $"{p} outside {bounds}");
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = mesh.Positions[idx[i]], b = mesh.Positions[idx[i + 1]], c = mesh.Positions[idx[i + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            // The cross product of a triangle with almost no area has no dependable direction, so
            // its winding cannot be judged here.
            if (cross.LengthSquared() < 1e-12f) continue;
            var n = mesh.Normals[idx[i]] + mesh.Normals[idx[i + 1]] + mesh.Normals[idx[i + 2]];
            // Clockwise seen from outside: the winding's cross product points into the shape.
            Assert.True(Vector3.Dot(cross, n) < 0, $"triangle {i / 3} of {shape} is wound the wrong way");
            // The solids surround the origin, so an outward normal points the same way as the
            // triangle's centre. The plane passes through the origin, where that product would be
            // zero.
            if (shape != PrimitiveShape.Plane)
                Assert.True(Vector3.Dot(n, (a + b + c) / 3f) > 0, $"triangle {i / 3} of {shape} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(AllMeshes))]
    public void Every_mesh_triangle_has_area_so_none_is_sent_to_the_rasteriser_for_nothing(int index)
    {
        // A software rasteriser pays for each triangle it sets up, even one that covers no pixel.
        var mesh = PrimitiveMesh.Get(index);
        var shape = mesh.Shape;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = mesh.Positions[idx[i]], b = mesh.Positions[idx[i + 1]], c = mesh.Positions[idx[i + 2]];
            // The cross product's length is twice the area, so this asks for an area above about
            // 5e-7. It is the same threshold below which the winding test skips a triangle.
            Assert.True(Vector3.Cross(b - a, c - a).LengthSquared() > 1e-12f, $"triangle {i / 3} of {shape} has no area");
        }
    }

    /// <summary>
    /// Maps the generator's 0 to 1 onto -0.5 to 0.5, the span of a unit box; 0.75 gives 0.25.
    /// </summary>
    private static float Rand(Random r) => (float)(r.NextDouble() * 2 - 1) * 0.5f;

    /// <summary>
    /// Draws points in a cube and keeps those inside the unit ball, because normalising points from
    /// the whole cube would crowd directions towards its corners. Points very near the centre are
    /// redrawn, as their direction is mostly rounding.
    /// </summary>
    private static Vector3 RandomOnSphere(Random r)
    {
        Vector3 v;
        do v = new Vector3(Rand(r), Rand(r), Rand(r)) * 2; while (v.LengthSquared() is > 1 or < 1e-3f);
        return Vector3.Normalize(v);
    }

    /// <summary>
    /// Returns the nearest hit over the whole mesh, or -1 for none, in multiples of the ray
    /// direction's length. It solves for the barycentric weights u and v and the distance t of each
    /// triangle, and counts triangles facing either way.
    /// </summary>
    private static float MeshDistance(PrimitiveMesh mesh, Ray ray)
    {
        var best = float.PositiveInfinity;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = mesh.Positions[idx[i]], b = mesh.Positions[idx[i + 1]], c = mesh.Positions[idx[i + 2]];
            Vector3 e1 = b - a, e2 = c - a;
            var p = Vector3.Cross(ray.Direction, e2);
            var det = Vector3.Dot(e1, p);
            // A determinant near zero means the ray runs along the triangle's plane, and the
            // divisions below would blow up.
            if (MathF.Abs(det) < 1e-10f) continue;
            var s = ray.Origin - a;
            var u = Vector3.Dot(s, p) / det;
            if (u is < 0 or > 1) continue;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(ray.Direction, q) / det;
            // The point is inside only while u, v and 1 - u - v are all non-negative; u was
            // checked above.
            if (v < 0 || u + v > 1) continue;
            var t = Vector3.Dot(e2, q) / det;
            if (t >= 0 && t < best) best = t;
        }
        return float.IsPositiveInfinity(best) ? -1 : best;
    }
}

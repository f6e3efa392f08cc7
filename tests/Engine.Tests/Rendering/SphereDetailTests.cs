using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>
/// A sphere or capsule small on screen is drawn with fewer triangles: its outline, seen through the real camera, must stay
/// within half a pixel of the round shape's and never outside it, and none gets more triangles than the smooth mesh.
/// </summary>
public class SphereDetailTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });

    public void Dispose() => _host.Dispose();

    private static Camera MakeCamera(bool orthographic)
    {
        var obj = new SceneObject("cam");
        obj.Transform.Position = new Vector3(0, 12, -14);
        obj.Transform.EulerAngles = new Vector3(40, 10, 0);
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.FieldOfView = 60f;
        cam.OrthographicSize = 6f;
        cam.NearClip = 0.3f;
        cam.FarClip = 1000f;
        return cam;
    }

    // Which shape, where on screen (a share of the width and height), about how many pixels its radius, and stretched how.
    public static TheoryData<PrimitiveShape, bool, float, float, float, float> Placements()
    {
        var data = new TheoryData<PrimitiveShape, bool, float, float, float, float>();
        foreach (var shape in new[] { PrimitiveShape.Sphere, PrimitiveShape.Capsule })
        {
            // Up to the coarse meshes' reach; past it the smooth mesh is drawn, as ever (its own outline is within half a
            // pixel up to about 37 pixels).
            data.Add(shape, false, 0.5f, 0.5f, 34f, 1f);
            foreach (var radius in new[] { 0.6f, 1.5f, 2.5f, 4f, 6f, 9f, 14f, 20f, 27f })
            {
                data.Add(shape, false, 0.5f, 0.5f, radius, 1f);
                // A corner of a wide view stretches an outline.
                data.Add(shape, false, 0.03f, 0.97f, radius, 1f);
                data.Add(shape, false, 0.9f, 0.1f, radius, 2.5f);
            }
            foreach (var radius in new[] { 1f, 5f, 12f, 30f })
            {
                data.Add(shape, true, 0.5f, 0.5f, radius, 1f);
                data.Add(shape, true, 0.2f, 0.8f, radius, 0.4f);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_outline_stays_within_half_a_pixel_inside_the_round_shape_s(PrimitiveShape shape, bool orthographic, float sx, float sy, float radius, float stretch)
    {
        var cam = MakeCamera(orthographic);
        var screen = new ScreenScale(cam, Width, Height);
        var (centre, size) = Place(cam, new Vector2(sx * Width, sy * Height), radius);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, 1.1f);
        var m = Matrix4x4.CreateScale(new Vector3(1f, stretch, 1f) * size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);

        var mesh = PrimitiveMesh.ForSize(shape, screen.RoundRadius(m, shape));

        Assert.Equal(shape, mesh.Shape);
        Assert.True(mesh.TriangleCount <= PrimitiveMesh.Get(shape).TriangleCount);
        var drawn = Project(cam, mesh.Positions.ToArray(), m);
        var round = Project(cam, shape == PrimitiveShape.Capsule ? RoundCapsule.Value : RoundSphere.Value, m);
        var (inside, outside) = OutlineGap(round, drawn);
        Assert.True(outside <= 0.01f, $"the outline reaches {outside:F3} px outside the round {shape}");
        Assert.True(inside <= PrimitiveMesh.OutlineTolerancePixels + 0.01f,
            $"{mesh.TriangleCount} triangles: the outline falls {inside:F3} px inside the round {shape}'s");
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere, 1f, 40)]
    [InlineData(PrimitiveShape.Sphere, 3f, 100)]
    [InlineData(PrimitiveShape.Sphere, 6f, 200)]
    [InlineData(PrimitiveShape.Sphere, 12f, 300)]
    [InlineData(PrimitiveShape.Sphere, 25f, 560)]
    [InlineData(PrimitiveShape.Capsule, 2f, 100)]
    [InlineData(PrimitiveShape.Capsule, 6f, 220)]
    public void A_small_shape_on_screen_needs_far_fewer_triangles_than_the_smooth_one(PrimitiveShape shape, float radius, int atMost)
    {
        var cam = MakeCamera(orthographic: false);
        var screen = new ScreenScale(cam, Width, Height);
        var m = Matrix4x4.CreateTranslation(Place(cam, new Vector2(Width / 2f, Height / 2f), radius).Centre);

        Assert.InRange(PrimitiveMesh.ForSize(shape, screen.RoundRadius(m, shape)).TriangleCount, 1, atMost);
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere, 0f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f)]
    public void Larger_shapes_get_finer_meshes_up_to_the_smooth_one_and_no_further(PrimitiveShape shape, float halfBody)
    {
        var counts = new List<int>();
        for (var r = 0.25f; r < 400f; r *= 1.1f) counts.Add(PrimitiveMesh.ForSize(shape, r).TriangleCount);
        var smooth = PrimitiveMesh.Get(shape);
        for (var i = 1; i < counts.Count; i++) Assert.True(counts[i] >= counts[i - 1], $"{counts[i]} after {counts[i - 1]}");
        Assert.Equal(smooth.TriangleCount, counts[^1]);
        Assert.Same(smooth, PrimitiveMesh.ForSize(shape, float.PositiveInfinity));
        Assert.Same(smooth, PrimitiveMesh.ForSize(shape, float.NaN));
        // Every coarse mesh is of the shape: each corner on the round shape, its normal pointing out through it.
        var coarse = Enumerable.Range(InstanceBatcher.ShapeCount, PrimitiveMesh.MeshCount - InstanceBatcher.ShapeCount)
            .Select(PrimitiveMesh.Get).Where(m => m.Shape == shape).ToList();
        Assert.Equal(counts.Distinct().Count() - 1, coarse.Count);
        foreach (var mesh in coarse)
        for (var v = 0; v < mesh.Positions.Length; v++)
        {
            var p = mesh.Positions[v];
            var fromCore = p - new Vector3(0f, Math.Clamp(p.Y, -halfBody, halfBody), 0f);
            Assert.InRange(fromCore.Length(), 0.5f - 1e-5f, 0.5f + 1e-5f);
            Assert.True(Vector3.Distance(fromCore * 2f, mesh.Normals[v]) < 1e-4f);
        }
    }

    [Fact]
    public void Small_cylinders_get_fewer_sides_their_outline_within_half_a_pixel_and_large_ones_the_smooth_cylinder()
    {
        var smooth = PrimitiveMesh.Get(PrimitiveShape.Cylinder);
        var previous = 0;
        for (var r = 0.25f; r < 400f; r *= 1.1f)
        {
            var mesh = PrimitiveMesh.ForSize(PrimitiveShape.Cylinder, r);
            Assert.Equal(PrimitiveShape.Cylinder, mesh.Shape);
            Assert.True(mesh.TriangleCount >= previous, $"{mesh.TriangleCount} triangles at {r:0.0} px after {previous}");
            previous = mesh.TriangleCount;
            // The sides' faces lie at most half a pixel inside the round side at that radius.
            if (!ReferenceEquals(mesh, smooth)) Assert.True(mesh.OutlineInset * r <= PrimitiveMesh.OutlineTolerancePixels + 1e-4f, $"{mesh.OutlineInset * r} px at {r:0.0} px");
        }
        Assert.Same(smooth, PrimitiveMesh.ForSize(PrimitiveShape.Cylinder, 400f));
        Assert.Same(smooth, PrimitiveMesh.ForSize(PrimitiveShape.Cylinder, float.NaN));
        Assert.True(PrimitiveMesh.ForSize(PrimitiveShape.Cylinder, 2f).TriangleCount < smooth.TriangleCount / 3);
        // Every corner of the side on the round side, its normal straight out; every corner of an end on its flat end.
        var coarse = Enumerable.Range(0, PrimitiveMesh.MeshCount).Select(PrimitiveMesh.Get)
            .Where(m => m.Shape == PrimitiveShape.Cylinder && !ReferenceEquals(m, smooth)).ToList();
        Assert.NotEmpty(coarse);
        foreach (var mesh in coarse)
        for (var v = 0; v < mesh.Positions.Length; v++)
        {
            var (p, n) = (mesh.Positions[v], mesh.Normals[v]);
            if (MathF.Abs(n.Y) > 0.5f)
            {
                Assert.InRange(MathF.Abs(p.Y), 0.5f - 1e-5f, 0.5f + 1e-5f);
                continue;
            }
            var across = new Vector3(p.X, 0f, p.Z);
            Assert.InRange(across.Length(), 0.5f - 1e-5f, 0.5f + 1e-5f);
            Assert.True(Vector3.Distance(across * 2f, n) < 1e-4f);
        }
    }

    [Fact]
    public void A_tall_thin_cylinder_is_sized_by_its_round_width_not_its_height()
    {
        var cam = MakeCamera(orthographic: false);
        var screen = new ScreenScale(cam, Width, Height);
        var at = cam.Transform.Position + cam.Transform.Forward * 20f;
        var post = Matrix4x4.CreateScale(0.2f, 6f, 0.2f) * Matrix4x4.CreateTranslation(at);
        var drum = Matrix4x4.CreateScale(6f, 0.2f, 6f) * Matrix4x4.CreateTranslation(at);

        Assert.True(screen.RoundRadius(post, PrimitiveShape.Cylinder) < screen.RoundRadius(drum, PrimitiveShape.Cylinder) / 10f);
        Assert.True(screen.RoundRadius(post, PrimitiveShape.Cylinder) < screen.RoundRadius(post, PrimitiveShape.Sphere) / 10f);
    }

    [Fact]
    public void The_eye_within_reach_of_a_sphere_or_beside_it_gets_the_smooth_sphere()
    {
        var cam = MakeCamera(orthographic: false);
        var screen = new ScreenScale(cam, Width, Height);
        var eye = cam.Transform.Position;
        var around = Matrix4x4.CreateScale(3f) * Matrix4x4.CreateTranslation(eye + cam.Transform.Forward * 0.5f);
        var behind = Matrix4x4.CreateTranslation(eye - cam.Transform.Forward * 5f);

        Assert.Same(PrimitiveMesh.Get(PrimitiveShape.Sphere), PrimitiveMesh.ForSize(PrimitiveShape.Sphere, screen.RoundRadius(around, PrimitiveShape.Sphere)));
        Assert.Same(PrimitiveMesh.Get(PrimitiveShape.Sphere), PrimitiveMesh.ForSize(PrimitiveShape.Sphere, screen.RoundRadius(behind, PrimitiveShape.Sphere)));
    }

    // Where on the ray through a screen point, and how large, a sphere goes to look about radius pixels big there:
    // a perspective camera's spheres of diameter one are moved away, an orthographic camera's are scaled.
    private static (Vector3 Centre, float Size) Place(Camera cam, Vector2 at, float radius)
    {
        var ray = cam.ScreenPointToRay(at);
        if (cam.Orthographic) return (ray.GetPoint(20f), 2f * radius * cam.OrthographicSize / (Height * 0.5f));
        var focal = Height * 0.5f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        return (ray.GetPoint(focal * 0.5f / radius), 1f);
    }

    // Points of the round sphere a degree apart: an outline sampled that finely is short of the true one by 1e-4 of its radius.
    private static readonly Lazy<Vector3[]> RoundSphere = new(() =>
    {
        var points = new List<Vector3>();
        for (var i = 0; i <= 180; i++)
        {
            var phi = MathF.PI * i / 180;
            for (var j = 0; j < 360; j++)
            {
                var th = MathF.Tau * j / 360;
                points.Add(0.5f * new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th)));
            }
        }
        return points.ToArray();
    });

    // The round capsule's outline is the two round ends': each point of its sides lies between them.
    private static readonly Lazy<Vector3[]> RoundCapsule = new(() =>
        RoundSphere.Value.Select(p => p + new Vector3(0f, 0.5f, 0f)).Concat(RoundSphere.Value.Select(p => p - new Vector3(0f, 0.5f, 0f))).ToArray());

    private static Vector2[] Project(Camera cam, Vector3[] local, in Matrix4x4 m)
    {
        var screen = new Vector2[local.Length];
        for (var i = 0; i < local.Length; i++)
        {
            var s = cam.WorldToScreenPoint(Vector3.Transform(local[i], m));
            screen[i] = new Vector2(s.X, s.Y);
        }
        return screen;
    }

    // Both outlines are convex: in each direction, how far the drawn one's edge is inside and outside the round one's.
    private static (float Inside, float Outside) OutlineGap(Vector2[] round, Vector2[] drawn)
    {
        float inside = 0f, outside = 0f;
        for (var k = 0; k < 720; k++)
        {
            var a = MathF.Tau * k / 720;
            var u = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var gap = Support(round, u) - Support(drawn, u);
            inside = MathF.Max(inside, gap);
            outside = MathF.Max(outside, -gap);
        }
        return (inside, outside);
    }

    private static float Support(Vector2[] points, Vector2 u)
    {
        var best = float.MinValue;
        foreach (var p in points) best = MathF.Max(best, Vector2.Dot(p, u));
        return best;
    }
}

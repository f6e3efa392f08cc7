/*
 * Checks that the conversions of Camera between world, screen, viewport and clip space agree with
 * each other and with values worked out by hand, in perspective and orthographic view. The host
 * fixes the screen at 800 by 600, which the expected numbers rely on, and MakeCamera fixes the
 * lens. Screen points are pixels from the top left, viewport points run from 0 to 1 from the
 * bottom left, and the Z of both is the depth in world units along the view direction. That depth
 * is what lets a screen point be turned back into one world point.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class CameraProjectionTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 800, ScreenHeight = 600 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets the values for both kinds of view, so a test can switch Orthographic later and still
    /// know the size: half of 50 degrees up and down in perspective, 8 units up and down in
    /// orthographic.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler)
    {
        var obj = new SceneObject("cam");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.FieldOfView = 50f;
        cam.OrthographicSize = 8f;
        cam.NearClip = 0.5f;
        cam.FarClip = 500f;
        return cam;
    }

    /// <summary>
    /// Drops p onto the line of the ray and measures what is left. The direction must have length
    /// 1, and the distance along is not clamped, so a point behind the origin also gives 0; callers
    /// that care check the side themselves.
    /// </summary>
    private static float DistanceToRay(Ray ray, Vector3 p)
    {
        var along = Vector3.Dot(p - ray.Origin, ray.Direction);
        return Vector3.Distance(ray.GetPoint(along), p);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Six points for each kind of view, all in front of the tilted camera the test sets up, since
    /// a point behind it has no ray to come back along.
    /// </summary>
    public static TheoryData<bool, float, float, float> Points()
    {
        var data = new TheoryData<bool, float, float, float>();
        foreach (var ortho in new[] { false, true })
        {
            data.Add(ortho, 0, 0, 0);
            data.Add(ortho, 3, 1, -2);
            data.Add(ortho, -6, 4, 5);
            data.Add(ortho, 10, -3, 12);
            data.Add(ortho, -1.5f, 0.25f, 30);
            data.Add(ortho, 0, 20, -8);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void World_to_screen_and_back_through_a_ray_reaches_the_point(bool orthographic, float x, float y, float z)
    {
        // A camera above and behind the scene, looking down at it at an angle, turned a little.
        var cam = MakeCamera(orthographic, new Vector3(2, 25, -30), new Vector3(35, 10, 0));
        var world = new Vector3(x, y, z);

        var screen = cam.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0, "the point is in front of the camera");

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(DistanceToRay(ray, world) < 2e-3f, $"ray misses the point by {DistanceToRay(ray, world)}");
        Assert.True(Vector3.Dot(world - ray.Origin, ray.Direction) > 0, "the point lies ahead along the ray");
        // The Z kept in screen picks the point on the ray; with X and Y alone the depth would be
        // lost.
        Near(world, cam.ScreenToWorldPoint(screen));

        var viewport = cam.WorldToViewportPoint(world);
        Near(world, cam.ViewportToWorldPoint(viewport));
        Assert.True(DistanceToRay(cam.ViewportPointToRay(new Vector2(viewport.X, viewport.Y)), world) < 2e-3f);
        Near(screen, cam.ViewportToScreenPoint(viewport));
        // Viewport values span only 0 to 1, so the tolerance is far tighter than for pixels.
        Near(viewport, cam.ScreenToViewportPoint(screen), 1e-5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Right_and_up_in_the_world_are_right_and_up_on_the_screen(bool orthographic)
    {
        var cam = MakeCamera(orthographic, Vector3.Zero, Vector3.Zero);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        // A point on the view axis lands in the middle of 800 by 600, and its Z stays the distance
        // of 10 units.
        Near(new Vector3(400, 300, 10), centre);

        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 10));
        Assert.True(right.X > 400 && MathF.Abs(right.Y - 300) < 1e-3f);
        Assert.True(up.Y < 300 && MathF.Abs(up.X - 400) < 1e-3f, "screen y grows downwards");

        var vp = cam.WorldToViewportPoint(new Vector3(0, 1, 10));
        Assert.True(vp.Y > 0.5f, "viewport y grows upwards");
    }

    [Theory]
    [InlineData(0f, 0f, -1f, 1f)]
    [InlineData(800f, 0f, 1f, 1f)]
    [InlineData(0f, 600f, -1f, -1f)]
    [InlineData(800f, 600f, 1f, -1f)]
    [InlineData(400f, 0f, 0f, 1f)]
    [InlineData(0f, 300f, -1f, 0f)]
    public void Screen_edges_map_to_the_edges_of_the_view_volume(float sx, float sy, float nx, float ny)
    {
        const float depth = 20f;
        var persp = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        // Half the view height at this depth: 20 × tan 25° is about 9.33, and 4/3 of that, about
        // 12.43, is half the width. The field of view is thus the vertical angle.
        var halfH = depth * MathF.Tan(25f * MathX.Deg2Rad);
        var expected = new Vector3(nx * halfH * 800f / 600f, ny * halfH, depth);
        Near(expected, persp.ScreenToWorldPoint(new Vector3(sx, sy, depth)));
        Near(new Vector3(sx, sy, depth), persp.WorldToScreenPoint(expected));
        Assert.True(DistanceToRay(persp.ScreenPointToRay(new Vector2(sx, sy)), expected) < 1e-3f);

        persp.Orthographic = true;
        // Orthographic size is half the height whatever the depth, so the edges lie at 8 units up
        // and 8 × 4/3, about 10.67, to the side.
        var orthoPoint = new Vector3(nx * 8f * 800f / 600f, ny * 8f, depth);
        Near(orthoPoint, persp.ScreenToWorldPoint(new Vector3(sx, sy, depth)));
        var ray = persp.ScreenPointToRay(new Vector2(sx, sy));
        // Orthographic rays are parallel: the screen position moves the origin and leaves the
        // direction alone.
        Near(Vector3.UnitZ, ray.Direction, 1e-5f);
        Assert.True(DistanceToRay(ray, orthoPoint) < 1e-3f);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 1, -5)).Z < 0);
        // Depth is zero here, so a plain perspective division would give infinity.
        Assert.True(float.IsFinite(cam.WorldToScreenPoint(new Vector3(1, 1, 0)).X), "a point in the camera plane stays finite");
    }

    [Fact]
    public void A_camera_viewport_is_a_part_of_the_screen_counted_from_the_bottom_left()
    {
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        cam.Viewport = new ViewportRect(0.5f, 0f, 0.5f, 0.5f); // bottom-right quarter
        // The rectangle is counted from the bottom but pixels from the top: the top edge is at 600
        // × (1 - 0 - 0.5) = 300. The part is 400 by 300, so its centre is (600, 450).
        Assert.Equal(400f, cam.PixelLeft);
        Assert.Equal(300f, cam.PixelTop);
        Assert.Equal(4f / 3f, cam.Aspect, 4);
        Near(new Vector3(600, 450, 10), cam.WorldToScreenPoint(new Vector3(0, 0, 10)));
        var corner = cam.ScreenToWorldPoint(new Vector3(400, 300, 10));
        Near(new Vector3(400, 300, 10), cam.WorldToScreenPoint(corner));
        // The top left pixel of the part, not of the screen, is viewport (0, 1).
        Near(new Vector3(0, 1, 10), cam.ScreenToViewportPoint(new Vector3(400, 300, 10)), 1e-5f);
    }

    [Fact]
    public void Aspect_follows_the_screen_size()
    {
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var p = new Vector3(2, 1, 10);
        var before = cam.WorldToViewportPoint(p);
        _host.Resize(1600, 600, 160);
        var after = cam.WorldToViewportPoint(p);
        Assert.Equal(before.Y, after.Y, 4);
        // Twice the width at the same height doubles the aspect, so the distance from the centre
        // halves: X goes from about 0.661 to 0.580 while Y stays.
        Assert.Equal(0.5f + (before.X - 0.5f) / 2f, after.X, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_projection_matrix_agrees_with_the_point_projection(bool orthographic)
    {
        var cam = MakeCamera(orthographic, new Vector3(1, 5, -10), new Vector3(20, -15, 5));
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(4, -2, 7), new Vector3(-3, 6, 15) })
        {
            // Vector4.Transform multiplies a row vector from the left, so the matrix has to be
            // laid out for that order. Dividing by W then gives -1 to 1, which is the viewport's 0
            // to 1 doubled and shifted.
            var clip = Vector4.Transform(new Vector4(p, 1), cam.WorldToClipMatrix);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var vp = cam.WorldToViewportPoint(p);
            Assert.Equal(vp.X * 2 - 1, ndc.X, 4);
            Assert.Equal(vp.Y * 2 - 1, ndc.Y, 4);
        }

        // Depth runs from -1 at the near plane to 1 at the far plane.
        foreach (var (d, expected) in new[] { (cam.NearClip, -1f), (cam.FarClip, 1f) })
        {
            // Taken off the centre on purpose: the depth must depend on the distance alone, not on
            // the place on the screen.
            var p = cam.ViewportToWorldPoint(new Vector3(0.3f, 0.6f, d));
            var clip = Vector4.Transform(new Vector4(p, 1), cam.WorldToClipMatrix);
            Assert.Equal(expected, clip.Z / clip.W, 3);
        }
    }
}

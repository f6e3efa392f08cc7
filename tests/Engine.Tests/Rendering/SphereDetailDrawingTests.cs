using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Engine.Tests.Rendering;

/// <summary>
/// Spheres from spark size to large, solid and see-through, and capsules, each in its own colour, drawn in a real window:
/// every pixel whose square lies wholly inside or outside the round shape shows what the round shape would there,
/// whatever mesh its size on screen gave it; only pixels the outline crosses may differ. Small ones send far fewer
/// triangles.
/// </summary>
[Collection(WindowCollection.Name)]
public class SphereDetailDrawingTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private static readonly Color Background = Color.Hex("#1B2430");
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });

    public void Dispose() => _host.Dispose();

    private sealed record Ball(PrimitiveRenderer Renderer, float RadiusPixels);

    [DisplayFact]
    public void Spheres_and_capsules_of_every_size_look_round_each_in_its_own_colour_and_small_ones_send_few_triangles()
    {
        var camObj = new SceneObject("main") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 0, -20);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 40;
        var sun = new SceneObject("sun");
        sun.Transform.EulerAngles = new Vector3(35, -25, 0);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(0.8f, 0.75f, 0.7f);
        light.AmbientColor = new Color(0.3f, 0.32f, 0.36f);
        _host.Step();

        // Radii in pixels: sparks of one or two pixels up to spheres past the coarse meshes' reach.
        var solid = new[] { 1.2f, 2f, 3f, 4.5f, 6f, 8f, 11f, 15f, 20f, 26f, 33f, 45f };
        var seeThrough = new[] { 1.5f, 2.5f, 4f, 6f, 9f, 13f, 18f, 24f };
        var capsules = new[] { 1.5f, 3f, 5f, 8f, 12f, 18f };
        var balls = new List<Ball>();
        var focal = Height * 0.5f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        float x = 8f, y = 8f, rowHeight = 0f;
        var n = 0;
        var shapes = solid.Select(r => (PrimitiveShape.Sphere, r, 1f)).Concat(seeThrough.Select(r => (PrimitiveShape.Sphere, r, 0.55f)))
            .Concat(capsules.Select(r => (PrimitiveShape.Capsule, r, 1f)));
        foreach (var (shape, radius, alpha) in shapes)
        {
            // Room for the outline's stretch away from the middle of the view and the checks' margin round it.
            var room = (shape == PrimitiveShape.Capsule ? 5f : 2.5f) * radius + 12f;
            if (x + room > Width)
            {
                x = 8f;
                y += rowHeight;
                rowHeight = 0f;
            }
            var at = new Vector2(x + room / 2, y + room / 2);
            x += room;
            rowHeight = MathF.Max(rowHeight, room);
            // A shape of diameter one moved along the ray through its spot until it is radius pixels round.
            var ray = cam.ScreenPointToRay(at);
            var centre = ray.GetPoint(focal * 0.5f / radius);
            var hue = n++ * 0.618f % 1f;
            var colour = Hue(hue).WithAlpha(alpha);
            var renderer = PrimitiveRenderer.Create(shape, colour, centre, Vector3.One);
            renderer.Transform.EulerAngles = new Vector3(20f, 0f, 35f);
            balls.Add(new Ball(renderer, radius));
        }
        _host.Step();

        using var window = new Engine.Tests.Navigation.WindowShots(Width, Height, "sphere detail");
        var shot = window.Shoot();
        var frame = window.LastFrame;
        try
        {
            var screen = new ScreenScale(cam, Width, Height);
            var expected = balls.Sum(b => PrimitiveMesh.ForSize(b.Renderer.Shape, screen.RoundRadius(b.Renderer.Transform.LocalToWorld, b.Renderer.Shape)).TriangleCount);
            var smooth = balls.Sum(b => PrimitiveMesh.Get(b.Renderer.Shape).TriangleCount);
            Assert.Equal(expected, frame.Triangles);
            Assert.True(frame.Triangles * 2 < smooth, $"{frame.Triangles} triangles for {balls.Count} shapes");

            var wrong = new List<string>();
            var inner = 0;
            foreach (var ball in balls) inner += Check(cam, light, shot, ball, wrong);
            Assert.True(inner > 2000, $"only {inner} pixels wholly inside a sphere were checked");
            if (wrong.Count > 0) Engine.Tests.Navigation.WindowShots.Save(shot, "sphere-detail.png");
            Assert.True(wrong.Count == 0, $"{wrong.Count} pixels differ from the round spheres: " + string.Join("; ", wrong.Take(12)));
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    // Checks the pixels around one sphere; returns how many lay wholly inside it.
    private static int Check(Camera cam, Light light, Raylib_cs.Image shot, Ball ball, List<string> wrong)
    {
        var c = ball.Renderer.Color;
        var centre = cam.WorldToScreenPoint(ball.Renderer.Transform.Position);
        var reach = (int)MathF.Ceiling(ball.RadiusPixels * (ball.Renderer.Shape == PrimitiveShape.Capsule ? 2.4f : 1.2f)) + 4;
        var inner = 0;
        for (var py = (int)centre.Y - reach; py <= (int)centre.Y + reach; py++)
        for (var px = (int)centre.X - reach; px <= (int)centre.X + reach; px++)
        {
            // The pixel's middle and eight points a pixel from it: all in or all out of the round sphere, else the
            // outline passes too close to tell.
            var hits = 0;
            Vector3 low = new(float.MaxValue), high = new(float.MinValue);
            for (var k = 0; k < 9; k++)
            {
                var a = MathF.Tau * k / 8;
                var offset = k == 8 ? Vector2.Zero : new Vector2(MathF.Cos(a), MathF.Sin(a));
                if (Lit(cam, light, ball, new Vector2(px + 0.5f, py + 0.5f) + offset) is not { } lit) continue;
                hits++;
                low = Vector3.Min(low, lit);
                high = Vector3.Max(high, lit);
            }
            if (hits is > 0 and < 9) continue;
            var got = RL.GetImageColor(shot, px, py);
            Vector3 min, max;
            if (hits == 0)
            {
                min = max = new Vector3(Background.R, Background.G, Background.B);
            }
            else
            {
                inner++;
                var tint = new Vector3(c.R, c.G, c.B);
                var under = new Vector3(Background.R, Background.G, Background.B);
                // The shader's colour is clamped before it is blended over what is behind.
                min = Vector3.Clamp(tint * low, Vector3.Zero, Vector3.One) * c.A + under * (1 - c.A);
                max = Vector3.Clamp(tint * high, Vector3.Zero, Vector3.One) * c.A + under * (1 - c.A);
            }
            const float slack = 3.5f;
            var seen = new Vector3(got.R, got.G, got.B);
            var lo = min * 255f - new Vector3(slack);
            var hi = max * 255f + new Vector3(slack);
            if (seen.X < lo.X || seen.Y < lo.Y || seen.Z < lo.Z || seen.X > hi.X || seen.Y > hi.Y || seen.Z > hi.Z)
                wrong.Add($"{px},{py} of the {c} {ball.Renderer.Shape}: {seen} not within {lo}-{hi}");
        }
        return inner;
    }

    // The round shape's light where the ray through a screen point meets it, as the scene shader lights a face; null if it misses.
    private static Vector3? Lit(Camera cam, Light light, Ball ball, Vector2 at)
    {
        var r = ball.Renderer;
        if (!Intersection.RayPrimitive(cam.ScreenPointToRay(at), r.Shape, r.Transform.LocalToWorld, out var hit)) return null;
        var n = hit.Normal;
        var sun = MathF.Max(Vector3.Dot(n, -light.Transform.Forward), 0f);
        var sky = 0.7f + 0.3f * n.Y;
        var ambient = new Vector3(light.AmbientColor.R, light.AmbientColor.G, light.AmbientColor.B);
        var colour = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        return ambient * sky + colour * sun;
    }

    private static Color Hue(float h)
    {
        var k = new Vector3(5f, 3f, 1f);
        var p = new Vector3((k.X + h * 6f) % 6f, (k.Y + h * 6f) % 6f, (k.Z + h * 6f) % 6f);
        var v = Vector3.One - Vector3.Clamp(Vector3.Min(p, new Vector3(4f) - p), Vector3.Zero, Vector3.One) * 0.8f;
        return new Color(v.X, v.Y, v.Z);
    }
}

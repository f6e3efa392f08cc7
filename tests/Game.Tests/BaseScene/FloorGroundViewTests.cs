using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Common;
using Game.Tests.Support;

namespace Game.Tests.BaseScene;

/// <summary>
/// Wherever the player or the night's camera may put the floor camera, zoomed in or all the way out, the lower screen
/// looks down on earth, none of it on the empty void in front of the floor.
/// </summary>
public sealed class FloorGroundViewTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host;

    public FloorGroundViewTests()
    {
        _world.Start();
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    }

    public void Dispose()
    {
        _host.Dispose();
        _world.Dispose();
    }

    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.6f, -1f)]
    [InlineData(0.6f, 1f)]
    [InlineData(1f, -1f)]
    [InlineData(1f, 1f)]
    public void The_floor_fills_the_screen_at_every_zoom_and_camera_place(float zoom, float corner)
    {
        OperationManager.Instance.LastOperationScenarioId = 101;
        var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(101));
        root.Init();
        var cameras = CameraManager.Instance;
        cameras.Init(null);
        cameras.Unlock();
        var scenario = root.Entity!.ScenarioEntity!;
        cameras.SetBoundary(scenario.zoomInLeftUp, scenario.zoomInRightDown, scenario.zoomOutLeftUp, scenario.zoomOutRightDown);
        cameras.Zoom(zoom, 0f);
        _host.Step();
        // As far to the front corner (or the back one) as the boundary lets it go.
        cameras.Move(new Vector3(corner * 200f, 0f, corner * 200f), new Vector2(0.5f, 0.5f), 0f);
        for (var i = 0; i < 5; i++) _host.Step();
        Assert.InRange(cameras.GetCurrentZoomFactor(), zoom - 0.02f, zoom + 0.02f);

        var earth = SceneObject.FindAll<PrimitiveRenderer>()
            .Where(r => r.Owner.Name is "Ground" or "GroundApron" or "WallBack" or "WallLeft" or "WallRight" || r.Owner.Name.StartsWith("Boulder", StringComparison.Ordinal))
            .Select(r => r.WorldBounds).ToList();
        var camera = cameras.ScenarioCamera!;
        var missed = new List<string>();
        // The cave's dark over the back wall stays at the top; the lower part of the screen is all floor.
        for (var y = 400; y <= 960; y += 40)
            for (var x = 0; x <= 540; x += 90)
            {
                var ray = camera.ScreenPointToRay(new Vector2(x, y));
                if (!earth.Any(b => Hits(b, ray))) missed.Add($"({x},{y})");
            }
        Assert.True(missed.Count == 0, $"at zoom {zoom} the screen shows no floor at {string.Join(' ', missed)}; camera at {camera.Transform.Position}");
    }

    // Slab test of a ray against a box.
    private static bool Hits(Bounds b, Ray ray)
    {
        float near = 0f, far = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? ray.Origin.X : axis == 1 ? ray.Origin.Y : ray.Origin.Z;
            var d = axis == 0 ? ray.Direction.X : axis == 1 ? ray.Direction.Y : ray.Direction.Z;
            var min = axis == 0 ? b.Min.X : axis == 1 ? b.Min.Y : b.Min.Z;
            var max = axis == 0 ? b.Max.X : axis == 1 ? b.Max.Y : b.Max.Z;
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            var t1 = (min - o) / d;
            var t2 = (max - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far) return false;
        }
        return true;
    }
}

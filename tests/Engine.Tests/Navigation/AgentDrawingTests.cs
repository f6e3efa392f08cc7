/*
 * Renders a small scene with a walking agent into a real window and checks the pixels against the
 * camera's arithmetic. BuildCamp sets up camera, light, floor, wall and survivor; the test sends
 * the survivor to the far side and shoots one picture at the start and one 90 frames later. In
 * each picture the centre of the amber pixels must lie close to where WorldToScreenPoint puts the
 * agent, and between them it must have moved up the screen.
 */
using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Engine.Tests.Navigation;

/// <summary>A survivor walking round a wall on a rock floor, seen through a real window.</summary>
[Collection(WindowCollection.Name)]
public class AgentDrawingTests : IDisposable
{
    /// <summary>
    /// Host and window share this size, so a point from WorldToScreenPoint can be compared directly
    /// with a pixel of the shot.
    /// </summary>
    private const int Width = 480, Height = 360;
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });

    public void Dispose() => _host.Dispose();

    internal static (NavAgent Agent, Camera Camera) BuildCamp()
    {
        var camObj = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 9, -9);
        camObj.Transform.EulerAngles = new Vector3(45, 0, 0);
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = 50;
        var sun = new SceneObject("sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent<Light>();

        // Centred at -0.1 and 0.2 thick, so its top lies at y 0, where the survivor stands.
        var floor = PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#3B4A5C"), new Vector3(0, -0.1f, 0), new Vector3(10, 0.2f, 8), name: "floor");
        floor.AddComponent<NavSurface>();
        // Covers z from -4 to 2 on a floor that runs from -4 to 4, so the only way round is the
        // far end, beyond z 2.
        var wall = PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#2A3644"), new Vector3(0, 0.75f, -1), new Vector3(0.6f, 1.5f, 6), name: "wall");
        wall.AddComponent<NavObstacle>();

        // A survivor: a capsule body standing on the ground with a sphere head.
        var survivor = new SceneObject("survivor");
        survivor.Transform.Position = new Vector3(-3.5f, 0, -1);
        // Body and head have the scene's only warm colours, which lets IsAmber tell them from the
        // bluish floor and wall.
        PrimitiveRenderer.Create(PrimitiveShape.Capsule, Color.Hex("#F28C28"), new Vector3(0, 0.45f, 0), new Vector3(0.45f, 0.45f, 0.45f), survivor.Transform, "body");
        PrimitiveRenderer.Create(PrimitiveShape.Sphere, Color.Hex("#FFB547"), new Vector3(0, 1.1f, 0), new Vector3(0.4f), survivor.Transform, "head");
        var agent = survivor.AddComponent<NavAgent>();
        agent.Speed = 3;
        return (agent, camera);
    }

    [DisplayFact]
    public void The_walking_survivor_is_drawn_where_it_walks()
    {
        var (agent, camera) = BuildCamp();
        _host.Step();
        agent.SetDestination(new Vector3(3.5f, 0, -1));
        _host.Step();

        using var window = new WindowShots(Width, Height, "walking agent");
        var first = window.Shoot();
        // Taken before any more frames run, so it belongs to the first shot. The 0.6 lifts the
        // point from the feet to about the middle of the figure.
        var firstAt = camera.WorldToScreenPoint(agent.Transform.Position + new Vector3(0, 0.6f, 0));
        _host.RunFrames(90);
        var second = window.Shoot();
        var secondAt = camera.WorldToScreenPoint(agent.Transform.Position + new Vector3(0, 0.6f, 0));
        try
        {
            // Saved before the checks, so the pictures are there to look at when one fails.
            WindowShots.Save(first, "agent-1.png");
            WindowShots.Save(second, "agent-2.png");
            var a = WindowShots.Centroid(first, WindowShots.IsAmber);
            var b = WindowShots.Centroid(second, WindowShots.IsAmber);

            // A centroid of a few stray pixels would mean nothing, so enough of the figure must be
            // visible first.
            Assert.True(a.Count > 30 && b.Count > 30, $"survivor pixels: {a.Count} then {b.Count}");
            // Drawn where the camera puts the agent, and moved with it.
            Assert.True(Vector2.Distance(new(a.X, a.Y), new(firstAt.X, firstAt.Y)) < 15, $"first frame: drawn at {a.X:F0},{a.Y:F0}, agent at {firstAt.X:F0},{firstAt.Y:F0}");
            Assert.True(Vector2.Distance(new(b.X, b.Y), new(secondAt.X, secondAt.Y)) < 15, $"second frame: drawn at {b.X:F0},{b.Y:F0}, agent at {secondAt.X:F0},{secondAt.Y:F0}");
            Assert.True(Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y)) > 40, "the survivor did not move on screen");
            // Round the wall's far end, which lies up the screen.
            Assert.True(b.Y < a.Y - 20, $"went from y {a.Y:F0} to {b.Y:F0}");
        }
        finally
        {
            // The images live in native memory that the garbage collector does not free, so they
            // are released even when a check fails.
            RL.UnloadImage(first);
            RL.UnloadImage(second);
        }
    }
}

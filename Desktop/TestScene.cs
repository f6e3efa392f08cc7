using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>The scene the window opens on until the game has its own start-up: a camera looking down at a box on a slab.</summary>
internal static class TestScene
{
    public const string Name = "EngineTest";

    public static readonly Color Rock = Color.Hex("#3B4A5C");
    public static readonly Color Amber = Color.Hex("#F28C28");

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(2.5f, 6f, -6.5f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();

        PrimitiveRenderer.Create(PrimitiveShape.Box, Rock, new Vector3(0f, -0.25f, 0f), new Vector3(4f, 0.5f, 4f), name: "Slab");
        PrimitiveRenderer.Create(PrimitiveShape.Box, Amber, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f), name: "Box");
    }
}

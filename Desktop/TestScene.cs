/*
 * Builds a small fixed 3D view with a title canvas over it, used as the backdrop of the landing
 * and gallery scenes. Build makes the camera, the light and two boxes, then BuildCanvas adds the
 * title strip, placed through EdgeStrip. No reference to the built objects is kept here.
 */
using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>The engine view behind the landing panel: a camera looking down at a box on a slab, under a canvas with a title panel.</summary>
internal static class TestScene
{
    public const string Name = "EngineTest";

    public static readonly Color Rock = Color.Hex("#3B4A5C");
    public static readonly Color Amber = Color.Hex("#F28C28");
    public static readonly Color Panel = Color.Hex("#222C38");
    public static readonly Color PanelEdge = Color.Hex("#3B4A5C");
    public static readonly Color TextColor = Color.Hex("#F2F2F2");

    public const string Title = "Underground Settlement";

    // The title panel, in pixels from the top of the window.
    public const float PanelMargin = 24f;
    public const float PanelHeight = 88f;

    public static void Build(Scene _)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(2.5f, 6f, -6.5f);
        // Aimed after the position is set, since the direction to the origin depends on where the
        // camera stands.
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();

        // The slab's top lies at -0.25 + 0.5 / 2 = 0 and the box's underside at 0.6 - 1.2 / 2 = 0,
        // so the box rests on the slab; a changed height needs its centre moved too.
        PrimitiveRenderer.Create(PrimitiveShape.Box, Rock, new Vector3(0f, -0.25f, 0f), new Vector3(4f, 0.5f, 4f), name: "Slab");
        PrimitiveRenderer.Create(PrimitiveShape.Box, Amber, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f), name: "Box");

        BuildCanvas();
    }

    private static void BuildCanvas()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();

        var panel = SceneObject.CreateUI("Title Panel", canvas.Transform);
        // The inset counts on both sides, so the strip is 48 pixels narrower than the canvas and
        // hangs 24 below its top.
        EdgeStrip.Place(panel.RectTransform!, 1f, PanelMargin, PanelHeight, PanelMargin);
        panel.AddComponent<Image>().Color = Panel;

        var edge = SceneObject.CreateUI("Top Edge", panel.Transform);
        EdgeStrip.Place(edge.RectTransform!, 1f, 0f, 2f, 0f);
        edge.AddComponent<Image>().Color = PanelEdge;

        var title = SceneObject.CreateUI("Title", panel.Transform);
        title.RectTransform!.Stretch();
        var text = title.AddComponent<Text>();
        text.Value = Title;
        text.FontSize = 22f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = TextColor;
    }
}

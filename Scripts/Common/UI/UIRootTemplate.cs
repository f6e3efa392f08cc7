using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The UI root's templates: the root with its layer container and UI camera, and one layer canvas.</summary>
public static class UIRootTemplate
{
    /// <summary>Above the scene cameras, so the UI camera is the last to draw.</summary>
    public const float UICameraDepth = 100f;

    [Template("UI/UIRoot")]
    public static SceneObject BuildRoot()
    {
        var root = new SceneObject("UIRoot");
        root.SetActive(false);
        var layers = new SceneObject("Layers", ui: false, root.Transform);
        var cameraObject = new SceneObject("UICamera", ui: false, root.Transform) { Layer = Layers.UI };
        var camera = cameraObject.AddComponent<Camera>();
        // It sees only the UI layer and clears nothing, so it never hides what the scene cameras drew.
        camera.CullingMask = 1 << Layers.UI;
        camera.ClearFlags = CameraClearFlags.Nothing;
        camera.Orthographic = true;
        camera.Depth = UICameraDepth;
        cameraObject.AddComponent<PipelineUICamera>();
        cameraObject.AddComponent<UICameraCheckTap>();
        var view = root.AddComponent<UIRoot>();
        view.Layers = layers.Transform;
        view.UiCamera = camera;
        root.SetActive(true);
        return root;
    }

    [Template("UI/Common/UILayer")]
    public static SceneObject BuildLayer()
    {
        var layer = SceneObject.CreateUI("UILayer");
        var canvas = layer.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        layer.AddComponent<DipCanvasScaler>();
        return layer;
    }
}

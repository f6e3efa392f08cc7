/*
 * Checks the layer canvases and the camera that UIRootManager sets up. The tests go through the
 * shared manager instance, while each test has its own ScreenWorld, disposed afterwards. Layers
 * are fetched by their enum value, and their common parent is used to count them and read their
 * order.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Tests.Support;

namespace Game.Tests.Screens;

public sealed class UIRootTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Reached through a known layer's parent, so the tests need not know the container's name.
    /// </summary>
    private static Transform LayersContainer => UIRootManager.Instance.GetLayer(UILayer.Common).Parent!;

    [Fact]
    public void Init_twice_makes_one_root_with_the_four_layers_in_order()
    {
        // The other tests reach layers without calling Init, so this call meets a root already set
        // up and must add nothing to it.
        UIRootManager.Instance.Init();

        var roots = UIRootManager.Instance.Transform.ChildCount;
        var layers = Enumerable.Range(0, LayersContainer.ChildCount).Select(i => LayersContainer.GetChild(i).Owner).ToList();
        Assert.Equal(1, roots);
        Assert.Equal(["Bubble", "Common", "Guide", "Cover"], layers.Select(l => l.Name));
        Assert.Equal([0, 100, 2000, 3000], layers.Select(l => l.GetComponent<Canvas>()!.SortingOrder));
    }

    [Fact]
    public void A_layer_without_a_name_is_made_on_first_use_named_by_its_digits_and_kept()
    {
        // An enum value without a name turns into its digits as text, hence the layer name "500";
        // the same number becomes the sorting order.
        var layer = UIRootManager.Instance.GetLayer((UILayer)500);

        Assert.Equal("500", layer.Owner.Name);
        Assert.Equal(500, layer.Owner.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(5, LayersContainer.ChildCount);
        Assert.Same(layer, UIRootManager.Instance.GetLayer((UILayer)500));
    }

    [Fact]
    public void The_layer_canvases_draw_as_overlays_after_every_camera_and_the_ui_camera_hides_nothing()
    {
        var scene = new SceneObject("Scene Camera").AddComponent<Camera>();
        // Set high to show that the UI camera still comes last in the camera list.
        scene.Depth = 50f;
        _world.Run(2);

        var ui = UIRootManager.Instance.UICamera!;
        foreach (var layer in new[] { UILayer.Bubble, UILayer.Common, UILayer.Guide, UILayer.Cover })
        {
            var canvas = UIRootManager.Instance.GetLayer(layer).Owner.GetComponent<Canvas>()!;
            Assert.True(canvas.IsRootCanvas);
            Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, canvas.RenderMode);
        }
        // The UI camera draws last, sees only the UI layer and clears nothing, so the scene camera's picture stays.
        Assert.Same(ui, Camera.AllCameras[^1]);
        Assert.Equal(CameraClearFlags.Nothing, ui.ClearFlags);
        Assert.Equal(1 << Layers.UI, ui.CullingMask);
        Assert.Equal(0.0001f, ui.Viewport.X);
        Assert.Equal(CameraClearFlags.SolidColor, scene.ClearFlags);
    }
}

/*
 * Checks the services that surround the window stack against a headless host: device margins, dp
 * scaling, developer canvases, sorting orders, global settings and component lookup. A test sets
 * up the device or a small scene, calls the service and compares exact values. The device margins
 * and the settings are reached through static members, so Dispose and the settings test put the
 * defaults back when they are done.
 */
using System.Numerics;
using Engine;

namespace RuxaUI.Tests.Screens;

/// <summary>The screen services around the stack: the safe area, the dp scaler, the developer canvases, the packing of sorting orders and the global UI settings.</summary>
public sealed class ScreenServicesTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ScreenServicesTests() => _host = new HeadlessHost();

    public void Dispose()
    {
        // Reset while the host still exists, so the margins of one case don't stay behind for the
        // next reader.
        UIHelper.DeviceSafeArea = default;
        _host.Dispose();
    }

    [Theory]
    [InlineData(160f, 0f, 0f, 15f)]    // a desktop window: only the least bottom margin
    [InlineData(320f, 0f, 0f, 7.5f)]   // the minimum applies in device pixels, before the division
    [InlineData(320f, 88f, 44f, 22f)]
    [InlineData(480f, 30f, 9f, 5f)]
    public void The_safe_area_is_the_device_margins_over_the_scale_with_the_bottom_at_least_15_first(float dpi, float top, float bottom, float expectedBottom)
    {
        _host.Resize(540, 960, dpi);
        UIHelper.DeviceSafeArea = new LayoutRect(12, 0, top, bottom);

        var r = UIHelper.GetSafeAreaLayoutRect();

        // A dp is one pixel at 160 dpi. In the last case 480 dpi gives a scale of 3: the top
        // becomes 30 / 3 = 10, while the bottom of 9 is first raised to 15 and then divided,
        // giving 5. Dividing first would give 3 and then 15.
        var scale = dpi / 160f;
        Assert.Equal(new LayoutRect(12 / scale, 0, top / scale, expectedBottom), r);
    }

    [Fact]
    public void The_dp_scaler_sets_its_canvas_to_pixels_per_dp_and_follows_a_new_density()
    {
        var canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
        canvas.Owner.AddComponent<DipCanvasScaler>();
        Assert.Equal(1f, canvas.ScaleFactor);

        // The scale is 320 / 160 = 2, so 1080 x 1920 pixels become a canvas of 540 x 960. No frame
        // is run before the asserts, so the scaler has to follow within the resize.
        _host.Resize(1080, 1920, 320f);
        Assert.Equal(2f, DipCanvasScaler.GlobalScaleFactor);
        Assert.Equal(2f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(540, 960), canvas.Size);
    }

    [Fact]
    public void The_developer_canvases_are_made_once_above_the_game_and_the_indicator_lets_presses_through()
    {
        var console = UIManager.DevConsoleCanvas;
        var indicator = UIManager.DevIndicatorCanvas;

        Assert.Same(console, UIManager.DevConsoleCanvas);
        Assert.Equal(("DevConsoleCanvas", UIManager.DevConsoleSortingOrder, true), (console.Owner.Name, console.SortingOrder, console.RaycastEnabled));
        Assert.Equal(("DevIndicatorCanvas", UIManager.DevIndicatorSortingOrder, false), (indicator.Owner.Name, indicator.SortingOrder, indicator.RaycastEnabled));
        // The indicator is drawn over the console, so it must have raycasts off or it would take
        // the presses meant for what lies beneath it.
        Assert.True(indicator.SortingOrder > console.SortingOrder && console.SortingOrder > 3000);
        Assert.NotNull(console.GetComponent<DipCanvasScaler>());
        Assert.Same(Scenes.Persistent, console.Owner.Scene);
    }

    [Fact]
    public void Views_that_draw_as_layers_stack_above_their_layer_and_are_packed_again_every_fifty()
    {
        var layer = SceneObject.CreateUI("Layer").AddComponent<Canvas>();
        layer.SortingOrder = 100;
        const string path = "Test/LayeredView";
        AssetRegistry.RegisterTemplate(path, () =>
        {
            var obj = SceneObject.CreateUI("Layered");
            obj.AddComponent<TraceView>();
            // The view brings a canvas that sorts by itself; its SortingOrder is what the asserts
            // below read.
            obj.AddComponent<Canvas>().OverrideSorting = true;
            return obj;
        });

        var shown = new List<UnregisteredTraceController>();
        // The literals below rest on this count being 50: the first view gets 100 + 1 and the last
        // 100 + 50. Another count breaks them and the 48 used further down.
        for (var i = 0; i < UIManager.RequireResortUICount; i++)
            shown.Add(UIHelper.Show<UnregisteredTraceController>(layer.Transform, path));
        Assert.Equal(101, shown[0].GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(150, shown[^1].GetComponent<Canvas>()!.SortingOrder);

        foreach (var c in shown.Take(48)) SceneObject.Destroy(c.Owner);
        // The frame lets the 48 destroyed views go before the next one is shown, so that they are
        // not counted when the orders are packed.
        _host.Step();
        var next = UIHelper.Show<UnregisteredTraceController>(layer.Transform, path); // the fiftieth record packs them

        // Packing keeps the relative order and closes the gap: the survivors go from 149 and 150
        // to 101 and 102, and the new view follows at 103 instead of 151.
        Assert.Equal([101, 102, 103], shown.Skip(48).Append(next).Select(c => c.GetComponent<Canvas>()!.SortingOrder));
        Assert.Equal(3, UIManager.Instance.RecordedSortingOrders);
    }

    [Fact]
    public void The_global_settings_have_their_defaults_until_built_and_the_built_ones_reach_the_pointer()
    {
        // Build installs its result as the global Config, so building an empty builder restores
        // the defaults whatever was set before.
        new UIConfig.Builder().Build();
        Assert.Equal(0.2f, UIConfig.Config.TransitionDuration);
        Assert.Equal(UITheme.TextBody, UIConfig.Config.TitleTextColor);

        var built = new UIConfig.Builder().SetLongPressDuration(0.8f).SetDefaultClickSound(new SoundConfig("Audio/UI/click", false)).Build();

        Assert.Same(built, UIConfig.Config);
        // Build also hands the duration on to the pointer, with no frame needed in between.
        Assert.Equal(0.8f, UIPointer.LongPressDuration);
        Assert.Equal("Audio/UI/click", UIConfig.Config.DefaultClickSound?.AudioPath);
        // Puts the defaults back, since the long press and click sound set above are global.
        new UIConfig.Builder().Build();
    }

    [Fact]
    public void The_component_helper_finds_or_adds_on_the_same_object()
    {
        var obj = SceneObject.CreateUI("Holder");
        var view = obj.AddComponent<TraceView>();

        var group = ComponentHolderProtocol.GetOrAddComponent<CanvasGroup>(view);

        // The second call must find the group added by the first; adding another would give a
        // different instance.
        Assert.Same(group, ComponentHolderProtocol.GetOrAddComponent<CanvasGroup>(view));
        Assert.Same(obj, group.Owner);
    }
}

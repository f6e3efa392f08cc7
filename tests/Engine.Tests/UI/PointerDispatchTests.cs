/*
 * Checks which object receives a pointer press when canvases, siblings, groups, masks and disabled
 * graphics compete for the same point. Each test builds a small canvas scene, sends presses
 * through the headless host and compares the shared click log. Entries are added in press order,
 * so one assertion at the end can judge several taps, and a press that reaches no handler shows up
 * as a missing entry. Some tests also ask UIPointer for its hover state or a direct raycast, and
 * two build a UIRenderList to check what is drawn.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>Which graphic a press lands on: the topmost canvas, the last drawn target, through groups and masks.</summary>
public sealed class PointerDispatchTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the host and the log start
    /// fresh, and as a field initializer the host exists before a test builds its first canvas.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A 100 x 100 clickable image with its bottom left at (x, y) of the parent.</summary>
    private Image Button(Transform parent, string name, float x = 220, float y = 430)
    {
        // With the default position in a parent that starts at the canvas origin, the image covers
        // x 220..320 and y 430..530. Its middle is (270, 480), the centre of the 540 x 960 screen,
        // which is where many of the taps go.
        var img = UiTestKit.Image(parent, name, x, y, 100, 100);
        img.AddComponent<ClickRecorder>().Log = _log;
        return img;
    }

    /// <summary>
    /// Takes canvas units with y counted up from the bottom; UiTestKit.Screen turns them into the
    /// screen point that the host expects. No scale is passed, so the test with a scaled canvas
    /// taps in pixels instead.
    /// </summary>
    private void TapCanvas(float x, float y)
    {
        _host.Tap(UiTestKit.Screen(x, y));
    }

    [Theory]
    [InlineData(0, 10, "B")]
    [InlineData(10, 0, "A")]
    [InlineData(5, 5, "B")] // equal orders: the canvas enabled later draws on top
    public void Overlapping_images_on_two_canvases_go_to_the_higher_sorting_order(int orderA, int orderB, string winner)
    {
        // Both images cover the same square, so only the sorting order, or the order of creation
        // on a tie, can decide the winner.
        Button(UiTestKit.Canvas("A", orderA).Transform, "A");
        Button(UiTestKit.Canvas("B", orderB).Transform, "B");
        TapCanvas(270, 480);
        Assert.Equal(new[] { winner + ".Click" }, _log);
    }

    [Fact]
    public void Inside_a_canvas_later_siblings_and_children_are_on_top()
    {
        var canvas = UiTestKit.Canvas();
        var first = Button(canvas.Transform, "First");
        Button(canvas.Transform, "Second");
        // The child covers canvas x 270..370 and y 480..580, so the point (275, 485) lies in
        // First, Second and Child at once.
        Button(first.Transform, "Child", 50, 50); // inside First, under Second
        TapCanvas(275, 485);
        // Moving First to the end lifts its whole subtree over Second, so the same point now finds
        // Child, the deepest object of that subtree.
        first.Transform.SetAsLastSibling();
        TapCanvas(275, 485);
        TapCanvas(225, 435); // on First only, outside its child
        Assert.Equal(new[] { "Second.Click", "Child.Click", "First.Click" }, _log);
    }

    [Fact]
    public void A_nested_canvas_with_its_own_sorting_order_draws_and_hits_as_its_own_layer()
    {
        var low = UiTestKit.Canvas("Low", 0);
        var high = UiTestKit.Canvas("High", 5);
        Button(high.Transform, "High");
        var popupRoot = SceneObject.CreateUI("Popup", low.Transform);
        var nested = popupRoot.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        Button(popupRoot.Transform, "Popup", 0, 0); // the popup root is 100 x 100 and centred: the same place as High

        TapCanvas(270, 480);
        // Dropping from 10 to 1 puts the popup below High's 5, though it still beats the 0 of the
        // canvas it is nested in. The change must count on the next press, without rebuilding
        // anything.
        nested.SortingOrder = 1;
        TapCanvas(270, 480);
        Assert.Equal(new[] { "Popup.Click", "High.Click" }, _log);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_presses_through_and_one_not_interactable_swallows_them()
    {
        var canvas = UiTestKit.Canvas();
        Button(canvas.Transform, "Under");
        var over = Button(canvas.Transform, "Over");
        var group = over.AddComponent<CanvasGroup>();

        // Without blocking, the group's graphic is skipped and the search goes on to Under.
        // Blocking without being interactable, as set next, ends the search at Over but delivers
        // no click, so that tap leaves no log entry.
        group.BlocksRaycasts = false;
        TapCanvas(270, 480);
        group.BlocksRaycasts = true;
        group.Interactable = false;
        TapCanvas(270, 480);
        // The host takes raw screen points here. The centre is the same from either origin, since
        // 960 - 480 = 480, so no conversion is needed. The hover state is read after a frame has
        // processed the move.
        _host.PointerMove(270, 480);
        _host.Step();
        Assert.True(UIPointer.IsOverUI); // swallowed presses still count as over the UI

        group.Interactable = true;
        TapCanvas(270, 480);
        Assert.Equal(new[] { "Under.Click", "Over.Click" }, _log);
        Assert.True(CanvasGroup.AllowsInteraction(over.Transform));
    }

    [Fact]
    public void Parent_groups_gate_children_unless_told_to_ignore_them()
    {
        var canvas = UiTestKit.Canvas();
        // The panel fills the canvas from its origin, so Inner's default position is also its
        // canvas position and the usual centre tap lands on it.
        var panel = UiTestKit.Rect(canvas.Transform, "Panel", 0, 0, 540, 960);
        panel.Owner.AddComponent<CanvasGroup>().Interactable = false;
        var inner = Button(panel, "Inner");
        TapCanvas(270, 480);
        Assert.Empty(_log);
        Assert.False(CanvasGroup.AllowsInteraction(inner.Transform));

        // The panel's group stays not interactable. Only the flag on Inner's own group cuts the
        // chain upwards, so its own settings decide alone.
        var own = inner.AddComponent<CanvasGroup>();
        own.IgnoreParentGroups = true;
        TapCanvas(270, 480);
        Assert.Equal(new[] { "Inner.Click" }, _log);
        Assert.True(CanvasGroup.AllowsInteraction(inner.Transform));
    }

    [Fact]
    public void Masks_clip_hits_and_nested_masks_intersect()
    {
        var canvas = UiTestKit.Canvas();
        // A backdrop over the whole canvas catches each press that the masks refuse, which turns a
        // clipped hit into a visible log entry instead of a missing one.
        Button(canvas.Transform, "Behind", 0, 0).RectTransform!.SizeDelta = new Vector2(540, 960);
        var outer = UiTestKit.Rect(canvas.Transform, "Outer", 100, 100, 200, 200);
        outer.Owner.AddComponent<RectMask>();
        var inner = UiTestKit.Rect(outer, "Inner", 50, 0, 200, 200); // sticks out to the right: x 150..350
        inner.Owner.AddComponent<RectMask>();
        // The outer mask spans x 100..300 and the inner one 150..350, so the item can be hit only
        // in 150..300. The taps at 120 and 320 each fall inside just one mask, which shows that
        // both must contain the point.
        var item = Button(inner, "Item", -100, 50);
        item.RectTransform!.SizeDelta = new Vector2(400, 100); // canvas x 50..450, y 150..250: wider than both masks

        TapCanvas(200, 200); // inside both masks
        TapCanvas(120, 200); // inside the outer mask, outside the inner one
        TapCanvas(320, 200); // inside the inner mask, outside the outer one
        Assert.Equal(new[] { "Item.Click", "Behind.Click", "Behind.Click" }, _log);
    }

    [Fact]
    public void Non_targets_inactive_objects_and_canvases_without_raycasts_let_presses_through()
    {
        var under = UiTestKit.Canvas("Under", 0);
        var over = UiTestKit.Canvas("Over", 1);
        Button(under.Transform, "Under");
        var top = Button(over.Transform, "Over");

        // Each way of taking Over out of the hit test is undone before the next one starts, so
        // every tap tests a single cause. If one of them failed to let the press through, an
        // Over.Click would appear among the four entries.
        top.RaycastTarget = false;
        TapCanvas(270, 480);
        top.RaycastTarget = true;
        over.RaycastEnabled = false;
        TapCanvas(270, 480);
        over.RaycastEnabled = true;
        top.Owner.SetActive(false);
        TapCanvas(270, 480);
        top.Owner.SetActive(true);
        top.Enabled = false;
        TapCanvas(270, 480);
        Assert.Equal(Enumerable.Repeat("Under.Click", 4), _log);
    }

    [Fact]
    public void A_pointer_transparent_subtree_lets_every_press_through_yet_still_draws_and_takes_presses_again_once_it_is_off()
    {
        var canvas = UiTestKit.Canvas();
        Button(canvas.Transform, "Under");
        var bar = UiTestKit.Rect(canvas.Transform, "Bar", 0, 0, 540, 960);
        var over = Button(bar, "Over");
        // Not even a group below it that ignores its parents brings the pointer back.
        over.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        // The component sits on the parent, Bar, and has to cover the graphic below it.
        var transparent = bar.Owner.AddComponent<PointerTransparent>();

        TapCanvas(270, 480);
        Assert.Equal("Under", UIPointer.Raycast(new Vector2(270, 480))?.Name);
        // The render list is built while the component is still enabled, so finding Over in it
        // proves that only the hit test skips the subtree.
        var drawn = new UIRenderList();
        drawn.Build();
        Assert.Contains(drawn.Items.ToArray(), i => i.Graphic == over);

        transparent.Enabled = false;
        TapCanvas(270, 480);
        Assert.Equal(new[] { "Under.Click", "Over.Click" }, _log);
    }

    [Fact]
    public void Presses_bubble_up_to_the_nearest_handler_and_the_pointer_knows_when_it_is_over_ui()
    {
        var canvas = UiTestKit.Canvas();
        var button = Button(canvas.Transform, "Button");
        // The label covers canvas x 230..310 and y 440..470 and has no click handler of its own,
        // so a press on it has to climb to the button's recorder.
        var label = UiTestKit.Rect(button.Transform, "Label", 10, 10, 80, 30).Owner.AddComponent<Text>();
        label.Value = "OK";
        TapCanvas(240, 445); // on the label
        Assert.Equal(new[] { "Button.Click" }, _log);

        _host.PointerMove(10, 10);
        _host.Step();
        Assert.False(UIPointer.IsOverUI);
        Assert.Null(UIPointer.Raycast(new Vector2(10, 10)));
        // At canvas y 480 the point is above the label's top edge at 470, so the raycast returns
        // the button's own image.
        _host.PointerMove(270, 480);
        _host.Step();
        Assert.True(UIPointer.IsOverUI);
        Assert.Equal("Button", UIPointer.Raycast(new Vector2(270, 480))?.Name);
    }

    [Fact]
    public void Hits_use_the_canvas_scale_and_a_top_left_screen_origin()
    {
        var canvas = UiTestKit.Canvas(scale: 2);
        // At scale 2 the canvas is 270 x 480 units, so 20 units become 40 pixels. The taps below
        // are in raw pixels counted from the top, and 960 - 30 means 30 pixels above the bottom
        // edge.
        Button(canvas.Transform, "Corner", 0, 0).RectTransform!.SizeDelta = new Vector2(20, 20); // bottom-left 40 x 40 pixels
        _host.Tap(30, 960 - 30);
        _host.Tap(30, 30); // top left of the screen: nothing there
        _host.Tap(50, 960 - 30); // past the corner's 40 pixels
        Assert.Equal(new[] { "Corner.Click" }, _log);
    }

    [Fact]
    public void A_canvas_group_alpha_and_clip_reach_the_render_list()
    {
        var canvas = UiTestKit.Canvas();
        var panel = UiTestKit.Rect(canvas.Transform, "Panel", 0, 0, 100, 100);
        panel.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.Owner.AddComponent<RectMask>();
        var inner = UiTestKit.Rect(panel, "Inner", 0, 0, 50, 50);
        // The alphas of nested groups multiply: 0.5 x 0.5 = 0.25.
        inner.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.Owner.AddComponent<Image>();

        var list = new UIRenderList();
        list.Build();
        // The panel has no graphic, so the inner image is the only item. Its clip is the 100 x 100
        // rect of the masked panel and not its own 50 x 50.
        var item = Assert.Single(list.Items.ToArray());
        Assert.Equal(0.25f, item.Alpha, 4);
        Assert.True(item.Clipped);
        Assert.Equal(new Rect(0, 0, 100, 100), item.Clip);
    }
}

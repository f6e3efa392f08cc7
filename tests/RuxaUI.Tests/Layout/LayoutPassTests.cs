/*
 * Steps a headless host frame by frame and checks what its layout pass measures, moves and
 * reports. The tests build a small tree under the shared canvas, step once so it settles, change
 * one thing and step again before reading positions, because a change only marks the tree until
 * the next pass. Measure counts, dirty flags, change events and taps serve as evidence of what the
 * pass did. The test framework makes a new instance for each test, so host and canvas start fresh;
 * only the static list of taps outlives a test.
 */
using System.Numerics;
using Engine;
using Tweening;
using static RuxaUI.Tests.Layout.LayoutKit;

namespace RuxaUI.Tests.Layout;

/// <summary>The one pass a frame: clean trees are left alone, marks from texts, parameters and activity bring the right views back.</summary>
public sealed class LayoutPassTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the host exists before the canvas is created.
    /// </summary>
    private readonly HeadlessHost _host = LayoutKit.Host();
    private readonly Canvas _canvas = LayoutKit.Canvas();

    public void Dispose() => _host.Dispose();

    private sealed class CountingView : View
    {
        /// <summary>
        /// Counts calls, not passes. Tests compare it with an earlier reading, so it doesn't matter
        /// how many measures one pass takes.
        /// </summary>
        public int Measures;

        protected override void OnMeasure(MeasureMode widthMode, float width, MeasureMode heightMode, float height)
        {
            Measures++;
            base.OnMeasure(widthMode, width, heightMode, height);
        }
    }

    /// <summary>
    /// Two sibling columns each hold a counting view: the label's branch gets the change, and the
    /// other shows whether the pass strays outside it.
    /// </summary>
    [Fact]
    public void A_clean_tree_is_not_measured_again_and_one_changed_text_remeasures_only_its_branch()
    {
        var root = Root<LinearLayout>(_canvas.Transform, 300, 400);
        var left = Group<LinearLayout>(root.Transform, "Left");
        var right = Group<LinearLayout>(root.Transform, "Right");
        var still = SceneObject.CreateUI("Still", right.Transform).AddComponent<CountingView>();
        still.AddComponent<BaseLayoutParameter>().SetIntrinsicSize(10, 10);
        var labelObject = SceneObject.CreateUI("Label", left.Transform);
        var text = labelObject.AddComponent<Text>();
        text.Value = "Hi";
        var label = labelObject.AddComponent<CountingView>();
        _host.Step();
        var stillMeasures = still.Measures;
        var labelMeasures = label.Measures;
        var width = left.Width;

        // With nothing marked, three more frames must leave both counts exactly where they were.
        _host.RunFrames(3);
        Assert.Equal(stillMeasures, still.Measures);
        Assert.Equal(labelMeasures, label.Measures);

        text.Value = "A much longer greeting";
        _host.Step();
        Assert.True(label.Measures > labelMeasures);
        Assert.Equal(stillMeasures, still.Measures);
        Assert.True(left.Width > width, "the wrapping column grows with its text");
        // The label takes the width its text prefers within the root's 300, compared to three
        // decimals.
        Assert.Equal(text.GetPreferredSize(300).X, label.Width, 3);
    }

    [Fact]
    public void Parameter_setters_mark_the_layout_only_when_the_value_changes()
    {
        var root = Root<LinearLayout>(_canvas.Transform, 300, 400);
        var box = Box(root.Transform, "Box", 10, 10);
        var p = box.Param<BaseLayoutParameter>();
        _host.Step();
        var rt = (RectTransform)box.Transform;
        Assert.False(rt.IsLayoutDirty);

        // The box was made 10 high with no margin, so both assignments repeat the present value
        // and must not mark it.
        p.IntrinsicHeight = 10;
        p.Margin = default;
        Assert.False(rt.IsLayoutDirty);

        p.IntrinsicHeight = 25;
        Assert.True(rt.IsLayoutDirty);
        // The third number of a LayoutRect is the top, so the box lands at top 5 with its new
        // height of 25.
        p.Margin = new LayoutRect(0, 0, 5, 0);
        _host.Step();
        Assert.Equal((0f, 5f, 10f, 25f), box.Box());
        Assert.False(rt.IsLayoutDirty);

        // The first number is the start side, which is the left here, so the box moves to 3.
        root.Padding = new LayoutRect(3, 0, 0, 0);
        _host.Step();
        Assert.Equal(3, box.Left);
    }

    [Fact]
    public void Showing_and_hiding_a_child_moves_its_siblings()
    {
        var root = Root<LinearLayout>(_canvas.Transform, 300, 400);
        var a = Box(root.Transform, "A", 10, 30);
        var b = Box(root.Transform, "B", 10, 30);
        _host.Step();
        Assert.Equal(30, b.Top);

        // A hidden child gives up its space: B moves from 30 to 0, and returns to 30 once A is
        // shown.
        a.Owner.SetActive(false);
        _host.Step();
        Assert.Equal(0, b.Top);

        a.Owner.SetActive(true);
        _host.Step();
        Assert.Equal(30, b.Top);
    }

    [Fact]
    public void Layout_changed_is_raised_after_the_pass_for_views_it_laid_out()
    {
        var root = Root<LinearLayout>(_canvas.Transform, 300, 400);
        var a = Box(root.Transform, "A", 10, 30);
        var b = Box(root.Transform, "B", 10, 30);
        // A reports its height and B its top, so the list proves both the order of the events and
        // that the final numbers can be read inside the handlers.
        var heard = new List<(string, float)>();
        a.OnLayoutChanged += v => heard.Add((v.Name, v.Height));
        b.OnLayoutChanged += v => heard.Add((v.Name, v.Top));
        _host.Step();
        Assert.Equal([("A", 30f), ("B", 30f)], heard);

        heard.Clear();
        _host.RunFrames(2);
        Assert.Empty(heard);

        // Only A's height changes, yet B is heard too, because its top moves from 30 to 50.
        a.Param<BaseLayoutParameter>().IntrinsicHeight = 50;
        _host.Step();
        Assert.Equal([("A", 50f), ("B", 50f)], heard);
    }

    [Fact]
    public void A_root_that_stretches_over_the_screen_follows_a_resize()
    {
        var o = SceneObject.CreateUI("Root", _canvas.Transform);
        o.RectTransform!.Stretch();
        var root = o.AddComponent<RelativeLayout>();
        // The box is 20 by 20, so 520 and 940 mean a screen of 540 by 960. After the resize the
        // same rules give 800 - 20 = 780 and 600 - 20 = 580.
        var corner = Box<RelativeLayoutParameter>(root.Transform, "Corner", 20, 20, p => { p.AlignEndToParent = true; p.AlignBottomToParent = true; });
        _host.Step();
        Assert.Equal((520f, 940f), (corner.Left, corner.Top));

        _host.Resize(800, 600, 160);
        _host.Step();
        Assert.Equal((780f, 580f), (corner.Left, corner.Top));
    }

    [Fact]
    public void A_translation_shifts_the_drawn_box_and_survives_later_passes()
    {
        var root = Root<LinearLayout>(_canvas.Transform, 300, 400);
        var a = Box(root.Transform, "A", 10, 30);
        var b = Box(root.Transform, "B", 10, 30);
        _host.Step();
        var rt = (RectTransform)b.Transform;
        var laidOut = rt.CanvasRect;

        // Forty frames outlast the half-second tween, so the translation has reached exactly 20
        // when it is read.
        b.TweenTranslationY(20, 0.5f).SetEase(Ease.Linear);
        _host.RunFrames(40);
        Assert.Equal(20, b.TranslationY);
        Assert.Equal(laidOut.Y + 20, rt.CanvasRect.Y, 3); // a positive shift lifts the box

        a.Param<BaseLayoutParameter>().IntrinsicHeight = 40; // a pass moves B: the shift stays on top of its new place
        _host.Step();
        Assert.Equal(40, b.Top);
        // B's place drops by 10 when A grows from 30 to 40, and the shift still lifts it by 20:
        // -10 + 20 = +10.
        Assert.Equal(laidOut.Y + 10, rt.CanvasRect.Y, 3);

        var rootRect = (RectTransform)root.Transform; // a root keeps its own place: the shift moves it from there
        var rootY = rootRect.CanvasRect.Y;
        // A negative shift lowers the root by 15 from the place it had before.
        root.TranslationY = -15;
        _host.Step();
        Assert.Equal(rootY - 15, rootRect.CanvasRect.Y, 3);
    }

    private sealed class TapRecorder : Behaviour, IPointerClickHandler
    {
        /// <summary>
        /// Static, so that all cards write to one list. It keeps its entries between tests, so a
        /// test has to clear it before tapping.
        /// </summary>
        public static readonly List<string> Taps = new();

        public void OnPointerClick(PointerEvent e) => Taps.Add(Name);
    }

    /// <summary>
    /// Anchors and pivot sit at the parent's top left corner, so all cards cover the same 100 by
    /// 100 square. A tap at (50, 50) hits the middle of each, and the recorded name tells which one
    /// is on top.
    /// </summary>
    private static View Card(Transform parent, string name)
    {
        var o = SceneObject.CreateUI(name, parent);
        var rt = o.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(100, 100);
        o.AddComponent<Image>();
        o.AddComponent<TapRecorder>();
        return o.AddComponent<View>();
    }

    [Fact]
    public void A_sorting_order_raises_a_view_over_its_siblings_inside_its_own_layer()
    {
        TapRecorder.Taps.Clear();
        _canvas.SortingOrder = 100; // the window's layer
        Card(_canvas.Transform, "Back");
        var older = Card(_canvas.Transform, "Older");
        var newer = Card(_canvas.Transform, "Newer"); // later siblings draw on top unless ordered
        older.SortingOrder = 1;
        _host.Step();
        _host.Tap(50, 50);
        Assert.Equal(["Older"], TapRecorder.Taps);
        // The view reads back its own order, not a sum with the canvas's 100.
        Assert.Equal(1, older.SortingOrder);

        // A second canvas with a higher order must win over Older, whose order of 1 counts only
        // among the views of its own canvas.
        var guide = SceneObject.CreateUI("Guide").AddComponent<Canvas>();
        guide.SortingOrder = 2000;
        Card(guide.Transform, "Guide card");
        _host.Step();
        _host.Tap(50, 50);
        Assert.Equal("Guide card", TapRecorder.Taps[^1]); // the order stays inside the window's layer

        older.SortingOrder = -1; // below siblings without an order, even those before it
        // Hiding the guide and Newer leaves Back and Older to compete. Older comes later and would
        // win without an order, so Back on top proves the -1.
        guide.Owner.SetActive(false);
        newer.Owner.SetActive(false);
        _host.Step();
        _host.Tap(50, 50);
        Assert.Equal("Back", TapRecorder.Taps[^1]);
    }
}

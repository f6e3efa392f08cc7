/*
 * Checks that layout groups, anchored rectangles, sliders and images mirror when the direction is
 * right to left, and return when it is switched back. The direction comes from a static delegate
 * that the constructor points at a field of the test. A test flips the field, usually announces it
 * with OnLayoutDirectionChanged, and steps the host before reading positions. Expected numbers
 * follow one rule: a box of width w placed x from the start of a parent of width W has its left
 * edge at W - x - w. Dispose clears the delegate, since it would otherwise outlive the test.
 */
using System.Numerics;
using Engine;
using static RuxaUI.Tests.Layout.LayoutKit;

namespace RuxaUI.Tests.Layout;

/// <summary>Right-to-left layouts mirror: start is the right edge, rows run leftwards, and the global switch flips live layouts.</summary>
public sealed class RightToLeftTests : IDisposable
{
    private readonly HeadlessHost _host = LayoutKit.Host();
    private readonly Canvas _canvas = LayoutKit.Canvas();
    /// <summary>
    /// Tests begin right to left; those that need a left-to-right start set this to false before
    /// they build anything.
    /// </summary>
    private bool _rtl = true;

    /// <summary>
    /// The lambda reads the field at each call, so flipping the field changes the answer without
    /// assigning the delegate again.
    /// </summary>
    public RightToLeftTests() => BetterLayout.IsRightToLeftLayout = () => _rtl;

    public void Dispose()
    {
        // The delegate is static: left in place, it would go on mirroring layouts in tests that
        // run later and keep this instance alive.
        BetterLayout.IsRightToLeftLayout = null;
        _host.Dispose();
    }

    [Fact]
    public void A_row_runs_from_the_right_with_start_margins_and_padding_on_the_right()
    {
        var root = Root<LinearLayout>(_canvas.Transform, 300, 100);
        root.Orientation = LayoutOrientation.Horizontal;
        root.Padding = new LayoutRect(10, 0, 0, 0);
        var a = Box(root.Transform, "A", 60, 40);
        var b = Box<BaseLayoutParameter>(root.Transform, "B", 80, 40, p => p.Margin = new LayoutRect(5, 0, 0, 0));
        _host.Step();

        Assert.True(root.ShouldLayoutRightToLeft);
        // A stands after the start padding: 300 - 10 - 60 = 230. B follows to its left, past its
        // start margin of 5: 230 - 5 - 80 = 145.
        Assert.Equal((230f, 0f, 60f, 40f), a.Box());
        Assert.Equal((145f, 0f, 80f, 40f), b.Box());
        // The padding was given for the start side, which resolves to the right edge here, so the
        // left gets nothing.
        Assert.Equal(0, root.PaddingLeft);
        Assert.Equal(10, root.PaddingRight);
    }

    [Fact]
    public void Start_and_end_rules_and_gravity_swap_sides()
    {
        var root = Root<RelativeLayout>(_canvas.Transform, 300, 200);
        var start = Box<RelativeLayoutParameter>(root.Transform, "Start", 50, 20, p => p.AlignStartToParent = true);
        var end = Box<RelativeLayoutParameter>(root.Transform, "End", 50, 20, p => { p.AlignEndToParent = true; p.Margin = new LayoutRect(0, 7, 0, 0); });
        var column = Group<LinearLayout>(root.Transform, "Column");
        // The column fills the root's width of 300 and stands 30 down. Its child is measured from
        // the column, so the child's top is still 0 and its left is 300 - 40 = 260.
        column.Param<RelativeLayoutParameter>(p => { p.AlignTopToParent = true; p.WidthMode = SizeMode.MatchParent; p.Margin = new LayoutRect(0, 0, 30, 0); });
        var child = Box(column.Transform, "Child", 40, 10); // gravity start: the right edge
        _host.Step();

        // The start rule now means the right edge, 300 - 50 = 250. The end rule means the left
        // edge, where the end margin of 7 pushes inwards.
        Assert.Equal(250, start.Left);
        Assert.Equal(7, end.Left);
        Assert.True(child.ShouldLayoutRightToLeft, "the direction passes down the tree");
        Assert.Equal((260f, 0f, 40f, 10f), child.Box());
    }

    [Fact]
    public void Grid_columns_fill_from_the_right()
    {
        var root = Root<GridLayout>(_canvas.Transform, 300, 300);
        root.ColumnCount = 3;
        root.CellSize = new Vector2(100, 50);
        var cells = new View[4];
        for (var i = 0; i < 4; i++) cells[i] = Box(root.Transform, "Cell" + i, 1, 1);
        _host.Step();

        // Three columns of 100 fill the width from the right: 200, 100, 0. The fourth cell wraps
        // to the second row, at the right again and 50 down.
        Assert.Equal([200f, 100f, 0f, 200f], cells.Select(c => c.Left));
        Assert.Equal(50, cells[3].Top);
    }

    /// <summary>
    /// Two separate roots are built so that the announcement has more than one tree to reach.
    /// </summary>
    [Fact]
    public void The_global_switch_mirrors_every_live_layout_and_back()
    {
        _rtl = false;
        var root = Root<LinearLayout>(_canvas.Transform, 300, 100);
        root.Orientation = LayoutOrientation.Horizontal;
        var a = Box(root.Transform, "A", 60, 40);
        var other = Root<RelativeLayout>(_canvas.Transform, 300, 100);
        var b = Box<RelativeLayoutParameter>(other.Transform, "B", 50, 50, p => p.AlignStartToParent = true);
        _host.Step();
        Assert.Equal(0, a.Left);
        Assert.Equal(0, b.Left);

        // Nothing is announced here, so only the row is checked: 300 - 60 = 240.
        _rtl = true;
        _host.Step();
        Assert.Equal(240, a.Left); // the next frame's pass reads the setting even unannounced

        // After the announcement both trees must be mirrored, the relative layout too: 300 - 50 =
        // 250.
        BetterLayout.OnLayoutDirectionChanged();
        _host.Step();
        Assert.Equal(240, a.Left);
        Assert.Equal(250, b.Left);
        Assert.True(a.ShouldLayoutRightToLeft);

        _rtl = false;
        BetterLayout.OnLayoutDirectionChanged();
        _host.Step();
        Assert.Equal(0, a.Left);
        Assert.False(b.ShouldLayoutRightToLeft);
    }

    [Fact]
    public void A_root_enabled_later_reads_the_switch_and_no_switch_means_left_to_right()
    {
        var root = Root<LinearLayout>(_canvas.Transform, 300, 100);
        root.Orientation = LayoutOrientation.Horizontal;
        var a = Box(root.Transform, "A", 60, 40);
        _host.Step();
        Assert.Equal(240, a.Left);

        // Replacing the delegate with null before the second root is built shows that a missing
        // switch counts as left to right.
        BetterLayout.IsRightToLeftLayout = null;
        var later = Root<LinearLayout>(_canvas.Transform, 300, 100);
        later.Orientation = LayoutOrientation.Horizontal;
        var b = Box(later.Transform, "B", 60, 40);
        _host.Step();
        Assert.Equal(0, b.Left);
        Assert.False(later.ShouldLayoutRightToLeft);
    }
    /// <summary>A group of the kind game code writes: it measures and places its children itself, through the public calls.</summary>
    private sealed class CellsLayout : ViewGroup
    {
        /// <summary>
        /// Ignores the modes and gives each child exactly half the offered width and a height of
        /// 40. A slot without a view is skipped, and SetMeasuredDimension must record the group's
        /// own size at the end.
        /// </summary>
        protected override void OnMeasure(MeasureMode widthMode, float width, MeasureMode heightMode, float height)
        {
            for (var i = 0; i < ChildObjectCount; i++)
                GetChildView(i)?.Measure(MeasureMode.Exactly, width / 2, MeasureMode.Exactly, 40);
            SetMeasuredDimension(width, 40);
        }

        protected override void OnLayout(bool changed)
        {
            // Holds the distance used up from the start edge, in either direction. Right to left,
            // it is subtracted from the width along with the child's own width, so the first 150
            // wide child of a 300 wide group lands at 300 - 0 - 150 = 150.
            var x = 0f;
            for (var i = 0; i < ChildObjectCount; i++)
            {
                // A child object without a view takes no space, so x stays as it is.
                if (GetChildView(i) is not { } c) continue;
                c.Layout(ShouldLayoutRightToLeft ? Width - x - c.MeasuredWidth : x, 0);
                x += c.MeasuredWidth;
            }
        }
    }

    /// <summary>
    /// The custom group passes no direction to its child, so this shows that the plain Measure and
    /// Layout calls are enough for the cell to mirror its own row.
    /// </summary>
    [Fact]
    public void Children_measured_by_a_group_of_its_own_take_its_direction()
    {
        var root = Root<CellsLayout>(_canvas.Transform, 300, 100);
        var cell = Group<LinearLayout>(root.Transform, "Cell");
        cell.Orientation = LayoutOrientation.Horizontal;
        var a = Box(cell.Transform, "A", 60, 40);
        _host.Step();

        Assert.Equal(150, cell.Left);
        Assert.True(cell.ShouldLayoutRightToLeft);
        // The cell is half of 300 wide, so its 60 wide box starts at 150 - 60 = 90, measured from
        // the cell.
        Assert.Equal(90, a.Left); // the cell's row runs from its right edge

        _rtl = false;
        BetterLayout.OnLayoutDirectionChanged();
        _host.Step();
        Assert.Equal(0, cell.Left);
        Assert.Equal(0, a.Left);
    }

    /// <summary>
    /// With both anchors on one point, the size delta is the rectangle's full size and the position
    /// is the offset of its pivot from that point. A caller that wants stretching moves AnchorMax
    /// afterwards.
    /// </summary>
    private static RectTransform Pinned(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 at)
    {
        var rt = SceneObject.CreateUI(name, parent).RectTransform!;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        return rt;
    }

    /// <summary>
    /// Gives the mirror image of a horizontal screen position: on the 540 wide screen, 20 becomes
    /// 520.
    /// </summary>
    private static float Screen(float x) => LayoutKit.ScreenWidth - x;

    /// <summary>
    /// Covers four ways of placing: by a corner, by a centre pivot inside a parent, by stretched
    /// anchors, and from the right edge while inactive.
    /// </summary>
    [Fact]
    public void Rectangles_placed_by_anchors_take_their_mirror_image_and_a_switch_moves_hidden_ones_too()
    {
        _rtl = false;
        BetterLayout.OnLayoutDirectionChanged();
        var panel = Pinned(_canvas.Transform, "Panel", new Vector2(0, 1), new Vector2(0, 1), new Vector2(300, 200), new Vector2(20, -10));
        var icon = Pinned(panel, "Icon", new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(30, 0));
        var bar = Pinned(panel, "Bar", new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 10), Vector2.Zero);
        // The anchors now span a quarter of the panel's 300, so the bar is 75 wide although its
        // size delta is 0.
        bar.AnchorMax = new Vector2(0.25f, 0);
        var hidden = Pinned(_canvas.Transform, "Hidden", new Vector2(1, 0), new Vector2(1, 0), new Vector2(50, 50), new Vector2(-5, 5));
        // Hidden before the switch and shown only after the announcement, so it has to pick up a
        // change that came while it was inactive.
        hidden.Owner.SetActive(false);
        _host.Step();
        var english = new[] { panel.CanvasRect, icon.CanvasRect, bar.CanvasRect, hidden.CanvasRect };

        _rtl = true;
        BetterLayout.OnLayoutDirectionChanged();
        hidden.Owner.SetActive(true);
        _host.Step();
        var arabic = new[] { panel.CanvasRect, icon.CanvasRect, bar.CanvasRect, hidden.CanvasRect };
        for (var i = 0; i < english.Length; i++)
        {
            // Mirroring swaps the edges, so the new left edge comes from the old right one. The
            // panel ran from 20 to 320 and now runs from 220 to 520; width and height above the
            // bottom stay the same.
            Assert.Equal(Screen(english[i].XMax), arabic[i].XMin, 3);
            Assert.Equal(english[i].Width, arabic[i].Width, 3);
            Assert.Equal(english[i].YMin, arabic[i].YMin, 3);
        }
        Assert.Equal(new Vector2(20, -10), panel.AnchoredPosition); // what the screen asked for is kept

        _rtl = false;
        BetterLayout.OnLayoutDirectionChanged();
        _host.Step();
        Assert.Equal(english[1].XMin, icon.CanvasRect.XMin, 3);
    }

    [Fact]
    public void A_rectangle_kept_left_to_right_keeps_its_tree_and_a_point_set_on_a_mirrored_one_lands_there()
    {
        var map = Pinned(_canvas.Transform, "Map", new Vector2(0, 1), new Vector2(0, 1), new Vector2(200, 200), Vector2.Zero);
        var pin = Pinned(map, "Pin", new Vector2(0, 0), new Vector2(0, 0), new Vector2(10, 10), new Vector2(15, 15));
        var free = Pinned(_canvas.Transform, "Free", new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(30, 30), new Vector2(100, -100));
        _host.Step();
        Assert.True(pin.IsMirrored);
        // Unmirrored, the pin spans 15 to 25 from the screen's left edge, so its mirrored left
        // edge is 540 - 25 = 515.
        Assert.Equal(Screen(25), pin.CanvasRect.XMin, 3);

        // Takes effect without a step. The pin returns to 15 from the screen's edge, which also
        // shows that the map itself stands at the left again.
        map.KeepsLeftToRight = true;
        Assert.False(pin.IsMirrored);
        Assert.Equal(15, pin.CanvasRect.XMin, 3);

        // Placing by a point of the parent's space (a bubble over the scene, a drag) lands on that point in either direction.
        free.LocalPosition = free.LocalPosition with { X = 50 };
        Assert.Equal(50, free.LocalPosition.X, 3);
        // The rectangle is 30 wide with its pivot in the centre, so its left edge plus 15 is the
        // point that was set.
        var middle = free.CanvasRect.XMin + 15;
        Assert.Equal(((RectTransform)_canvas.Transform).LocalToCanvas(new Vector2(50, 0)).X, middle, 3);
    }

    /// <summary>
    /// The track, the bar and the arrow are all placed 20 from the start edge, so their right ends
    /// stand at 520.
    /// </summary>
    [Fact]
    public void A_bar_fills_from_its_right_end_a_slider_runs_from_there_and_an_arrow_turns_round()
    {
        var track = Pinned(_canvas.Transform, "Track", new Vector2(0, 1), new Vector2(0, 1), new Vector2(200, 20), new Vector2(20, -20));
        track.Owner.AddComponent<Image>(); // what the press lands on
        var slider = track.Owner.AddComponent<Slider>();
        var fill = SceneObject.CreateUI("Fill", track).RectTransform!;
        var handle = Pinned(track, "Handle", new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(10, 10), Vector2.Zero);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var bar = Pinned(_canvas.Transform, "Bar", new Vector2(0, 1), new Vector2(0, 1), new Vector2(200, 10), new Vector2(20, -60)).Owner.AddComponent<Image>();
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var arrow = Pinned(_canvas.Transform, "Arrow", new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, 10), new Vector2(20, -80)).Owner.AddComponent<Image>();
        arrow.FlipWhenRightToLeft = true;
        _host.Step();

        // The track stands 320 to 520 across the screen: a press 150 short of its right end is three quarters along.
        _host.PointerPress(Screen(170), 30);
        // The press needs a frame of its own before the release, so that the slider handles it
        // while the pointer is down.
        _host.Step();
        _host.PointerRelease();
        _host.Step();
        Assert.Equal(0.75f, slider.NormalizedValue, 2);
        Assert.Equal(Screen(170), handle.CanvasRect.Center.X, 1);
        // The fill grows from the right end: its right edge stays at 520 while the value moves its
        // left edge.
        Assert.Equal(Screen(20), fill.CanvasRect.XMax, 1);

        var mesh = new UIMesh();
        bar.PopulateMesh(mesh);
        var xs = mesh.Vertices.ToArray().Select(v => v.Position.X).ToArray();
        // A quarter of the 200 wide bar is 50, drawn from the right end, so its vertices span 470
        // to 520.
        Assert.Equal(Screen(70), xs.Min(), 1);
        Assert.Equal(Screen(20), xs.Max(), 1);

        arrow.PopulateMesh(mesh);
        var left = mesh.Vertices.ToArray().MinBy(v => v.Position.X);
        // The leftmost vertex takes U = 1, the right edge of the picture, so the arrow is drawn
        // turned round.
        Assert.Equal(1f, left.UV.X, 3);
    }

    [Fact]
    public void A_turned_rectangle_is_drawn_as_the_mirror_image_of_its_turn()
    {
        _rtl = false;
        BetterLayout.OnLayoutDirectionChanged();
        var tag = Pinned(_canvas.Transform, "Tag", new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(80, 20), new Vector2(30, -50));
        // Turns the rectangle by 30 degrees about its pivot, the middle of its left edge.
        tag.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6);
        _host.Step();
        var english = tag.GetWorldCorners();

        _rtl = true;
        BetterLayout.OnLayoutDirectionChanged();
        _host.Step();
        var arabic = tag.GetWorldCorners();
        var canvas = (RectTransform)_canvas.Transform;
        foreach (var corner in english)
        {
            // Each corner has its mirror image among the mirrored rectangle's corners.
            var x = canvas.LocalToCanvas(Vector2.Zero).X * 2 - corner.X;
            // Searches all the corners instead of comparing by index, because mirroring swaps left
            // and right corners and so changes which index holds the matching point.
            Assert.Contains(arabic, c => MathF.Abs(c.X - x) < 0.01f && MathF.Abs(c.Y - corner.Y) < 0.01f);
        }
    }
}

/*
 * Checks how anchors, pivot, anchored position and size delta place a rect, and how changes spread
 * to descendants, canvas scale and layout flags. The constructor builds a canvas and a centred 200
 * x 100 panel, and most expected numbers follow from that panel's canvas rect. Child creates a
 * rect under the panel with all five layout inputs given, and the tests then read canvas rects,
 * local values or world corners. AssertRect and AssertNear compare with a tolerance, since the
 * results come from float arithmetic.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly HeadlessHost _host = new(); // 540 x 960 screen
    private readonly Canvas _canvas;
    private readonly RectTransform _parent;

    public RectTransformTests()
    {
        _canvas = UiTestKit.Canvas();
        // A 200 x 100 panel centred on the screen: its canvas rect is (170, 430, 200, 100).
        _parent = SceneObject.CreateUI("Panel", _canvas.Transform).RectTransform!;
        _parent.SizeDelta = new Vector2(200, 100);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets all five layout inputs, so the expected numbers in a test do not depend on the defaults
    /// of a new rect.
    /// </summary>
    private RectTransform Child(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var rt = SceneObject.CreateUI("Child", _parent).RectTransform!;
        rt.AnchorMin = aMin;
        rt.AnchorMax = aMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// The size is the anchor span times the parent size, plus the size delta. The pivot point sits
    /// at the pivot's fraction of the anchor span, plus the anchored position. For the middle-half
    /// row the width is 0.5 x 200 + 0 = 100 and the height 100 - 20 = 80; the pivot is at x 170 +
    /// 100 + 10 = 280 and y 480, which gives the corner (230, 440).
    /// </summary>
    public static TheoryData<float[], float[]> Cases => new()
    {
        // anchorMin xy, anchorMax xy, pivot xy, anchored position xy, size delta xy  ->  canvas rect x, y, w, h
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 50, 20], [245, 470, 50, 20] },       // centred
        { [0, 0, 0, 0, 0, 0, 10, 5, 50, 20], [180, 435, 50, 20] },                         // bottom-left corner
        { [1, 1, 1, 1, 1, 1, -10, -5, 50, 20], [310, 505, 50, 20] },                       // top-right corner, inset
        { [0, 1, 0, 1, 0, 1, 5, -5, 40, 40], [175, 485, 40, 40] },                         // top-left, pivot at its own top left
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0], [170, 430, 200, 100] },                    // stretched: fills the parent
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -10], [180, 435, 180, 90] },                 // stretched with a margin
        { [0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 30], [170, 500, 200, 30] },                       // a strip along the top
        { [0.25f, 0, 0.75f, 1, 0.5f, 0.5f, 10, 0, 0, -20], [230, 440, 100, 80] },          // the middle half, moved right
        { [0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 50, 20], [270, 480, 50, 20] },              // pivot at the corner: the corner sits on the anchor
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_place_the_rect(float[] a, float[] expected)
    {
        var rt = Child(new(a[0], a[1]), new(a[2], a[3]), new(a[4], a[5]), new(a[6], a[7]), new(a[8], a[9]));
        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rt.CanvasRect);
        // The local rect is measured from the pivot, so its corner is minus the pivot fraction
        // times the size. A 50 x 20 rect with pivot (1, 1) starts at (-50, -20).
        var local = rt.Rect;
        Assert.Equal(-a[4] * expected[2], local.X, 3);
        Assert.Equal(-a[5] * expected[3], local.Y, 3);
    }

    [Fact]
    public void Offsets_are_the_corner_distances_from_the_anchors_and_writing_them_moves_the_edges()
    {
        var rt = Child(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The panel spans x 170..370 and y 430..530. The minimum corner moves to (180, 450) and
        // the maximum to (340, 525), leaving 160 x 75. Both offsets are read back at the end to
        // show that writing one edge does not disturb the other.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -5);
        AssertRect(new Rect(180, 450, 160, 75), rt.CanvasRect);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -5), rt.OffsetMax);
    }

    [Fact]
    public void Size_with_current_anchors_and_inset_from_an_edge()
    {
        var stretched = Child(new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The anchors stay stretched over the 200 wide panel, so a width of 120 has to be stored
        // as a size delta of 120 - 200 = -80.
        stretched.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 120);
        Assert.Equal(120, stretched.Size.X, 3);
        Assert.Equal(-80, stretched.SizeDelta.X, 3);

        var docked = Child(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(10, 10));
        // Each call handles one axis, so the second must leave the first in place. From the top:
        // 530 - 5 - 30 = 495. From the left: 170 + 8 = 178.
        docked.SetInsetAndSizeFromParentEdge(RectEdge.Top, 5, 30);
        docked.SetInsetAndSizeFromParentEdge(RectEdge.Left, 8, 50);
        AssertRect(new Rect(178, 495, 50, 30), docked.CanvasRect);
    }

    [Fact]
    public void A_parent_resize_moves_and_resizes_stretched_children_and_their_descendants()
    {
        var child = Child(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        var grandchild = SceneObject.CreateUI("G", child).RectTransform!;
        grandchild.AnchorMin = grandchild.AnchorMax = Vector2.One; // top-right corner of the child
        grandchild.SizeDelta = new Vector2(10, 10);
        var before = grandchild.Version;

        // The panel grows around its centre to (120, 380, 300, 200). The child keeps 10 units of
        // margin on each side, so its top-right corner lands on (410, 570), and the 10 x 10
        // grandchild is centred there.
        _parent.SizeDelta = new Vector2(300, 200);

        // Only the panel was written, so a new version on the grandchild shows that the change
        // reached it through two levels.
        Assert.NotEqual(before, grandchild.Version);
        AssertRect(new Rect(130, 390, 280, 180), child.CanvasRect);
        AssertRect(new Rect(405, 565, 10, 10), grandchild.CanvasRect);
    }

    [Fact]
    public void The_canvas_is_the_screen_divided_by_its_scale_and_follows_screen_changes()
    {
        var root = (RectTransform)_canvas.Transform;
        AssertRect(new Rect(0, 0, 540, 960), root.CanvasRect);

        // The panel keeps its size in units while the canvas shrinks to 270 x 480, so its centre
        // moves to (135, 240) and its corner to (35, 190).
        _canvas.ScaleFactor = 2;
        Assert.Equal(new Vector2(270, 480), _canvas.Size);
        AssertRect(new Rect(35, 190, 200, 100), _parent.CanvasRect);

        _host.Resize(1080, 1920, 320);
        Assert.Equal(new Vector2(540, 960), _canvas.Size);
        // Units are multiplied by the scale and y is flipped against the screen height: 240 x 2 =
        // 480 up from the bottom is 1920 - 480 = 1440 down from the top. ScreenToCanvas must undo
        // exactly this.
        Assert.Equal(new Vector2(270, 1920 - 480), _canvas.CanvasToScreen(new Vector2(135, 240)));
        Assert.Equal(new Vector2(135, 240), _canvas.ScreenToCanvas(new Vector2(270, 1440)));
    }

    [Fact]
    public void Scale_and_rotation_turn_around_the_pivot()
    {
        var rt = Child(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), Vector2.Zero, new(40, 20)); // corner at (270, 480)
        rt.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The canvas rect includes the scale: 40 x 20 shrinks to 20 x 10 while the pivot corner
        // stays where it is.
        AssertRect(new Rect(270, 480, 20, 10), rt.CanvasRect);

        // The scale is reset first so that the corners below show the rotation alone.
        rt.LocalScale = Vector3.One;
        rt.LocalEulerAngles = new Vector3(0, 0, 90);
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // Bottom left stays at the pivot; the bottom edge now runs up (+90 degrees about z is counter-clockwise).
        AssertNear(new Vector2(270, 480), c[0]);
        // The bottom-right corner, local (40, 0), turns to (0, 40), and the top-left corner, local
        // (0, 20), turns to (-20, 0).
        AssertNear(new Vector2(270, 520), c[3]);
        AssertNear(new Vector2(250, 480), c[1]);
    }

    [Fact]
    public void World_corners_run_bottom_left_top_left_top_right_bottom_right()
    {
        // Anchors and pivot are all zero, so the rect starts at the panel's corner plus (10, 5),
        // which is (180, 435). The corner order is clockwise, and code that indexes the corners
        // depends on it.
        var rt = Child(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 5), new(50, 20));
        var c = rt.GetWorldCorners();
        AssertNear(new Vector2(180, 435), c[0]);
        AssertNear(new Vector2(180, 455), c[1]);
        AssertNear(new Vector2(230, 455), c[2]);
        AssertNear(new Vector2(230, 435), c[3]);
    }

    [Fact]
    public void Setting_positions_moves_the_anchored_position_and_reparenting_can_keep_the_place()
    {
        var rt = Child(Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(25, 10), new(50, 20));
        // The local position counts from the panel's pivot while the anchored position counts from
        // the anchor at its bottom-left corner, which is (-100, -50) from the pivot: -100 + 25 =
        // -75 and -50 + 10 = -40.
        Assert.Equal(new Vector3(-75, -40, 0), rt.LocalPosition); // the panel's pivot is its centre
        rt.LocalPosition = new Vector3(0, 0, 0);
        Assert.Equal(new Vector2(100, 50), rt.AnchoredPosition);

        rt.Position = new Vector3(300, 500, 0);
        AssertRect(new Rect(275, 490, 50, 20), rt.CanvasRect);

        var other = SceneObject.CreateUI("Other", _canvas.Transform).RectTransform!;
        // The new parent stands somewhere else than the panel, so keeping the place requires a new
        // local position.
        other.AnchoredPosition = new Vector2(-100, 200);
        rt.SetParent(other, keepWorldPlacement: true);
        AssertRect(new Rect(275, 490, 50, 20), rt.CanvasRect);
        rt.SetParent(_parent, keepWorldPlacement: false);
        Assert.Equal(_parent, rt.Parent);
    }

    [Fact]
    public void Changes_mark_layout_dirty_up_to_the_first_dirty_ancestor_until_a_pass_clears_them()
    {
        var rt = Child(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10));
        var root = (RectTransform)_canvas.Transform;
        // Building the scene may leave marks behind, so all three levels are cleared to make sure
        // that the marks checked below come from the steps under test.
        foreach (var t in new[] { root, _parent, rt }) t.ClearLayoutDirty();
        var changes = RectTransform.LayoutChanges;

        rt.SizeDelta = new Vector2(20, 10);
        Assert.True(rt.IsLayoutDirty);
        // The ancestor learns only that something below it is dirty, while the panel in between is
        // not marked as dirty itself. A pass can use this to find the rect from the root.
        Assert.True(root.HasLayoutDirtyBelow);
        Assert.False(_parent.IsLayoutDirty);
        Assert.True(RectTransform.LayoutChanges > changes);

        foreach (var t in new[] { root, _parent, rt }) t.ClearLayoutDirty();
        rt.SizeDelta = new Vector2(20, 10); // no change, no mark
        Assert.False(rt.IsLayoutDirty);

        SceneObject.CreateUI("New", _parent);
        Assert.True(_parent.IsLayoutDirty); // a child was added

        _parent.ClearLayoutDirty();
        // New was added after the rect, so this really changes the order of the siblings.
        rt.SetAsLastSibling();
        Assert.True(_parent.IsLayoutDirty);

        var text = rt.Owner.AddComponent<Text>();
        // Cleared after the component is added, so the mark checked below can come only from the
        // new text.
        rt.ClearLayoutDirty();
        text.Value = "grows";
        Assert.True(rt.IsLayoutDirty);
    }

    /// <summary>
    /// Rounds both sides to three decimals, so 179.99998 counts as 180, and names both rects when
    /// they differ.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        const int digits = 3;
        Assert.True(
            MathF.Round(expected.X, digits) == MathF.Round(actual.X, digits) && MathF.Round(expected.Y, digits) == MathF.Round(actual.Y, digits)
            && MathF.Round(expected.Width, digits) == MathF.Round(actual.Width, digits) && MathF.Round(expected.Height, digits) == MathF.Round(actual.Height, digits),
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Looks only at x and y and ignores z; the two points must lie less than 0.01 units apart.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) < 0.01f, $"expected {expected}, got {actual}");
    }
}

/*
 * Checks layout results by building small view trees, stepping a headless host once and reading
 * back where the views landed. Most checks live in a table of named cases: each builder makes a
 * tree under the canvas and returns views with their expected boxes, and one theory runs a case by
 * name. Expected boxes are relative to the view's parent group, with top growing downwards. The
 * separate facts cover what the table does not: canvas rectangles, which grow upwards, a root that
 * sizes itself, and text wrapping.
 */
using System.Numerics;
using Engine;
using static RuxaUI.Tests.Layout.LayoutKit;

namespace RuxaUI.Tests.Layout;

/// <summary>Measures and places one small tree per layout kind and checks where every view landed (left, top, width, height).</summary>
public sealed class LayoutKindTests : IDisposable
{
    /// <summary>
    /// Field initialisers run top to bottom, so the host exists before the canvas is created. Keep
    /// this order.
    /// </summary>
    private readonly HeadlessHost _host = LayoutKit.Host();
    private readonly Canvas _canvas = LayoutKit.Canvas();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a tree under the canvas and returns the views to check. Nothing is laid out yet when
    /// it returns; the boxes are compared after the host has stepped.
    /// </summary>
    private delegate (View View, (float, float, float, float) Expected)[] Case(Transform canvas);

    /// <summary>
    /// The key is also the test's name. Entries are set through the indexer, so a repeated name
    /// silently replaces the earlier case instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["column stacks children inside padding and margins"] = c =>
        {
            var root = Root<LinearLayout>(c, 300, 400);
            // LayoutRect takes left, right, top, bottom, so the content starts at (10, 5). B's top
            // is 5 + 50 + 6 = 61 and its left 10 + 4 = 14; C's top is 61 + 30 + 2 = 93.
            root.Padding = new LayoutRect(10, 20, 5, 0);
            var a = Box(root.Transform, "A", 100, 50);
            var b = Box<BaseLayoutParameter>(root.Transform, "B", 80, 30, p => p.Margin = new LayoutRect(4, 0, 6, 2));
            var d = Box(root.Transform, "C", 60, 10);
            return [(a, (10, 5, 100, 50)), (b, (14, 61, 80, 30)), (d, (10, 93, 60, 10))];
        },
        ["row shares the leftover width by weight"] = c =>
        {
            var root = Root<LinearLayout>(c, 300, 100);
            root.Orientation = LayoutOrientation.Horizontal;
            var a = Box(root.Transform, "A", 60, 40);
            // A takes 60 of 300, and the remaining 240 is split 1:2 into 80 and 160.
            var b = Box<LinearLayoutParameter>(root.Transform, "B", 0, 40, p => p.LayoutWeight = 1);
            var d = Box<LinearLayoutParameter>(root.Transform, "C", 0, 40, p => p.LayoutWeight = 2);
            return [(a, (0, 0, 60, 40)), (b, (60, 0, 80, 40)), (d, (140, 0, 160, 40))];
        },
        ["a weight sum above the weights leaves space unused"] = c =>
        {
            var root = Root<LinearLayout>(c, 300, 100);
            root.Orientation = LayoutOrientation.Horizontal;
            // The leftover 240 is divided by 4, not by the 3 the children add up to. One unit is
            // 60, so B gets 60, C gets 120 and the last 60 stays empty.
            root.WeightSum = 4;
            var a = Box(root.Transform, "A", 60, 40);
            var b = Box<LinearLayoutParameter>(root.Transform, "B", 0, 40, p => p.LayoutWeight = 1);
            var d = Box<LinearLayoutParameter>(root.Transform, "C", 0, 40, p => p.LayoutWeight = 2);
            return [(a, (0, 0, 60, 40)), (b, (60, 0, 60, 40)), (d, (120, 0, 120, 40))];
        },
        ["weights add to a child's own size"] = c =>
        {
            var root = Root<LinearLayout>(c, 300, 400);
            // The children's own heights take 100 of 400. The remaining 300 is split evenly and
            // added on top: 100 + 150 = 250 and 0 + 150 = 150.
            var b = Box<LinearLayoutParameter>(root.Transform, "B", 50, 100, p => p.LayoutWeight = 1);
            var d = Box<LinearLayoutParameter>(root.Transform, "C", 50, 0, p => p.LayoutWeight = 1);
            return [(b, (0, 0, 50, 250)), (d, (0, 250, 50, 150))];
        },
        ["column gravity centres children and pushes the run down"] = c =>
        {
            var root = Root<LinearLayout>(c, 300, 400);
            // Each child is centred by its own width: (300 - 100) / 2 = 100 and (300 - 50) / 2 =
            // 125. The 100-high run moves down as a whole, so it starts at 400 - 100 = 300.
            root.GravityHorizontal = HorizontalGravity.Center;
            root.GravityVertical = VerticalGravity.Bottom;
            var a = Box(root.Transform, "A", 100, 50);
            var b = Box(root.Transform, "B", 50, 50);
            return [(a, (100, 300, 100, 50)), (b, (125, 350, 50, 50))];
        },
        ["a wrapping column takes its widest child and matching children follow"] = c =>
        {
            var root = Root<LinearLayout>(c, 400, 200);
            root.Orientation = LayoutOrientation.Horizontal;
            // Inner has no parameters and so wraps its content: 120 wide from A, 20 + 10 = 30
            // high. B asks for its parent's width while the parent is still wrapping, and must end
            // at 120 rather than 0.
            var inner = Group<LinearLayout>(root.Transform, "Inner");
            var a = Box(inner.Transform, "A", 120, 20);
            var b = Box<BaseLayoutParameter>(inner.Transform, "B", 0, 10, p => p.WidthMode = SizeMode.MatchParent);
            return [(inner, (0, 0, 120, 30)), (a, (0, 0, 120, 20)), (b, (0, 20, 120, 10))];
        },
        ["a matching row inside a column shares its width by weight"] = c =>
        {
            var root = Root<LinearLayout>(c, 300, 400);
            var row = Group<LinearLayout>(root.Transform, "Row");
            row.Orientation = LayoutOrientation.Horizontal;
            // The weights need a definite width to share. Matching the column gives the row 300,
            // hence 150 each, while its height still wraps to 20.
            row.Param<BaseLayoutParameter>(p => p.WidthMode = SizeMode.MatchParent);
            var a = Box<LinearLayoutParameter>(row.Transform, "A", 0, 20, p => p.LayoutWeight = 1);
            var b = Box<LinearLayoutParameter>(row.Transform, "B", 0, 20, p => p.LayoutWeight = 1);
            return [(row, (0, 0, 300, 20)), (a, (0, 0, 150, 20)), (b, (150, 0, 150, 20))];
        },
        ["an inactive child takes no space"] = c =>
        {
            var root = Root<LinearLayout>(c, 300, 400);
            var a = Box(root.Transform, "A", 100, 50);
            // The inactive box is 70 high; B's top at 50 instead of 120 shows that it was skipped.
            Box(root.Transform, "Gone", 100, 70).Owner.SetActive(false);
            var b = Box(root.Transform, "B", 100, 30);
            return [(a, (0, 0, 100, 50)), (b, (0, 50, 100, 30))];
        },
        ["relative children cling to edges, centre, stretch or follow gravity"] = c =>
        {
            var root = Root<RelativeLayout>(c, 300, 200);
            root.Padding = new LayoutRect(10, 10, 10, 10);
            // Gravity decides only for Free, which has no rule of its own: left 300 - 10 - 20 =
            // 270, top (200 - 20) / 2 = 90. The other views set rules on both axes.
            root.GravityHorizontal = HorizontalGravity.End;
            root.GravityVertical = VerticalGravity.Center;
            var corner = Box<RelativeLayoutParameter>(root.Transform, "Corner", 50, 20, p => { p.AlignEndToParent = true; p.AlignBottomToParent = true; });
            var centre = Box<RelativeLayoutParameter>(root.Transform, "Centre", 100, 40, p => { p.CenterHorizontal = true; p.CenterVertical = true; });
            // Aligning to both start and end stretches the zero-width bar: 300 less 20 of padding
            // and 10 of margin is 270, starting at 10 + 5 = 15.
            var bar = Box<RelativeLayoutParameter>(root.Transform, "Bar", 0, 10, p =>
            {
                p.AlignStartToParent = true;
                p.AlignEndToParent = true;
                p.AlignTopToParent = true;
                p.Margin = new LayoutRect(5, 5, 0, 0);
            });
            var free = Box<RelativeLayoutParameter>(root.Transform, "Free", 20, 20);
            return [(corner, (240, 170, 50, 20)), (centre, (100, 80, 100, 40)), (bar, (15, 10, 270, 10)), (free, (270, 90, 20, 20))];
        },
        ["a wrapping relative layout takes its largest child and stretched children fill it"] = c =>
        {
            var root = Root<LinearLayout>(c, 400, 400);
            var box = Group<RelativeLayout>(root.Transform, "Box");
            box.Padding = new LayoutRect(2, 2, 2, 2);
            var big = Box<RelativeLayoutParameter>(box.Transform, "Big", 80, 60);
            // Fill adds nothing to the wrapped size, which is Big plus padding: 80 + 4 by 60 + 4.
            // Only once that is known can Fill stretch to the 80 x 60 inside the padding.
            var fill = Box<RelativeLayoutParameter>(box.Transform, "Fill", 0, 0, p =>
            {
                p.AlignStartToParent = p.AlignEndToParent = p.AlignTopToParent = p.AlignBottomToParent = true;
            });
            return [(box, (0, 0, 84, 64)), (big, (2, 2, 80, 60)), (fill, (2, 2, 80, 60))];
        },
        ["a grid with a column count shares the width and makes square cells"] = c =>
        {
            var root = Root<GridLayout>(c, 300, 400);
            root.ColumnCount = 3;
            root.Spacing = new Vector2(10, 5);
            var k = new View[4];
            for (var i = 0; i < 4; i++) k[i] = Box(root.Transform, "Cell" + i, 1, 1);
            // Two gaps of 10 leave 280 for three columns. With no cell size set, the height
            // follows the width, and the boxes' own 1 x 1 is ignored.
            const float w = 280f / 3;
            return [(k[0], (0, 0, w, w)), (k[1], (w + 10, 0, w, w)), (k[2], (2 * w + 20, 0, w, w)), (k[3], (0, w + 5, w, w))];
        },
        ["a grid with a cell size fits as many columns as the width takes"] = c =>
        {
            var root = Root<GridLayout>(c, 350, 400);
            root.CellSize = new Vector2(100, 50);
            // Three columns need 3 * 100 + 2 * 10 = 320 of 350 and a fourth would need 430, so the
            // fourth cell starts a second row at 50, with no vertical gap.
            root.Spacing = new Vector2(10, 0);
            var k = new View[4];
            for (var i = 0; i < 4; i++) k[i] = Box(root.Transform, "Cell" + i, 1, 1);
            return [(k[0], (0, 0, 100, 50)), (k[2], (220, 0, 100, 50)), (k[3], (0, 50, 100, 50))];
        },
        ["the better grid centres its block of columns"] = c =>
        {
            var root = Root<BetterGridLayoutGroup>(c, 350, 400);
            root.CellSize = new Vector2(100, 50);
            // The same three columns take 320 of 350. Here the spare 30 is halved, so the block
            // starts at 15, where the plain grid starts at 0.
            root.Spacing = new Vector2(10, 0);
            var k = new View[3];
            for (var i = 0; i < 3; i++) k[i] = Box(root.Transform, "Cell" + i, 1, 1);
            return [(k[0], (15, 0, 100, 50)), (k[1], (125, 0, 100, 50)), (k[2], (235, 0, 100, 50))];
        },
        ["an aspect-ratio layout takes its height from its width"] = c =>
        {
            var root = Root<LinearLayout>(c, 300, 400);
            var box = Group<AspectRatioRelativeLayout>(root.Transform, "Box");
            // The height is 300 * 0.5 = 150, although the only child is 20 high. The dot is then
            // centred in that final size: (140, 65).
            box.heightAspectRatio = 0.5f;
            box.Param<BaseLayoutParameter>(p => p.WidthMode = SizeMode.MatchParent);
            var dot = Box<RelativeLayoutParameter>(box.Transform, "Dot", 20, 20, p => { p.CenterHorizontal = true; p.CenterVertical = true; });
            return [(box, (0, 0, 300, 150)), (dot, (140, 65, 20, 20))];
        },
        ["a max-width column stops growing at its limit"] = c =>
        {
            var root = Root<RelativeLayout>(c, 500, 300);
            var column = Group<MaxWidthLinearLayout>(root.Transform, "Column");
            // Matching the parent would give 500, and the limit cuts it to 320. Centring must use
            // the cut width: (500 - 320) / 2 = 90.
            column.SimpleMaxWidth = 320;
            column.Param<RelativeLayoutParameter>(p => { p.WidthMode = SizeMode.MatchParent; p.CenterHorizontal = true; });
            var a = Box(column.Transform, "A", 50, 50);
            return [(column, (90, 0, 320, 50)), (a, (0, 0, 50, 50))];
        },
        ["a view's minimum size holds when it may choose"] = c =>
        {
            var root = Root<LinearLayout>(c, 300, 400);
            var o = SceneObject.CreateUI("Small", root.Transform);
            // This view gets no layout parameter and no content, so its minimum alone gives it 40
            // x 30.
            var v = o.AddComponent<View>();
            v.minimumWidth = 40;
            v.minimumHeight = 30;
            var fixedOne = Box(root.Transform, "Fixed", 10, 10);
            fixedOne.minimumWidth = 40; // an exact ask wins over the minimum
            return [(v, (0, 0, 40, 30)), (fixedOne, (0, 30, 10, 10))];
        },
    };

    /// <summary>
    /// Only the name is handed to the theory, which looks the builder up again in the table.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Places_every_view_of_the_kind(string name)
    {
        var expected = Cases[name](_canvas.Transform);
        // Layout happens in this step, so the views' boxes mean nothing before it.
        _host.Step();
        foreach (var (view, (l, t, w, h)) in expected)
        {
            var (al, at, aw, ah) = view.Box();
            Assert.True(Near(al, l) && Near(at, t) && Near(aw, w) && Near(ah, h),
                $"{view.Name}: expected ({l}, {t}, {w}, {h}), was ({al}, {at}, {aw}, {ah})");
        }
    }

    [Fact]
    public void The_rect_transform_shows_where_the_layout_put_the_view()
    {
        var root = Root<LinearLayout>(_canvas.Transform, 300, 400);
        root.Padding = new LayoutRect(10, 0, 20, 0);
        var a = Box(root.Transform, "A", 100, 50);
        // Scaling must not change the layout: B is still placed below A's full height of 50. Only
        // A's canvas rectangle shrinks, around an unmoved centre.
        a.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1); // scale turns around the pivot, the centre
        var b = Box(root.Transform, "B", 60, 40);
        _host.Step();
        var r = ((RectTransform)b.Transform).CanvasRect;
        // Canvas y grows upwards and a Rect starts at its lower edge, so the screen height is
        // reduced by the top padding 20, A's 50 and B's own 40.
        Assert.Equal(new Rect(10, ScreenHeight - 20 - 50 - 40, 60, 40), r);
        var s = ((RectTransform)a.Transform).CanvasRect;
        // A's centre is 10 + 50 = 60 across and 20 + 25 = 45 below the top. Its size is half of
        // 100 x 50.
        Assert.Equal(new Vector2(60, ScreenHeight - 45), s.Center);
        Assert.Equal(new Vector2(50, 25), s.Size);
    }

    [Fact]
    public void A_wrapping_root_applies_its_own_size_and_keeps_its_anchors()
    {
        var root = Root<LinearLayout>(_canvas.Transform, 10, 10);
        // With no parent group to size it, the root must write the result to its own transform:
        // the widest child, 100, by 50 + 30 = 80, replacing the initial 10 x 10.
        root.Param<BaseLayoutParameter>(p => { p.WidthMode = SizeMode.WrapContent; p.HeightMode = SizeMode.WrapContent; });
        Box(root.Transform, "A", 100, 50);
        Box(root.Transform, "B", 80, 30);
        _host.Step();
        var rt = (RectTransform)root.Transform;
        Assert.Equal(new Vector2(100, 80), rt.Size);
        // The root is anchored at the top left, so it must grow right and down while that corner
        // stays at (0, ScreenHeight).
        Assert.Equal(new Vector2(0, ScreenHeight), new Vector2(rt.CanvasRect.XMin, rt.CanvasRect.YMax));
    }

    [Fact]
    public void Texts_wrap_at_the_width_they_are_given_and_a_maximum_width_wraps_them_sooner()
    {
        var root = Root<LinearLayout>(_canvas.Transform, 200, 800);
        const string words = "The fire burns low and the survivors wait for the dawn to come";
        var (wide, wideText) = Label(root.Transform, "Wide", words, setup: p => p.WidthMode = SizeMode.MatchParent);
        var (narrow, _) = Label(root.Transform, "Narrow", words);
        // Narrow has no layout parameter, so only this limit makes it wrap before the root's 200.
        narrow.maxWidth = 100;
        var (shortOne, shortText) = Label(root.Transform, "Short", "Hi");
        _host.Step();

        Assert.Equal(200, wide.Width);
        Assert.Equal(wideText.GetPreferredSize(200).Y, wide.Height, 3);
        // Guards the check above: if the words fitted on one line at 200, the height would match
        // without any wrapping.
        Assert.True(wideText.GetPreferredSize(200).Y > wideText.GetPreferredSize().Y, "the long text should take several lines at 200");
        Assert.True(narrow.Width <= 100);
        Assert.True(narrow.Height > wide.Height, "wrapping at 100 needs more lines than at 200");
        // A short text is not stretched to the root's width; it keeps exactly its unwrapped size.
        Assert.Equal(shortText.GetPreferredSize(), new Vector2(shortOne.Width, shortOne.Height));
    }

    /// <summary>
    /// The tolerance absorbs rounding in widths such as 280 / 3. A NaN compares false and therefore
    /// fails the case.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}

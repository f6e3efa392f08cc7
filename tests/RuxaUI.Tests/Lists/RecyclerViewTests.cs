/*
 * Checks the recycling list: its set-up order, how few views it makes, and how it scrolls by drag,
 * wheel and code. Most tests build a list of 300 by 400 units with rows of 50, so eight whole rows
 * fit, or nine when the top one is cut. Building a list only stores its parts; the first host step
 * gives it a size and creates the rows. Input and scroll requests are likewise followed by steps
 * before the views are read, while ScrollBy and the change notification are checked at once.
 */
using System.Numerics;
using Engine;
using RuxaUI.Tests.Layout;
using static RuxaUI.Tests.Lists.ListKit;

namespace RuxaUI.Tests.Lists;

/// <summary>The recycling list: set-up rules, views only for what shows, scrolling by hand and from code.</summary>
public sealed class RecyclerViewTests : IDisposable
{
    private readonly HeadlessHost _host = LayoutKit.Host();
    private readonly Canvas _canvas = LayoutKit.Canvas();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_adapter_needs_a_layout_manager_first_and_setting_the_same_one_again_does_nothing()
    {
        var root = LayoutKit.Root<RecyclerScrollRect>(_canvas.Transform, 300, 400);
        var list = root.AddComponent<RecyclerView>();
        var adapter = NumberAdapter.Range(20);
        // The refused assignment must leave nothing behind, because the same adapter is set again
        // below and has to be accepted.
        var e = Assert.Throws<InvalidOperationException>(() => list.Adapter = adapter);
        Assert.Equal("Set LayoutManager first", e.Message);

        var manager = new LinearLayoutManager(ScrollOrientation.Vertical);
        list.LayoutManager = manager;
        list.Adapter = adapter;
        _host.Step();
        // Setting the same objects again must not reload the list, and a reload would raise this
        // count.
        var binds = adapter.Binds;
        list.Adapter = adapter;
        list.LayoutManager = manager;
        _host.Step();
        Assert.Equal(binds, adapter.Binds);
        Assert.True(list.ScrollRect.Vertical);
        Assert.False(list.ScrollRect.Horizontal);
    }

    [Fact]
    public void The_list_starts_once_it_has_a_size_and_binds_only_the_rows_that_show()
    {
        var adapter = NumberAdapter.Range(100_000);
        var initialized = 0;
        var list = List(_canvas, 300, 400, new LinearLayoutManager(), adapter);
        // The callback can still be set after the adapter, because initialisation waits for the
        // first layout pass.
        list.OnInitialized = () => initialized++;
        Assert.Equal(0, initialized); // no size before the first layout pass
        Assert.Equal(-1, list.LastCompletelyVisibleItemAdapterPosition);

        _host.Step();
        Assert.Equal(1, initialized);
        Assert.Equal(8, Shown(list).Count);
        // As many views are made as rows show, 400 / 50 = 8, with no spares created in advance.
        Assert.Equal(8, adapter.Created);
        Assert.Equal(7, list.LastCompletelyVisibleItemAdapterPosition);
        Assert.Equal(50, Top(Shown(list)[1]));
        Assert.Equal(300, Shown(list)[0].GetComponent<View>()!.Width);
        AssertBound(list, adapter);

        _host.RunFrames(3);
        Assert.Equal(1, initialized);
    }

    [Fact]
    public void Scrolling_through_a_long_list_keeps_a_bounded_number_of_views()
    {
        var adapter = NumberAdapter.Range(100_000);
        var list = List(_canvas, 300, 400, new LinearLayoutManager(), adapter);
        _host.Step();
        for (var i = 0; i < 300; i++)
        {
            // 37 does not divide 50, so the rows cross the edges at many different offsets. At
            // offset 37 the window ends at 437, inside row 8, and nine rows show.
            list.ScrollRect.ScrollBy(37);
            _host.Step();
        }
        AssertBound(list, adapter);
        Assert.Equal(222, Shown(list)[0].AdapterPosition); // 300 x 37 = 11,100 = 222 rows of 50
        // Two far jumps, each replacing all the rows that show. Row 99,990 can still reach the
        // top, since the last possible first row is 100,000 - 8 = 99,992.
        list.ScrollToPosition(99_990);
        _host.Step();
        list.ScrollToPosition(50_000);
        _host.Step();
        AssertBound(list, adapter);
        // Nine views for a cut top row plus one spare make the limit of 10; pooled views count
        // too.
        Assert.True(Alive(list) <= 10, $"{Alive(list)} views for a list that shows 9 at most");
        Assert.True(adapter.Created <= 10);
    }

    [Fact]
    public void A_drag_scrolls_with_the_finger_then_glides_and_the_wheel_scrolls_back()
    {
        var adapter = NumberAdapter.Range(1_000);
        var list = List(_canvas, 300, 400, new LinearLayoutManager(), adapter);
        _host.Step();

        _host.PointerPress(150, 300);
        // A step after each pointer event lets the list see the press and every move in a frame of
        // its own.
        _host.Step();
        // The finger goes up 200 units in moves of 20, which scrolls the list forward. The first
        // move repeats the press point and adds no distance.
        for (var y = 300; y >= 100; y -= 20)
        {
            _host.PointerMove(150, y);
            _host.Step();
        }
        var afterDrag = list.ScrollRect.ScrollPosition.Y;
        Assert.InRange(afterDrag, 190, 200); // the drag threshold eats the first few units
        _host.PointerRelease();
        _host.Step();
        _host.RunFrames(300);
        var afterGlide = list.ScrollRect.ScrollPosition.Y;
        Assert.True(afterGlide > afterDrag + 100, $"no glide: {afterDrag} then {afterGlide}");
        // Ten more frames must not change the position, which shows that the glide had ended and
        // was not merely slow.
        _host.RunFrames(10);
        Assert.Equal(afterGlide, list.ScrollRect.ScrollPosition.Y, 1); // and it comes to rest
        AssertBound(list, adapter);

        _host.Input.AddWheel(1);
        _host.Step();
        // One wheel notch upwards takes the list back by 60 units.
        Assert.Equal(afterGlide - 60, list.ScrollRect.ScrollPosition.Y, 1);
    }

    [Fact]
    public void The_ends_of_the_data_stop_the_list()
    {
        var adapter = NumberAdapter.Range(20); // 1,000 units of rows in a 400-unit list
        var list = List(_canvas, 300, 400, new LinearLayoutManager(), adapter);
        _host.Step();
        // ScrollBy returns the distance really moved, which is 0 when the list is already at the
        // top.
        Assert.Equal(0, list.ScrollRect.ScrollBy(-30));
        Assert.Equal(0, Top(Shown(list)[0]));

        // The offset can reach 1,000 - 400 = 600, so the request for 5,000 is cut to that. Row 19
        // then has its top at 950 - 600 = 350.
        Assert.Equal(600, list.ScrollRect.ScrollBy(5_000));
        var shown = Shown(list);
        Assert.Equal(19, shown[^1].AdapterPosition);
        Assert.Equal(350, Top(shown[^1]));
        Assert.Equal(19, list.LastCompletelyVisibleItemAdapterPosition);

        var shortAdapter = NumberAdapter.Range(3);
        // The swap happens while the list is scrolled to 600, so it also checks that the old
        // offset is dropped.
        list.Adapter = shortAdapter; // shorter than the list: it stays at the top whatever is asked
        Assert.Equal(0, list.ScrollRect.ScrollBy(100));
        Assert.Equal(0, Top(Shown(list)[0]));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(20, 0)]
    [InlineData(5, 5)]
    [InlineData(19, 12)] // the last rows cannot come to the top: the end of the data stops them
    public void Scroll_to_position_brings_the_item_to_the_top_and_ignores_positions_outside_the_data(int target, int firstShown)
    {
        var adapter = NumberAdapter.Range(20);
        var list = List(_canvas, 300, 400, new LinearLayoutManager(), adapter);
        // If this early request were kept and run later, the cases for -1 and 20 would start at
        // row 5 instead of 0.
        list.ScrollToPosition(5); // before it is initialised: ignored
        _host.Step();
        list.ScrollToPosition(target);
        _host.Step();
        Assert.Equal(firstShown, Shown(list)[0].AdapterPosition);
        AssertBound(list, adapter);
    }

    [Fact]
    public void A_smooth_scroll_glides_to_its_target_near_or_far()
    {
        var adapter = NumberAdapter.Range(10_000);
        var list = List(_canvas, 300, 400, new LinearLayoutManager(), adapter);
        var heard = new List<Vector2>();
        list.OnScrolled = heard.Add;
        _host.Step();

        list.SmoothScrollToPosition(6);
        _host.Step();
        Assert.InRange(Shown(list)[0].AdapterPosition, 0, 5); // under way, not there yet
        _host.RunFrames(90);
        Assert.Equal(6, Shown(list)[0].AdapterPosition);
        Assert.Equal(0, Top(Shown(list)[0]), 0.5);
        // The callback reports the scroll position and not the step just made: row 6 lies at 6 x
        // 50 = 300.
        Assert.Equal(300, heard[^1].Y, 0.5);

        list.SmoothScrollToPosition(8_000, ScrollMode.Default);
        _host.RunFrames(120);
        Assert.Equal(8_000, Shown(list)[0].AdapterPosition);
        Assert.Equal(400_000, list.ScrollRect.ScrollPosition.Y, 0.5);
        // The long way to row 8,000 must not leave behind views for the rows it passes.
        Assert.True(Alive(list) <= 10);
    }

    [Fact]
    public void Rows_of_different_heights_stack_and_a_row_that_grows_pushes_the_rest_down()
    {
        var adapter = NumberAdapter.Range(50);
        adapter.RowHeight = n => n % 2 == 0 ? 30 : 70;
        var list = List(_canvas, 300, 400, new LinearLayoutManager(), adapter);
        _host.Step();
        var shown = Shown(list);
        // Even rows are 30 high and odd rows 70, so the tops add up as 0, 30, 30 + 70 = 100 and
        // 100 + 30 = 130.
        Assert.Equal([0f, 30f, 100f, 130f], shown.Take(4).Select(Top));

        adapter.RowHeight = n => n == 1 ? 120 : n % 2 == 0 ? 30 : 70;
        // The new height function has no effect until the row is bound again, since BindItem
        // copies the height into the layout parameter. Row 1 grows from 70 to 120, so the rows
        // below it move down by 50.
        adapter.NotifyItemChanged(1);
        shown = Shown(list);
        Assert.Equal([0f, 30f, 150f, 180f], shown.Take(4).Select(Top));
        AssertBound(list, adapter);
    }

    private sealed class FailingAdapter(NumberAdapter inner, int failAt) : RecyclerView.ViewAdapter
    {
        public override int GetItemsCount() => inner.GetItemsCount();

        public override RecyclerItemView CreateItemView(int viewType) => inner.CreateItemView(viewType);

        public override void BindItem(RecyclerItemView itemView, int position)
        {
            // Throws before the inner adapter touches the view, so a new view keeps its unset
            // number and gets no row height.
            if (position == failAt) throw new FormatException("bad row " + position);
            inner.BindItem(itemView, position);
        }
    }

    [Fact]
    public void A_bind_that_throws_is_logged_and_the_other_rows_still_show()
    {
        var errors = new List<string>();
        void Heard(LogEntry e) { if (e.Severity == LogSeverity.Exception) errors.Add(e.Message); }
        // The event is static, so the handler is removed in the finally block even when an
        // assertion fails; otherwise it would go on collecting messages from later tests.
        EngineLog.MainThreadMessage += Heard;
        try
        {
            var inner = NumberAdapter.Range(20);
            var list = List(_canvas, 300, 400, new LinearLayoutManager(), new FailingAdapter(inner, 3));
            _host.Step();
            Assert.Contains(errors, m => m.Contains("bad row 3"));
            Assert.Equal(4, ((NumberItemView)list.GetItemView(4)!).Shown);
            Assert.Equal(150, Top(list.GetItemView(4)!)); // the row that failed stays unbound, here without a height
            // Rows 0 to 2 and 4 to 8 are eight rows of 50 and fill the 400 units exactly, as row 3
            // takes no room.
            Assert.Equal(8, list.LastCompletelyVisibleItemAdapterPosition);
        }
        finally { EngineLog.MainThreadMessage -= Heard; }
    }

    [Fact]
    public void A_horizontal_list_scrolls_along_x_and_runs_from_the_right_in_right_to_left_layouts()
    {
        // Dispose in this class does not reset the static hook, so the finally block below has to.
        BetterLayout.IsRightToLeftLayout = () => true;
        try
        {
            var adapter = NumberAdapter.Range(100);
            var root = LayoutKit.Root<RecyclerScrollRect>(_canvas.Transform, 400, 100);
            var list = root.AddComponent<RecyclerView>();
            list.LayoutManager = new LinearLayoutManager(ScrollOrientation.Horizontal);
            list.Adapter = new FixedWidthAdapter(adapter);
            _host.Step();
            Assert.True(list.ScrollRect.Horizontal);
            var shown = Shown(list);
            // The list is 400 wide, so the first row starts at 400 - 80 = 320 and the next one 80
            // further left.
            Assert.Equal(320, Left(shown[0])); // 80 wide, at the right edge
            Assert.Equal(240, Left(shown[1]));

            // In a mirrored list the finger moves right to go on; the list itself hangs from the screen's right edge.
            var from = LayoutKit.ScreenWidth - 300;
            // The list covers the rightmost 400 units of the screen, so the drag runs from 100 to
            // 300 units inside it and stays on the list throughout.
            _host.PointerPress(from, 50);
            _host.Step();
            for (var x = from; x <= from + 200; x += 20)
            {
                _host.PointerMove(x, 50);
                _host.Step();
            }
            _host.PointerRelease();
            _host.Step();
            Assert.True(list.ScrollRect.ScrollPosition.X > 150);
            // More than 150 units of scroll carry the first row, 80 wide, fully out of view.
            Assert.True(Shown(list)[0].AdapterPosition >= 1);
        }
        finally { BetterLayout.IsRightToLeftLayout = null; }
    }

    /// <summary>The number rows laid sideways: 80 wide, as tall as the list.</summary>
    private sealed class FixedWidthAdapter(NumberAdapter inner) : RecyclerView.ViewAdapter
    {
        public override int GetItemsCount() => inner.GetItemsCount();

        public override RecyclerItemView CreateItemView(int viewType)
        {
            var v = inner.CreateItemView(viewType);
            var p = v.GetComponent<BaseLayoutParameter>()!;
            // The inner adapter makes rows as wide as the list with a height of their own; the two
            // modes are swapped here for a list that runs sideways.
            p.WidthMode = SizeMode.Intrinsic;
            p.IntrinsicWidth = 80;
            p.HeightMode = SizeMode.MatchParent;
            return v;
        }

        /// <summary>
        /// Writes the number itself and does not call the inner BindItem, so the inner bind counts
        /// stay at 0 and no row height is set; the height comes from the list.
        /// </summary>
        public override void BindItem(RecyclerItemView itemView, int position)
        {
            var v = (NumberItemView)itemView;
            v.Shown = inner.Data[position];
            v.Label.Value = v.Shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

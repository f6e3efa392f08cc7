/*
 * Checks grid lists, the arithmetic that maps flat positions to sections, and a list's animation
 * hooks. The grid tests build a list through ListKit, step the host so that layout runs, and
 * compare the edges of the views that show with sums based on rows of 50 units. The section theory
 * needs no list and calls the calculator directly. The right-to-left hook is static and outlives a
 * test, so Dispose has to clear it.
 */
using System.Numerics;
using Engine;
using RuxaUI.Tests.Layout;
using static RuxaUI.Tests.Lists.ListKit;

namespace RuxaUI.Tests.Lists;

/// <summary>Grid lists with spans, offsets and sections, the section arithmetic, and the appear and move animations.</summary>
public sealed class GridAndSectionsTests : IDisposable
{
    private readonly HeadlessHost _host = LayoutKit.Host();
    private readonly Canvas _canvas = LayoutKit.Canvas();

    public void Dispose()
    {
        BetterLayout.IsRightToLeftLayout = null;
        _host.Dispose();
    }

    /// <summary>Numbers of 100 and above are section headers that take the whole row.</summary>
    private sealed class HeaderSpans(NumberAdapter adapter, int span) : SpanSizeLookup
    {
        /// <summary>
        /// The span comes from the number, not the position, so a header keeps its full row
        /// wherever it sits in the data. The span passed in has to equal the grid's column count
        /// for that.
        /// </summary>
        public override int GetSpanSize(int position) => adapter.Data[position] >= 100 ? span : 1;
    }

    private sealed class Stagger : GridOffsetLookup
    {
        /// <summary>
        /// Position 1000 gives 1000 % 3 = 1 and drops by 10, while 999 and 1001 stay at 0.
        /// </summary>
        public override Vector2 GetGridOffset(int position) => new(0, position % 3 == 1 ? 10 : 0);
    }

    private static NumberAdapter Sectioned() => new([100, 1, 2, 3, 4, 101, 5, 6, 7, 8, 9, 102, 10]);

    [Fact]
    public void Headers_take_a_whole_row_and_items_fill_the_columns_between_them()
    {
        var adapter = Sectioned();
        var grid = new GridLayoutManager(3) { SpanSizeLookup = new HeaderSpans(adapter, 3) };
        // Eight rows of 50 make 400 units, so the whole list fits in 600 and no looked-up cell is
        // missing from the dictionary.
        var list = List(_canvas, 300, 600, grid, adapter);
        _host.Step();
        var cells = Shown(list).ToDictionary(v => v.Shown);

        Assert.Equal((0f, 0f, 300f), Cell(cells[100]));
        Assert.Equal((0f, 50f, 100f), Cell(cells[1]));
        Assert.Equal((200f, 50f, 100f), Cell(cells[3]));
        Assert.Equal((0f, 100f, 100f), Cell(cells[4])); // a row holds three
        Assert.Equal((0f, 150f, 300f), Cell(cells[101])); // a header starts its own row
        Assert.Equal((0f, 250f, 100f), Cell(cells[8]));
        Assert.Equal((0f, 300f, 300f), Cell(cells[102]));
        Assert.Equal((0f, 350f, 100f), Cell(cells[10]));
        AssertBound(list, adapter);
    }

    [Fact]
    public void A_grid_scrolled_into_its_middle_starts_at_a_row_and_mirrors_right_to_left()
    {
        BetterLayout.IsRightToLeftLayout = () => true;
        var adapter = NumberAdapter.Range(3_000);
        var list = List(_canvas, 300, 400, new GridLayoutManager(3) { GridOffsetLookup = new Stagger() }, adapter);
        _host.Step();
        list.ScrollToPosition(1_001); // inside the row of 999, 1000 and 1001
        _host.Step();
        var shown = Shown(list);
        Assert.Equal(999, shown[0].AdapterPosition);
        Assert.Equal([200f, 100f, 0f], shown.Take(3).Select(Left));
        Assert.Equal([0f, 10f, 0f], shown.Take(3).Select(Top)); // the offset lookup shifts the middle column
        Assert.Equal(333 * 50, list.ScrollRect.ScrollPosition.Y);
        // Cell 1001 at top 0 comes after cell 1000 at top 10, which the stacking check would
        // reject.
        AssertBound(list, adapter, stacked: false);
        Assert.Equal(1_022, list.LastCompletelyVisibleItemAdapterPosition); // eight whole rows from 999
    }

    [Theory]
    [InlineData(new[] { 2, 0, 3 }, 0, SectionedItemType.Header, 0, -1)]
    [InlineData(new[] { 2, 0, 3 }, 2, SectionedItemType.Child, 0, 1)]
    [InlineData(new[] { 2, 0, 3 }, 3, SectionedItemType.Header, 1, -1)] // an empty section still has its header
    [InlineData(new[] { 2, 0, 3 }, 4, SectionedItemType.Header, 2, -1)]
    [InlineData(new[] { 2, 0, 3 }, 7, SectionedItemType.Child, 2, 2)]
    [InlineData(new[] { 2, 0, 3 }, 8, SectionedItemType.Child, -1, -1)] // past the end
    public void Sections_map_positions_to_headers_and_items_and_back(int[] sizes, int position, SectionedItemType type, int section, int item)
    {
        // Sizes 2, 0, 3 lay out as header 0, two items, header 1, header 2, three items: 8
        // positions, with header 2 at 4 and its items at 5 to 7.
        var calc = new SectionsCalculator(() => sizes.Length, s => sizes[s]);
        Assert.Equal(sizes.Length + sizes.Sum(), calc.GetItemsCount());
        var index = calc.ItemPositionToSectionedItemIndex(position);
        Assert.Equal(new SectionedItemIndex(type, section, item), index);
        // A position past the end gets section -1, which has no position to map back to.
        if (section >= 0) Assert.Equal(position, calc.SectionedItemIndexToPosition(index));
    }

    private sealed class Recorder : IRecyclerLayoutAnimation
    {
        public readonly List<string> Log = new();

        public void OnItemViewAppear(RecyclerItemView item, int firstVisiblePosition, int lastVisiblePosition) =>
            Log.Add($"appear {((NumberItemView)item).Shown} {firstVisiblePosition}-{lastVisiblePosition}");

        public void OnItemViewMove(RecyclerItemView item, Vector2 previousAnchoredPosition)
        {
            // Anchored Y grows upwards, so the old value minus the new one is positive for a row
            // that moved down.
            var now = ((RectTransform)item.Transform).AnchoredPosition;
            Log.Add($"move {((NumberItemView)item).Shown} by {previousAnchoredPosition.Y - now.Y}");
        }
    }

    [Fact]
    public void Items_appear_on_the_first_load_and_an_insert_moves_the_rows_below_it()
    {
        var adapter = NumberAdapter.Range(6);
        var root = LayoutKit.Root<RecyclerScrollRect>(_canvas.Transform, 300, 200);
        var list = root.AddComponent<RecyclerView>();
        var anim = new Recorder();
        // Set before the adapter, so that the recorder is in place when the first step loads the
        // rows.
        list.LayoutAnimation = anim;
        list.LayoutManager = new LinearLayoutManager();
        list.Adapter = adapter;
        _host.Step();
        Assert.Equal(["appear 0 0-3", "appear 1 0-3", "appear 2 0-3", "appear 3 0-3"], anim.Log);

        anim.Log.Clear();
        _host.RunFrames(2);
        list.ScrollRect.ScrollBy(10);
        Assert.Empty(anim.Log); // scrolling is not a data change

        list.ScrollRect.ScrollBy(-10);
        anim.Log.Clear();
        adapter.Data.Insert(1, 50);
        adapter.NotifyItemInserted(1);
        // The data now begins 0, 50, 1, 2: row 0 keeps its place, 1 and 2 go down one row, and 3
        // falls out of the four that fit. No step comes first, so the notification itself has to
        // lay the list out.
        Assert.Equal(["appear 50 0-3", "move 1 by 50", "move 2 by 50"], anim.Log);
    }

    private static (float Left, float Top, float Width) Cell(RecyclerItemView v)
    {
        var view = v.GetComponent<View>()!;
        return (view.Left, view.Top, view.Width);
    }
}

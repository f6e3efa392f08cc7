/*
 * Scrolls a list of a hundred numbers into its middle, changes the data, sends the matching
 * notification and checks what the list shows. The order matters: the data changes first, then the
 * notification tells the list about it. Results are read straight after the notification without a
 * step, so the list has to update within that call; extra frames then confirm that later passes
 * agree. The adapter's running count of binds shows how many rows were bound for a change.
 */
using Engine;
using RuxaUI.Tests.Layout;
using static RuxaUI.Tests.Lists.ListKit;

namespace RuxaUI.Tests.Lists;

/// <summary>
/// Every adapter notification on a list scrolled into the middle of its data: the shown views must
/// still show the numbers at their positions, what was on screen stays put, and only new or changed
/// rows are bound again.
/// </summary>
public sealed class AdapterNotificationTests : IDisposable
{
    private readonly HeadlessHost _host = LayoutKit.Host();
    /// <summary>
    /// Holds 0 to 99, so until a test edits the data each number equals its position.
    /// </summary>
    private readonly NumberAdapter _adapter = NumberAdapter.Range(100);
    private readonly RecyclerView _list;

    public AdapterNotificationTests()
    {
        // The view is 400 high and rows are 50. Scrolled to 20 * 50 + 25 = 1025, it shows the nine
        // rows 20 to 28, the first with its top at -25.
        _list = List(LayoutKit.Canvas(), 300, 400, new LinearLayoutManager(), _adapter);
        _host.Step();
        _list.ScrollToPosition(20);
        _list.ScrollRect.ScrollBy(25); // row 20 half out at the top: rows 20 to 28 show
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Has to be called before the data changes. Binds is a running total, so tests compare against
    /// this reading.
    /// </summary>
    private (int FirstNumber, float FirstTop, int Binds) Before() => (Shown(_list)[0].Shown, Top(Shown(_list)[0]), _adapter.Binds);

    /// <summary>
    /// The expected number counts only rows that must be bound. Removing 18 to 21 takes two shown
    /// rows away and lets two enter at the bottom, hence 2. Changing 27 to 29 touches two shown
    /// rows and one out of view, hence 2 again. Changes wholly out of view cost nothing.
    /// </summary>
    [Theory]
    [InlineData("insert before the shown rows", 0)]
    [InlineData("insert among the shown rows", 1)]
    [InlineData("insert a range among the shown rows", 3)]
    [InlineData("insert past the shown rows", 0)]
    [InlineData("remove before the shown rows", 0)]
    [InlineData("remove a shown row", 1)]
    [InlineData("remove a range from the first shown row on", 2)]
    [InlineData("change a shown row", 1)]
    [InlineData("change a range half shown", 2)]
    [InlineData("change rows out of view", 0)]
    public void Keeps_the_right_items_bound(string change, int expectedBinds)
    {
        var (firstNumber, firstTop, binds) = Before();
        var d = _adapter.Data;
        switch (change)
        {
            case "insert before the shown rows":
                // Number 20 moves to position 21, yet must stay in its place on screen without a
                // new bind.
                d.Insert(5, 1000);
                _adapter.NotifyItemInserted(5);
                break;
            case "insert among the shown rows":
                d.Insert(22, 1000);
                _adapter.NotifyItemInserted(22);
                // Position 22 is the third shown row, with its top at -25 + 2 * 50 = 75.
                Assert.Equal(1000, Shown(_list)[2].Shown);
                Assert.Equal(125, Top(Shown(_list)[3])); // the old row 22 moved down one row
                break;
            case "insert a range among the shown rows":
                d.InsertRange(22, [1000, 1001, 1002]);
                _adapter.NotifyItemRangeInserted(22, 3);
                Assert.Equal([20, 21, 1000, 1001, 1002, 22], Shown(_list).Take(6).Select(v => v.Shown));
                break;
            case "insert past the shown rows":
                d.Insert(60, 1000);
                _adapter.NotifyItemInserted(60);
                break;
            case "remove before the shown rows":
                d.RemoveRange(0, 5);
                _adapter.NotifyItemRangeRemoved(0, 5);
                // Five rows before it are gone, so number 20 now sits at position 15.
                Assert.Equal(15, Shown(_list)[0].AdapterPosition);
                break;
            case "remove a shown row":
                d.RemoveAt(22);
                _adapter.NotifyItemRemoved(22);
                Assert.Equal(23, Shown(_list)[2].Shown);
                break;
            case "remove a range from the first shown row on":
                d.RemoveRange(18, 4);
                _adapter.NotifyItemRangeRemoved(18, 4);
                Assert.Equal(22, Shown(_list)[0].Shown); // the next surviving row takes the top place
                // The row that was at the top is removed, so the checks below expect its
                // successor, still with its top at -25.
                firstNumber = 22;
                break;
            case "change a shown row":
                d[23] = 5000;
                _adapter.NotifyItemChanged(23);
                // The -1 makes the assertion fail when no number view is shown at that position.
                Assert.Equal(5000, _list.GetItemView(23) is NumberItemView v ? v.Shown : -1);
                break;
            case "change a range half shown":
                d[27] = 5000;
                d[28] = 5001;
                d[29] = 5002;
                _adapter.NotifyItemRangeChanged(27, 3);
                break;
            case "change rows out of view":
                d[80] = 5000;
                _adapter.NotifyItemRangeChanged(70, 20);
                break;
            default:
                // A case name that matches no branch fails here, so it can't pass by changing
                // nothing.
                throw new ArgumentException(change);
        }
        AssertBound(_list, _adapter);
        Assert.Equal(firstNumber, Shown(_list)[0].Shown);
        Assert.Equal(firstTop, Top(Shown(_list)[0]));
        Assert.Equal(binds + expectedBinds, _adapter.Binds);

        _host.RunFrames(2); // the next passes agree
        AssertBound(_list, _adapter);
        Assert.Equal(firstTop, Top(Shown(_list)[0]));
    }

    [Fact]
    public void A_data_set_change_rebinds_every_shown_row_and_a_shrunk_data_set_pulls_the_list_back()
    {
        // The count is taken first because a full data change must bind each shown row exactly
        // once.
        var shown = Shown(_list).Count;
        var binds = _adapter.Binds;
        for (var i = 0; i < _adapter.Data.Count; i++) _adapter.Data[i] *= 10;
        _adapter.NotifyDataSetChanged();
        AssertBound(_list, _adapter);
        Assert.Equal(binds + shown, _adapter.Binds);
        Assert.Equal(200, Shown(_list)[0].Shown);

        // Ten rows are 500 high in a view of 400, so the list can scroll by 100 at most. That puts
        // position 2 at the top and position 9 at 400 - 50 = 350.
        _adapter.Data.RemoveRange(10, 90);
        _adapter.NotifyDataSetChanged();
        AssertBound(_list, _adapter);
        Assert.Equal(2, Shown(_list)[0].AdapterPosition); // ten rows of 50 in 400: the end stops them
        Assert.Equal(9, Shown(_list)[^1].AdapterPosition);
        Assert.Equal(350, Top(Shown(_list)[^1]));
    }

    [Fact]
    public void Emptying_the_list_hides_every_row_and_new_data_brings_rows_back()
    {
        var count = _adapter.Data.Count;
        _adapter.Data.Clear();
        _adapter.NotifyItemRangeRemoved(0, count);
        Assert.Empty(Shown(_list));
        // With no rows at all, the last visible position is reported as -1.
        Assert.Equal(-1, _list.LastCompletelyVisibleItemAdapterPosition);

        _adapter.Data.AddRange([7, 8, 9]);
        _adapter.NotifyItemRangeInserted(0, 3);
        AssertBound(_list, _adapter);
        // The first new row starts at the very top; nothing of the old scroll position remains.
        Assert.Equal(0, Top(Shown(_list)[0]));
        Assert.Equal(3, Shown(_list).Count);
    }

    [Fact]
    public void A_view_type_change_swaps_the_row_for_one_of_the_new_type()
    {
        // The number stays 23 and only its type changes, after the row was bound. The notification
        // must read the type again, since binding the old view once more would keep the wrong
        // kind.
        _adapter.TypeOf = n => n == 23 ? 1 : 0;
        var old = _list.GetItemView(23)!;
        _adapter.NotifyItemChanged(23);
        var now = _list.GetItemView(23)!;
        Assert.NotSame(old, now);
        AssertBound(_list, _adapter);
    }
}

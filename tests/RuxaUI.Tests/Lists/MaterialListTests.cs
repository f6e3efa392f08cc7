/*
 * Checks the material list from its builder to its rows on screen. The first test reads the built
 * adapter alone; the others put it in a vertical list, step the host, and inspect the typed row
 * views. Positions count headers as well as rows, so a tap at position 1 hits the first row of the
 * first section. Row templates have to be registered before a list creates views, which the
 * constructor does for each test.
 */
using Engine;
using RuxaUI.Tests.Layout;

namespace RuxaUI.Tests.Lists;

/// <summary>The material list: what the builder makes, and rows that show their items and answer taps.</summary>
public sealed class MaterialListTests : IDisposable
{
    private readonly HeadlessHost _host = LayoutKit.Host();
    private readonly Canvas _canvas = LayoutKit.Canvas();

    /// <summary>
    /// The field initialisers run before this body, so the host already exists when the templates
    /// are registered.
    /// </summary>
    public MaterialListTests() => AssetRegistry.RegisterTemplatesIn(typeof(MaterialRecyclerViewAdapter).Assembly);

    public void Dispose()
    {
        // The hook is static, so a direction left behind would mirror the lists of later tests.
        BetterLayout.IsRightToLeftLayout = null;
        _host.Dispose();
    }

    [Fact]
    public void Rows_before_any_section_open_an_untitled_one_and_the_out_forms_give_each_row_its_place()
    {
        var adapter = new MaterialRecyclerViewAdapter.Builder()
            .AddOperation("Version", "1.0", null, out var first)
            .AddSection("Sound", upperCase: false)
            .AddToggle("Music", true, null, null, out var music)
            .AddSelection("Quiet", false, null, null, out var quiet)
            .Build();

        Assert.Equal(2, adapter.Sections.Count);
        Assert.Equal("", adapter.Sections[0].Title);
        Assert.True(adapter.Sections[0].UpperCase);
        // The row added before any section lands in section 0, so the "Sound" section that follows
        // it becomes section 1.
        Assert.Equal(SectionedItemIndex.Child(0, 0), first);
        Assert.Equal(SectionedItemIndex.Child(1, 0), music);
        Assert.Equal(SectionedItemIndex.Child(1, 1), quiet);
        Assert.Equal(5, adapter.ItemsCount); // two headers and three rows
        Assert.IsType<RecyclerItemToggle>(adapter.GetItem(music));
        Assert.Null(adapter.GetItem(SectionedItemIndex.Header(1)));
        // Flat order is header, Version, header, Music, Quiet, so position 4 is the selection row.
        Assert.Equal(MaterialRecyclerViewAdapter.SelectionType, adapter.GetItemType(4));
    }

    [Fact]
    public void Rows_show_their_items_and_taps_run_actions_flip_toggles_and_respect_a_veto()
    {
        var clicks = new List<(int, SectionedItemIndex)>();
        var posts = new List<bool>();
        // The pre-select lambda captures this variable, so changing it later lifts the veto
        // without building the adapter again.
        var allowSelect = false;
        var adapter = new MaterialRecyclerViewAdapter.Builder()
            .AddSection("Settings")
            .AddOperation("Language", "English", (p, i) => clicks.Add((p, i)), out var language)
            .AddToggle("Music", false, null, (_, _, on) => posts.Add(on), out var music)
            .AddSelection("Hard mode", false, (_, _, _) => allowSelect, null, out var hard)
            .AddSection("")
            .AddOperation("About", "", null)
            .Build();
        var root = LayoutKit.Root<RecyclerScrollRect>(_canvas.Transform, 300, 600);
        var list = root.AddComponent<RecyclerView>();
        list.LayoutManager = new LinearLayoutManager();
        list.Adapter = adapter;
        _host.Step();

        var header = (SectionHeaderRecyclerItemView)list.GetItemView(0)!;
        Assert.Equal("SETTINGS", header.TitleText);
        var row = (OperationRecyclerItemView)list.GetItemView(1)!;
        Assert.Equal(("Language", "English"), (row.TitleText, row.ValueText));
        var untitled = (SectionHeaderRecyclerItemView)list.GetItemView(4)!;
        // An empty title switches its text object off, and the header shrinks because of it.
        Assert.False(untitled.Title!.Owner.ActiveSelf);
        Assert.True(untitled.GetComponent<View>()!.Height < header.GetComponent<View>()!.Height);

        Tap(list, 1);
        // The action receives both the flat position, 1, and the section index that the builder
        // handed out.
        Assert.Equal([(1, language)], clicks);

        Tap(list, 2);
        Assert.Equal([true], posts);
        // The item and its row view hold the state separately, so both are checked after the tap.
        Assert.True(((RecyclerItemToggle)adapter.GetItem(music)!).IsOn);
        Assert.True(((ToggleRecyclerItemView)list.GetItemView(2)!).IsOn);

        Tap(list, 3); // the pre-select check says no
        Assert.False(((RecyclerItemSelection)adapter.GetItem(hard)!).Selected);
        allowSelect = true;
        Tap(list, 3);
        Assert.True(((SelectionRecyclerItemView)list.GetItemView(3)!).IsSelected);
    }

    [Fact]
    public void Titles_and_headers_hang_from_the_start_edge_and_follow_a_switch_of_direction_without_a_rebind()
    {
        var rtl = false;
        BetterLayout.IsRightToLeftLayout = () => rtl;
        var adapter = new MaterialRecyclerViewAdapter.Builder()
            .AddSection("Sound")
            .AddToggle("Music", true, null, null)
            .AddOperation("Language", "English", null)
            .Build();
        var root = LayoutKit.Root<RecyclerScrollRect>(_canvas.Transform, 300, 600);
        var list = root.AddComponent<RecyclerView>();
        list.LayoutManager = new LinearLayoutManager();
        list.Adapter = adapter;
        _host.Step();
        // The Text components are fetched once and read in all three checks, so these same objects
        // have to follow the switch of direction.
        Text[] titles =
        [
            ((SectionHeaderRecyclerItemView)list.GetItemView(0)!).Title!,
            ((CommonRecyclerItemView)list.GetItemView(1)!).Title!,
            ((CommonRecyclerItemView)list.GetItemView(2)!).Title!,
        ];
        Assert.All(titles, t => Assert.Equal(0, t.Layout.Lines[0].X, 2));

        rtl = true;
        // Changing the variable only alters what the hook answers. This call tells the layouts to
        // ask again, and the next step applies the result.
        BetterLayout.OnLayoutDirectionChanged();
        _host.Step();
        Assert.All(titles, t => Assert.Equal(((RectTransform)t.Transform).Size.X, t.Layout.Lines[0].X + t.Layout.Lines[0].Width, 2));

        rtl = false;
        BetterLayout.OnLayoutDirectionChanged();
        _host.Step();
        Assert.All(titles, t => Assert.Equal(0, t.Layout.Lines[0].X, 2));
    }

    /// <summary>
    /// Taps the middle of a row that shows. The list hangs unscrolled from the canvas's top left,
    /// so the row's layout coordinates serve as screen coordinates. A position without a view fails
    /// here with a null reference.
    /// </summary>
    private void Tap(RecyclerView list, int position)
    {
        var v = list.GetItemView(position)!.GetComponent<View>()!;
        _host.Tap(v.Left + v.Width / 2, v.Top + v.Height / 2);
    }
}

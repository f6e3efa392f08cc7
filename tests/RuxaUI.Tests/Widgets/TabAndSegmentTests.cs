/*
 * Tests tab strips and segmented buttons together with the controllers that fill them from data.
 * The constructor registers templates whose items write their callbacks into the shared Calls
 * list, and the controllers at the end of the class write theirs there too. A test calls SetData,
 * switches the active item by code or by tap, and compares the list to check which callbacks ran
 * and in what order. Tests that care about a switch alone clear the list after the setup.
 */
using Engine;

namespace RuxaUI.Tests.Widgets;

/// <summary>Tab strips and segmented buttons: building from data, the active item, switching by code and by tap, and the controller's callbacks.</summary>
public sealed class TabAndSegmentTests : IDisposable
{
    private const string TabTemplate = "Tests/Widgets/Tab";
    private const string SegmentTemplate = "Tests/Widgets/Segment";
    private const string BrokenTemplate = "Tests/Widgets/NotATab";

    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = WidgetTestKit.Canvas();
    /// <summary>
    /// Static because the templates create the recorders, which hold no reference to the test. It
    /// therefore outlives a test, and the constructor empties it.
    /// </summary>
    private static readonly List<string> Calls = new();

    public TabAndSegmentTests()
    {
        Calls.Clear();
        AssetRegistry.RegisterTemplate(TabTemplate, () => Item<RecordingTab>("Tab"));
        AssetRegistry.RegisterTemplate(SegmentTemplate, () => Item<RecordingSegment>("Segment"));
        AssetRegistry.RegisterTemplate(BrokenTemplate, () => Item<Image>("Plain"));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the root object of a template. With Image as T it gets two images and no tab or
    /// segment, which is what the broken template needs.
    /// </summary>
    private static SceneObject Item<T>(string name) where T : Component, new()
    {
        var o = SceneObject.CreateUI(name);
        o.AddComponent<Image>();
        o.AddComponent<T>();
        return o;
    }

    /// <summary>
    /// Puts the strip and its controller on the same object and sets the template before any data
    /// arrives, since SetData builds the tabs at once. The strip is 300 wide, which the position
    /// checks depend on.
    /// </summary>
    private TabController Tabs(string template = TabTemplate)
    {
        var rt = WidgetTestKit.Rect(_canvas.Transform, "Tabs", 0, 500, 300, 44);
        var strip = rt.Owner.AddComponent<TabLayout>();
        strip.ItemTemplate = template;
        return rt.Owner.AddComponent<TabController>();
    }

    [Fact]
    public void Set_data_makes_one_tab_per_entry_binds_each_then_initialises_and_reports_the_active_one()
    {
        var tabs = Tabs();
        var data = new List<string> { "Heroes", "Gear", "Bonds" };
        tabs.SetData(data, 1);
        data.Add("Talents"); // the controller keeps its own copy

        Assert.Equal(3, tabs.ItemsCount);
        Assert.Equal(3, tabs.DataList.Count);
        // The order matters to controllers: all tabs are created and bound before the first is
        // initialised, and the change is reported last, when the whole strip is ready. "none"
        // stands for no earlier tab.
        Assert.Equal(
            ["created 0 Heroes", "created 1 Gear", "created 2 Bonds", "init 0 False", "init 1 True", "init 2 False", "changed none -> 1"],
            Calls);
        var layout = tabs.Strip!;
        Assert.Equal(1, layout.ActiveTab);
        Assert.True(layout.GetTabAt(1)!.IsTabActive);
        Assert.Equal(2, layout.GetTabAt(2)!.TabIndex);
        Assert.Null(layout.GetTabAt(3));

        // Three equal columns over the 300-unit strip.
        Assert.Equal(new Rect(100, 500, 100, 44), layout.GetTabAt(1)!.Transform.As<RectTransform>().CanvasRect);
    }

    [Fact]
    public void Switching_tells_the_old_tab_then_the_new_one_then_the_controller()
    {
        var tabs = Tabs();
        tabs.SetData(["A", "B", "C"], 0);
        Calls.Clear();

        tabs.Strip!.ActiveTab = 2;
        // The old tab switches off before the new one switches on, so two tabs are not active at
        // the same time, and the controller hears of it when both are done.
        Assert.Equal(["state 0 False", "state 2 True", "changed 0 -> 2"], Calls);

        Calls.Clear();
        using var log = new LogCapture();
        tabs.Strip.ActiveTab = 2;  // already active
        tabs.Strip.ActiveTab = 7;  // no such tab
        tabs.Strip.ActiveTab = -1;
        // Neither the active index again nor one out of range may cause callbacks or move the
        // active tab.
        Assert.Empty(Calls);
        Assert.Equal(2, tabs.Strip.ActiveTab);
        Assert.True(log.Has(LogSeverity.Warning, "no item at index 7"));
    }

    [Fact]
    public void Tapping_a_tab_makes_it_active()
    {
        var tabs = Tabs();
        tabs.SetData(["A", "B", "C"], 0);
        Calls.Clear();
        _host.Step();
        _host.TapOn(tabs.Strip!.GetTabAt(1)!.Transform.As<RectTransform>());
        Assert.Equal(1, tabs.Strip.ActiveTab);
        Assert.Equal(["state 0 False", "state 1 True", "changed 0 -> 1"], Calls);
    }

    [Fact]
    public void New_data_replaces_the_tabs_and_reports_the_new_active_tab_afresh()
    {
        var tabs = Tabs();
        tabs.SetData(["A", "B", "C"], 2);
        // Kept from the first set of data to check below that its tab is destroyed and not reused.
        var old = tabs.Strip!.GetTabAt(0)!;
        Calls.Clear();

        tabs.SetData(["X", "Y"], 0);
        // The old tabs are looked at after a frame has passed, not straight after SetData.
        _host.Step();
        Assert.False(old.IsAlive);
        Assert.Equal(2, tabs.Strip.ItemCount);
        // The old index 2 must not appear as the starting tab: it belonged to a tab that is gone,
        // so the report starts from none.
        Assert.Equal("changed none -> 0", Calls[^1]);
        Assert.Equal(2, tabs.Strip.Owner.GetComponentsInChildren<RecordingTab>().Count);

        Calls.Clear();
        // Null counts as no data: the strip is emptied without a callback and the active index
        // becomes -1.
        tabs.SetData(null, 0);
        Assert.Equal(0, tabs.ItemsCount);
        Assert.Empty(Calls);
        Assert.Equal(-1, tabs.Strip.ActiveTab);
    }

    [Fact]
    public void Dividers_sit_between_tabs_in_the_divider_colour()
    {
        var tabs = Tabs();
        tabs.SetData(["A", "B", "C", "D"], 0);
        var strip = tabs.Strip!;
        var dividers = strip.Owner.GetComponentsInChildren<Image>().Where(i => i.Name == "Divider").ToList();
        Assert.Equal(3, dividers.Count);
        Assert.All(dividers, d => Assert.Equal(UITheme.Divider, d.Color));
        // Four tabs share 300 units, 75 for a tab, so the inner borders lie at 75, 150 and 225.
        // The positions are sorted because the order of the children is not part of the check.
        Assert.Equal([75f, 150f, 225f], dividers.Select(d => d.RectTransform!.CanvasRect.Center.X).Order());

        // Setting the colour has to repaint the dividers already made, not just those of the next
        // data.
        strip.DividerColor = new Color(1, 0, 0);
        Assert.All(dividers, d => Assert.Equal(new Color(1, 0, 0), d.Color));

        tabs.SetData(["A", "B"], 0);
        _host.Step();
        // Two tabs need one divider, so those of the earlier four tabs must be gone after the
        // frame.
        Assert.Single(strip.Owner.GetComponentsInChildren<Image>(), i => i.Name == "Divider" && i.Owner.IsAlive);
    }

    [Fact]
    public void A_template_without_a_tab_is_an_error_and_leaves_the_strip_empty()
    {
        var tabs = Tabs(BrokenTemplate);
        using var log = new LogCapture();
        tabs.SetData(["A", "B"], 0);
        // The message names the item type the controller expected. No callback may run for items
        // that could not be built.
        Assert.True(log.Has(LogSeverity.Error, "has no RecordingTab"));
        Assert.Equal(0, tabs.Strip!.ItemCount);
        Assert.Empty(Calls);
    }

    [Fact]
    public void Segments_build_switch_and_report_like_tabs()
    {
        var rt = WidgetTestKit.Rect(_canvas.Transform, "Segments", 0, 300, 200, 32);
        var buttons = rt.Owner.AddComponent<SegmentedButtons>();
        buttons.ItemTemplate = SegmentTemplate;
        var controller = rt.Owner.AddComponent<SegmentController>();

        controller.SetData([10, 20], 0);
        // Integers show that the data need not be strings. The init and state entries read as they
        // do for tabs; creation and change carry the word segment.
        Assert.Equal(["segment 0 10", "segment 1 20", "init 0 True", "init 1 False", "segment changed none -> 0"], Calls);

        Calls.Clear();
        _host.Step();
        _host.TapOn(buttons.GetSegmentAt(1)!.Transform.As<RectTransform>());
        Assert.Equal(1, buttons.ActiveSegment);
        Assert.True(buttons.GetSegmentAt(1)!.IsActive);
        Assert.Equal(["state 0 False", "state 1 True", "segment changed 0 -> 1"], Calls);
    }

    [Fact]
    public void A_controller_styles_its_strip_when_enabled_as_a_view_controller_over_it()
    {
        var rt = WidgetTestKit.Rect(_canvas.Transform, "Styled", 0, 300, 300, 44);
        // Switched off before the components are added, so that enabling happens further down,
        // once the strip and controller are both in place. The check before that shows the colour
        // was not yet set.
        rt.Owner.SetActive(false);
        var strip = rt.Owner.AddComponent<TabLayout>();
        strip.ItemTemplate = TabTemplate;
        var tabs = rt.Owner.AddComponent<StyledTabs>();
        Assert.NotEqual(StyledTabs.Divider, strip.DividerColor);

        rt.Owner.SetActive(true);
        // The controller was given no reference, so it must have found the strip on its own
        // object.
        Assert.Same(strip, tabs.View);
        Assert.Equal(StyledTabs.Divider, strip.DividerColor);
        tabs.SetData(["A", "B"], 0);
        Assert.Same(strip, tabs.Strip);
        Assert.Equal(2, strip.ItemCount);
    }

    private sealed class StyledTabs : SimpleTabLayoutController<TabLayout, RecordingTab, string>
    {
        public static readonly Color Divider = Color.Hex("#BAA68E");

        protected override void OnDidEnable()
        {
            // The base call comes first because the next line uses View without a null check.
            base.OnDidEnable();
            View!.DividerColor = Divider;
        }
    }

    /// <summary>
    /// Writes down the calls a tab receives, with its index, which must already be set when
    /// OnInitialize runs.
    /// </summary>
    internal sealed class RecordingTab : TabLayout.Tab
    {
        protected override void OnInitialize(bool isActive) => Calls.Add($"init {TabIndex} {isActive}");
        protected override void OnActiveStateChanged(bool isActive) => Calls.Add($"state {TabIndex} {isActive}");
    }

    internal sealed class RecordingSegment : SegmentedButtons.Segment
    {
        protected override void OnInitialize(bool isActive) => Calls.Add($"init {Index} {isActive}");
        protected override void OnActiveStateChanged(bool isActive) => Calls.Add($"state {Index} {isActive}");
    }

    internal sealed class TabController : SimpleTabLayoutController<TabLayout, RecordingTab, string>
    {
        /// <summary>
        /// Reads the data by index, so the controller's list has to be filled before the first tab
        /// is created.
        /// </summary>
        protected override void OnTabCreated(RecordingTab tab, int index) => Calls.Add($"created {index} {DataList[index]}");

        /// <summary>
        /// The earlier tab is null on the first report after new data, hence the check before its
        /// index is read.
        /// </summary>
        protected override void OnActiveTabChanged(RecordingTab? fromTab, RecordingTab toTab) =>
            Calls.Add($"changed {(fromTab == null ? "none" : fromTab.TabIndex.ToString())} -> {toTab.TabIndex}");
    }

    /// <summary>
    /// The segment counterpart of TabController, with integer data. Its entries start with
    /// "segment" so the two kinds of controller can be told apart in the list.
    /// </summary>
    internal sealed class SegmentController : SimpleSegmentedButtonsController<SegmentedButtons, RecordingSegment, int>
    {
        protected override void OnSegmentCreated(RecordingSegment segment, int index) => Calls.Add($"segment {index} {DataList[index]}");

        protected override void OnActiveSegmentChanged(RecordingSegment? fromSegment, RecordingSegment toSegment) =>
            Calls.Add($"segment changed {(fromSegment == null ? "none" : fromSegment.Index.ToString())} -> {toSegment.Index}");
    }
}

/*
 * Drives a PageLayout through its controller, a SimplePageLayout, and checks which pages exist,
 * which one shows and what was logged. Enabling the object shows the default page, and ShowPage
 * then makes a page on demand and hides the one before it. Pages come from templates registered by
 * the constructor or from a CodeAdapter that builds them in code. The controllers and the adapter
 * record their callbacks in lists, so tests can check both the number of calls and their order.
 */
using Engine;
using RuxaLog;

namespace RuxaUI.Tests.Widgets;

/// <summary>Page layouts: the first page, making pages once on first showing, switching, refusing bad indexes, and changing adapters.</summary>
public sealed class PageLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = WidgetTestKit.Canvas();
    /// <summary>
    /// Read by the initialiser, before the constructor changes the level, so Dispose puts back the
    /// earlier one.
    /// </summary>
    private readonly Log.Level _level = Log.LogLevel;
    /// <summary>
    /// Static because the nested Pages controller writes to it without a reference to the test. It
    /// outlives each test instance, so the constructor must clear it.
    /// </summary>
    private static readonly List<string> Created = new();

    public PageLayoutTests()
    {
        Created.Clear();
        // Set explicitly, so that the check for the CreatePage message does not depend on the
        // level left by other code.
        Log.LogLevel = Log.Level.Debug;
        for (var i = 0; i < 3; i++)
        {
            // A copy for each turn of the loop. The factory runs later, and capturing i itself
            // would give all three templates the name "Page3".
            var name = "Page" + i;
            AssetRegistry.RegisterTemplate("Tests/Widgets/" + name, () =>
            {
                var o = SceneObject.CreateUI(name);
                o.AddComponent<TestPage>();
                return o;
            });
        }
    }

    public void Dispose()
    {
        Log.LogLevel = _level;
        _host.Dispose();
    }

    /// <summary>A layout with three page templates, its controller added while the object is inactive (as a template builds it).</summary>
    private (PageLayout Layout, Pages Controller) Paged(int defaultPage = 0)
    {
        var rt = WidgetTestKit.Rect(_canvas.Transform, "Paged", 0, 0, 400, 600);
        // Kept inactive so that templates, default page and controller are all in place before
        // anything is enabled. Callers activate the object themselves, which is what shows the
        // first page.
        rt.Owner.SetActive(false);
        var layout = rt.Owner.AddComponent<PageLayout>();
        for (var i = 0; i < 3; i++) layout.pageTemplates.Add(new PageLayout.PageTemplates(i, "Tests/Widgets/Page" + i));
        layout.DefaultPage = defaultPage;
        var controller = rt.Owner.AddComponent<Pages>();
        return (layout, controller);
    }

    /// <summary>
    /// False both for a page that was never made (null) and for one that is made but hidden.
    /// </summary>
    private static bool Showing(PageLayout.Page? p) => p != null && p.Owner.ActiveInHierarchy;

    [Fact]
    public void Enabling_shows_the_default_page_which_is_page_zero_unless_set()
    {
        var (layout, pages) = Paged();
        using var log = new LogCapture();
        layout.Owner.SetActive(true);
        Assert.Equal(0, pages.ActivePageIndex);
        Assert.True(Showing(pages.GetPageAt(0)));
        Assert.True(log.Has(LogSeverity.Info, "==> CreatePage, index: 0"));
        // The entry holds the index, the name and the page's own PageIndex, so the last 0 shows
        // the index was already set when OnPageCreated ran. A single entry means pages 1 and 2
        // were not made in advance.
        Assert.Equal(["0 Page0 0"], Created);

        var (other, otherPages) = Paged(defaultPage: 2);
        other.Owner.SetActive(true);
        Assert.Equal(2, otherPages.ActivePageIndex);
        Assert.Null(otherPages.GetPageAt(0));
    }

    [Fact]
    public void A_page_is_made_on_its_first_showing_kept_afterwards_and_the_previous_page_is_hidden()
    {
        var (layout, pages) = Paged();
        layout.Owner.SetActive(true);
        pages.ShowPage(1);
        var first = pages.GetPageAt(0);
        var second = pages.GetPageAt(1)!;
        Assert.False(Showing(first));
        Assert.True(Showing(second));
        Assert.Equal(1, second.PageIndex);
        // A new page becomes a child of the layout and is stretched over its whole 400 by 600
        // rectangle.
        Assert.Same(layout.Transform, second.Transform.Parent);
        Assert.Equal(new Rect(0, 0, 400, 600), second.Transform.As<RectTransform>().CanvasRect);

        pages.ShowPage(0);
        // Showing the page that is already active must neither make it again nor hide it.
        pages.ShowPage(0);
        pages.ShowPage(1);
        Assert.Same(second, pages.GetPageAt(1));
        Assert.Equal(["0 Page0 0", "1 Page1 1"], Created); // each made once
        Assert.True(Showing(second));
        Assert.False(Showing(first));
    }

    /// <summary>
    /// The nearest bad indexes on either side of the valid range, 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_index_out_of_range_is_logged_and_changes_nothing(int index)
    {
        var (layout, pages) = Paged();
        layout.Owner.SetActive(true);
        using var log = new LogCapture();
        pages.ShowPage(index);
        Assert.True(log.Has(LogSeverity.Error, $"Active index is out of range, index: {index}, count: 3"));
        Assert.Equal(0, pages.ActivePageIndex);
        Assert.True(Showing(pages.GetPageAt(0)));
        Assert.Single(Created);
    }

    [Fact]
    public void Another_adapter_replaces_the_pages_and_shows_the_page_asked_for()
    {
        var (layout, pages) = Paged();
        layout.Owner.SetActive(true);
        pages.ShowPage(1);
        var oldPage = pages.GetPageAt(1)!;

        var adapter = new CodeAdapter(layout, 5);
        pages.SetAdapter(adapter, 4);
        // The old page is examined after a frame, so the test does not demand that it is gone
        // within SetAdapter itself.
        _host.Step();
        Assert.False(oldPage.IsAlive);
        Assert.Equal(5, pages.ItemsCount);
        Assert.Equal(4, pages.ActivePageIndex);
        // Of five possible pages only the requested one is made, without passing through page 0
        // first. Index 1 is empty again because the pages kept for the old adapter went with it.
        Assert.Equal(["made 4", "created 4"], adapter.Calls);
        Assert.Null(pages.GetPageAt(1));

        // The same adapter again only switches.
        var kept = pages.GetPageAt(4);
        // Passing the same instance keeps the pages made so far: page 4 is hidden but not
        // destroyed, and only page 2 is new.
        pages.SetAdapter(adapter, 2);
        Assert.Same(kept, pages.GetPageAt(4));
        Assert.False(Showing(kept));
        Assert.Equal(["made 4", "created 4", "made 2", "created 2"], adapter.Calls);
    }

    [Fact]
    public void Without_page_templates_enabling_shows_nothing_and_logs_nothing()
    {
        var rt = WidgetTestKit.Rect(_canvas.Transform, "Empty", 0, 0, 100, 100);
        rt.Owner.AddComponent<PageLayout>();
        // The object is active here, so adding the controller enables it at once; the capture must
        // be open before that.
        using var log = new LogCapture();
        var pages = rt.Owner.AddComponent<Pages>();
        // With nothing to show, the active index is -1.
        Assert.Equal(-1, pages.ActivePageIndex);
        Assert.DoesNotContain(log.Entries, e => e.Severity >= LogSeverity.Warning);
    }

    [Fact]
    public void A_controller_can_set_the_templates_while_enabling_pick_its_own_default_page_and_drive_a_page_as_a_view()
    {
        var rt = WidgetTestKit.Rect(_canvas.Transform, "Game", 0, 0, 400, 600);
        rt.Owner.SetActive(false);
        rt.Owner.AddComponent<PageLayout>();
        var pages = rt.Owner.AddComponent<GamePages>();
        using var log = new LogCapture();
        rt.Owner.SetActive(true);

        // Index 0 has no page; the controller's own default wins over the layout's.
        Assert.Equal(2, pages.ActivePageIndex);
        var shown = pages.GetPageAt(2)!;
        Assert.True(Showing(shown));
        var pageController = shown.Owner.GetComponent<PageController>()!;
        Assert.Same(shown, pageController.View);
        Assert.Equal(["enabled"], pageController.Calls);

        // This template has a null path. The failure is noticed before the switch, so page 2 stays
        // active and visible.
        pages.ShowPage(0);
        Assert.True(log.Has(LogSeverity.Error, "No page template for index 0"));
        Assert.Equal(2, pages.ActivePageIndex);
        Assert.True(Showing(shown));

        pages.ShowPage(1);
        Assert.False(Showing(shown));
        Assert.Equal(["enabled", "disabled"], pageController.Calls);
    }

    internal sealed class TestPage : PageLayout.Page
    {
    }

    /// <summary>A controller as a game screen writes one: templates laid down while enabling, a computed first page, a controller added to each new page.</summary>
    private sealed class GamePages : SimplePageLayout<PageLayout, TestPage>
    {
        public override int DefaultPage => 2;

        /// <summary>
        /// Runs before the first page is chosen, so templates laid down here are already found for
        /// DefaultPage. Clearing the list first keeps a second enabling from adding the same three
        /// again.
        /// </summary>
        protected override void OnWillEnable()
        {
            base.OnWillEnable();
            var templates = Layout!.pageTemplates;
            templates.Clear();
            templates.Add(new PageLayout.PageTemplates(0, null));
            templates.Add(new PageLayout.PageTemplates(1, "Tests/Widgets/Page1"));
            templates.Add(new PageLayout.PageTemplates(2, "Tests/Widgets/Page2"));
        }

        /// <summary>
        /// Called once for each new page, so a page gets one controller however often it is shown.
        /// </summary>
        protected override void OnPageCreated(TestPage page, int index) => page.Owner.AddComponent<PageController>();
    }

    /// <summary>
    /// Notes when its page is enabled and disabled, which shows that a controller on a page follows
    /// the page's visibility.
    /// </summary>
    private sealed class PageController : UIViewController<TestPage>
    {
        public readonly List<string> Calls = new();

        protected override void OnDidEnable() => Calls.Add("enabled");

        protected override void OnDidDisable() => Calls.Add("disabled");
    }

    internal sealed class Pages : SimplePageLayout<PageLayout, TestPage>
    {
        protected override void OnPageCreated(TestPage page, int index) => Created.Add($"{index} {page.Name} {page.PageIndex}");
    }

    /// <summary>
    /// Makes pages in code and notes each call. CreatePage returns a page without a parent; by the
    /// time OnPageCreated runs, the layout must have adopted it, which the assertion there checks.
    /// </summary>
    private sealed class CodeAdapter(PageLayout layout, int count) : IPageAdapter<TestPage>
    {
        public readonly List<string> Calls = new();
        public int ItemsCount => count;

        public TestPage? CreatePage(int index)
        {
            Calls.Add("made " + index);
            return SceneObject.CreateUI("Coded" + index).AddComponent<TestPage>();
        }

        public void OnPageCreated(TestPage page, int index)
        {
            Assert.Same(layout.Transform, page.Transform.Parent);
            Calls.Add("created " + index);
        }
    }
}

/*
 * Opens traced windows on one canvas and checks what the window stack does with them: who pauses
 * and resumes, whom a tag finds and who is asked about the back key. Open shows a TraceController,
 * and the tests steer it through its Interactive, ConsumesBack and Flag properties. Outcomes are
 * read from the journal, from UIManager and from the count of back presses. The order of the Open
 * calls matters, because a later window lies above an earlier one.
 */
using Engine;

namespace RuxaUI.Tests.Screens;

/// <summary>The window stack: what pauses and resumes as windows open and close, the tag map, and the walk of the back key.</summary>
public sealed class WindowStackTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Journal _journal = new();
    private readonly Canvas _canvas;

    public WindowStackTests()
    {
        // Only the controllers get a journal; the presenters' one stays unset, so the expected
        // lists hold no "p:" lines.
        TraceController.Journal = _journal;
        _canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
    }

    public void Dispose()
    {
        _host.Dispose();
        TraceController.Journal = null;
    }

    /// <summary>
    /// The name serves as template name, object name and journal prefix at once, so windows in one
    /// test need different names to be told apart. Without a tag the window is on the stack but not
    /// in the tag map.
    /// </summary>
    private TraceController Open(string name, string? tag = null) =>
        UIHelper.Show<TraceController>(_canvas.Transform, TraceController.Template(name), tag);

    [Fact]
    public void Opening_pauses_the_top_and_closing_the_top_resumes_the_one_below_with_its_flag()
    {
        var a = Open("A");
        _host.Step();
        _journal.Take();

        var b = Open("B");
        // A pauses after B's OnWillEnable and before its OnDidEnable, by which time B is
        // registered. B's start and resume are missing because no frame has run yet.
        Assert.Equal(["B.awake", "B.willEnable", "A.pause", "B.didEnable[registered]"], _journal.Take());
        Assert.Equal(2, UIManager.Instance.RegisteredViewControllers);

        // The flag is set on the window that closes and reaches the one below as the argument of
        // OnResume. It must be set first, because that resume happens inside the SetActive call.
        b.Flag = 7;
        b.Owner.SetActive(false);
        Assert.Contains("A.resume(7)", _journal.Take());
        Assert.Equal(1, UIManager.Instance.RegisteredViewControllers);
        Assert.True(a.IsRegistered);
    }

    [Fact]
    public void Closing_a_window_below_the_top_resumes_nobody()
    {
        var a = Open("A");
        var b = Open("B");
        _host.Step();
        _journal.Take();

        // B is already on top and running, so removing A from beneath it changes the count but
        // gives B no second resume.
        a.Owner.SetActive(false);

        Assert.DoesNotContain(_journal.Take(), l => l.StartsWith("B.resume", StringComparison.Ordinal));
        Assert.Equal(1, UIManager.Instance.RegisteredViewControllers);
    }

    [Fact]
    public void A_controller_that_does_not_register_stays_off_the_stack_and_pauses_nobody()
    {
        Open("A");
        _journal.Take();
        UIHelper.Show<UnregisteredTraceController>(_canvas.Transform, TraceController.Template("Bubble"), "Test://Bubble");

        Assert.DoesNotContain("A.pause", _journal.Take());
        Assert.Equal(1, UIManager.Instance.RegisteredViewControllers);
        // The bubble was shown with this tag, but only registered controllers enter the map, so
        // the lookup finds nothing.
        Assert.Null(UIManager.Instance.GetViewControllerByTag<TraceController>("Test://Bubble"));
    }

    [Fact]
    public void Tags_find_controllers_of_the_asked_type_and_a_duplicate_maps_to_the_newer_one()
    {
        // Capturing starts before the second Open, which is the call that logs the duplicate.
        using var log = new LogCapture();
        var older = Open("Old", "Test://Same");
        var newer = Open("New", "Test://Same");

        Assert.Contains(log.Messages, m => m.StartsWith("Duplicated UITag: Test://Same", StringComparison.Ordinal));
        Assert.Same(newer, UIManager.Instance.GetViewControllerByTag<TraceController>("Test://Same"));
        // The tag exists, but its controller is not of the asked type; the answer is null and not
        // a failed cast.
        Assert.Null(UIManager.Instance.GetViewControllerByTag<UnregisteredTraceController>("Test://Same"));
        Assert.Null(UIManager.Instance.GetViewControllerByTag<TraceController>("Test://Nothing"));

        newer.Owner.SetActive(false);
        // Closing the newer window must hand the tag back to the older one, which is still
        // registered, and not just drop the entry.
        Assert.Same(older, UIManager.Instance.GetViewControllerByTag<TraceController>("Test://Same"));
        older.Owner.SetActive(false);
        Assert.Null(UIManager.Instance.GetViewControllerByTag<TraceController>("Test://Same"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_back_key_no_window_uses_goes_to_the_fallback_and_one_used_does_not(bool windowTakesIt, int unanswered)
    {
        var fallback = new CountingFallback();
        // The fallback is a static setting, so the finally block clears it even when an assert
        // fails.
        UIManager.BackKeyFallback = fallback;
        try
        {
            var screen = Open("Screen");
            // A screen that passes the key over (the tutorial holds it), or one that uses it.
            screen.Interactive = windowTakesIt;
            _host.Step();

            _host.PressKey(Key.Escape);

            Assert.Equal(unanswered, fallback.Calls);
            Assert.Equal(windowTakesIt ? 1 : 0, screen.BackPresses);
        }
        finally
        {
            UIManager.BackKeyFallback = null;
        }
    }

    private sealed class CountingFallback : IBackKeyFallback
    {
        public int Calls { get; private set; }

        public void OnBackKeyUnanswered() => Calls++;
    }

    [Fact]
    public void Retagging_a_registered_controller_moves_it_in_the_map()
    {
        var a = Open("A", "Test://First");
        // Setting the tag on a live controller must remove the old key as well as add the new one,
        // or the first lookup below would still find it.
        a.UITag = "Test://Second";

        Assert.Null(UIManager.Instance.GetViewControllerByTag<TraceController>("Test://First"));
        Assert.Same(a, UIManager.Instance.GetViewControllerByTag<TraceController>("Test://Second"));
    }

    [Fact]
    public void The_list_except_some_tags_is_new_topmost_first_and_keeps_untagged_controllers()
    {
        var main = Open("Main", "Test://Main");
        var plain = Open("Plain");
        var sheet = Open("Sheet", "Test://Sheet");

        var list = UIManager.Instance.GetViewControllersExceptUITag(["Test://Main"]);
        // Plain has a null tag, which matches no excluded tag, so it stays in the list.
        Assert.Equal([sheet, plain], list);
        // Clearing the result proves that it is a separate list: were it the manager's own, the
        // next query would come back empty.
        list.Clear();
        Assert.Equal([sheet, plain, main], UIManager.Instance.GetViewControllersExceptUITag([]));
    }

    [Theory]
    // Top to bottom: (interactive, consumes); the expected presses per window, top first.
    [InlineData(true, true, true, true, 1, 0)]   // the top takes it
    [InlineData(false, true, true, true, 0, 1)]  // a non-interactive top is passed over, even one that would take it
    [InlineData(true, false, true, true, 1, 1)]  // the top declines, the next takes it
    [InlineData(false, true, false, true, 0, 0)] // nobody interactive: nobody is asked
    public void The_back_key_walks_down_to_the_first_interactive_window_that_takes_it(
        bool topInteractive, bool topConsumes, bool belowInteractive, bool belowConsumes, int topPresses, int belowPresses)
    {
        var below = Open("Below");
        var top = Open("Top");
        (top.Interactive, top.ConsumesBack) = (topInteractive, topConsumes);
        (below.Interactive, below.ConsumesBack) = (belowInteractive, belowConsumes);

        _host.PressKey(Key.Escape);

        // OnBackPressed counts before it answers, so a press that is declined still counts. That
        // is why the third case expects one press on each window.
        Assert.Equal(topPresses, top.BackPresses);
        Assert.Equal(belowPresses, below.BackPresses);
    }

    [Fact]
    public void A_window_that_closes_itself_on_the_back_key_does_not_pass_it_on()
    {
        var below = Open("Below");
        var top = Open("Top");
        top.ConsumesBack = true;
        _host.Step();

        _host.PressKey(Key.Escape);
        // The test closes the top window itself once the first press has been used, so the second
        // press finds Below on top.
        SceneObject.Destroy(top.Owner);
        _host.Step();
        _host.PressKey(Key.Escape);

        Assert.Equal(1, top.BackPresses);
        // Had the first press been passed on as well, Below would count two.
        Assert.Equal(1, below.BackPresses);
    }
}

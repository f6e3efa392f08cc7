/*
 * Puts traced controllers through show, disable, enable, destroy and quit on a headless host and
 * compares the journal with the expected order of steps. The constructor gives the controller and
 * presenter traces one shared journal, so their lines interleave in call order. Take returns the
 * lines and empties the journal, which is how a test drops its setup before the step it checks.
 * The controller's enabling steps land inside the call, while the presenter's enable waits for a
 * frame, so the tests step the host between assertions.
 */
using Engine;

namespace RuxaUI.Tests.Screens;

/// <summary>The order in which a presentable controller and its presenter go through their steps, as a screen sees it.</summary>
public sealed class ScreenLifecycleTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the
    /// game-local journals are set and the canvas is made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Journal _journal = new();
    private readonly Canvas _canvas;

    public ScreenLifecycleTests()
    {
        TraceController.Journal = _journal;
        TracePresenter.Journal = _journal;
        _canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
    }

    public void Dispose()
    {
        // The journals are cleared only after the host is gone, so steps caused by its teardown
        // still have somewhere to write.
        _host.Dispose();
        TraceController.Journal = null;
        TracePresenter.Journal = null;
    }

    [Fact]
    public void Show_wakes_and_enables_at_once_and_the_presenter_is_enabled_on_the_first_frame()
    {
        var c = UIHelper.Show<TraceController>(_canvas.Transform, TraceController.Template("A"));

        // The presenter's line carries the name A, which it reads through its view, so the view
        // must be attached before its OnAwake; otherwise the line would start with "p:?".
        Assert.Equal(["A.awake", "p:A.awake", "A.willEnable", "A.didEnable[registered]"], _journal.Take());
        Assert.NotNull(c.Presenter);
        Assert.Same(c, ((TracePresenter)c.Presenter!).View);

        _host.Step();
        Assert.Equal(["A.start", "p:A.enable", "A.resume(-1)", "p:A.resume(-1)"], _journal.Take());
        // Three silent frames show that start, enable and resume are given once and not on each
        // frame.
        _host.RunFrames(3);
        Assert.Empty(_journal.Take());
    }

    [Fact]
    public void Disabling_and_enabling_again_follow_the_stack_order_and_the_presenter_waits_for_the_next_frame()
    {
        var c = UIHelper.Show<TraceController>(_canvas.Transform, TraceController.Template("A"));
        _host.Step();
        _journal.Take();

        c.Owner.SetActive(false);
        // The last line has no "[registered]" suffix, so the controller has already left the stack
        // when OnDidDisable runs. The presenter is told between the two disable steps.
        Assert.Equal(["A.stop", "A.pause", "A.willDisable", "p:A.disable", "A.didDisable"], _journal.Take());
        Assert.Equal(0, UIManager.Instance.RegisteredViewControllers);

        c.Owner.SetActive(true);
        // Inside the enabling call the controller restarts, but its presenter is told only on the next frame,
        // and then gets the resume it missed.
        Assert.Equal(["A.willEnable", "A.didEnable[registered]", "A.start", "A.resume(-1)"], _journal.Take());
        _host.Step();
        Assert.Equal(["p:A.enable", "p:A.resume(-1)"], _journal.Take());
        _host.RunFrames(2);
        Assert.Empty(_journal.Take());
    }

    [Fact]
    public void Destroying_disables_then_destroys_the_presenter_which_loses_its_view()
    {
        var c = UIHelper.Show<TraceController>(_canvas.Transform, TraceController.Template("A"));
        _host.Step();
        // Kept in a local because the controller's own Presenter property is null once the destroy
        // is done.
        var presenter = (TracePresenter)c.Presenter!;
        _journal.Take();

        SceneObject.Destroy(c.Owner);
        // The journal is read only after a frame, so the test holds whether the destroy ends at
        // once or with the frame.
        _host.Step();

        // "p:A.destroy" still has the name, so the presenter loses its view only after its
        // OnDestroy has run.
        Assert.Equal(["A.stop", "A.pause", "A.willDisable", "p:A.disable", "A.didDisable", "A.destroy", "p:A.destroy"], _journal.Take());
        Assert.Null(presenter.View);
        Assert.Null(c.Presenter);
    }

    [Fact]
    public void A_presenter_disabled_before_it_was_enabled_gets_no_disable()
    {
        var c = UIHelper.Show<TraceController>(_canvas.Transform, TraceController.Template("A"));
        _journal.Take();
        c.Owner.SetActive(false); // same frame: the presenter never got its enable

        Assert.DoesNotContain("p:A.disable", _journal.Take());
    }

    [Fact]
    public void While_the_app_quits_controllers_stay_registered_and_skip_their_last_step()
    {
        UIHelper.Show<TraceController>(_canvas.Transform, TraceController.Template("A"));
        _host.Step();
        _journal.Take();

        // Disposing the host plays the part of the app quitting. The test's own Dispose calls it
        // again, so HeadlessHost must accept a second call.
        _host.Dispose();

        var lines = _journal.Take();
        Assert.Contains("A.willDisable", lines);
        // Matched by prefix because the line could also end in "[registered]", which an exact
        // match would miss.
        Assert.DoesNotContain(lines, l => l.StartsWith("A.didDisable", StringComparison.Ordinal));
    }

    [Fact]
    public void Show_makes_a_new_copy_each_time_as_the_last_child_with_its_parameters_and_tag()
    {
        var path = TraceController.Template("A");
        var first = UIHelper.Show<TraceController>(_canvas.Transform, path, "Test://A", viewParameters: 42);
        var second = UIHelper.Show<UnregisteredTraceController>(_canvas.Transform, path);

        Assert.NotSame(first.Owner, second.Owner);
        Assert.Same(second.Owner.Transform, _canvas.Transform.GetChild(_canvas.Transform.ChildCount - 1));
        Assert.Equal(42, first.GetViewParameter());
        Assert.Null(second.GetViewParameter());
        Assert.Equal("Test://A", first.UITag);
        Assert.Null(second.UITag);
        Assert.False(second.IsRegistered);
        // The newer copy has neither a tag nor a place on the stack, so it doesn't disturb the
        // lookup of the first.
        Assert.Same(first, UIManager.Instance.GetViewControllerByTag<TraceController>("Test://A"));
    }

    [Fact]
    public void A_controller_naming_a_presenter_of_the_wrong_kind_gets_none()
    {
        var obj = SceneObject.CreateUI("Wrong", _canvas.Transform);
        obj.AddComponent<TraceView>();
        var c = obj.AddComponent<WrongPresenterController>();

        Assert.Null(c.Presenter);
        _host.Step(); // and runs on without it
        Assert.True(c.IsAlive);
    }

    /// <summary>
    /// The attribute names string, which is no IUIPresenter; the mismatch must leave Presenter null
    /// and not throw while the component is added.
    /// </summary>
    [UIRequiresPresenter(typeof(string))]
    private sealed class WrongPresenterController : UIPresentableViewController<TraceView, IUIPresenter>;
}

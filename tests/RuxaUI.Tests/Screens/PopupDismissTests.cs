/*
 * Follows popups from their show to their destruction and compares the order of hooks, events and
 * callbacks in a journal. DismissView writes "pre" at once, the fade plays while the host steps
 * time, then come "post", the callbacks in the order they were added, and the destruction. Tests
 * cut into this path at chosen moments with a second dismissal, a forced one or a destroyed
 * parent. Take empties the journal, so each comparison covers only what ran since the one before.
 * The journal hangs on a static field of the popup controller, set in the constructor and cleared
 * in Dispose.
 */
using Engine;

namespace RuxaUI.Tests.Screens;

/// <summary>How a popup shows and closes: the hooks, its animation on real time, the show event, and what the stack does after.</summary>
public sealed class PopupDismissTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Journal _journal = new();
    private readonly Canvas _canvas;

    public PopupDismissTests()
    {
        // Registration comes before any test shows a popup from FadingPopupView.Template, and
        // after the host, which a field initialiser has already created.
        FadingPopupView.Register();
        FadingPopupController.Journal = _journal;
        _canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
    }

    public void Dispose()
    {
        _host.Dispose();
        FadingPopupController.Journal = null;
    }

    /// <summary>
    /// The wait outlasts the show animation, so callers start from a popup that is fully open and
    /// whose show event, if it has a tag, is already posted.
    /// </summary>
    private FadingPopupController Open(string? tag = null)
    {
        var popup = UIHelper.Show<FadingPopupController>(_canvas.Transform, FadingPopupView.Template, tag);
        _host.Wait(0.3);
        return popup;
    }

    [Fact]
    public void Dismissal_runs_the_pre_hook_then_plays_out_on_real_time_then_the_post_hook_and_callback_then_destroys()
    {
        var popup = Open();
        // Time scale is global, so it is put back to 1 at the end of the test.
        Time.TimeScale = 0f; // a paused game still closes its popups
        var group = popup.View!.Group;

        // The callback marks its line "[dead]" if the popup is already gone, so a plain
        // "dismissed" proves that it ran before the destruction.
        popup.DismissView(() => _journal.Add("dismissed" + (popup.IsAlive ? "" : "[dead]")));
        Assert.Equal(["pre"], _journal.Take());
        _host.Wait(0.1);
        Assert.Empty(_journal.Lines);
        // An alpha strictly between the ends shows that the fade is under way although game time
        // stands still.
        Assert.InRange(group.Alpha, 0.05f, 0.95f);

        _host.Wait(0.15);
        Assert.Equal(["post", "dismissed"], _journal.Take()); // callbacks first, while the object still lives
        Assert.False(popup.IsAlive);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void The_window_below_resumes_with_the_popup_flag_once_the_popup_is_gone()
    {
        TraceController.Journal = _journal;
        try
        {
            UIHelper.Show<TraceController>(_canvas.Transform, TraceController.Template("Below"));
            var popup = Open();
            popup.Flag = 3;
            // Drops the lines written while the two were opened, so the checks below see only the
            // closing.
            _journal.Take();

            _host.PressKey(Key.Escape);
            Assert.Equal(["pre"], _journal.Take());
            _host.Wait(0.3);

            // The flag set on the popup is handed to the window below when it resumes, here as 3,
            // and only after the popup's own post hook.
            Assert.Equal(["post", "Below.resume(3)"], _journal.Take());
            Assert.Equal(1, UIManager.Instance.RegisteredViewControllers);
        }
        finally
        {
            TraceController.Journal = null;
        }
    }

    [Fact]
    public void A_closed_popup_no_longer_answers_to_its_tag_so_a_new_one_under_it_in_the_same_frame_is_the_only_one()
    {
        using var log = new LogCapture();
        var old = Open("Test://Highlight");
        // The next popup is opened inside the old one's callback, when the old object still lives.
        // The old one must therefore have given up its tag before its callbacks run, or the log
        // would report a duplicate.
        FadingPopupController? next = null;
        // Closed and, in the same frame, followed by the next one, as the tutorial's highlights follow each other.
        old.DismissView(() => next = UIHelper.Show<FadingPopupController>(_canvas.Transform, FadingPopupView.Template, "Test://Highlight"));
        _host.Wait(0.25);

        Assert.NotNull(next);
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("Duplicated UITag", StringComparison.Ordinal));
        Assert.Same(next, UIManager.Instance.GetViewControllerByTag<FadingPopupController>("Test://Highlight"));
        Assert.Equal(1, UIManager.Instance.RegisteredViewControllers);
    }

    [Fact]
    public void A_second_dismissal_while_one_runs_adds_its_callback_and_reruns_nothing()
    {
        var popup = Open();
        popup.DismissView(() => _journal.Add("first"));
        popup.DismissView(() => _journal.Add("second"));
        popup.View!.Dismiss(() => _journal.Add("view")); // joins the running dismissal
        _host.Wait(0.3);

        // One "pre" and one "post" for three calls. The callbacks keep the order of the calls,
        // whether they came through the controller or straight through the view.
        Assert.Equal(["pre", "post", "first", "second", "view"], _journal.Take());
    }

    [Fact]
    public void A_view_closing_by_itself_still_runs_the_controller_hooks_of_a_later_dismissal()
    {
        var popup = Open();
        popup.View!.Dismiss(() => _journal.Add("view"));
        popup.DismissView(() => _journal.Add("dismissed"));
        _host.Wait(0.3);

        // The controller joins a fade that the view has already begun. "pre" is written as soon as
        // DismissView is called, but "view" was queued first, so it comes before the controller's
        // "post".
        Assert.Equal(["pre", "view", "post", "dismissed"], _journal.Take());
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void Dismissing_a_popup_that_has_just_closed_calls_back_at_once()
    {
        var obj = SceneObject.CreateUI("Plain", _canvas.Transform);
        // A view without animations closes within the Dismiss call, so the second call finds it
        // already closed and must still call back.
        var view = obj.AddComponent<PopupUIView>();
        view.Dismiss(() => _journal.Add("first"));
        view.Dismiss(() => _journal.Add("late view"));

        var popup = Open();
        popup.DismissView(() => _journal.Add("dismissed"));
        _host.Wait(0.25); // closed and gone
        // The controller is gone by now; the callback must run at once, and the hooks must not run
        // a second time.
        popup.DismissView(() => _journal.Add("late controller"));

        Assert.Equal(["first", "late view", "pre", "post", "dismissed", "late controller"], _journal.Take());
    }

    [Fact]
    public void Force_dismissal_destroys_at_once_without_animation_or_hooks()
    {
        var popup = Open();
        popup.ForceDismissView();
        // One frame lets the destruction take effect. No DismissView was called, so not even the
        // post hook is expected.
        _host.Step();

        Assert.False(popup.IsAlive);
        Assert.Empty(_journal.Lines);
        Assert.Equal(0, UIManager.Instance.RegisteredViewControllers);
    }

    [Theory]
    // How the popup ends; what ran (pre-dismiss hook, post-dismiss hook, the caller's callback).
    [InlineData("animation", new[] { "pre", "post", "dismissed" })]
    [InlineData("dismiss then force", new[] { "pre", "post", "dismissed" })]
    [InlineData("force then dismiss", new[] { "post", "dismissed" })]
    [InlineData("parent destroyed mid-fade", new[] { "pre", "post", "dismissed" })]
    [InlineData("object destroyed mid-fade", new[] { "pre", "post", "dismissed" })]
    public void However_a_dismissed_popup_ends_its_post_hook_and_callback_run_once(string ending, string[] expected)
    {
        // An extra parent between canvas and popup, so that one case can destroy the parent and
        // leave the canvas in place.
        var layer = SceneObject.CreateUI("Layer", _canvas.Transform);
        var popup = UIHelper.Show<FadingPopupController>(layer.Transform, FadingPopupView.Template);
        _host.Wait(0.3);
        Action dismissed = () => _journal.Add("dismissed");

        switch (ending)
        {
            case "animation":
                popup.DismissView(dismissed);
                break;
            case "dismiss then force":
                popup.DismissView(dismissed);
                _host.Wait(0.1);
                popup.ForceDismissView();
                break;
            // The forced end comes first, so there is no closing left to announce and "pre" is
            // missing. The later call still owes its caller the post hook and the callback.
            case "force then dismiss":
                popup.ForceDismissView();
                popup.DismissView(dismissed);
                break;
            case "parent destroyed mid-fade":
                popup.DismissView(dismissed);
                _host.Wait(0.1);
                SceneObject.Destroy(layer);
                break;
            case "object destroyed mid-fade":
                popup.DismissView(dismissed);
                _host.Wait(0.1);
                SceneObject.Destroy(popup.Owner);
                break;
        }
        // Runs well past the end of the fade, so that a hook or callback run a second time would
        // show up in the journal.
        _host.Wait(0.5);

        Assert.Equal(expected, _journal.Take());
        Assert.False(popup.IsAlive);
        Assert.Equal(0, UIManager.Instance.RegisteredViewControllers);
        // After any of these endings a further dismissal only calls back, at once and without
        // hooks.
        popup.DismissView(() => _journal.Add("late"));
        Assert.Equal(["late"], _journal.Take());
    }

    [Fact]
    public void A_view_destroyed_with_its_parent_mid_dismissal_calls_back_once()
    {
        var layer = SceneObject.CreateUI("Layer", _canvas.Transform);
        var popup = UIHelper.Show<FadingPopupController>(layer.Transform, FadingPopupView.Template);
        _host.Wait(0.3);
        var view = popup.View!;
        // Closed through the view and not the controller, so no hook lines are expected, only this
        // callback.
        view.Dismiss(() => _journal.Add("view closed"));
        _host.Wait(0.1);

        SceneObject.Destroy(layer);
        _host.Wait(0.5);

        Assert.Equal(["view closed"], _journal.Take());
    }

    [Fact]
    public void A_tagged_popup_posts_its_show_event_when_the_show_ends_and_an_untagged_one_posts_none()
    {
        using var events = new ShowEventRecorder(_journal);
        UIHelper.Show<FadingPopupController>(_canvas.Transform, FadingPopupView.Template, "Test://Popup");
        UIHelper.Show<FadingPopupController>(_canvas.Transform, FadingPopupView.Template);
        // After 0.1 s both shows are still running, so no event may be out yet. By 0.3 s they have
        // ended, and only the tagged popup has posted.
        _host.Wait(0.1);
        Assert.Empty(_journal.Lines);

        _host.Wait(0.2);
        Assert.Equal(["event:Test://Popup"], _journal.Take());
    }

    [Fact]
    public void The_show_event_comes_before_the_show_callback()
    {
        using var events = new ShowEventRecorder(_journal);
        var view = SceneObject.CreateUI("Plain", _canvas.Transform).AddComponent<PopupUIView>();
        view.UITag = "Test://Plain";

        // This view has no animations, so its show ends within the call and both lines are there
        // without stepping a frame.
        view.Show(() => _journal.Add("shown"));

        Assert.Equal(["event:Test://Plain", "shown"], _journal.Take());
    }

    [Fact]
    public void Dismissing_during_the_show_finishes_the_show_first()
    {
        using var events = new ShowEventRecorder(_journal);
        var popup = UIHelper.Show<FadingPopupController>(_canvas.Transform, FadingPopupView.Template, "Test://Popup");
        // Two frames start the show but do not finish it, so the dismissal below arrives in the
        // middle of it.
        _host.Step();
        _host.Step();

        popup.DismissView(() => _journal.Add("dismissed"));
        // The event is posted inside the DismissView call, after "pre": the show is brought to its
        // end there, so listeners still hear of a popup that is closed early.
        Assert.Equal(["pre", "event:Test://Popup"], _journal.Take());
        _host.Wait(0.3);
        Assert.Equal(["post", "dismissed"], _journal.Take());
    }

    [Fact]
    public void A_part_without_animations_is_done_at_once()
    {
        var obj = SceneObject.CreateUI("Plain", _canvas.Transform);
        var view = obj.AddComponent<AnimatableView>();

        view.Show(() => _journal.Add("shown"));
        view.Dismiss(() => _journal.Add("closed"));

        Assert.Equal(["shown", "closed"], _journal.Take());
        // Both callbacks have already run without a frame; the object is checked for destruction
        // only after this step.
        _host.Step();
        Assert.False(obj.IsAlive);
    }

    /// <summary>
    /// The offset is the part's own size, 120 by 80, against the direction of the move. From rest
    /// at (10, 20), MoveUpIn starts 80 lower at (10, -60) and MoveRightIn starts 120 to the left at
    /// (-110, 20). The paired way out ends at that same point.
    /// </summary>
    [Theory]
    [InlineData(AnimatableView.InAnimation.MoveUpIn, AnimatableView.OutAnimation.MoveDownOut, 0f, -80f)]
    [InlineData(AnimatableView.InAnimation.MoveRightIn, AnimatableView.OutAnimation.MoveLeftOut, -120f, 0f)]
    public void Moves_start_one_size_away_and_end_at_the_rest_place(AnimatableView.InAnimation kind, AnimatableView.OutAnimation outKind, float dx, float dy)
    {
        var rt = SceneObject.CreateUI("Part", _canvas.Transform).RectTransform!;
        rt.SizeDelta = new(120, 80);
        // Set before Show, because the place the part has at that moment is the one it must come
        // to rest at.
        rt.AnchoredPosition = new(10, 20);
        var view = rt.Owner.AddComponent<AnimatableView>();
        view.InAnimations.Add(new(kind, 0.2f));
        view.OutAnimations.Add(new(outKind, 0.2f));

        view.Show(null);
        // Read without stepping a frame: Show itself must put the part at its start, so it is not
        // seen at the rest place first.
        Assert.Equal(new(10 + dx, 20 + dy), rt.AnchoredPosition);
        // Slightly longer than the 0.2 s move, so the part must have arrived exactly.
        _host.Wait(0.25);
        Assert.Equal(new(10, 20), rt.AnchoredPosition);
        view.Dismiss(null);
        _host.Wait(0.25);
        Assert.Equal(new(10 + dx, 20 + dy), rt.AnchoredPosition);
    }
}

/*
 * Checks how a press, its movement and its duration turn into down, up, click, drag and long-press
 * events. The constructor places two recorders, A and B, on one canvas, both writing to a shared
 * log whose order the tests compare. Press, Move and Release each queue one input and run one
 * frame, so the pointer sees them on separate frames; tests that need time to pass run extra
 * frames in between. The long-press duration is static state and is therefore set before every
 * test.
 */
namespace Engine.Tests.UI;

/// <summary>What one press becomes: a click, a drag or a long press, on a 60 fps manual clock.</summary>
public sealed class PointerGestureTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();
    private readonly PointerRecorder _a;
    private readonly PointerRecorder _b;

    public PointerGestureTests()
    {
        // Set here because the value is static and another test may have changed it; the frame
        // counts below rely on half a second.
        UIPointer.LongPressDuration = 0.5f;
        var canvas = UiTestKit.Canvas();
        // A covers canvas x 100..200 and B x 300..400, both at y 400..500, so a move from 150 to
        // 350 leaves A and ends over B.
        _a = UiTestKit.Image(canvas.Transform, "A", 100, 400, 100, 100).AddComponent<PointerRecorder>();
        _b = UiTestKit.Image(canvas.Transform, "B", 300, 400, 100, 100).AddComponent<PointerRecorder>();
        _a.Log = _b.Log = _log;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The frame run here already handles the press, so frames counted by a test afterwards are
    /// time held since the press.
    /// </summary>
    private void Press(float cx, float cy)
    {
        var p = UiTestKit.Screen(cx, cy);
        _host.PointerPress(p.X, p.Y);
        _host.Step();
    }

    private void Move(float cx, float cy)
    {
        var p = UiTestKit.Screen(cx, cy);
        _host.PointerMove(p.X, p.Y);
        _host.Step();
    }

    private void Release()
    {
        _host.PointerRelease();
        _host.Step();
    }

    [Fact]
    public void A_tap_is_down_up_click()
    {
        _host.Tap(UiTestKit.Screen(150, 450));
        Assert.Equal(new[] { "A.Down", "A.Up", "A.Click" }, _log);
    }

    [Fact]
    public void A_press_let_go_before_the_next_frame_is_still_a_tap()
    {
        var p = UiTestKit.Screen(150, 450);
        // Both inputs arrive before a single frame. The first frame reports only the press and the
        // release waits for the second, so code that polls PointerHeld sees it true for one frame.
        _host.PointerPress(p.X, p.Y);
        _host.PointerRelease();
        _host.Step();
        Assert.Equal(new[] { "A.Down" }, _log);
        Assert.True(Input.PointerHeld);
        _host.Step();
        Assert.Equal(new[] { "A.Down", "A.Up", "A.Click" }, _log);
        Assert.False(Input.PointerHeld);
    }

    [Fact]
    public void Moving_within_the_threshold_still_clicks()
    {
        Press(150, 450);
        // The move is (4, 3), a distance of 5, and at 160 dpi one dp is one pixel.
        Move(154, 453); // 5 px: under the 8 dp threshold at 160 dpi
        Release();
        Assert.Equal(new[] { "A.Down", "A.Up", "A.Click" }, _log);
    }

    [Fact]
    public void Moving_past_the_threshold_drags_and_does_not_click()
    {
        Press(150, 450);
        // Ten pixels exceed the threshold, so this one frame yields both BeginDrag and the first
        // Drag. On release Up comes before EndDrag, and no click follows.
        Move(160, 450);
        Move(170, 450);
        Move(170, 450); // no movement: no drag event
        Release();
        Assert.Equal(new[] { "A.Down", "A.BeginDrag", "A.Drag", "A.Drag", "A.Up", "A.EndDrag" }, _log);
    }

    [Fact]
    public void A_drag_keeps_going_to_the_pressed_object_when_it_leaves_it()
    {
        Press(150, 450);
        // B also records every pointer event, so its absence from the log shows that the press
        // belongs to A until release.
        Move(350, 450); // over B
        Release();
        Assert.Equal(new[] { "A.Down", "A.BeginDrag", "A.Drag", "A.Up", "A.EndDrag" }, _log);
    }

    [Fact]
    public void Releasing_on_another_object_is_not_a_click()
    {
        // The parent of A is the canvas. C and D carry only click recorders, which leaves down, up
        // and drag out of the log.
        var click = UiTestKit.Image(_a.Transform.Parent!, "C", 100, 100, 100, 100).AddComponent<ClickRecorder>();
        click.Log = _log;
        var clickOnly = UiTestKit.Image(_a.Transform.Parent!, "D", 300, 100, 100, 100).AddComponent<ClickRecorder>();
        clickOnly.Log = _log;
        Press(150, 150); // C has no drag handler, so moving away does not drag
        Move(350, 150);
        Release();
        // The pointer returns to C before the second press. That press moves 40 pixels, far past
        // the drag threshold, and still clicks because nothing there handles drags.
        Move(150, 150);
        Press(150, 150);
        Move(190, 150); // moved within C: still C's click
        Release();
        Assert.Equal(new[] { "C.Click" }, _log);
    }

    [Fact]
    public void Holding_still_long_presses_once_and_no_click_follows()
    {
        Press(150, 450);
        _host.RunFrames(28); // held 28/60 s: not yet half a second
        Assert.DoesNotContain("A.LongPress", _log);
        // Two more frames make 30/60 s, which reaches the half second. The 30 frames after that
        // would expose a second long press.
        _host.RunFrames(2);
        _host.RunFrames(30);
        Release();
        Assert.Equal(new[] { "A.Down", "A.LongPress", "A.Up" }, _log);
    }

    [Fact]
    public void The_long_press_time_is_a_setting_and_a_drag_cancels_it()
    {
        UIPointer.LongPressDuration = 1f;
        Press(150, 450);
        // 40 frames are about 0.67 s: past the usual half second but short of the new one second,
        // so the hold still ends as a click.
        _host.RunFrames(40);
        Release();
        Assert.Equal(new[] { "A.Down", "A.Up", "A.Click" }, _log);

        _log.Clear();
        Press(150, 450);
        Move(170, 450);
        // 90 frames are 1.5 s, long enough for a long press if the 20 pixel drag had not ruled it
        // out.
        _host.RunFrames(90);
        Release();
        Assert.DoesNotContain("A.LongPress", _log);
        // The setting is static, so it is put back for tests that run later.
        UIPointer.LongPressDuration = 0.5f;
    }

    [Fact]
    public void Without_a_long_press_handler_a_long_hold_is_still_a_click()
    {
        var click = UiTestKit.Image(_a.Transform.Parent!, "C", 100, 100, 100, 100).AddComponent<ClickRecorder>();
        click.Log = _log;
        Press(150, 150);
        _host.RunFrames(120);
        Release();
        Assert.Equal(new[] { "C.Click" }, _log);
    }

    [Fact]
    public void Long_presses_count_real_time_so_they_work_while_the_game_is_paused()
    {
        // Game time stands still, yet 40 frames still add up to about 0.67 s of real time, more
        // than the half second needed.
        _host.Loop.TimeScale = 0;
        Press(150, 450);
        _host.RunFrames(40);
        Release();
        _host.Loop.TimeScale = 1;
        Assert.Equal(new[] { "A.Down", "A.LongPress", "A.Up" }, _log);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_press_goes_on()
    {
        var thrower = UiTestKit.Image(_a.Transform.Parent!, "T", 100, 100, 100, 100).AddComponent<Thrower>();
        var logged = new List<LogEntry>();
        // The event is static, so the handler is removed in the finally block even when a tap
        // throws. Removing it works with a second logged.Add expression because delegates with the
        // same target and method compare equal.
        EngineLog.MainThreadMessage += logged.Add;
        try
        {
            _host.Tap(UiTestKit.Screen(150, 150));
            // The second tap, on A, shows that input still works after the exception.
            _host.Tap(UiTestKit.Screen(150, 450));
        }
        finally { EngineLog.MainThreadMessage -= logged.Add; }
        Assert.Contains(logged, e => e.Severity == LogSeverity.Exception);
        Assert.Equal(1, thrower.Clicks);
        Assert.Contains("A.Click", _log);
    }

    private sealed class Thrower : Behaviour, IPointerDownHandler, IPointerClickHandler
    {
        /// <summary>
        /// Reaches 1 only if the click is still delivered after OnPointerDown has thrown in the
        /// same press.
        /// </summary>
        public int Clicks;
        public void OnPointerDown(PointerEvent e) => throw new InvalidOperationException("broken handler");
        public void OnPointerClick(PointerEvent e) => Clicks++;
    }
}

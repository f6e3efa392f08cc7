/*
 * Feeds pointer and wheel input to a headless host and checks which gestures TouchGestures raises,
 * in what order and with what data. The constructor subscribes to its static events and logs every
 * call, and the tests compare that log after stepping frames. The camera, enabled switch and
 * handlers are static too, so the tests also cover how they are released or reset.
 */
using System.Numerics;
using Engine;
using Gestures;

namespace Platform.Tests.Gestures;

public class TouchGestureTests : HostTest
{
    private readonly List<string> _seen = new();
    /// <summary>
    /// Runs in step with _seen: the gesture at an index belongs to the name at that index, so both
    /// must be added to together.
    /// </summary>
    private readonly List<Gesture> _gestures = new();

    /// <summary>
    /// The base class has created the host by the time this body runs; subscribing has to come
    /// after that, since a new host starts with no handlers.
    /// </summary>
    public TouchGestureTests()
    {
        void On(string name, Gesture g)
        {
            _seen.Add(name);
            _gestures.Add(g);
        }
        TouchGestures.SimpleTap += g => On("tap", g);
        TouchGestures.LongPress += g => On("long", g);
        TouchGestures.LongPressEnd += g => On("long end", g);
        TouchGestures.DragStart += g => On("drag start", g);
        TouchGestures.Drag += g => On("drag", g);
        TouchGestures.DragEnd += g => On("drag end", g);
        TouchGestures.SwipeStart += g => On("swipe start", g);
        TouchGestures.Swipe += g => On("swipe", g);
        TouchGestures.SwipeEnd += g => On("swipe end", g);
        TouchGestures.Pinch += g => On("pinch", g);
    }

    /// <summary>
    /// Gives the latest gesture of that name, and throws if none was seen, because LastIndexOf then
    /// returns -1.
    /// </summary>
    private Gesture Last(string name) => _gestures[_seen.LastIndexOf(name)];

    [Fact]
    public void A_quick_still_press_is_a_tap_where_it_was_released()
    {
        Host.Tap(100, 200);
        Assert.Equal(["drag start", "drag end", "tap"], _seen);
        Assert.Equal(new Vector2(100, 200), Last("tap").Position);
    }

    [Theory]
    [InlineData(0.3, 4, true)]
    [InlineData(0.4, 0, false)]
    [InlineData(0.1, 12, false)]
    public void A_tap_needs_a_short_press_that_stays_within_the_threshold(double held, float moved, bool isTap)
    {
        Host.PointerPress(50, 50);
        // A step of its own comes before the hold, so the press lasts 0.01 s longer than the given
        // time: 0.31 s is still a tap, 0.41 s is not.
        Host.Step(0.01);
        Host.Step(held);
        Host.PointerMove(50 + moved, 50);
        Host.PointerRelease();
        Host.Step(0.001);
        Assert.Equal(isTap, _seen.Contains("tap"));
    }

    [Fact]
    public void A_press_held_still_is_one_long_press_and_its_release_no_tap()
    {
        Host.PointerPress(10, 10);
        // 0.8 s in all, well past the point near 0.5 s where the long press is raised, to show
        // that it is not raised again.
        Host.RunFrames(8, 0.1);
        Host.PointerRelease();
        Host.Step(0.1);
        Assert.Equal(["drag start", "long", "drag end", "long end"], _seen);
        Assert.InRange(Last("long").ElapsedTime, 0.5f, 0.6f);
    }

    [Fact]
    public void A_moving_press_drags_from_the_first_pixel_and_swipes_past_the_threshold()
    {
        Host.PointerPress(200, 500);
        Host.Step();
        Host.PointerMove(203, 500);
        Host.Step();
        Assert.Equal(["drag start", "drag"], _seen);
        // 50 pixels in one frame pass the swipe threshold that the earlier 3 did not. The drag
        // carries on beside the swipe, and its event comes first in each frame.
        Host.PointerMove(203, 450);
        Host.Step();
        Host.PointerMove(203, 400);
        Host.Step();
        Host.PointerRelease();
        Host.Step();
        Assert.Equal(["drag start", "drag", "drag", "swipe start", "swipe", "drag", "swipe", "drag end", "swipe end"], _seen);
        var end = Last("swipe end");
        Assert.Equal(SwipeDirection.Up, end.SwipeDirection);
        // Measured from the press at (200, 500) to (203, 400). Y grows downwards, so a falling Y
        // is a swipe up; Delta below covers the last frame's movement alone.
        Assert.Equal(new Vector2(3, -100), end.TotalDelta);
        Assert.Equal(new Vector2(0, -50), Last("swipe").Delta);
        Assert.Equal(new Vector2(200, 500), Last("swipe").StartPosition);
    }

    [Fact]
    public void The_wheel_pinches_by_its_notches()
    {
        Host.PointerMove(300, 300);
        Host.Input.AddWheel(2);
        Host.Step();
        Host.Input.AddWheel(-1);
        Host.Step();
        Assert.Equal(["pinch", "pinch"], _seen);
        // Two notches give 100 and one notch back gives -50: 50 for each notch, with the sign
        // kept.
        Assert.Equal(100f, _gestures[0].PinchDelta);
        Assert.Equal(-50f, _gestures[1].PinchDelta);
    }

    [Fact]
    public void A_press_on_the_ui_says_so()
    {
        var canvas = SceneObject.CreateUI("canvas");
        canvas.AddComponent<Canvas>();
        var button = SceneObject.CreateUI("button", canvas.Transform);
        button.RectTransform!.SizeDelta = new Vector2(200, 200);
        button.AddComponent<Image>();
        Host.Step();
        Host.Tap(270, 480);
        Host.Tap(10, 10);
        // Picks the taps out by index, relying on the two lists being in step; the first tap
        // landed on the button and the second beside it.
        var taps = _gestures.Where((_, i) => _seen[i] == "tap").ToList();
        Assert.Equal([true, false], taps.Select(t => t.StartedOverUI));
        Assert.Equal([true, false], taps.Select(t => t.IsOverUI));
    }

    [Fact]
    public void Scenes_register_their_camera_and_a_destroyed_one_drops_out()
    {
        var main = new SceneObject("main").AddComponent<Camera>();
        var camp = new SceneObject("camp").AddComponent<Camera>();
        TouchGestures.AddCamera(main);
        TouchGestures.AddCamera(camp);
        Assert.Same(camp, TouchGestures.Camera);
        // Raises only the current camera, so a ray starting at height 10 must have come from it
        // and not from the one registered earlier.
        camp.Transform.Position = new Vector3(0, 10, 0);
        Assert.True(TouchGestures.TryGetRay(new Vector2(270, 480), out var ray));
        Assert.Equal(10f, ray.Origin.Y, 0);
        TouchGestures.RemoveCamera(camp);
        Assert.Same(main, TouchGestures.Camera);
        // Destroyed without RemoveCamera being called: after the steps the register must have
        // dropped it by itself.
        SceneObject.Destroy(main.Owner);
        Host.Step();
        Host.Step();
        Assert.Null(TouchGestures.Camera);
        Assert.False(TouchGestures.TryGetRay(Vector2.Zero, out _));
    }

    [Fact]
    public void While_disabled_nothing_is_recognised()
    {
        TouchGestures.Enabled = false;
        try
        {
            Host.Tap(5, 5);
            Assert.Empty(_seen);
        }
        finally
        {
            // The switch is static, so it is put back even when the assertion fails; left off, it
            // could silence later tests.
            TouchGestures.Enabled = true;
        }
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        TouchGestures.SimpleTap += _ => throw new InvalidOperationException("handler broke");
        var after = 0;
        // Subscribed after the throwing handler, so it is reached only if each handler's failure
        // is caught separately.
        TouchGestures.SimpleTap += _ => after++;
        Host.Tap(1, 1);
        Assert.Equal(1, after);
        Assert.Contains(Log, e => e.Message.Contains("handler broke"));
    }

    [Fact]
    public void A_new_host_starts_with_no_handlers()
    {
        // The base class disposes this host again when the test ends, so Dispose has to bear a
        // second call.
        Host.Dispose();
        using var next = new HeadlessHost();
        var taps = 0;
        TouchGestures.SimpleTap += _ => taps++;
        next.Tap(1, 1);
        Assert.Equal(1, taps);
        // The constructor's handlers belonged to the old host's time and must not hear the new
        // host's tap.
        Assert.Empty(_seen);
    }
}

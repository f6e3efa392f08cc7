/*
 * Checks the guide's click highlight by feeding real pointer input to a headless screen and then
 * counting what got through. Each test gets its own screen world, director and window from the
 * constructor, opens the highlight through the director, and taps at screen points computed from
 * the target. Results are read from click counters, the count of focus effect plays and whether
 * the highlight is still alive. Input takes effect only as frames run, so presses and releases are
 * followed by frames before anything is asserted. The last tests swap the window's button for
 * scene objects with colliders, tapped through a camera.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Guide;
using Game.Guide.Step;
using Game.Guide.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>The click highlight over a window with a button: only a tap that starts and ends on the target reaches it.</summary>
public sealed class GuideClickViewTests : IDisposable
{
    private readonly ScreenWorld _world = new();
    private readonly GuideUIDirector _director = new();
    private readonly GuideTestWindowController _window;

    public GuideClickViewTests()
    {
        // The window must be up and settled before a test measures its buttons or opens the
        // highlight over one.
        _window = GuideTestWindowController.Show(_world.Common);
        _world.Settle();
    }

    public void Dispose()
    {
        // The time scale is global and one test sets it to zero, so it goes back to 1 here or
        // later tests would start paused.
        Time.TimeScale = 1f;
        _world.Dispose();
    }

    private RectTransform Target => _window.View!.Target!.Owner.RectTransform!;

    /// <summary>
    /// Throws when the object has no screen point, so a test stops here instead of tapping at a
    /// made-up position.
    /// </summary>
    private Vector2 ScreenOf(RectTransform rt) => GuideAutopilot.ScreenPoint(rt.Owner, PermeateTargetType.UI)!.Value;

    /// <summary>
    /// Leaving out the end test gives a highlight that closes on the first tap that starts and ends
    /// on the target.
    /// </summary>
    private GuideClickViewController Open(Func<bool>? canEnd = null)
    {
        _director.ShowGuideClickView(new GuideParam(Target.Owner, PermeateTargetType.UI, GuideClickCenterType.Circle, canEnd));
        var view = _director.GuideClickView!;
        // Gives the finger time to appear; the view itself exists as soon as the director has been
        // asked for it.
        _world.Run(30);
        return view;
    }

    [Fact]
    public void Taps_away_from_the_target_and_presses_that_slide_onto_it_only_play_the_focus_effect()
    {
        var view = Open();
        Assert.True(view.IsFingerShown);
        // The effect that came with the finger has died out.
        _world.Run(60);
        // Opening already plays the effect, so the checks below count from this number and not
        // from zero.
        var plays = view.FocusEffectPlays;

        _world.TapAt(ScreenOf(_window.View!.Other!.Owner.RectTransform!));
        Assert.Equal(plays + 1, view.FocusEffectPlays);
        // Still alive from that tap: another tap does not restart it.
        _world.TapAt(new Vector2(30f, 900f));
        Assert.Equal(plays + 1, view.FocusEffectPlays);

        // The effect has to die out once more, or the slide's own play would be swallowed like the
        // second tap's.
        _world.Run(60);
        var outside = new Vector2(30f, 900f);
        var on = ScreenOf(Target);
        _world.Host.PointerPress(outside.X, outside.Y);
        _world.Run();
        _world.Host.PointerMove(on.X, on.Y);
        _world.Run();
        // The pointer is held down over the button here, but the press began outside, so the
        // button must not react.
        Assert.False(_window.View.Target!.IsPressed);
        _world.Host.PointerRelease();
        _world.Run();

        Assert.Equal((0, 0), (_window.Clicks, _window.OtherClicks));
        // Three gestures give two plays: one for the first tap, none for the second while the
        // effect was alive, one for the slide.
        Assert.Equal(plays + 2, view.FocusEffectPlays);
        Assert.True(_director.IsGuideClickViewExist());
    }

    [Fact]
    public void A_tap_on_the_target_presses_its_button_runs_its_click_once_and_closes_the_highlight_with_its_callback()
    {
        var before = Target.CanvasRect;
        var view = Open();
        // Its pivot is centred for the finger, without the button moving on the screen.
        Assert.Equal(new Vector2(0.5f, 0.5f), Target.Pivot);
        // Changing a pivot alone would shift the rectangle, so its centre is compared with the one
        // measured before the highlight opened.
        Assert.True(Vector2.Distance(before.Center, Target.CanvasRect.Center) < 0.01f, $"moved from {before} to {Target.CanvasRect}");
        var closed = 0;
        view.AddCloseCallBack(() => closed++);
        var at = ScreenOf(Target);

        _world.Host.PointerPress(at.X, at.Y);
        _world.Run();
        // Checked between press and release, since the pressed look must show while the finger is
        // still down.
        Assert.True(_window.View!.Target!.IsPressed);
        _world.Host.PointerRelease();
        _world.Run(3);

        Assert.Equal(1, _window.Clicks);
        Assert.Equal(1, closed);
        Assert.False(_director.IsGuideClickViewExist());
        Assert.False(_window.View.Target.IsPressed);
        // The next tap reaches the window itself again.
        _world.TapAt(at);
        Assert.Equal(2, _window.Clicks);
    }

    [Fact]
    public void While_the_end_test_says_no_each_tap_runs_the_click_and_the_highlight_stays()
    {
        // Captured by the end test below, so the answer can be switched between taps without
        // reopening the highlight.
        var done = false;
        var asked = 0;
        var view = Open(() =>
        {
            asked++;
            return done;
        });

        _world.TapAt(ScreenOf(Target));
        _world.TapAt(ScreenOf(Target));
        // Two taps give two clicks and two questions: the end test is asked once per tap.
        Assert.Equal((2, 2), (_window.Clicks, asked));
        Assert.True(view.IsAlive);

        done = true;
        _world.TapAt(ScreenOf(Target));
        _world.Run(2);
        Assert.Equal(3, _window.Clicks);
        Assert.False(_director.IsGuideClickViewExist());
    }

    [Fact]
    public void A_target_that_slides_in_the_first_second_is_followed_to_where_it_stops()
    {
        // Paused game: the placement and its corrections run on real time.
        Time.TimeScale = 0f;
        var start = Target.AnchoredPosition;
        _director.ShowGuideClickView(new GuideParam(Target.Owner));
        var view = _director.GuideClickView!;
        Vector2? first = null;
        for (var frame = 1; frame <= 120; frame++)
        {
            // Moves 5 units a frame, to 150 at frame 30 and 300 at frame 60, then rests for the
            // other 60 frames so that a late correction can catch up.
            if (frame <= 60) Target.AnchoredPosition = start + new Vector2(300f * frame / 60f, 0f);
            _world.Run();
            // Keeps only the first position shown, to prove below that the finger was placed early
            // and then moved.
            if (first == null && view.IsFingerShown) first = view.FingerPosition;
        }

        var root = view.Owner.RectTransform!;
        // Measured after the slide and converted to the highlight's own coordinates, the space the
        // finger position is compared in.
        var expected = CameraManager.Instance.ScreenToRectLocalPoint(root, new Vector3(ScreenOf(Target), 0f));
        Assert.NotNull(first);
        Assert.True(Vector2.Distance(first!.Value, expected) > 100f, $"first placement {first} already at the end {expected}");
        Assert.True(Vector2.Distance(view.FingerPosition, expected) <= 1.5f, $"finger {view.FingerPosition}, target {expected}");
        // The target's pivot was centred, so the finger stands on its middle.
        Assert.Equal(new Vector2(0.5f, 0.5f), Target.Pivot);
    }

    [Fact]
    public void A_long_press_button_is_not_pressed_through_the_mask_but_still_gets_the_click()
    {
        _window.View!.Target!.longPressMode = BetterButton.LongPressMode.Classic;
        Open();
        var at = ScreenOf(Target);
        _world.Host.PointerPress(at.X, at.Y);
        _world.Run();
        // The button stays unpressed during the hold; its single click comes only after the
        // release.
        Assert.False(_window.View.Target.IsPressed);
        _world.Host.PointerRelease();
        _world.Run(2);
        Assert.Equal(1, _window.Clicks);
    }

    [Fact]
    public void The_back_key_passes_over_the_highlight_to_the_window_below()
    {
        var view = Open();
        _world.Escape();
        _world.Run(30);
        Assert.False(_window.IsAlive);
        Assert.True(view.IsAlive);
    }

    [Fact]
    public void After_the_callback_is_cleared_closing_runs_none()
    {
        var view = Open();
        var closed = 0;
        view.AddCloseCallBack(() => closed++);
        view.ClearCallBack();
        // Closes directly, without a tap, so the only thing that could raise the counter is the
        // callback just cleared.
        view.OnClickCloseBtn();
        _world.Run(3);
        Assert.False(view.IsAlive);
        Assert.Equal(0, closed);
    }

    [Fact]
    public void A_3D_tap_on_a_child_collider_sends_OnClick_with_the_hit_point_to_that_child()
    {
        var cameraObj = new SceneObject("GuideTestCamera");
        var camera = cameraObj.AddComponent<Camera>();
        cameraObj.Transform.Position = new Vector3(0f, 0f, -10f);
        var target = new SceneObject("Workbench");
        var child = new SceneObject("Handle");
        child.Transform.SetParent(target.Transform);
        child.Layer = Layers.Event;
        child.AddComponent<BoxCollider>().Size = new Vector3(2f);
        var receiver = child.AddComponent<ClickReceiver>();
        // A second receiver on the parent shows whether the message also reaches the collider's
        // ancestors.
        var parentReceiver = target.AddComponent<ClickReceiver>();
        var other = new SceneObject("Crate");
        other.Layer = Layers.Event;
        // The crate spans 2.5 to 4.5 in height and the handle -1 to 1, so a tap at its centre
        // misses the target.
        other.Transform.Position = new Vector3(0f, 3.5f, 0f);
        other.AddComponent<BoxCollider>().Size = new Vector3(2f);
        try
        {
            var view = Open3D(target, camera, GuideClickCenterType.Circle, 2);

            var plays = view.FocusEffectPlays;
            var crate = camera.WorldToScreenPoint(other.Transform.Position);
            // The highlight was opened only two frames ago; its opening effect must end before the
            // crate tap can count as a new play.
            _world.Run(60);
            _world.TapAt(new Vector2(crate.X, crate.Y));
            Assert.True(plays + 1 == view.FocusEffectPlays, $"plays {view.FocusEffectPlays}, crate at {crate}: {string.Join(" | ", _world.Errors)}");
            Assert.True(view.IsAlive);

            var p = camera.WorldToScreenPoint(Vector3.Zero);
            _world.TapAt(new Vector2(p.X, p.Y));
            _world.Run(2);

            Assert.Single(receiver.Hits);
            Assert.Empty(parentReceiver.Hits);
            // The box is 2 deep around the origin and the camera looks from z -10, so the ray
            // enters at the front face, z -1.
            Assert.True(Vector3.Distance(receiver.Hits[0], new Vector3(0f, 0f, -1f)) < 0.05f, $"hit at {receiver.Hits[0]}");
            Assert.False(_director.IsGuideClickViewExist());
        }
        finally
        {
            // Frees the objects even when an assertion fails; the handle is a child of the
            // workbench and is not listed separately.
            SceneObject.Destroy(cameraObj);
            SceneObject.Destroy(target);
            SceneObject.Destroy(other);
        }
    }

    [Fact]
    public void A_3D_tap_on_the_highlighted_object_reaches_it_through_another_objects_touch_box_in_front_and_not_that_object()
    {
        var cameraObj = new SceneObject("GuideTestCamera");
        var camera = cameraObj.AddComponent<Camera>();
        cameraObj.Transform.Position = new Vector3(0f, 0f, -10f);
        // A chest on the ground behind a building's touch box, as a drop left by the night's attack can lie.
        var chest = new SceneObject("Chest") { Layer = Layers.Event };
        // The chest's front is at z 2.5 and the building's box spans -1.5 to 1.5, so a ray from
        // the camera meets the building first.
        chest.Transform.Position = new Vector3(0f, 0f, 3f);
        chest.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 1.2f, 1f);
        var taken = chest.AddComponent<ClickReceiver>();
        var building = new SceneObject("Touch") { Layer = Layers.Event };
        building.AddComponent<BoxCollider>().Size = new Vector3(3f);
        var tapped = building.AddComponent<ClickReceiver>();
        try
        {
            Open3D(chest, camera, GuideClickCenterType.Rect, 60);

            var p = camera.WorldToScreenPoint(chest.Transform.Position);
            _world.TapAt(new Vector2(p.X, p.Y));
            _world.Run(2);

            Assert.Single(taken.Hits);
            Assert.Empty(tapped.Hits);
            Assert.False(_director.IsGuideClickViewExist());
        }
        finally
        {
            SceneObject.Destroy(cameraObj);
            SceneObject.Destroy(chest);
            SceneObject.Destroy(building);
        }
    }

    /// <summary>The highlight on a scene object, tapped through the given camera, with its finger up after the frames.</summary>
    private GuideClickViewController Open3D(SceneObject target, Camera camera, GuideClickCenterType center, int frames)
    {
        _director.ShowGuideClickView(new GuideParam(target, PermeateTargetType._3D, center));
        var view = _director.GuideClickView!;
        // The camera can be added only once the view exists, and must be there before the frames
        // that place the finger.
        view.AddRaycastCamera(camera);
        _world.Run(frames);
        Assert.True(view.IsFingerShown);
        return view;
    }

    private sealed class ClickReceiver : Behaviour
    {
        public List<Vector3> Hits { get; } = [];

        /// <summary>
        /// Called by the highlight's message and not by the tests, so its name and its point
        /// parameter have to stay as they are.
        /// </summary>
        public void OnClick(Vector3 point) => Hits.Add(point);
    }
}

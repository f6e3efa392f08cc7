/*
 * Drives a CameraMovementController on a headless host and checks zooms, moves, shakes,
 * boundaries, locking, following and pointer, wheel and key input. The constructor builds a main
 * camera at a known pose, so expected values can be worked out by hand. Tests call the controller
 * or feed input to the host, then step frames, since animations, inertia and boundary clamping
 * advance with them. Results are read from the camera's transform, its field of view, viewport
 * projections and callbacks.
 */
using System.Numerics;
using Engine;
using Ruxa3D.Tests.Entities;

namespace Ruxa3D.Tests.Camera;

public class CameraMovementControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The name is qualified because inside this namespace a plain Camera would resolve to the
    /// namespace Ruxa3D.Tests.Camera.
    /// </summary>
    private readonly Engine.Camera _camera;
    private readonly CameraMovementController _controller;
    /// <summary>
    /// Holds the fields of view, in degrees, that the controller reported, oldest first; they are
    /// not zoom factors.
    /// </summary>
    private readonly List<float> _zooms = new();

    public CameraMovementControllerTests()
    {
        // Looking down at 45 degrees onto the ground at y = 0, field of view 40 of 20..60.
        var o = new SceneObject("MainCamera") { Tag = Engine.Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 50, -50);
        o.Transform.EulerAngles = new Vector3(45, 0, 0);
        _camera = o.AddComponent<Engine.Camera>();
        _camera.FieldOfView = 40f;
        _controller = o.AddComponent<CameraMovementController>();
        _controller.OnCameraZoomChanged = _zooms.Add;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Vector3 Position => _camera.Transform.Position;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private void Steps(float seconds, float dt = 0.02f)
    {
        // The 1e-4 margin keeps rounding in the summed float from adding a frame: 0.5 s at 0.02 s
        // must give 25 steps even if t ends slightly below 0.5.
        for (var t = 0f; t < seconds - 1e-4f; t += dt) _host.Step(dt);
    }

    private static Transform Corner(float x, float z)
    {
        var t = new SceneObject("corner").Transform;
        t.Position = new Vector3(x, 0, z);
        return t;
    }

    [Fact]
    public void The_zoom_factor_is_the_place_of_the_field_of_view_or_size_between_min_and_max()
    {
        Assert.Same(_camera, _controller.CurrentCamera);
        // (40 - 20) / (60 - 20) = 0.5. Once the camera is orthographic the factor comes from its
        // size instead, while the field of view keeps its 40.
        Assert.Equal(0.5f, _controller.CurrentZoomFactor, 4);
        _camera.Orthographic = true;
        _camera.OrthographicSize = 30f;
        Assert.Equal(0.25f, _controller.CurrentZoomFactor, 4);
        Assert.True(_controller.IsOrthographic());
        Assert.Equal(30f, _controller.GetCameraOrthographicSize());
        Assert.Equal(40f, _controller.GetCameraFov());
    }

    [Fact]
    public void Without_a_camera_it_logs_once_and_answers_a_zoom_factor_of_1()
    {
        using var log = new LogLines();
        var lone = new SceneObject("lone").AddComponent<CameraMovementController>();
        // The lone controller has no camera on its own object, so it depends on the main camera;
        // deactivating that one leaves it with none.
        _camera.Owner.SetActive(false);
        Assert.Null(lone.CurrentCamera);
        Assert.Null(lone.CurrentCamera);
        Assert.Equal(1f, lone.CurrentZoomFactor);
        var done = false;
        // With no camera the callback must still run, and at once: no frame is stepped despite the
        // 1 s duration, so a caller waiting on completion is not left hanging.
        lone.ZoomAnimated(0.2f, 1f, () => done = true);
        Assert.True(done);
        Assert.Single(log.All, l => l.StartsWith("Can't find mainCamera ("));

        _camera.Owner.SetActive(true);
        Assert.Same(_camera, lone.CurrentCamera);
    }

    [Fact]
    public void An_immediate_zoom_clamps_sets_tells_and_completes()
    {
        var done = 0;
        // 1.7 is clamped to 1, which is the 60 degree end of the range. A zero duration applies
        // the zoom inside the call, so no frame is needed before checking.
        _controller.ZoomAnimated(1.7f, 0f, () => done++);
        Assert.Equal(60f, _camera.FieldOfView);
        Assert.Equal([60f], _zooms);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_animated_zoom_eases_over_its_duration_and_a_new_one_replaces_it()
    {
        var first = 0;
        _controller.ZoomAnimated(0f, 1f, () => first++);
        Steps(0.5f);
        // Half of the way from 0.5 to 0 is 0.25.
        Assert.Equal(0.25f, _controller.CurrentZoomFactor, 2); // in-out sine is half way at half time
        Steps(0.1f);
        Assert.True(_zooms.Count >= 25);
        // Pairs each reported value with the next one; zooming towards 0 must never widen the
        // field of view on the way.
        Assert.True(_zooms.Zip(_zooms.Skip(1)).All(p => p.Second <= p.First));

        var second = 0;
        _controller.ZoomAnimated(1f, 0.4f, () => second++);
        // By now 1.2 s have passed since the first zoom began, longer than its 1 s. Its callback
        // count of 0 therefore shows that it was replaced, not merely unfinished.
        Steps(0.6f);
        Assert.Equal(60f, _camera.FieldOfView, 3);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void Zoom_animations_follow_the_scaled_clock()
    {
        _controller.ZoomAnimated(1f, 1f);
        _host.Loop.TimeScale = 0f;
        Steps(2f);
        Assert.Equal(0.5f, _controller.CurrentZoomFactor, 3);
        _host.Loop.TimeScale = 2f;
        // 26 frames of 0.02 s at double speed make 1.04 s of scaled time, just enough to finish
        // the 1 s zoom.
        Steps(0.52f);
        Assert.Equal(1f, _controller.CurrentZoomFactor, 3);
    }

    /// <summary>
    /// Runs once for the centre and once for an off-centre point, because an off-centre point also
    /// depends on the field of view and aspect. The callback must not have come by 0.5 s, and must
    /// have come exactly once by 1.1 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.7f)]
    public void A_move_brings_the_target_to_the_viewport_point(float vx, float vy)
    {
        var target = new Vector3(30, 0, 40);
        var done = 0;
        _controller.MoveAnimated(target, 1f, new Vector2(vx, vy), () => done++);
        Steps(0.5f);
        Assert.Equal(0, done);
        Steps(0.6f);
        var seen = _camera.WorldToViewportPoint(target);
        Assert.Equal(vx, seen.X, 3);
        Assert.Equal(vy, seen.Y, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_move_eases_through_its_middle_and_lands_on_the_ground_distance()
    {
        var target = new Vector3(10, 0, 10);
        var start = Position;
        _controller.MoveAnimated(target, 1f, new Vector2(0.5f, 0.5f));
        Steps(0.5f);
        var middle = Position;
        Steps(0.6f);
        var end = Position;
        // The easing is symmetric, so half the time gives half the path; the tolerance allows for
        // summed frame times.
        Near((start + end) * 0.5f, middle, 0.05f);
        // Z of a viewport point is the depth in front of the camera, so a move also settles how
        // far away the target ends up, not just where it appears.
        Assert.Equal(_controller.distanceToGround, _camera.WorldToViewportPoint(target).Z, 2);
    }

    [Fact]
    public void A_move_for_a_target_zoom_leaves_the_zoom_alone_and_fits_once_zoomed()
    {
        var target = new Vector3(5, 0, 5);
        // An off-centre point is needed here: a target in the middle of the view stays there at
        // any field of view, so the mismatch before zooming could not be seen.
        var vp = new Vector2(0.3f, 0.3f);
        // The position is worked out for zoom factor 0 while the camera is still at 0.5. The
        // target therefore misses the point until the zoom below narrows the view to 20 degrees.
        _controller.MoveAnimated(target, 0f, 0f, vp);
        Assert.Equal(40f, _camera.FieldOfView);
        Assert.NotEqual(vp.X, _camera.WorldToViewportPoint(target).X, 2);
        _controller.ZoomAnimated(0f, 0f);
        var seen = _camera.WorldToViewportPoint(target);
        Assert.Equal(vp.X, seen.X, 3);
        Assert.Equal(vp.Y, seen.Y, 3);
    }

    [Fact]
    public void A_shake_marks_the_camera_moving_and_returns_it_to_its_place()
    {
        var start = Position;
        var done = 0;
        _controller.ShakeAnimated(0.5f, new Vector3(2, 0, 2), () => done++);
        // The mark is set by the call itself, before any frame has run.
        Assert.True(_controller.IsMoving);
        Steps(0.2f);
        Assert.NotEqual(start, Position);
        Steps(0.4f);
        Assert.False(_controller.IsMoving);
        Near(start, Position);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The first shake ends near 0.2 s and starts the second from its callback. If the mark were
    /// cleared after the callback instead, the chained shake would lose it and the check at 0.3 s
    /// would fail. By 0.5 s both have ended.
    /// </summary>
    [Fact]
    public void A_shake_clears_its_mark_before_calling_back_and_a_shake_chained_there_keeps_it()
    {
        var seen = new List<bool>();
        _controller.ShakeAnimated(0.2f, new Vector3(1, 0, 1), () =>
        {
            seen.Add(_controller.IsMoving);
            _controller.ShakeAnimated(0.2f, new Vector3(1, 0, 1), () => seen.Add(_controller.IsMoving));
        });
        Steps(0.3f);
        Assert.Equal([false], seen);
        Assert.True(_controller.IsMoving);
        Steps(0.2f);
        Assert.Equal([false, false], seen);
        Assert.False(_controller.IsMoving);
    }

    [Fact]
    public void The_boundary_holds_x_and_z_between_corners_chosen_by_the_zoom()
    {
        // Zoomed in the camera may roam -10..10; zoomed out only -5..5. Left-up and right-down corners.
        _controller.SetBoundary(Corner(-10, 10), Corner(10, -10), Corner(-5, 5), Corner(5, -5));
        _camera.Transform.Position = new Vector3(100, 50, -100);
        _controller.ZoomAnimated(0f, 0f);
        _host.Step();
        // X is held to -10..10 and Z likewise, so (100, -100) becomes (10, -10); the height is
        // left as it was.
        Near(new Vector3(10, 50, -10), Position);

        _controller.ZoomAnimated(1f, 0f);
        _host.Step();
        Near(new Vector3(5, 50, -5), Position);

        _controller.ZoomAnimated(0.5f, 0f);
        _camera.Transform.Position = new Vector3(-100, 80, 100);
        _host.Step();
        // At factor 0.5 the limits are blended halfway between 10 and 5, giving 7.5.
        Near(new Vector3(-7.5f, 80, 7.5f), Position);
    }

    [Fact]
    public void Locked_or_with_a_corner_missing_nothing_is_held()
    {
        _controller.SetBoundary(Corner(-10, 10), Corner(10, -10), Corner(-5, 5), null);
        _camera.Transform.Position = new Vector3(100, 50, 0);
        _host.Step();
        Assert.Equal(100f, Position.X);

        _controller.SetBoundary(Corner(-10, 10), Corner(10, -10), Corner(-5, 5), Corner(5, -5));
        // Locked before a frame runs, so the new boundary has had no chance to pull the camera in.
        // After unlocking, the next frame brings it to 7.5, the limit at zoom factor 0.5.
        _controller.Lock();
        _host.Step();
        Assert.Equal(100f, Position.X);
        Assert.True(_controller.IsLocked);
        _controller.Unlock();
        _host.Step();
        Assert.Equal(7.5f, Position.X, 3);
    }

    [Fact]
    public void A_moved_target_is_clamped_to_the_boundary_too()
    {
        // Both corner pairs are the same, so the zoom has no influence on the limits.
        _controller.SetBoundary(Corner(-10, 10), Corner(10, -10), Corner(-10, 10), Corner(10, -10));
        // No frame is stepped afterwards, so the clamp must happen within the move itself and not
        // wait for the per-frame boundary check.
        _controller.MoveAnimated(new Vector3(500, 0, 500), 0f, new Vector2(0.5f, 0.5f));
        Assert.Equal(10f, Position.X, 3);
        Assert.Equal(10f, Position.Z, 3);
    }

    /// <summary>Drags the pointer from one screen point to another in a number of frames, then releases it.</summary>
    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        _host.PointerPress(from.X, from.Y);
        _host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // The cast avoids integer division, which would give 0 until the last frame. With 10
            // frames the pointer passes 0.1, 0.2 and so on, and ends exactly on the target point.
            var p = Vector2.Lerp(from, to, i / (float)frames);
            _host.PointerMove(p.X, p.Y);
            _host.Step();
        }
        _host.PointerRelease();
        _host.Step();
    }

    [Fact]
    public void A_drag_pulls_the_ground_along_then_inertia_carries_on_and_dies_down()
    {
        var start = Position;
        Drag(new Vector2(270, 500), new Vector2(170, 500), 10); // the finger goes left
        var released = Position;
        Assert.True(released.X > start.X + 1f, $"camera went right: {released}");
        Assert.Equal(start.Y, released.Y, 3);

        var steps = new List<float>();
        var last = released.X;
        for (var i = 0; i < 120; i++)
        {
            _host.Step();
            // Records the distance covered per frame, so the checks below can tell slowing down
            // from merely moving on; the last entry must be exactly 0, a full stop.
            steps.Add(Position.X - last);
            last = Position.X;
        }
        Assert.True(steps[0] > 0.05f);
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.Second <= p.First + 1e-5f), "inertia only slows down");
        Assert.Equal(0f, steps[^1]);
    }

    [Fact]
    public void A_drag_does_not_move_a_locked_camera()
    {
        _controller.Lock();
        var start = Position;
        Drag(new Vector2(270, 500), new Vector2(100, 300), 10);
        // The extra frames would reveal inertia left over from a drag that was refused.
        _host.RunFrames(30);
        Near(start, Position);
    }

    [Fact]
    public void A_drag_the_wheel_or_a_view_key_on_a_locked_camera_is_told_once_each_and_nothing_unlocked()
    {
        var refused = 0;
        void Count() => refused++;
        // The event is static and outlives this test's controller, so the finally block must
        // remove the handler even when an assertion fails.
        CameraMovementController.RefusedWhileLocked += Count;
        try
        {
            Drag(new Vector2(270, 500), new Vector2(170, 500), 10);
            _host.Input.AddWheel(1);
            _host.Step();
            _host.PressKey(Key.Left);
            Assert.Equal(0, refused);

            _controller.Lock();
            Drag(new Vector2(270, 500), new Vector2(170, 500), 10);
            // Ten frames of dragging count as one refusal, not ten.
            Assert.Equal(1, refused);
            // A turn of the wheel over two frames is one refusal.
            _host.Input.AddWheel(1);
            _host.Step();
            _host.Input.AddWheel(1);
            _host.Step();
            _host.Step();
            Assert.Equal(2, refused);
            _host.PressKey(Key.Left);
            Assert.Equal(3, refused);
        }
        finally
        {
            CameraMovementController.RefusedWhileLocked -= Count;
        }
    }

    [Fact]
    public void The_wheel_zooms_by_the_pinch_distance_over_the_inverse_speed()
    {
        _host.Input.AddWheel(3); // 150 pixels of spread: zoom in by 0.2
        _host.Step();
        Assert.Equal(0.3f, _controller.CurrentZoomFactor, 3);
        // Factor 0.3 lies at 20 + 0.3 * 40 = 32 degrees.
        Assert.Equal(32f, _zooms[^1], 3);
        _host.Input.AddWheel(-100);
        _host.Step();
        // The large turn the other way would pass the end of the range, so the factor stops at 1.
        Assert.Equal(1f, _controller.CurrentZoomFactor, 3);

        _controller.Lock();
        // This turn zooms in from the end of the range, so it would show if the lock let it
        // through.
        _host.Input.AddWheel(3);
        _host.Step();
        Assert.Equal(1f, _controller.CurrentZoomFactor, 3);
    }

    private sealed class Clickable : Behaviour
    {
        public readonly List<Vector3> Clicks = new();
#pragma warning disable IDE0051 // the controller sends it by name
        private void OnClick(Vector3 point) => Clicks.Add(point);
#pragma warning restore IDE0051
    }

    private sealed class SwipeListener : Behaviour
    {
        public readonly List<string> Heard = new();
#pragma warning disable IDE0051 // the controller sends them by name
        private void OnSwipeStart() => Heard.Add("start");
        private void OnSwipeEnd() => Heard.Add("end");
#pragma warning restore IDE0051
    }

    [Fact]
    public void A_tap_sends_OnClick_with_the_hit_point_to_the_object_hit_on_the_event_layer()
    {
        Assert.Equal(Layers.Event, Layers.NameToLayer(CameraMovementController.EventLayerName));
        var building = new SceneObject("building") { Layer = Layers.Event };
        // Centred on the origin and 2 high, the box has its top face at y = 1, where the tapped
        // point (0, 1, 0) lies.
        building.AddComponent<BoxCollider>().Size = new Vector3(10, 2, 10);
        var clicks = building.AddComponent<Clickable>();
        var rock = new SceneObject("rock"); // in front, but not on the event layer
        // The line from the camera at (0, 50, -50) to the tapped point passes z = -20 at y = 20.6,
        // well inside this sphere of radius 3. Without the layer filter the rock would take the
        // click.
        rock.Transform.Position = new Vector3(0, 20, -20);
        rock.AddComponent<SphereCollider>().Radius = 3f;
        var rockClicks = rock.AddComponent<Clickable>();

        var screen = _camera.WorldToScreenPoint(new Vector3(0, 1, 0));
        _host.Tap(screen.X, screen.Y);
        var point = Assert.Single(clicks.Clicks);
        Near(new Vector3(0, 1, 0), point, 0.05f);
        Assert.Empty(rockClicks.Clicks);

        // No receiver is needed, and a tap on nothing sends nothing.
        clicks.Destroy();
        _host.Step();
        _host.Tap(screen.X, screen.Y);
        _host.Tap(5, 5);
    }

    [Fact]
    public void Swipes_tell_the_camera_object_when_they_start_and_end()
    {
        // The messages go to the controller's own object, so the listener has to sit there. A tap,
        // which presses without dragging, must add neither message.
        var listener = _controller.Owner.AddComponent<SwipeListener>();
        Drag(new Vector2(270, 500), new Vector2(270, 300), 5);
        Assert.Equal(["start", "end"], listener.Heard);
        _host.Tap(100, 100);
        Assert.Equal(["start", "end"], listener.Heard);
    }

    [Fact]
    public void Following_keeps_the_target_in_the_middle_until_unlock()
    {
        var hero = new SceneObject("hero").Transform;
        hero.Position = new Vector3(20, 0, 30);
        _controller.Follow(hero);
        _host.Step();
        var seen = _camera.WorldToViewportPoint(hero.Position);
        Assert.Equal(0.5f, seen.X, 3);
        Assert.Equal(0.5f, seen.Y, 3);

        hero.Position = new Vector3(-20, 0, 10);
        _host.Step();
        Assert.Equal(0.5f, _camera.WorldToViewportPoint(hero.Position).X, 3);

        // Unlock also drops the follow target, so the hero's next move leaves the camera behind
        // and the hero away from the middle.
        _controller.Unlock();
        Assert.Null(_controller.FollowTarget);
        hero.Position = new Vector3(40, 0, 10);
        _host.Step();
        Assert.NotEqual(0.5f, _camera.WorldToViewportPoint(hero.Position).X, 2);
    }
}

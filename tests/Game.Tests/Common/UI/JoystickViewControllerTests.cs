/*
 * Drives the on-screen joystick with pointer events and checks the directions it reports, where
 * its knob sits and when it shows or hides. The constructor binds a controller to the joystick
 * prefab and collects the reports and the show calls in two lists, which tests clear when they
 * want to count from a certain point. Press, DragTo and Release each send one pointer event and
 * then run a frame. Steering starts off, so a test that expects directions calls SetCanDrag(true)
 * before the press.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Tests.Common.Camera;

namespace Game.Tests.Common.UI;

public sealed class JoystickViewControllerTests : IDisposable
{
    // The touch area is the lower two thirds of the 540 × 960 screen; the rim sits 90 from the base's centre.
    private const float StartX = 270f, StartY = 700f;

    private readonly CameraRig _rig = new();
    private readonly JoystickView _view;
    private readonly JoystickViewController _stick;
    private readonly List<Vector2> _reports = [];
    private readonly List<bool> _shows = [];

    public JoystickViewControllerTests()
    {
        var canvas = SceneObject.CreateUI("UILayer_100").AddComponent<Canvas>();
        _view = AssetRegistry.Instantiate("UI/Common/Joystick", canvas.Transform).GetComponent<JoystickView>()!;
        _stick = JoystickViewController.Bind(_view, _reports.Add);
        _stick.SetShowCallback(_shows.Add);
        _rig.Host.Step();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The pitch stays at 45 degrees while the yaw varies, so the unit lengths expected below also
    /// show that the tilt does not shorten a direction.
    /// </summary>
    private void Yaw(float degrees) => _rig.Scene.Transform.EulerAngles = new Vector3(45f, degrees, 0f);

    private void Press(float x = StartX, float y = StartY)
    {
        _rig.Host.PointerPress(x, y);
        _rig.Host.Step();
    }

    private void DragTo(float x, float y)
    {
        _rig.Host.PointerMove(x, y);
        _rig.Host.Step();
    }

    private void Release()
    {
        _rig.Host.PointerRelease();
        _rig.Host.Step();
    }

    /// <summary>
    /// Compares by distance, since turning and normalizing a vector leaves small float errors.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Steering_starts_off_and_the_radius_is_the_rim_distance()
    {
        Assert.False(_stick.CanDrag);
        Assert.Equal(90f, _stick.Radius, 3);
        // A press while steering is off must neither report a direction nor show the knob.
        Press();
        Assert.Empty(_reports);
        Assert.False(_view.knobTransform!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Pointer y grows downwards, so a negative dy is a drag up and reports +1. The direction is
    /// turned by the yaw first, then masked, then brought to length 1: (40, -60) without vertical
    /// keeps only its x and becomes (1, 0). A drag that is masked away entirely reports zero.
    /// </summary>
    [Theory]
    [InlineData(0f, -10f, 0f, true, true, 0f, 1f)]     // a short drag up
    [InlineData(0f, -300f, 0f, true, true, 0f, 1f)]    // a long one reports the same
    [InlineData(0f, -40f, 90f, true, true, 1f, 0f)]    // a positive yaw turns forward towards x
    [InlineData(0f, 40f, 90f, true, true, -1f, 0f)]
    [InlineData(50f, 0f, 0f, true, true, 1f, 0f)]
    [InlineData(30f, -30f, 0f, true, true, 0.70710677f, 0.70710677f)]
    [InlineData(0f, -60f, 0f, true, false, 0f, 0f)]    // vertical drags do not count
    [InlineData(40f, -60f, 0f, true, false, 1f, 0f)]
    [InlineData(40f, -60f, 0f, false, true, 0f, 1f)]
    [InlineData(40f, -60f, 90f, true, false, 0f, 0f)]  // sideways input turns to world z, which the vertical mask then cuts
    public void A_drag_reports_a_unit_ground_direction_turned_by_the_camera_yaw(
        float dx, float dy, float yaw, bool horizontal, bool vertical, float ex, float ey)
    {
        Yaw(yaw);
        _stick.DragHorizontal = horizontal;
        _stick.DragVertical = vertical;
        _stick.SetCanDrag(true);
        Press();
        Assert.True(_stick.IsInTouch);
        DragTo(StartX + dx, StartY + dy);
        Near(new Vector2(ex, ey), _reports[^1]);
    }

    [Fact]
    public void The_knob_follows_the_finger_up_to_the_radius_and_only_sideways_without_vertical()
    {
        _stick.SetCanDrag(true);
        Press();
        var start = _view.centerTransform!.Position;
        // The base moves its centre to the touch. UI positions count y from the bottom, so a press
        // at 700 on the 960 high screen lands at 260.
        Assert.Equal(new Vector3(StartX, 960f - StartY, 0f), start);
        DragTo(StartX + 30f, StartY);
        Assert.Equal(start + new Vector3(30f, 0f, 0f), _view.knobTransform!.Position);
        DragTo(StartX, StartY - 300f);
        // 300 up is cut to the radius of 90.
        Assert.Equal(start + new Vector3(0f, 90f, 0f), _view.knobTransform!.Position);
        Release();

        _stick.DragVertical = false;
        Press();
        DragTo(StartX + 20f, StartY - 200f);
        // The 200 upwards is ignored before the radius is applied; otherwise the long drag would
        // shrink the 20 sideways.
        Assert.Equal(start + new Vector3(20f, 0f, 0f), _view.knobTransform!.Position);
    }

    [Fact]
    public void A_press_outside_the_area_shows_nothing_but_the_release_still_reports_rest()
    {
        _stick.SetCanDrag(true);
        // Emptied here so that the single false at the end can only come from what follows the
        // switch-on.
        _shows.Clear();
        // The touch area starts a third of the way down, at y 320, so 100 lies above it.
        Press(StartX, 100f);
        Assert.False(_stick.IsInTouch);
        DragTo(StartX, 50f);
        Assert.Empty(_reports);
        Release();
        Assert.Equal([Vector2.Zero], _reports);
        Assert.Equal([false], _shows);
    }

    [Fact]
    public void Switching_steering_off_mid_drag_hides_and_reports_rest_once_and_on_again_waits_for_a_touch()
    {
        _stick.SetCanDrag(true);
        Press();
        DragTo(StartX, StartY - 50f);
        _reports.Clear();
        _shows.Clear();

        _stick.SetCanDrag(false);
        // The second call finds steering off already and must add neither a report nor a hide.
        _stick.SetCanDrag(false);
        Assert.Equal([Vector2.Zero], _reports);
        Assert.Equal([false], _shows);
        Assert.False(_view.knobTransform!.Owner.ActiveSelf);
        DragTo(StartX, StartY - 80f);
        Release();
        // The drag and the release after the switch-off add nothing, so the rest report from the
        // switch-off is still the only one.
        Assert.Single(_reports);

        // This finger goes down while steering is off, and switching it on later must not adopt
        // the touch.
        _rig.Host.PointerPress(StartX, StartY);
        _rig.Host.Step();
        _stick.SetCanDrag(true);
        DragTo(StartX + 40f, StartY);
        Assert.Single(_reports); // the finger went down before steering came back

        Release();
        // A new press after the switch-on steers as usual, and its release ends in a rest report.
        Press();
        DragTo(StartX + 40f, StartY);
        Near(new Vector2(1f, 0f), _reports[^1]);
        Release();
        Assert.Equal(Vector2.Zero, _reports[^1]);
    }

    [Fact]
    public void Enabling_the_view_again_switches_steering_off_with_a_rest_report()
    {
        _stick.SetCanDrag(true);
        // Hiding and showing the view leaves one rest report between them, and steering stays off
        // until SetCanDrag(true) is called again.
        _view.Owner.SetActive(false);
        _view.Owner.SetActive(true);
        Assert.False(_stick.CanDrag);
        Assert.Equal([Vector2.Zero], _reports);
    }
}

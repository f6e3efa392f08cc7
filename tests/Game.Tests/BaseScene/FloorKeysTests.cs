/*
 * Launches the game through ShellStart to the ground floor and checks what held and pressed keys
 * do to the floor camera's position and zoom factor. Ground brings the game there and hands back
 * the unlocked movement controller. Hold and Press set a key on the host and let Frames run, which
 * moves the fake clock and the host on together. Key changes and frame steps go through OnMain,
 * and the camera is read between them, so a result is the difference between two settled readings.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using Ruxa3D;

namespace Game.Tests.BaseScene;

/// <summary>On the ground floor after a real start, the arrows and W/A/S/D pan the view and plus and minus zoom it, as a drag and the wheel do, and not under a window.</summary>
public sealed class FloorKeysTests : IDisposable
{
    private readonly ShellStart _start = new();
    /// <summary>
    /// Read after ShellStart is built, because field initialisers run in order; Dispose puts this
    /// provider back.
    /// </summary>
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        // A test that fails while a key is down would leave it held, so the pan keys are released
        // while the host still runs.
        foreach (var key in new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.A, Key.D, Key.W, Key.S })
            _start.OnMain(() => _start.Host.SetKey(key, false));
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    /// <summary>
    /// Runs two seconds of frames (120 / 60) after the launch, then insists on an unlocked camera,
    /// since a locked one ignores the keys.
    /// </summary>
    private CameraMovementController Ground()
    {
        _start.LaunchToGround(_clock);
        Frames(120);
        var camera = CameraManager.Instance.MainCamera!.CameraMovementController!;
        Assert.False(camera.IsLocked);
        return camera;
    }

    private void Frames(int count) => _start.OnMain(() =>
    {
        for (var i = 0; i < count; i++)
        {
            // The clock moves first and by the same sixtieth as the step, so code reading the time
            // and code reading the frame's length agree.
            _clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            _start.Host.Step(1.0 / 60);
        }
    });

    private Vector3 Position(CameraMovementController c) => c.CurrentCamera!.Transform.Position;

    private Vector3 Hold(CameraMovementController camera, Key key, int frames = 20)
    {
        var before = Position(camera);
        _start.OnMain(() => _start.Host.SetKey(key, true));
        Frames(frames);
        // The extra frame lets the release be seen before the position is read, so the next Hold
        // starts with no key down.
        _start.OnMain(() => _start.Host.SetKey(key, false));
        Frames(1);
        return Position(camera) - before;
    }

    private void Press(Key key)
    {
        _start.OnMain(() => _start.Host.PressKey(key));
        Frames(1);
    }

    [Fact]
    public void Each_pan_key_moves_the_view_its_way_and_back()
    {
        var camera = Ground();
        // Each pair is a direction and its opposite, so the boundary leaves room for both from the middle of the floor.
        foreach (var (key, back, axis, sign) in new[] { (Key.Right, Key.Left, 0, 1f), (Key.A, Key.D, 0, -1f), (Key.Up, Key.Down, 2, 1f), (Key.S, Key.W, 2, -1f) })
        {
            // The sign turns both directions into one check: A moving X by -0.5 gives -1 * -0.5 =
            // 0.5, over the 0.2 needed.
            var moved = Hold(camera, key);
            var along = axis == 0 ? moved.X : moved.Z;
            Assert.True(sign * along > 0.2f, $"{key} moved the view by {moved}");
            Assert.Equal(0f, moved.Y, 3);
            var returned = Hold(camera, back);
            Assert.True(-sign * (axis == 0 ? returned.X : returned.Z) > 0.2f, $"{back} moved the view by {returned}");
        }
    }

    [Theory]
    [InlineData(Key.Equals, Key.Minus)]
    [InlineData(Key.KeypadAdd, Key.KeypadSubtract)]
    public void Plus_zooms_in_and_minus_out_a_wheel_notch_a_press(Key plus, Key minus)
    {
        var camera = Ground();
        _start.OnMain(() => camera.ZoomAnimated(0.5f, 0f));
        var start = camera.CurrentZoomFactor;
        // Worked out from the wheel's own constant, so a key press must equal a wheel notch even
        // if the speed is retuned.
        var notch = Gestures.TouchGestures.PinchPerWheelNotch / camera.zoomInverseSpeed;

        Press(plus);
        Assert.Equal(start - notch, camera.CurrentZoomFactor, 3);
        Press(minus);
        // The second minus passes the start: start - notch + 2 * notch = start + notch.
        Press(minus);
        Assert.Equal(start + notch, camera.CurrentZoomFactor, 3);
    }

    [Fact]
    public void Under_a_window_the_tutorial_s_mask_or_with_the_view_locked_the_keys_leave_the_floor_alone()
    {
        var camera = Ground();
        OperationPreference.TalkWindowAutoplayDialogue = false;
        TalkWindowController? talk = null;
        _start.OnMain(() => talk = TalkWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), [new TalkSentence(Actor.Lucifer, () => "one")]));
        Frames(30);
        var zoom = camera.CurrentZoomFactor;
        Assert.Equal(Vector3.Zero, Hold(camera, Key.Right));
        Press(Key.Minus);
        Assert.Equal(zoom, camera.CurrentZoomFactor);

        _start.OnMain(() => talk!.ForceDismissView());
        _start.OnMain(() => DestroyNow(talk!));
        Frames(30);
        // The tutorial's hold: its mask takes the keys as it takes a drag.
        var guide = new Game.Guide.UI.GuideUIDirector();
        _start.OnMain(guide.ShowGuideActionMask);
        Frames(10);
        // Shows that the mask is really up, so the still camera below is its doing and not a
        // leftover of the window.
        Assert.True(RuxaUI.UIManager.Instance.GetViewControllerByTag<Game.Guide.UI.GuideActionMaskViewController>(
            Game.Guide.UI.GuideActionMaskViewController.Tag) is { IsMaskVisible: true });
        Assert.Equal(Vector3.Zero, Hold(camera, Key.Right));
        _start.OnMain(guide.CloseGuideActionMask);
        Frames(10);

        _start.OnMain(camera.Lock);
        Assert.Equal(Vector3.Zero, Hold(camera, Key.Right));
        Press(Key.Minus);
        Assert.Equal(zoom, camera.CurrentZoomFactor);
        _start.OnMain(camera.Unlock);
        // The control: the same key moves the view once nothing holds it, so the zeros above came
        // from the holds.
        Assert.NotEqual(Vector3.Zero, Hold(camera, Key.Right));
    }

    private static void DestroyNow(Component c)
    {
        if (c.IsAlive) SceneObject.Destroy(c.Owner);
    }
}

/*
 * Exercises the camera manager on a headless rig: zoom notices, projection, audio listener, point
 * conversion, virtual cameras, boundaries and teardown. Each test case gets a fresh CameraRig,
 * whose manager starts out locked and at zoom 0.5. While locked it zooms but tells no listener, so
 * tests of notices register first, then call Unlock, then ZoomNow, which also steps the frame in
 * which the notice goes out. Named listeners write what they are told to the shared call list.
 */
using System.Numerics;
using Engine;
using Game.Common;

namespace Game.Tests.Common.Camera;

public sealed class CameraManagerTests : IDisposable
{
    private readonly CameraRig _rig = new();
    /// <summary>
    /// Listener name and whether the zoom is above the threshold, in the order the calls arrived.
    /// </summary>
    private readonly List<(string, bool)> _calls = [];

    public void Dispose() => _rig.Dispose();

    private static CameraManager Manager => CameraRig.Manager;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each call makes a new delegate that equals no earlier one, so a test that registers twice or
    /// unregisters must keep the returned value in a variable.
    /// </summary>
    private Action<bool> Listener(string name) => above => _calls.Add((name, above));

    /// <summary>
    /// Applies the factor without animation, then steps one frame so that a pending notice is
    /// delivered.
    /// </summary>
    private void ZoomNow(float factor)
    {
        Manager.Zoom(factor, 0f);
        _rig.Host.Step();
    }

    [Fact]
    public void Init_builds_the_rig_once_and_takes_the_brains_blend_time_and_the_ui_camera()
    {
        var main = Manager.MainCamera!;
        Assert.NotNull(main.CameraMovementController);
        Assert.NotNull(main.CameraBrain);
        Assert.Same(main.Transform.Parent, Manager.Transform);
        Assert.Same(_rig.UICamera, Manager.UICamera);
        Assert.Equal(main.CameraBrain!.DefaultBlend.Time, Manager.GetCameraBlendTime());
        Assert.Equal(DepthTextureMode.Depth, _rig.Scene.DepthTextureMode & DepthTextureMode.Depth);
        Assert.Equal(0.5f, Manager.GetCurrentZoomFactor(), 4);

        // A second Init must leave everything alone: the null neither replaces the UI camera nor
        // adds a second rig under the manager.
        Manager.Init(null);
        Assert.Same(main, Manager.MainCamera);
        Assert.Same(_rig.UICamera, Manager.UICamera);
        Assert.Equal(1, Manager.Transform.ChildCount);
    }

    [Fact]
    public void Before_init_zoom_move_and_shake_do_nothing_and_the_zoom_factor_is_1()
    {
        // The usual rig goes first, so that the bare one supplies the manager. The class's Dispose
        // will dispose it once more, so CameraRig has to bear a second call.
        _rig.Dispose();
        using var bare = new CameraRig(init: false);
        var done = 0;
        Manager.Zoom(0f, 0f);
        Manager.Move(Vector3.One, new Vector2(0.5f, 0.5f), 0f, () => done++);
        Manager.Shake(1f, Vector3.One, () => done++);
        bare.Host.RunFrames(3);
        Assert.Equal(1f, Manager.GetCurrentZoomFactor());
        // Even the zero-length move does not run its callback, so callers cannot wait on one
        // before Init.
        Assert.Equal(0, done);
        Assert.Null(Manager.MainCamera);
    }

    /// <summary>
    /// Registering the same callback twice under 0.3 counts once, so two calls are expected and not
    /// three. The notice does not need a threshold to be crossed: going from 0.5 to 0.45 passes
    /// neither, yet both sides are reported.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false, false)]
    [InlineData(0.3f, true, false)]
    [InlineData(0.45f, true, false)]
    [InlineData(0.6f, true, true)]
    [InlineData(0.9f, true, true)]
    public void A_callback_under_two_thresholds_is_told_each_side_on_every_notified_change(float zoom, bool over03, bool over06)
    {
        var cb = Listener("cb");
        Manager.RegisterListener(0.3f, cb);
        Manager.RegisterListener(0.3f, cb);
        Manager.RegisterListener(0.6f, cb);
        Manager.Unlock();
        ZoomNow(zoom);
        Assert.Equal([("cb", over03), ("cb", over06)], _calls);
    }

    [Fact]
    public void Listeners_are_called_in_threshold_then_list_order_and_unregister_keeps_the_thresholds()
    {
        Action<bool> a = Listener("a"), b = Listener("b"), c = Listener("c");
        Manager.RegisterListener(0.6f, a);
        Manager.RegisterListener(0.3f, b);
        Manager.RegisterListener(0.6f, c);
        Manager.Unlock();
        ZoomNow(0.4f);
        // Thresholds keep the order in which they were first registered, not numeric order. 0.6
        // came first, so c is called before b although b was registered earlier.
        Assert.Equal([("a", false), ("c", false), ("b", true)], _calls);

        _calls.Clear();
        Manager.Unregister(a);
        Manager.Unregister(b);
        ZoomNow(0.8f);
        Assert.Equal([("c", true)], _calls);
        // The 0.3 entry stays as a key although its only listener is gone.
        Assert.Equal([0.6f, 0.3f], Manager.ZoomListeners.Select(p => p.Key));
    }

    /// <summary>
    /// The change is measured from the last notified value, not from the last frame. From 0.5 the
    /// drift is 0.004, 0.008, then 0.012 at frame 3, which passes 0.01; counting restarts at 0.512
    /// and passes again at frame 6 with 0.524.
    /// </summary>
    [Fact]
    public void Small_drifts_add_up_and_notify_once_they_pass_a_hundredth()
    {
        var seen = new List<float>();
        Manager.RegisterListener(0.3f, _ => seen.Add(Manager.GetCurrentZoomFactor()));
        Manager.Unlock();
        var notifiedAt = new List<int>();
        for (var frame = 1; frame <= 6; frame++)
        {
            ZoomNow(0.5f + 0.004f * frame);
            // A longer list than before means that this frame brought a notice.
            if (seen.Count > notifiedAt.Count) notifiedAt.Add(frame);
        }
        Assert.Equal([3, 6], notifiedAt);
        Assert.Equal(0.512f, seen[0], 4);
        Assert.Equal(0.524f, seen[1], 4);
    }

    [Fact]
    public void While_locked_code_zooms_silently_and_the_first_frame_after_unlock_notifies_once()
    {
        Manager.RegisterListener(0.3f, Listener("cb"));
        ZoomNow(0.9f); // still loading: nothing is told
        Assert.Empty(_calls);

        Manager.Unlock();
        // No new zoom is made here: the change made while locked is still pending and goes out on
        // this frame.
        _rig.Host.Step();
        Assert.Equal([("cb", true)], _calls);

        Manager.Lock();
        Assert.True(Manager.IsLocked);
        Manager.Zoom(0.1f, 0.2f);
        // 0.4 s is twice the zoom's duration, so the animation has ended; the lock holds back the
        // notice, not the movement.
        _rig.Seconds(0.4f);
        Assert.Equal(0.1f, Manager.GetCurrentZoomFactor(), 3);
        Assert.Single(_calls);

        Manager.Unlock();
        // Three frames run but only one more call arrives, as the first notice makes 0.1 the new
        // base.
        _rig.Host.RunFrames(3);
        Assert.Equal([("cb", true), ("cb", false)], _calls);

        // Back within a hundredth of the last notified value: nothing.
        Manager.Lock();
        ZoomNow(0.105f);
        Manager.Unlock();
        _rig.Host.RunFrames(2);
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void A_listener_of_a_destroyed_component_is_dropped()
    {
        var holder = new SceneObject("bubble").AddComponent<ZoomHolder>();
        Manager.RegisterListener(0.3f, holder.OnZoom);
        Manager.Unlock();
        ZoomNow(0.8f);
        Assert.Equal(1, holder.Calls);
        // The listener is never unregistered by hand; the manager has to notice that its component
        // is gone.
        holder.Owner.Destroy();
        _rig.Host.Step();
        ZoomNow(0.2f);
        Assert.Equal(1, holder.Calls);
        // The list is emptied, but its threshold remains as the single key.
        Assert.Empty(Manager.ZoomListeners.Single().Value);
    }

    [Fact]
    public void A_zoom_notice_costs_no_garbage_however_many_listen()
    {
        var holders = Enumerable.Range(0, 100).Select(i => new SceneObject("bubble " + i).AddComponent<ZoomHolder>()).ToList();
        Manager.RegisterListener(0.6f, holders[0].OnZoom);
        Manager.Unlock();
        // Bytes allocated on this thread by one zoom and its frame. The factors used alternate
        // between 0.4 and 0.8, far enough apart to cause a notice each time.
        long NoticeFrame(float factor)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            ZoomNow(factor);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Two unmeasured rounds keep first-run costs out of the baseline.
        NoticeFrame(0.4f);
        NoticeFrame(0.8f);
        var one = NoticeFrame(0.4f);

        // Even holders join 0.6 and odd ones 0.3, fifty at each threshold. The round that follows
        // is again unmeasured, so growth caused by the new listeners is not counted.
        for (var i = 1; i < holders.Count; i++) Manager.RegisterListener(i % 2 == 0 ? 0.6f : 0.3f, holders[i].OnZoom);
        NoticeFrame(0.8f);
        var hundred = NoticeFrame(0.4f);

        // Proves that the measured frame really reached all hundred holders.
        Assert.All(holders, h => Assert.True(h.Calls >= 2));
        // The slack of 256 bytes is under 3 bytes for each added listener, less than any object
        // takes, so one allocation per listener would fail here.
        Assert.True(hundred - one < 256, $"a notice to one listener {one} B, to a hundred {hundred} B");
    }

    /// <summary>
    /// A component with a listener method, so that the delegate's target is something that can be
    /// destroyed along with its scene object.
    /// </summary>
    public sealed class ZoomHolder : Behaviour
    {
        public int Calls { get; private set; }

        public void OnZoom(bool _) => Calls++;
    }

    /// <summary>
    /// Five calls lead to three posts: the repeated true and the second swipe end change nothing
    /// and stay silent.
    /// </summary>
    [Fact]
    public void The_camera_moved_flag_posts_only_changes_and_follows_the_swipe_messages()
    {
        Manager.SetCameraMoved(true);
        Manager.SetCameraMoved(true);
        Assert.True(Manager.CameraMoved());
        Manager.MainCamera!.Owner.SendMessage("OnSwipeEnd");
        Manager.MainCamera!.Owner.SendMessage("OnSwipeEnd");
        Manager.MainCamera!.Owner.SendMessage("OnSwipeStart");
        Assert.Equal([true, false, true], _rig.Moves.Shows);
    }

    /// <summary>
    /// The same number comes back with the projection flag, whichever of the two modes it was set
    /// for.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, true, 5f)]
    [InlineData(false, 35f, false, 35f)]
    public void Changing_the_projection_is_read_back_by_the_fov_query(bool orthographic, float fov, bool expectOrtho, float expectValue)
    {
        Manager.ChangeCameraProjection(orthographic, fov);
        Assert.Equal((expectOrtho, expectValue), Manager.GetCurrentCameraFov());
        if (!orthographic) Assert.Equal(0.01f, _rig.Scene.NearClip);
    }

    [Fact]
    public void Fov_compensation_holds_a_factor_until_the_next_zoom_change()
    {
        var id = ShaderProperties.PropertyToID("_FovCompensation");
        Assert.Equal(40f, ShaderProperties.GetGlobalFloat(id)); // published when the rig came up

        // Multiplies the published value: 40 times 2 gives 80.
        Manager.UpdateCameraFov(2f);
        Assert.Equal(80f, ShaderProperties.GetGlobalFloat(id));

        // The factor is dropped by the zoom: the result is the plain 60 of zoom 1, not 120.
        Manager.Zoom(1f, 0f);
        Assert.Equal(60f, ShaderProperties.GetGlobalFloat(id));

        Manager.ChangeCameraProjection(true, 50f);
        Manager.Zoom(0.25f, 0f); // orthographic size 30
        Assert.Equal(9f, ShaderProperties.GetGlobalFloat(id), 4);
    }

    /// <summary>
    /// The lift grows in proportion to the zoom, 160 units at factor 1 and so 80 at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 80f)]
    [InlineData(1f, 160f)]
    public void The_audio_listener_sits_at_the_given_point_lifted_by_the_zoom(float zoom, float height)
    {
        var main = Manager.MainCamera!;
        var carrier = main.audioListenerController!;
        var target = new Vector3(12, 0, 30);
        Manager.SetAudioListenerPosition(target);
        Near(target, carrier.Transform.Position);
        Assert.Equal(0f, MathX.ToEuler(carrier.Transform.Rotation).X, 2); // levelled against the camera's pitch

        Manager.Zoom(zoom, 0f);
        // The height is applied to the listener inside the carrier, so the carrier itself can stay
        // at the target.
        Assert.Equal(new Vector3(0, height, 0), carrier.audioListener!.Transform.LocalPosition);
    }

    [Fact]
    public void Scene_points_convert_to_ui_points_and_rect_points_and_back()
    {
        var cam = _rig.Scene;
        var world = new Vector3(4, 0, 10);
        var screen = cam.WorldToScreenPoint(world);

        var ui = Manager.SceneToUIPosition(world, Vector3.Zero);
        Assert.Equal(screen.X, ui.X, 2);
        Assert.Equal(CameraRig.Height - screen.Y, ui.Y, 2); // canvas units grow upwards
        // The way back needs a depth, so Z is replaced by one derived from the point's screen
        // depth before the round trip is compared.
        Near(world, Manager.UIPositionToScene(ui with { Z = -100f + screen.Z }, Vector3.Zero));

        var canvas = SceneObject.CreateUI("canvas").AddComponent<Canvas>();
        var rect = SceneObject.CreateUI("rect").RectTransform!;
        rect.SetParent(canvas.Transform, false);
        // With both anchors at the canvas corner, the anchored position (100, 200) is simply what
        // gets subtracted from a canvas point below.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100, 200);
        var local = Manager.SceneToRectTransform(world, rect, new Vector3(0, 1, 0));
        // The offset is added in scene units before projection, so the expected point is projected
        // from the raised position and not shifted on screen.
        var lifted = cam.WorldToScreenPoint(world + Vector3.UnitY);
        Assert.Equal(lifted.X - 100f, local.X, 1);
        Assert.Equal(CameraRig.Height - lifted.Y - 200f, local.Y, 1);
        Assert.Equal(local, Manager.SceneToRectPoint(rect, world, new Vector3(0, 1, 0)));

        // Outside the rectangle the point is still given.
        var far = Manager.UIToRectTransform(new Vector3(-50, -50, 0), rect, Vector3.Zero);
        Assert.Equal(-150f, far.X, 2);
        Assert.Equal(-250f, far.Y, 2);
    }

    [Fact]
    public void A_scene_virtual_camera_is_blended_to_and_its_midpoint_is_half_way()
    {
        var start = _rig.Scene.Transform.Position;
        var vcam = new SceneObject("vcam").AddComponent<VirtualCamera>();
        // Kept off so that it does not take over the view before it is shown.
        vcam.Enabled = false;
        vcam.Transform.Position = start + new Vector3(0, -20, 40);
        // Equal rotations leave only the position to blend.
        vcam.Transform.Rotation = _rig.Scene.Transform.Rotation;
        Manager.SetAllVirtualCameras(vcam);
        Manager.SetCameraBlendTime(1f, CameraBlendStyle.EaseInOut);
        Assert.Equal(1f, Manager.GetCameraBlendTime());

        Manager.ShowVirtualCamera(true);
        // A short run first lets the blend begin; the next 0.5 s then reaches the middle of the 1
        // s blend. Easing in and out is symmetric, so half the time is half the way: (0, -20, 40)
        // gives (0, -10, 20).
        _rig.Seconds(0.02f);
        _rig.Seconds(0.5f);
        Near(start + new Vector3(0, -10, 20), _rig.Scene.Transform.Position);
        _rig.Seconds(0.5f);
        Near(vcam.Transform.Position, _rig.Scene.Transform.Position);

        Manager.HideVirtualCamera();
        Assert.False(vcam.Enabled);
        Manager.ShowVirtualCamera(null, true); // an empty camera is ignored
    }

    [Fact]
    public void Showing_immediately_twice_in_a_frame_closes_the_scene_camera_once_at_the_next_physics_step()
    {
        var vcam = new SceneObject("vcam").AddComponent<VirtualCamera>();
        vcam.Enabled = false;
        vcam.Transform.Position = new Vector3(7, 30, -5);
        Manager.SetAllVirtualCameras(vcam);
        Manager.SetCameraBlendTime(0f, CameraBlendStyle.Cut);

        Manager.ShowVirtualCamera(true, true);
        Manager.ShowVirtualCamera(true, true);
        var steps = _rig.Physics.Steps;
        // Small 5 ms frames find the exact moment: the camera must stay enabled on each frame
        // until the physics step count changes, and be off right after.
        while (_rig.Physics.Steps == steps)
        {
            Assert.True(vcam.Enabled);
            _rig.Host.Step(0.005);
        }
        Assert.False(vcam.Enabled);
        // The cut placed the camera; once let go it stays there.
        _rig.Seconds(0.1f);
        Near(new Vector3(7, 30, -5), _rig.Scene.Transform.Position);

        // Without the immediate flag nothing closes the camera, so it is still enabled 0.2 s
        // later.
        Manager.ShowVirtualCamera(true, false);
        _rig.Seconds(0.2f);
        Assert.True(vcam.Enabled);
    }

    [Fact]
    public void Brain_settings_pass_through_to_the_engine_brain()
    {
        var brain = Manager.MainCamera!.CameraBrain!;
        Manager.SetCameraBlendTime(0.75f, CameraBlendStyle.Linear);
        Assert.Equal(new CameraBlendDefinition(CameraBlendStyle.Linear, 0.75f), brain.DefaultBlend);
        Manager.ChangeCameraBrainUpdateMethod(CameraBrainUpdateMethod.PhysicsStep);
        Assert.Equal(CameraBrainUpdateMethod.PhysicsStep, brain.UpdateMethod);
        Manager.SetVirtualCameraBrainEnable(false);
        Assert.False(brain.Enabled);
        Manager.SetPhysicalCamera(true);
        Assert.True(_rig.Scene.UsePhysicalProperties);
    }

    [Fact]
    public void Boundary_and_moves_go_through_the_touch_camera()
    {
        // Makes a marker on the ground plane; the boundary is passed as two pairs of them, the
        // zoomed-in corners first and the zoomed-out ones second.
        static Transform Corner(float x, float z)
        {
            var t = new SceneObject("corner").Transform;
            t.Position = new Vector3(x, 0, z);
            return t;
        }
        Manager.Unlock();
        Manager.SetBoundary(Corner(-10, -10), Corner(10, 10), Corner(-20, -20), Corner(20, 20));
        _rig.Host.Step();
        var p = _rig.Scene.Transform.Position;
        Assert.Equal(-15f, p.Z, 3); // zoom 0.5: the corners half way between in and out
        Manager.SetYOffset(3f);
        Assert.Equal(3f, Manager.MainCamera!.CameraMovementController!.yOffset);

        var finished = 0;
        Manager.ZoomToPositionWithAnim(new Vector3(5, 0, 5), new Vector2(0.5f, 0.5f), 0f, () => finished++);
        // The callback is awaited over several frames although the duration passed is 0. The move
        // also ends at zoom factor 0.
        _rig.Seconds(0.32f);
        Assert.Equal(1, finished);
        Assert.Equal(0f, Manager.GetCurrentZoomFactor(), 3);

        Manager.Shake(0.2f, Vector3.One, () => finished++);
        _rig.Seconds(0.3f);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void Destroying_the_service_drops_its_listeners_ui_camera_and_rig()
    {
        Manager.RegisterListener(0.3f, Listener("cb"));
        // The rig and manager are kept in locals so that the checks after the destroy look at
        // these objects, whatever the static accessor returns by then.
        var rig = Manager.MainCamera!.Owner;
        var manager = Manager;
        manager.Owner.Destroy();
        _rig.Host.Step();
        Assert.False(rig.IsAlive);
        Assert.Null(manager.UICamera);
        Assert.Empty(manager.ZoomListeners);
    }
}

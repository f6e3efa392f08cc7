/*
 * Runs a CameraBrain frame by frame in a headless host and checks where it puts the real camera as
 * virtual cameras come, go and move. The constructor makes one main camera with a brain and a
 * one-second blend; each test then adds cameras with Virtual, advances time through _host.Step or
 * Seconds and compares Position with the expected pose. The step after a change only starts the
 * blend, at progress zero, so the timed tests take that step first and count from there.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class CameraBrainTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    private readonly CameraBrain _brain;

    public CameraBrainTests()
    {
        var o = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        _camera = o.AddComponent<Camera>();
        _brain = o.AddComponent<CameraBrain>();
        // One second long, so the seconds since the blend began are also its progress from 0 to 1.
        _brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1f);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Vector3 Position => _camera.Transform.Position;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static VirtualCamera Virtual(Vector3 position, bool enabled = true)
    {
        var o = new SceneObject("vcam");
        o.Transform.Position = position;
        var v = o.AddComponent<VirtualCamera>();
        v.Enabled = enabled;
        return v;
    }

    private void Seconds(float seconds, float dt = 0.02f)
    {
        // Rounded because the division can fall just short of a whole number, and a plain cast
        // would then lose a frame; 0.5 s at 0.02 s is 25 frames.
        _host.RunFrames((int)MathF.Round(seconds / dt), dt);
    }

    /// <summary>
    /// The ease-in-out values follow 3t² - 2t³: 0.25 gives 0.1875 - 0.03125 = 0.15625. Ease-in is
    /// t², ease-out 1 - (1 - t)², and a cut is already at the end at 0.1.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.5f, 0.5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.75f, 0.84375f)]
    [InlineData(CameraBlendStyle.Linear, 0.25f, 0.25f)]
    [InlineData(CameraBlendStyle.EaseIn, 0.5f, 0.25f)]
    [InlineData(CameraBlendStyle.EaseOut, 0.5f, 0.75f)]
    [InlineData(CameraBlendStyle.Cut, 0.1f, 1f)]
    public void Blend_curves_ease_as_named(CameraBlendStyle style, float t, float expected) =>
        Assert.Equal(expected, new CameraBlendDefinition(style, 1f).Evaluate(t), 5);

    [Fact]
    public void An_enabled_virtual_camera_is_blended_to_with_ease_in_out_and_then_followed()
    {
        var target = new Vector3(10, 20, 30);
        var vcam = Virtual(target);
        vcam.Transform.EulerAngles = new Vector3(0, 90, 0);

        _host.Step(0.02f); // the blend starts from where the camera stands
        Near(Vector3.Zero, Position);
        Assert.True(_brain.IsBlending);
        Assert.Same(vcam, _brain.ActiveVirtualCamera);

        Seconds(0.5f);
        Near(target * 0.5f, Position);
        var expected = Quaternion.Slerp(Quaternion.Identity, vcam.Transform.Rotation, 0.5f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, _camera.Transform.Rotation)) > 0.9999f);

        Seconds(0.3f);
        // At 0.8 s the curve gives 3 × 0.64 - 2 × 0.512 = 0.896.
        Near(target * 0.896f, Position); // slowing down towards the end
        Seconds(0.2f);
        Near(target, Position);
        Assert.False(_brain.IsBlending);

        // Once the blend is over, a move of the virtual camera must reach the real one within a
        // single frame.
        vcam.Transform.Position = new Vector3(1, 2, 3);
        _host.Step();
        Near(new Vector3(1, 2, 3), Position);
    }

    [Fact]
    public void The_blend_runs_on_scaled_time_unless_told_to_ignore_the_time_scale()
    {
        Virtual(new Vector3(0, 0, 8));
        _host.Step(0.02f);
        _host.Loop.TimeScale = 0f;
        Seconds(1f);
        Near(Vector3.Zero, Position);

        // The paused second must not count: half a second from here gives half of 8, not the end
        // of the blend.
        _brain.IgnoreTimeScale = true;
        Seconds(0.5f);
        Near(new Vector3(0, 0, 4), Position);
    }

    [Fact]
    public void A_look_at_target_turns_the_pose_towards_it()
    {
        var vcam = Virtual(new Vector3(0, 10, -10));
        vcam.LookAt = new SceneObject("target").Transform;
        // Pose is read before any frame has run, so it must take LookAt into account by itself.
        // The origin lies as far below the camera as ahead of it, hence 45 degrees, with positive
        // pitch looking down.
        Assert.Equal(45f, MathX.ToEuler(vcam.Pose.Rotation).X, 2);

        _brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.Cut, 1f);
        _host.Step();
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), _camera.Transform.Forward);
    }

    [Fact]
    public void A_cut_or_a_zero_blend_time_places_the_camera_at_once()
    {
        _brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 0f);
        Virtual(new Vector3(5, 0, 0));
        _host.Step();
        Near(new Vector3(5, 0, 0), Position);
        Assert.False(_brain.IsBlending);
    }

    [Fact]
    public void Disabling_the_live_camera_lets_go_and_the_camera_stays_put()
    {
        var vcam = Virtual(new Vector3(0, 0, 10));
        _host.Step(0.02f);
        Seconds(0.5f);
        vcam.Enabled = false;
        _host.Step();
        // Half of 10, reached after 0.5 s: letting go neither finishes the blend nor goes back to
        // its start.
        Near(new Vector3(0, 0, 5), Position);
        Assert.Null(_brain.ActiveVirtualCamera);
        Assert.False(_brain.IsBlending);

        // With no virtual camera live the brain must not write the pose, or this placement by hand
        // would be undone.
        _camera.Transform.Position = new Vector3(-3, 0, 0);
        Seconds(0.2f);
        Near(new Vector3(-3, 0, 0), Position);
    }

    [Fact]
    public void The_highest_priority_wins_and_a_switch_blends_from_the_pose_reached()
    {
        var low = Virtual(new Vector3(10, 0, 0));
        low.Priority = 5;
        var high = Virtual(new Vector3(0, 10, 0));
        _host.Step(0.02f);
        Assert.Same(high, _brain.ActiveVirtualCamera);
        Seconds(0.5f);
        Near(new Vector3(0, 5, 0), Position);

        // The new blend starts from the (0, 5, 0) reached so far, not from the place of high, so
        // half way to (10, 0, 0) is (5, 2.5, 0).
        high.Enabled = false;
        _host.Step(0.02f);
        Assert.Same(low, _brain.ActiveVirtualCamera);
        Seconds(0.5f);
        Near(new Vector3(5, 2.5f, 0), Position);

        // Same priority as low, so the tie goes to the camera enabled later.
        var later = Virtual(new Vector3(0, 0, 4));
        later.Priority = 5;
        _host.Step();
        Assert.Same(later, _brain.ActiveVirtualCamera);
    }

    [Theory]
    [InlineData(CameraBrainUpdateMethod.AfterUpdate, 4f)]
    [InlineData(CameraBrainUpdateMethod.PhysicsStep, 0f)] // no physics step runs while the game is paused
    public void The_update_method_picks_the_phase_that_moves_the_camera(CameraBrainUpdateMethod method, float expectedZ)
    {
        _brain.UpdateMethod = method;
        _brain.IgnoreTimeScale = true;
        _host.Loop.TimeScale = 0f;
        Virtual(new Vector3(0, 0, 8));
        _host.Step(0.02f);
        Seconds(0.5f);
        Near(new Vector3(0, 0, expectedZ), Position);

        // Physics steps run again, so the blend of the PhysicsStep case begins only now; 1.1 s
        // leaves room for its full second.
        _host.Loop.TimeScale = 1f;
        Seconds(1.1f);
        Near(new Vector3(0, 0, 8), Position);
    }

    [Fact]
    public void A_disabled_brain_leaves_the_camera_alone_and_blends_anew_when_enabled()
    {
        _brain.Enabled = false;
        Virtual(new Vector3(0, 0, 10));
        Seconds(2f);
        Near(Vector3.Zero, Position);

        // The two seconds spent disabled must not count, or the camera would jump to the end
        // instead of blending.
        _brain.Enabled = true;
        _host.Step(0.02f);
        Assert.True(_brain.IsBlending);
        Seconds(1f);
        Near(new Vector3(0, 0, 10), Position);
    }
}

/*
 * Plays a 30-second timeline against fixed frames and checks what its tracks do to the scene. The
 * constructor builds one asset with a transform, an activation and a marker track and gives it to
 * a player; most tests then call PlayFor or set Time and read the mover, the switched object, the
 * enable counter and the marker count. The last two tests evaluate tracks directly, without the
 * player.
 */
using System.Numerics;
using Engine;
using Timeline;
using Tweening;

namespace Platform.Tests.Timeline;

public class TimelinePlayerTests : HostTest
{
    /// <summary>
    /// An eighth of a second is exact in binary, so summed frames land precisely on times such as
    /// 1.5 and the boundary cases below are not blurred by rounding.
    /// </summary>
    private const double Frame = 0.125;

    private readonly SceneObject _mover = new("Mover");
    private readonly SceneObject _flash = new("Flash");
    private readonly EnableCounter _counter;
    private readonly TimelinePlayer _player;
    private int _markerHits;
    private int _stops;

    public TimelinePlayerTests()
    {
        // Switched off before the counter is added, so that Enables starts at 0 and counts only
        // what the timeline does.
        _flash.SetActive(false);
        _counter = _flash.AddComponent<EnableCounter>();
        var asset = new TimelineAsset(30f);
        asset.Add(new TransformTrack(_mover.Transform)
            .Position(0f, Vector3.Zero)
            .Position(2f, new Vector3(10f, 0f, 0f))
            .Position(28f, new Vector3(10f, 28f, 0f)));
        // The second number is the end time, not a length: the object is on from 1 s, included, to
        // 2 s, excluded.
        asset.Add(new ActivationTrack(_flash).Clip(1f, 2f));
        asset.Add(new MarkerTrack().Marker(1.5f, () => _markerHits++));
        var host = new SceneObject("Director");
        _player = host.AddComponent<TimelinePlayer>();
        _player.Asset = asset;
        _player.Stopped += _ => _stops++;
    }

    private void PlayFor(double seconds)
    {
        _player.Play();
        Host.RunFrames((int)Math.Round(seconds / Frame), Frame);
    }

    // Seconds played from the start: x of the mover, whether the clipped object is on, enable calls so far, marker hits so far.
    [Theory]
    [InlineData(0.5, 2.5, false, 0, 0)]
    [InlineData(1.0, 5.0, true, 1, 0)]
    [InlineData(1.5, 7.5, true, 1, 1)]
    [InlineData(1.875, 9.375, true, 1, 1)]
    [InlineData(2.0, 10.0, false, 1, 1)]
    [InlineData(3.0, 10.0, false, 1, 1)]
    public void Playing_moves_switches_and_marks_by_frame_time(double seconds, float x, bool active, int enables, int marks)
    {
        // The mover covers 10 units in the first two seconds, 5 a second, and then keeps its x.
        // The rows at 1.0, 1.5 and 2.0 sit right on the clip's start, the marker and the clip's
        // end.
        PlayFor(seconds);

        Assert.Equal((float)seconds, _player.Time, 4);
        Assert.Equal(x, _mover.Transform.LocalPosition.X, 4);
        Assert.Equal(active, _flash.ActiveSelf);
        Assert.Equal(enables, _counter.Enables);
        Assert.Equal(marks, _markerHits);
    }

    [Fact]
    public void Pause_freezes_time_and_pose_until_resumed()
    {
        PlayFor(1.0);
        _player.Pause();
        // Eight frames are a full second, enough to pass the marker at 1.5 if time were still
        // running.
        Host.RunFrames(8, Frame);
        Assert.Equal(1f, _player.Time, 4);
        Assert.Equal(5f, _mover.Transform.LocalPosition.X, 4);

        _player.Resume();
        Host.RunFrames(4, Frame);
        Assert.Equal(1.5f, _player.Time, 4);
        Assert.Equal(1, _markerHits);
    }

    [Fact]
    public void Jumping_back_into_a_clip_reapplies_it_without_firing_passed_markers()
    {
        PlayFor(3.0);
        Assert.Equal(1, _markerHits);

        // Setting the time applies the tracks at once, as no frame runs before the checks. The
        // clip had ended at 2 s, so entering it again is a second enable, and x is 1.25 * 5 =
        // 6.25.
        _player.Time = 1.25f;

        Assert.True(_flash.ActiveSelf);
        Assert.Equal(2, _counter.Enables);
        Assert.Equal(6.25f, _mover.Transform.LocalPosition.X, 4);
        Assert.Equal(1, _markerHits);

        _player.Time = 0.25f;
        Assert.False(_flash.ActiveSelf);
        Assert.Equal(1, _markerHits);
    }

    [Fact]
    public void A_forward_jump_over_a_marker_does_not_fire_it_but_playing_on_from_there_fires_later_ones()
    {
        var later = 0;
        _player.Asset!.Add(new MarkerTrack().Marker(5f, () => later++));
        PlayFor(0.5);
        // The jump skips the marker at 1.5. The 16 frames then play from 4 s to 6 s and cross the
        // one at 5.
        _player.Time = 4f;
        Host.RunFrames(16, Frame);

        Assert.Equal(0, _markerHits);
        Assert.Equal(1, later);
    }

    [Fact]
    public void Stopped_is_raised_once_at_the_end_and_the_last_frame_holds()
    {
        // Two seconds more than the asset holds, so time must stop at exactly 30, and the pose
        // stays at the last key, set at 28 s.
        PlayFor(32.0);

        Assert.Equal(1, _stops);
        Assert.Equal(TimelinePlayState.Stopped, _player.State);
        Assert.Equal(30f, _player.Time);
        Assert.Equal(28f, _mover.Transform.LocalPosition.Y, 4);

        _player.Stop();
        Assert.Equal(1, _stops);
    }

    [Fact]
    public void Evaluate_at_a_set_time_shows_that_pose_without_playing()
    {
        _player.Time = 28f;
        _player.Evaluate();

        Assert.Equal(new Vector3(10f, 28f, 0f), _mover.Transform.LocalPosition);
        Assert.Equal(TimelinePlayState.Stopped, _player.State);
        Host.RunFrames(4, Frame);
        Assert.Equal(28f, _player.Time);
    }

    [Fact]
    public void A_marker_at_the_first_frame_fires_when_playing_from_the_start()
    {
        var first = 0;
        // Nothing comes before time 0 to cross it from, so playing from the start must count the
        // starting time itself as reached.
        _player.Asset!.Add(new MarkerTrack().Marker(0f, () => first++));
        PlayFor(0.5);
        Assert.Equal(1, first);
    }

    [Fact]
    public void Eased_keys_and_camera_blends_follow_the_tween_eases()
    {
        var cam = new SceneObject("Camera");
        var shotA = new CameraPose(Vector3.Zero, Quaternion.Identity);
        var shotB = new CameraPose(new Vector3(0f, 0f, 10f), Quaternion.Identity);
        // The blend begins at the shot's own time and lasts 2 s, from 4 to 6: at 3 the first pose
        // holds, at 5 the camera is halfway, and at 7 it has arrived.
        var track = new CameraTrack(cam.Transform).Shot(0f, shotA).Shot(4f, shotB, blend: 2f, ease: Ease.Linear);
        var eased = new SceneObject("Eased");
        var move = new TransformTrack(eased.Transform).Position(0f, Vector3.Zero).Position(2f, Vector3.One, Ease.InQuad);

        track.Evaluate(3f);
        Assert.Equal(0f, cam.Transform.Position.Z, 4);
        track.Evaluate(5f);
        Assert.Equal(5f, cam.Transform.Position.Z, 4);
        track.Evaluate(7f);
        Assert.Equal(10f, cam.Transform.Position.Z, 4);
        move.Evaluate(1f);
        // Half the time under InQuad gives 0.5 * 0.5 = 0.25 of the way.
        Assert.Equal(0.25f, eased.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Animation_clips_play_their_state_on_entry_and_after_a_jump_into_them()
    {
        var figure = new RecordingFigure();
        var track = new AnimationStateTrack(figure).Clip(1f, "born").Clip(3f, "idle", 2f);

        track.Evaluate(0.5f);
        track.Evaluate(1.5f);
        track.Evaluate(2f);
        track.Evaluate(3.5f);
        track.Evaluate(1.25f);

        // Nothing plays at 0.5, before the first clip, and the step from 1.5 to 2 adds no entry
        // because the clip has not changed. Going back from 3.5 to 1.25 enters the first clip
        // again and replays it.
        Assert.Equal(["born@1", "idle@2", "born@1"], figure.Played);
    }

    private sealed class EnableCounter : Behaviour
    {
        public int Enables { get; private set; }

        protected override void OnEnable() => Enables++;
    }

    private sealed class RecordingFigure : IAnimationStatePlayer
    {
        public List<string> Played { get; } = new();

        /// <summary>
        /// Notes the name and speed in one string, so order, repeats and speed are checked by a
        /// single list comparison; the layer is left out.
        /// </summary>
        public void Play(string animName, float speed = 1f, int layer = 0) => Played.Add($"{animName}@{speed}");
    }
}

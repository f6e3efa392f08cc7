using Engine;
using Tweening;

namespace Timeline;

/// <summary>
/// Shots of one camera: from its start each shot holds its pose; a shot with a blend eases from the
/// previous shot's pose into its own over the blend seconds (a blend of 0 is a cut).
/// </summary>
public sealed class CameraTrack : TimelineTrack
{
    private readonly List<ShotKey> _shots = new();

    public CameraTrack(Transform camera) => Camera = camera;

    public Transform Camera { get; }

    public CameraTrack Shot(float start, CameraPose pose, float blend = 0f, Ease ease = Ease.InOutSine)
    {
        var i = _shots.Count;
        while (i > 0 && _shots[i - 1].Start > start) i--;
        _shots.Insert(i, new ShotKey(start, pose, MathF.Max(0f, blend), ease));
        return this;
    }

    /// <summary>The pose the camera takes at <paramref name="time"/>, or none before there is any shot.</summary>
    public CameraPose? PoseAt(float time)
    {
        if (_shots.Count == 0) return null;
        var index = 0;
        for (var i = 1; i < _shots.Count; i++)
            if (_shots[i].Start <= time) index = i;
        var shot = _shots[index];
        if (index == 0 || shot.Blend <= 0f || time >= shot.Start + shot.Blend || time < shot.Start) return shot.Pose;
        var t = Easing.Evaluate(shot.Ease, (time - shot.Start) / shot.Blend);
        return CameraPose.Lerp(_shots[index - 1].Pose, shot.Pose, t);
    }

    public override void Evaluate(float time)
    {
        if (Component.IsNullOrDead(Camera) || PoseAt(time) is not { } pose) return;
        Camera.SetPositionAndRotation(pose.Position, pose.Rotation);
    }

    private readonly record struct ShotKey(float Start, CameraPose Pose, float Blend, Ease Ease);
}

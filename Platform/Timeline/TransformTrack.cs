/*
 * Drives a transform's local position, rotation and scale from three independent key lists. The
 * chainable Position, Rotation and Scale calls fill them through Keyframes.Insert; Evaluate then
 * asks Keyframes.Locate for two values and a blend factor per list. No last time is remembered
 * here, so a jump in either direction needs no reset.
 */
using System.Numerics;
using Engine;
using Tweening;

namespace Timeline;

/// <summary>Moves, turns and scales one transform (local values) through keyed values over the tween eases.</summary>
public sealed class TransformTrack : TimelineTrack
{
    private readonly List<Keyframe<Vector3>> _positions = new();
    private readonly List<Keyframe<Quaternion>> _rotations = new();
    private readonly List<Keyframe<Vector3>> _scales = new();

    public TransformTrack(Transform target) => Target = target;

    public Transform Target { get; }

    public TransformTrack Position(float time, Vector3 value, Ease ease = Ease.Linear)
    {
        Keyframes.Insert(_positions, new Keyframe<Vector3>(time, value, ease));
        return this;
    }

    public TransformTrack Rotation(float time, Quaternion value, Ease ease = Ease.Linear)
    {
        Keyframes.Insert(_rotations, new Keyframe<Quaternion>(time, value, ease));
        return this;
    }

    public TransformTrack Scale(float time, Vector3 value, Ease ease = Ease.Linear)
    {
        Keyframes.Insert(_scales, new Keyframe<Vector3>(time, value, ease));
        return this;
    }

    public override void Evaluate(float time)
    {
        if (Component.IsNullOrDead(Target)) return;
        // A list for which Locate returns false leaves its property unwritten, so the transform
        // keeps the value it has.
        if (Keyframes.Locate(_positions, time, out var p0, out var p1, out var tp)) Target.LocalPosition = Vector3.Lerp(p0, p1, tp);
        // Normalizing keeps rounding in the interpolation from leaving a non-unit rotation.
        if (Keyframes.Locate(_rotations, time, out var r0, out var r1, out var tr)) Target.LocalRotation = Quaternion.Normalize(Quaternion.Slerp(r0, r1, tr));
        if (Keyframes.Locate(_scales, time, out var s0, out var s1, out var ts)) Target.LocalScale = Vector3.Lerp(s0, s1, ts);
    }
}

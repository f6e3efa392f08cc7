using System.Numerics;
using Engine;

namespace Tweening;

/// <summary>Tweens of a transform: moves, turns, scales, shakes, punches and moves along paths. Each starts from the value the transform has when the tween starts (after its delay).</summary>
public static class TransformTweens
{
    private static Tween V3(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 end, float duration, Axis axes = Axis.All)
    {
        var h = Tweens.Start<Vector3, Vector3Math>(t, get, set, end, duration);
        if (axes != Axis.All) h.Live!.LimitAxes(axes);
        return h;
    }

    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform t, Vector3 end, float duration) => V3(t, Accessors.Position, Accessors.SetPosition, end, duration);

    public static Tween MoveYTo(this Transform t, float y, float duration) => V3(t, Accessors.Position, Accessors.SetPosition, new(0, y, 0), duration, Axis.Y);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween MoveLocalTo(this Transform t, Vector3 end, float duration) => V3(t, Accessors.LocalPosition, Accessors.SetLocalPosition, end, duration);

    public static Tween MoveLocalYTo(this Transform t, float y, float duration) => V3(t, Accessors.LocalPosition, Accessors.SetLocalPosition, new(0, y, 0), duration, Axis.Y);

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static Tween RotateTo(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.FullTurns
            ? Tweens.Start<Vector3, Vector3Math>(t, Accessors.Euler, Accessors.SetEuler, eulerDegrees, duration)
            : Tweens.Start<Vector3, ShortestAngleMath>(t, Accessors.Euler, Accessors.SetEuler, eulerDegrees, duration);

    /// <summary>Turns to local Euler angles (degrees); <see cref="RotateMode.FullTurns"/> lets 0 to 360 make a whole turn.</summary>
    public static Tween RotateLocalTo(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.FullTurns
            ? Tweens.Start<Vector3, Vector3Math>(t, Accessors.LocalEuler, Accessors.SetLocalEuler, eulerDegrees, duration)
            : Tweens.Start<Vector3, ShortestAngleMath>(t, Accessors.LocalEuler, Accessors.SetLocalEuler, eulerDegrees, duration);

    /// <summary>Turns to a world rotation along the shortest arc.</summary>
    public static Tween RotateTo(this Transform t, Quaternion end, float duration) =>
        Tweens.Start<Quaternion, QuaternionMath>(t, Accessors.Rotation, Accessors.SetRotation, end, duration);

    public static Tween RotateLocalTo(this Transform t, Quaternion end, float duration) =>
        Tweens.Start<Quaternion, QuaternionMath>(t, Accessors.LocalRotation, Accessors.SetLocalRotation, end, duration);

    /// <summary>Turns so the forward axis points at a world point (the direction is taken now).</summary>
    public static Tween TurnToFace(this Transform t, Vector3 point, float duration) => TurnToFace(t, point, Vector3.UnitY, duration);

    public static Tween TurnToFace(this Transform t, Vector3 point, Vector3 up, float duration)
    {
        var dir = point - t.Position;
        var end = dir.LengthSquared() < 1e-12f ? t.Rotation : MathX.LookRotation(dir, up);
        return t.RotateTo(end, duration);
    }

    public static Tween ScaleTo(this Transform t, Vector3 end, float duration) => V3(t, Accessors.LocalScale, Accessors.SetLocalScale, end, duration);

    /// <summary>Scales uniformly to <paramref name="end"/> on all three axes.</summary>
    public static Tween ScaleTo(this Transform t, float end, float duration) => V3(t, Accessors.LocalScale, Accessors.SetLocalScale, new(end), duration);

    public static Tween ScaleXTo(this Transform t, float x, float duration) => V3(t, Accessors.LocalScale, Accessors.SetLocalScale, new(x, 0, 0), duration, Axis.X);
    public static Tween ScaleYTo(this Transform t, float y, float duration) => V3(t, Accessors.LocalScale, Accessors.SetLocalScale, new(0, y, 0), duration, Axis.Y);

    private static Tween Run(OscillationTween o)
    {
        TweenRunner.Add(o);
        return new Tween(o);
    }

    /// <summary>Shakes the local position: <paramref name="vibrato"/> jolts a second, each up to <paramref name="strength"/> per axis, turning up to <paramref name="randomness"/> degrees off straight back, dying down when <paramref name="fadeOut"/>.</summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Run(OscillationTween.RentShake(t, Accessors.LocalPosition, Accessors.SetLocalPosition, duration, strength, vibrato, randomness, fadeOut));

    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Run(OscillationTween.RentPunch(t, Accessors.LocalScale, Accessors.SetLocalScale, duration, punch, vibrato, elasticity));

    /// <summary>
    /// Moves through world points at an even speed, starting from where the transform stands.
    /// <paramref name="resolution"/> is the samples per segment used to even out the speed;
    /// a <paramref name="lookAhead"/> of 0 or more turns the transform to look at the point that
    /// fraction of the path ahead (negative leaves the rotation alone).
    /// </summary>
    public static Tween MoveAlongPath(this Transform t, IReadOnlyList<Vector3> points, float duration, PathType type = PathType.CatmullRom,
        PathMode mode = PathMode.Full3D, int resolution = 10, float lookAhead = -1f)
    {
        var p = PathTween.Rent(t, local: false, points, duration, type, mode, resolution, lookAhead);
        TweenRunner.Add(p);
        return new Tween(p);
    }

    /// <summary>Kills every tween whose target is this component (a transform, an image, a group...); returns how many.</summary>
    public static int KillTweens(this Component c, bool complete = false) => Tweens.Kill(c, complete);

    /// <summary>Completes every tween whose target is this component.</summary>
    public static int CompleteTweens(this Component c) => Tweens.Complete(c);
}

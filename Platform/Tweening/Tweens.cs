using System.Numerics;
using Engine;

namespace Tweening;

/// <summary>
/// The tweening entry point: tweens of any value through a getter and setter, plain value runs,
/// sequences, delayed calls, and control of running tweens by target or id. Tweens advance once a
/// frame in the engine loop's early-update phase, on scaled time unless told otherwise.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of new tweens that do not set one (sequences are linear).</summary>
    public static Ease DefaultEase
    {
        get => DefaultEaseLocal.Value;
        set => DefaultEaseLocal.Value = value;
    }

    private static readonly GameLocal<Ease> DefaultEaseLocal = new(static () => Ease.OutQuad);

    /// <summary>Live top-level tweens and sequences (a sequence counts once, with everything in it).</summary>
    public static int ActiveCount => TweenRunner.ActiveCount;

    internal static Tween Start<T, TMath>(object host, Func<object, T> get, Action<object, T> set, T end, float duration)
        where T : struct where TMath : struct, ITweenMath<T>
    {
        var t = ValueTween<T, TMath>.Rent();
        t.Init(host, get, set, end, duration);
        TweenRunner.Add(t);
        return new Tween(t);
    }

    internal static Tween Start<T, TMath>(Func<T>? get, Action<T> set, T end, float duration)
        where T : struct where TMath : struct, ITweenMath<T>
    {
        var t = ValueTween<T, TMath>.Rent();
        t.Init(get, set, end, duration);
        TweenRunner.Add(t);
        return new Tween(t);
    }

    internal static Tween StartFrom<T, TMath>(T from, T to, float duration, Action<T> set)
        where T : struct where TMath : struct, ITweenMath<T>
    {
        var t = ValueTween<T, TMath>.Rent();
        t.Init(null, set, to, duration);
        t.InitFixedStart(from);
        TweenRunner.Add(t);
        return new Tween(t);
    }

    /// <summary>Tweens any float from what <paramref name="get"/> reads when it starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> get, Action<float> set, float end, float duration) => Start<float, FloatMath>(get, set, end, duration);

    public static Tween To(Func<double> get, Action<double> set, double end, float duration) => Start<double, DoubleMath>(get, set, end, duration);

    /// <summary>Tweens an integer, rounded to the nearest whole number at each step (number rolls, counts).</summary>
    public static Tween To(Func<int> get, Action<int> set, int end, float duration) => Start<int, IntMath>(get, set, end, duration);

    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) => Start<Vector2, Vector2Math>(get, set, end, duration);

    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) => Start<Vector3, Vector3Math>(get, set, end, duration);

    public static Tween To(Func<Color> get, Action<Color> set, Color end, float duration) => Start<Color, ColorMath>(get, set, end, duration);

    public static Tween To(Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration) => Start<Quaternion, QuaternionMath>(get, set, end, duration);

    /// <summary>Runs a float from one value to another, handing each step to <paramref name="onValue"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue) => StartFrom<float, FloatMath>(from, to, duration, onValue);

    public static Tween Value(double from, double to, float duration, Action<double> onValue) => StartFrom<double, DoubleMath>(from, to, duration, onValue);

    public static Tween Value(int from, int to, float duration, Action<int> onValue) => StartFrom<int, IntMath>(from, to, duration, onValue);

    public static Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) => StartFrom<Vector2, Vector2Math>(from, to, duration, onValue);

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) => StartFrom<Vector3, Vector3Math>(from, to, duration, onValue);

    public static Tween Value(Color from, Color to, float duration, Action<Color> onValue) => StartFrom<Color, ColorMath>(from, to, duration, onValue);

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/>; kill the tween to cancel it.</summary>
    public static Tween DelayedCall(float seconds, Action callback, bool unscaledTime = false)
    {
        var t = CallbackTween.Rent(seconds, callback);
        t.Unscaled = unscaledTime;
        TweenRunner.Add(t);
        return new Tween(t);
    }

    /// <summary>A new, empty sequence; it starts playing on the next frame.</summary>
    public static Sequence Sequence()
    {
        var s = SequenceCore.Rent();
        TweenRunner.Add(s);
        return new Sequence(s);
    }

    private static bool Matches(TweenCore t, object key) => ReferenceEquals(t.Target, key) || (t.Id != null && t.Id.Equals(key));

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; with <paramref name="complete"/> they jump to their end first. Returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        TweenRunner.ForEachOf(targetOrId, (targetOrId, complete), static (t, s) => Matches(t, s.targetOrId), static (t, s) =>
        {
            if (s.complete) t.Complete(true);
            t.Kill();
        });

    /// <summary>Completes every tween of the target or id (end values, completion callbacks). Returns how many.</summary>
    public static int Complete(object targetOrId, bool withCallbacks = true) =>
        TweenRunner.ForEachOf(targetOrId, (targetOrId, withCallbacks), static (t, s) => Matches(t, s.targetOrId), static (t, s) => t.Complete(s.withCallbacks));

    public static int Pause(object targetOrId) =>
        TweenRunner.ForEachOf(targetOrId, targetOrId, static (t, k) => Matches(t, k), static (t, _) => t.Playing = false);

    public static int Play(object targetOrId) =>
        TweenRunner.ForEachOf(targetOrId, targetOrId, static (t, k) => Matches(t, k), static (t, _) => t.Playing = true);

    /// <summary>Restarts every tween of the target or id from its beginning.</summary>
    public static int Restart(object targetOrId) =>
        TweenRunner.ForEachOf(targetOrId, targetOrId, static (t, k) => Matches(t, k), static (t, _) =>
        {
            t.Rewind(includeDelay: true);
            t.Playing = true;
        });

    /// <summary>Takes every tween of the target or id back to its start values and pauses it.</summary>
    public static int Rewind(object targetOrId) =>
        TweenRunner.ForEachOf(targetOrId, targetOrId, static (t, k) => Matches(t, k), static (t, _) =>
        {
            t.Rewind(includeDelay: true);
            t.Playing = false;
        });

    /// <summary>Whether any live tween has this target or id (paused ones count).</summary>
    public static bool IsTweening(object targetOrId) =>
        TweenRunner.ForEachOf(targetOrId, targetOrId, static (t, k) => Matches(t, k), static (_, _) => { }) > 0;
}

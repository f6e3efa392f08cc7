using System.Numerics;
using Engine;

namespace Tweening;

/// <summary>Tweens of a UI rectangle: its anchored position and its size.</summary>
public static class RectTransformTweens
{
    public static Tween MoveAnchoredTo(this RectTransform t, Vector2 end, float duration) =>
        Tweens.Start<Vector2, Vector2Math>(t, Accessors.Anchored, Accessors.SetAnchored, end, duration);

    public static Tween MoveAnchoredXTo(this RectTransform t, float x, float duration)
    {
        var h = Tweens.Start<Vector2, Vector2Math>(t, Accessors.Anchored, Accessors.SetAnchored, new(x, 0), duration);
        h.Live!.LimitAxes(Axis.X);
        return h;
    }

    public static Tween MoveAnchoredYTo(this RectTransform t, float y, float duration)
    {
        var h = Tweens.Start<Vector2, Vector2Math>(t, Accessors.Anchored, Accessors.SetAnchored, new(0, y), duration);
        h.Live!.LimitAxes(Axis.Y);
        return h;
    }

    /// <summary>Tweens the size the rectangle adds to its anchors (its width and height when the anchors meet).</summary>
    public static Tween SizeTo(this RectTransform t, Vector2 end, float duration) =>
        Tweens.Start<Vector2, Vector2Math>(t, Accessors.SizeDelta, Accessors.SetSizeDelta, end, duration);

    /// <summary>Shakes the anchored position (an input field that rejects its text, a button that says no).</summary>
    public static Tween ShakeAnchored(this RectTransform t, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var o = OscillationTween.RentShake(t, Accessors.Anchored3, Accessors.SetAnchored3, duration, new Vector3(strength, 0f), vibrato, randomness, fadeOut);
        TweenRunner.Add(o);
        return new Tween(o);
    }
}

using System.Numerics;
using Engine;
using Tweening;

namespace RuxaUI;

/// <summary>
/// A horizontal bar from 0 to 1: a background, a foreground fill, and a middle fill behind it that
/// chases the foreground when the value moves, so the player sees what was gained or lost. The
/// fills are stretched (not clipped), so sliced pictures keep their rounded ends; a value above
/// zero is never drawn thinner than <see cref="MinProgressBiggerThanZero"/> for the same reason.
/// Animations run on unscaled time, so bars move in paused screens too.
/// </summary>
public class ProgressBar : Behaviour
{
    /// <summary>How a new value reaches the screen.</summary>
    public enum AnimationMode
    {
        /// <summary>One fill jumps to the value and the other follows it over the animation time.</summary>
        Chasing = 0,

        /// <summary>Both fills move to the value together over the animation time.</summary>
        Normal = 1,

        /// <summary>At once.</summary>
        None = 2,
    }

    /// <summary>The thinnest a value above zero is drawn.</summary>
    public const float MinProgressBiggerThanZero = 0.11f;

    /// <summary>The value, 0 to 1; set it through <see cref="SetProgress"/> once the bar is shown.</summary>
    public float progress;

    /// <summary>The inset of the fills inside the background, in canvas units.</summary>
    public float padding;

    public AnimationMode animationMode = AnimationMode.Chasing;

    public Ease easeType = Ease.OutQuad;

    /// <summary>Drops to a lower value at once whatever the mode.</summary>
    public bool noAnimationWhenDecrease;

    /// <summary>Seconds an animated change takes.</summary>
    public float animatedTime = UITheme.ProgressSeconds;

    public Image? background;
    public Image? middle;
    public Image? foreground;

    // Made once: a lambda over this bar is a new delegate each time, and a survivor's bars move every tick.
    private Action<float>? _showBoth, _showMiddle, _showForeground;

    private Tween _foregroundTween;
    private Tween _middleTween;
    private bool _drawn;

    /// <summary>The value last set.</summary>
    public float RealProgress => progress;

    /// <summary>The value; setting it moves the bar at once.</summary>
    public float Progress
    {
        get => progress;
        set => SetProgress(value, AnimationMode.None);
    }

    /// <summary>The picture of the foreground fill.</summary>
    public Sprite? ForegroundSprite
    {
        get => foreground?.Sprite;
        set
        {
            if (foreground != null) foreground.Sprite = value;
        }
    }

    /// <summary>What the foreground fill shows now, before the minimum width.</summary>
    protected float ShownForeground { get; private set; }

    /// <summary>What the middle fill shows now, before the minimum width.</summary>
    protected float ShownMiddle { get; private set; }

    /// <summary>Fills along y instead of x.</summary>
    protected virtual bool IsVertical => false;

    /// <summary>Moves the bar to a value clamped to 0..1 with the mode given, or the bar's own; the value already set does nothing.</summary>
    public void SetProgress(float value, AnimationMode? mode = null)
    {
        var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (v == progress) return;
        progress = v;
        _drawn = true;
        OnUpdateProgress(mode ?? animationMode);
    }

    /// <summary>Brings the fills to <see cref="progress"/> with the mode.</summary>
    protected virtual void OnUpdateProgress(AnimationMode mode)
    {
        KillTweens();
        var target = progress;
        var decreasing = target < ShownForeground;
        if (mode == AnimationMode.None || (decreasing && noAnimationWhenDecrease) || animatedTime <= 0f)
        {
            SetShown(target, target);
            return;
        }
        if (mode == AnimationMode.Normal)
        {
            _foregroundTween = Animate(ShownForeground, target, 0f, _showBoth ??= v => SetShown(v, v));
            return;
        }
        // Chasing: the fill in front shows the new value at once, the one behind catches up.
        if (decreasing)
        {
            SetShown(target, ShownMiddle);
            _middleTween = Animate(ShownMiddle, target, 0f, _showMiddle ??= v => SetShown(ShownForeground, v));
        }
        else
        {
            SetShown(ShownForeground, target);
            _foregroundTween = Animate(ShownForeground, target, 0f, _showForeground ??= v => SetShown(v, ShownMiddle));
        }
    }

    /// <summary>Draws the fills for what they show now.</summary>
    protected virtual void Redraw()
    {
        PlaceFill(foreground, Visible(ShownForeground));
        PlaceFill(middle, Visible(ShownMiddle));
    }

    protected void SetShown(float foregroundValue, float middleValue)
    {
        ShownForeground = foregroundValue;
        ShownMiddle = middleValue;
        Redraw();
    }

    /// <summary>A tween of this bar over its animation time and ease, on unscaled time.</summary>
    protected Tween Animate(float from, float to, float delay, Action<float> onValue) =>
        Tweens.Value(from, to, animatedTime, onValue)
            .SetEase(easeType)
            .SetDelay(delay)
            .SetUnscaledTime()
            .SetTarget(this);

    protected virtual void KillTweens()
    {
        _foregroundTween.Kill();
        _middleTween.Kill();
        _foregroundTween = _middleTween = default;
    }

    /// <summary>Placement of a fill: stretched over the given part of the padded background along the bar's axis.</summary>
    protected void PlaceFill(Image? fill, float amount)
    {
        if (fill?.RectTransform is not { } rt) return;
        var p = padding;
        var far = p * (1f - 2f * amount); // keeps the fill proportional to the padded length
        rt.AnchorMin = Vector2.Zero;
        if (IsVertical)
        {
            rt.AnchorMax = new Vector2(1f, amount);
            rt.OffsetMin = new Vector2(p, p);
            rt.OffsetMax = new Vector2(-p, far);
        }
        else
        {
            rt.AnchorMax = new Vector2(amount, 1f);
            rt.OffsetMin = new Vector2(p, p);
            rt.OffsetMax = new Vector2(far, -p);
        }
    }

    private static float Visible(float v) => v is > 0f and < MinProgressBiggerThanZero ? MinProgressBiggerThanZero : v;

    protected override void Start()
    {
        // A template sets the value before the bar is first shown; draw that without animation.
        if (_drawn) return;
        _drawn = true;
        progress = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
        OnUpdateProgress(AnimationMode.None);
    }
}

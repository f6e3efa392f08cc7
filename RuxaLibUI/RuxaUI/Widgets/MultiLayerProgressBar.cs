using Engine;
using Tweening;

namespace RuxaUI;

/// <summary>
/// A bar of stacked layers, such as a boss's health: the foreground is the layer on top, the middle
/// the layer under it (drawn whole), and a follow fill between them trails a falling foreground
/// after a delay, so each hit shows as a strip that drains away. <see cref="MultiSprite"/> holds the
/// pictures of the layers for whoever picks which layer shows.
/// </summary>
public sealed class MultiLayerProgressBar : ProgressBar
{
    public Image? follow;

    /// <summary>The pictures of the layers, in order.</summary>
    public List<Sprite> MultiSprite = new();

    private Tween _followTween;
    private float _shownFollow;
    private bool _cantFollow;
    private float? _defaultAnimTime;

    public int MultiSpriteCount => MultiSprite.Count;

    public Color ForegroundColor
    {
        get => foreground?.Color ?? Color.White;
        set
        {
            if (foreground != null && foreground.Color != value) foreground.Color = value;
        }
    }

    public Sprite? MiddleSprite
    {
        get => middle?.Sprite;
        set
        {
            if (middle != null) middle.Sprite = value;
        }
    }

    public Color MiddleColor
    {
        get => middle?.Color ?? Color.White;
        set
        {
            if (middle != null && middle.Color != value) middle.Color = value;
        }
    }

    /// <summary>Replaces the animation time for a while; the first call remembers the bar's own.</summary>
    public void SetAnimTime(float seconds)
    {
        _defaultAnimTime ??= animatedTime;
        animatedTime = seconds;
    }

    /// <summary>Goes back to the bar's own animation time.</summary>
    public void ResetAnimTime()
    {
        if (_defaultAnimTime is { } t) animatedTime = t;
    }

    /// <summary>With <paramref name="cut"/> the follow fill empties and stops following; without, it shows the value last set again.</summary>
    public void ChangeCantFollow(bool cut)
    {
        _followTween.Kill();
        _followTween = default;
        _cantFollow = cut;
        SetFollow(cut ? 0f : progress);
    }

    protected override void OnUpdateProgress(AnimationMode mode)
    {
        KillTweens();
        var target = progress;
        var rising = target > ShownForeground;
        if (mode == AnimationMode.None || rising || noAnimationWhenDecrease || animatedTime <= 0f)
        {
            SetShown(target, 1f);
            if (!_cantFollow) SetFollow(target);
            return;
        }
        Animate(ShownForeground, target, 0f, v => SetShown(v, 1f));
        if (!_cantFollow) _followTween = Animate(_shownFollow, target, animatedTime, SetFollow);
    }

    protected override void KillTweens()
    {
        base.KillTweens();
        Tweens.Kill(this);
        _followTween = default;
    }

    /// <summary>The layers are drawn at their true values: a thin strip of a layer is real health.</summary>
    protected override void Redraw()
    {
        PlaceFill(foreground, ShownForeground);
        PlaceFill(middle, 1f);
        PlaceFill(follow, _shownFollow);
    }

    private void SetFollow(float v)
    {
        _shownFollow = v;
        PlaceFill(follow, v);
    }
}

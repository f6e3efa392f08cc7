using System.Numerics;
using Engine;
using RuxaUI;
using Tweening;

namespace Game.Common.UI.Widgets;

/// <summary>A progress bar that still shows a sliver for very small values: down to one hundredth instead of the usual minimum.</summary>
public sealed class SpecialProgressBar : ProgressBar
{
    public const float MinVisibleProgress = 0.01f;

    private Tween _foregroundSizeTween;
    private Tween _middleSizeTween;
    private float _drawn = -1f;

    /// <summary>The share of the inner width the foreground fill has now.</summary>
    public float ForegroundShare { get; private set; }

    /// <summary>The share of the inner width the middle (trailing) fill has now.</summary>
    public float MiddleShare { get; private set; }

    public static float Visible(float progress) => progress <= 0f ? 0f : progress < MinVisibleProgress ? MinVisibleProgress : Math.Min(progress, 1f);

    protected override void OnUpdateProgress(AnimationMode mode)
    {
        var target = Visible(progress);
        _foregroundSizeTween.Kill();
        _middleSizeTween.Kill();
        var previous = _drawn < 0 ? 0f : _drawn;
        var decrease = _drawn >= 0 && target <= previous;
        _drawn = target;
        if (decrease)
        {
            if (mode == AnimationMode.None || noAnimationWhenDecrease || animatedTime <= 0f) Show(target, 0f);
            else if (mode == AnimationMode.Normal) { Show(ForegroundShare, 0f); _foregroundSizeTween = Run(ForegroundShare, target, v => Show(v, 0f)); }
            else
            {
                // A trail that chases the bar down.
                var from = ForegroundShare;
                Show(target, from);
                _middleSizeTween = Run(from, target, v => Show(ForegroundShare, v));
            }
            return;
        }
        if (mode == AnimationMode.None || animatedTime <= 0f) Show(target, 0f);
        else if (mode == AnimationMode.Normal) { Show(ForegroundShare, 0f); _foregroundSizeTween = Run(ForegroundShare, target, v => Show(v, 0f)); }
        else { Show(ForegroundShare, target); _foregroundSizeTween = Run(ForegroundShare, target, v => Show(v, MiddleShare)); }
    }

    protected override void Redraw() => Show(ForegroundShare, MiddleShare);

    protected override void KillTweens()
    {
        base.KillTweens();
        _foregroundSizeTween.Kill();
        _middleSizeTween.Kill();
    }

    private Tween Run(float from, float to, Action<float> onValue) =>
        Tweens.Value(from, to, animatedTime, onValue).SetEase(easeType).SetUnscaledTime().SetTarget(this);

    private void Show(float foregroundShare, float middleShare)
    {
        ForegroundShare = foregroundShare;
        MiddleShare = middleShare;
        Place(foreground, foregroundShare);
        Place(middle, middleShare);
    }

    // Sized from the left edge, inset by the padding: width = share × (background width − 2 × padding).
    private void Place(Image? fill, float share)
    {
        if (fill?.RectTransform is not { } rt) return;
        var inner = background?.RectTransform is { } bg ? bg.Size : Vector2.Zero;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.SizeDelta = new Vector2(share * Math.Max(0f, inner.X - 2 * padding), Math.Max(0f, inner.Y - 2 * padding));
        rt.AnchoredPosition = new Vector2(padding, 0f);
    }
}

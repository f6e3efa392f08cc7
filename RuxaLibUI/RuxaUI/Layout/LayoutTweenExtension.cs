using Tweening;

namespace RuxaUI;

/// <summary>Tweens of a layout view's translation: it slides off its laid-out place and layout passes keep the shift.</summary>
public static class LayoutTweenExtension
{
    /// <summary>Tweens the vertical translation (positive up) to an absolute end value; snapping rounds each step to whole units.</summary>
    public static Tween TweenTranslationY(this View view, float endValue, float duration, bool snapping = false) =>
        Tweens.To(() => view.TranslationY, v => view.TranslationY = v, endValue, duration).SetSnapping(snapping).SetTarget(view);
}

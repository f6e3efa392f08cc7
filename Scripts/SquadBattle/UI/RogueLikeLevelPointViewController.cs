using RuxaUI;
using Tweening;

namespace Game.SquadBattle.UI;

/// <summary>
/// A row of level dots; every entry of the data holds the level to show, so dot p is lit while p is below it. When told
/// to animate, the dot of the level just reached blinks until the row is bound again.
/// </summary>
public sealed class RogueLikeLevelPointViewController : SimpleAdaptiveViewController<AdaptiveView, RogueLikeLevelPointView, int>
{
    public const float BlinkSeconds = 0.25f;

    private bool _needAnimate;

    public bool IsAnimating => _needAnimate;

    public void NeedAnimate() => _needAnimate = true;

    /// <summary>maxLevel dots of which the first level are lit.</summary>
    public void Show(int level, int maxLevel) => SetData(Enumerable.Repeat(level, Math.Max(0, maxLevel)));

    protected override void BindItemView(RogueLikeLevelPointView itemView, int position)
    {
        if (itemView.image is not { } image) return;
        var v = DataList[position];
        image.Sprite = position < v ? itemView.activeSprite : itemView.inactiveSprite;
        Tweens.Kill(image, complete: true);
        image.Color = image.Color.WithAlpha(1f);
        if (position + 1 != v || !_needAnimate) return;
        Tweens.Value(0.5f, 1f, BlinkSeconds, a => image.Color = image.Color.WithAlpha(a))
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime().SetTarget(image);
    }
}

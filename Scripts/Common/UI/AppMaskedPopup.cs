using RuxaUI;
using RuxaUtils;

namespace Game.Common.UI;

/// <summary>
/// A popup over a mask: the mask fades in beside the box's in-animation, and only the box is waited for; on
/// dismissal the mask and the box go together and the popup is done when both are.
/// </summary>
public abstract class AppMaskedPopup : PopupUIView
{
    public MaskView? MaskView { get; set; }

    public AnimatableView? AnimatableView { get; set; }

    /// <summary>The mask's opacity out of 255 while the popup is up.</summary>
    protected abstract int MaskAlpha { get; }

    protected override void OnEnable()
    {
        if (MaskView is { IsAlive: true } mask) mask.Alpha = MaskAlpha;
    }

    protected override void OnShow(Action onShown)
    {
        if (MaskView is { IsAlive: true } mask) mask.Show(null);
        if (AnimatableView is { IsAlive: true } part) part.Show(() => base.OnShow(onShown));
        else base.OnShow(onShown);
    }

    protected override void OnDismiss(Action onDismissed)
    {
        var latch = new CountDownLatch(2, () => base.OnDismiss(onDismissed));
        if (MaskView is { IsAlive: true } mask) mask.Dismiss(latch.CountDown);
        else latch.CountDown();
        if (AnimatableView is { IsAlive: true } part) part.Dismiss(latch.CountDown);
        else latch.CountDown();
    }
}

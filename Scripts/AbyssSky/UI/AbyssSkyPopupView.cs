using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>A sky screen shown inside others: its panel animates in before it counts as shown and out before it closes.</summary>
public class AbyssSkyPopupView : PopupUIView
{
    public AnimatableView? animatableView;

    protected override void OnShow(Action onShown)
    {
        if (animatableView == null)
        {
            onShown();
            return;
        }
        animatableView.Show(onShown);
    }

    protected override void OnDismiss(Action onDismissed)
    {
        if (animatableView == null)
        {
            onDismissed();
            return;
        }
        animatableView.Dismiss(onDismissed);
    }
}

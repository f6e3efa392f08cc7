using RuxaUI;

namespace Game.Common.UI;

/// <summary>The base of full-screen windows: the view's show and dismiss wait for its animated part, when it has one.</summary>
public class AppWindow : PopupUIView
{
    public AnimatableView? AnimatableView { get; set; }

    protected override void OnShow(Action onShown)
    {
        if (AnimatableView is { IsAlive: true } part) part.Show(() => base.OnShow(onShown));
        else base.OnShow(onShown);
    }

    protected override void OnDismiss(Action onDismissed)
    {
        if (AnimatableView is { IsAlive: true } part) part.Dismiss(() => base.OnDismiss(onDismissed));
        else base.OnDismiss(onDismissed);
    }
}

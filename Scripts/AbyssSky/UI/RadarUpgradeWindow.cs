/*
 * Holds the radar upgrade window's widgets, current values beside target ones, and lets the
 * optional animated view play its opening and closing.
 */
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>The window that announces a radar level reached.</summary>
public sealed class RadarUpgradeWindow : PopupUIView
{
    public BetterButton? maskView;
    public AnimatableView? animatableView;
    public BetterRichText? level;
    public BetterRichText? currentPerTime;
    public BetterRichText? targetPerTime;
    public BetterRichText? currentEventStores;
    public BetterRichText? targetEventStores;
    public RarityList? currentEventRarity;
    public RarityList? targetEventRarity;

    protected override void OnShow(Action onShown)
    {
        // With no animation to report the end, the callback must be run here at once; OnDismiss
        // follows the same rule.
        if (animatableView == null) onShown();
        else animatableView.Show(onShown);
    }

    protected override void OnDismiss(Action onDismissed)
    {
        if (animatableView == null) onDismissed();
        else animatableView.Dismiss(onDismissed);
    }
}

/*
 * Holds the widget references that EpicPackBundlePageController fills and wires; a null one is
 * skipped there.
 */
using Game.Common.UI;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>Page of an epic pack bundle.</summary>
public sealed class EpicPackBundlePage : UIView
{
    public BetterRichText? title;
    public BetterRichText? talk;
    public BetterRichText? timer;
    public AdaptiveView? rewards;
    public CommonButton? buyButton;
}

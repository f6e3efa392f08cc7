/*
 * Holds the dialog's picture, text and list references, which the controller's Template sets.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapEventGridDialog : CommonDialog
{
    public Image? eventBg;
    public BetterRichText? eventTitle;
    public RectTransform? itemAdaptiveView;
}

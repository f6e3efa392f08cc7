/*
 * Holds the picture, title and item list references of an event dialog, without any behaviour.
 */
using Engine;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapEventGridDialog : CommonDialog
{
    public Image? eventBg;
    public BetterRichText? eventTitle;
    public RectTransform? itemAdaptiveView;
}

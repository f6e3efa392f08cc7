/*
 * Holds the title, countdown and list references of a gift pack dialog, and runs no timer itself.
 */
using Engine;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapGiftPackDialog : CommonDialog
{
    public BetterRichText? Title;
    public BetterRichText? CountDown;
    public RectTransform? AdaptiveView;
}

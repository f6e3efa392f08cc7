/*
 * Holds the title, countdown and list references that the pack dialog works with.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapGiftPackDialog : CommonDialog
{
    public BetterRichText? Title;
    public BetterRichText? CountDown;
    public RectTransform? AdaptiveView;
}

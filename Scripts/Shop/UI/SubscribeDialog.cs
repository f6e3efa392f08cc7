using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>One subscription offered: its icon, its perks, and the subscribe button or the time it has left.</summary>
public sealed class SubscribeDialog : CommonDialog
{
    public Image? icon;
    public AdaptiveView? adaptive;
    public CommonButton? subscribeButton;
    public BetterRichText? subscribeInfoText;
}

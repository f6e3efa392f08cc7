/*
 * Holds the widgets that ShopWindowRewardsGroupNodeItemViewController fills for one reward.
 */
using Engine;
using RuxaUI;

namespace Game.Shop.UI;

public sealed class ShopWindowRewardsGroupNodeItemView : UIView
{
    public Image? icon;
    public Image? background;
    public BetterRichText? number;
    public CanvasGroup? canvasGroup;
}

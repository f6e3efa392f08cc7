using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>One goods card: the reward, bought count of the limit, the price or the ad mark, and the lock at the limit.</summary>
public sealed class ExchangeShopWindowGoodsItemView : AdaptiveItemView
{
    public BetterRichText? title;
    public BetterRichText? subTitle;
    public Image? icon;
    public Image? costIcon;
    public BetterRichText? costText;
    public SceneObject? adIcon;
    public Image? adImage;
    public BetterButton? button;
    public SceneObject? lockNode;
    public RectTransform? rect;
    public RedDotView? redDot;
}

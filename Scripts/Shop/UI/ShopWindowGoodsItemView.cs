using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>One goods of a shop group: its picture, title, hint, cost, badge and sold-out cover.</summary>
public sealed class ShopWindowGoodsItemView : AdaptiveItemView
{
    public BetterRichText? title;
    public BetterRichText? subTitle;
    public Image? icon;
    public ImageTextView? tipNode;
    public ImageTextView? costProp;
    public ImageButton? button;
    public Image? background;
    public Image? rect;
    public RedDotView? redDot;
    public Image? backgroundLight;
    public SceneObject? extraContent;
    public BetterRichText? extraContentText;
    public SceneObject? lockNode;
}

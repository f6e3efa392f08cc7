using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The common subscription card of the pop-up offers.</summary>
public sealed class SubscriptionItemView : UIView
{
    public BetterRichText? titleTxt;
    public ImageController? imageController;
    public CommonButton? buyButton;
    public SceneObject? noAdVipBg;
    public Image? vipImage;
}

using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The card in the window that offers the subscription raising the cap of counted time.</summary>
public sealed class OfflineIncomeWindowSubscriptionItemView : UIView
{
    public BetterRichText? titleTxt;
    public ImageController? imageController;
    public CommonButton? buyButton;
    public AnimatableView? animatableView;
    public SceneObject? noAdVipBg;
    public Image? vipImage;
}

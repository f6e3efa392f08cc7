using Engine;
using Game.Common.UI;
using Game.Shop.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The free-resources offer; the treasure rat's gift uses the same view.</summary>
public sealed class PopupAdResourceDialog : CommonDialog
{
    public SceneObject? resourceNode;
    public BetterRichText? resourceDesc;
    public AdaptiveView? propItemController;
    public CommonButton? adButtonNode;
    public SubscriptionItemView? subscriptionItemView;
    public Image? background;
    public Image? icon;
}

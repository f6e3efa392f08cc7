using Game.Common.UI;
using Game.Shop.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>A one-prop ad offer with its own description and completion action.</summary>
public sealed class ActiveGetResourceDialog : CommonDialog
{
    public BetterRichText? description;
    public AdaptiveView? adaptiveView;
    public CommonButton? adButton;
    public SubscriptionItemView? subscriptionItemView;
}

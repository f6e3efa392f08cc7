using Game.Common.UI;
using Game.Shop.UI;
using RuxaUI;

namespace Game.TownDefence.UI;

/// <summary>A chest's dialog: its picture, what it holds, the claim button and the advertisement button.</summary>
public sealed class TownDefenceRewardDialog : CommonDialog
{
    public BetterRichText? desc;
    public BetterImage? chestImage;
    public AdaptiveView? adaptiveView;
    public CommonButton? claimButton;
    public CommonButton? adButton;
    public SubscriptionItemView? subscriptionItemView;

    public BetterRichText? Desc => desc;
    public BetterImage? ChestImage => chestImage;
    public AdaptiveView? AdaptiveView => adaptiveView;
    public CommonButton? ClaimButton => claimButton;
    public CommonButton? AdButton => adButton;
    public SubscriptionItemView? SubscriptionItemView => subscriptionItemView;
}

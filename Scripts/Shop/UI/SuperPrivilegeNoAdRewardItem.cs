using Engine;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>One perk row of the no-ads offer.</summary>
public sealed class SuperPrivilegeNoAdRewardItem : AdaptiveItemView
{
    public Image? rewardIcon;
    public BetterRichText? rewardText;
}

using Engine;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>A perk row of the subscription dialog.</summary>
public sealed class SubscribeDescribeItem : AdaptiveItemView
{
    public Image? icon;
    public Image? subIcon;
    public BetterRichText? content;
}

using Engine;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>One sale reward: icon and quantity.</summary>
public sealed class SaleRewardAdaptiveItemView : AdaptiveItemView
{
    public Image? icon;
    public BetterRichText? quantity;
}

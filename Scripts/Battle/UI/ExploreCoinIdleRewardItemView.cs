/*
 * Holds the widgets ExploreCoinIdleRewardItemAdaptiveViewController writes one prop into.
 */
using Engine;
using RuxaUI;

namespace Game.Battle.UI;

public sealed class ExploreCoinIdleRewardItemView : AdaptiveItemView
{
    public Image? icon;
    public BetterRichText? numText;
}

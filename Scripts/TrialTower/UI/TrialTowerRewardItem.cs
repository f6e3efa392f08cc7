/*
 * Holds the icon and quantity widgets of one chest reward, built by
 * TrialTowerTemplates.RewardItem.
 */
using Engine;
using RuxaUI;

namespace Game.TrialTower.UI;

public sealed class TrialTowerRewardItem : AdaptiveItemView
{
    public Image? icon;
    public BetterRichText? quantity;
}

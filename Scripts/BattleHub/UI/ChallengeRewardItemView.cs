/*
 * Reference to the icon of one reward on a challenge card.
 */
using Engine;
using RuxaUI;

namespace Game.BattleHub.UI;

public sealed class ChallengeRewardItemView : AdaptiveItemView
{
    public Image? icon;
}

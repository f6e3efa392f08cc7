/*
 * Holds the icon and button that BossChallengesBattleBuffAdaptiveViewController fills and wires.
 */
using Engine;
using RuxaUI;

namespace Game.BossChallenge.UI;

/// <summary>One day buff's icon.</summary>
public sealed class BossChallengesBattleBuffItemView : AdaptiveItemView
{
    public Image? icon;
    public BetterButton? clickBtn;
}

/*
 * Holds the widgets of one chest for BossChallengesAttackBossRewardAdaptiveViewController to fill;
 * each may be null, so check before use.
 */
using Engine;
using RuxaUI;

namespace Game.BossChallenge.UI;

/// <summary>One damage-share chest.</summary>
public sealed class BossChallengesAttackBossRewardAdaptiveItemView : AdaptiveItemView
{
    public Image? icon;
    public Image? iconLight;
    public BetterRichText? expText;
    public BetterRichText? particleExpText;
    public BetterButton? rewardButton;
    public SceneObject? treasureParticle;
}

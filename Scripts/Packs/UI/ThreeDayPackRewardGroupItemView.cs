using Engine;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>One day's group of a three-day pack: its title, its rewards and the received mark once claimed.</summary>
public sealed class ThreeDayPackRewardGroupItemView : AdaptiveItemView
{
    public BetterRichText? title;
    public AdaptiveView? rewardAdaptiveView;
    public SceneObject? receivedGo;
    public BetterRichText? receivedTxt;
    public CanvasGroup? rewardsGroup;
}

using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The recruit results: up to ten cards in three rows, the claim and recruit-again buttons and today's count.</summary>
public sealed class RewardsSummaryView : AppWindow
{
    public BetterRichText? title;
    public AnimatableView? animatableView;
    public CommonButton? claimButton;
    public List<RewardsSummaryItemView> rewardsSummaryItemViews = [];
    public SceneObject? line2;
    public SceneObject? line3;
    public ConsumeButton? recruitButton;
    public BetterRichText? remainingTimesText;
    public CommonButton? skipButton;
    public SceneObject? buttonGroup;

    /// <summary>The card picture of each slot, in slot order.</summary>
    public List<Image> portraits = [];
}

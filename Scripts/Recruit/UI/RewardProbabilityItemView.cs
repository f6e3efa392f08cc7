using Engine;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>One group row of the odds: its title and its heroes.</summary>
public sealed class RewardProbabilityItemView : UIView
{
    public BetterRichText? title;
    public RectTransform? adaptiveView;
}

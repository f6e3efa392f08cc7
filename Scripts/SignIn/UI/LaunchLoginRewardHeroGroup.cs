using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>One rarity's group of the preview.</summary>
public sealed class LaunchLoginRewardHeroGroup : AdaptiveItemView
{
    public BetterRichText? Title;
    public AdaptiveView? AdaptiveView;
    public LinearLayoutParameter? Size;
}

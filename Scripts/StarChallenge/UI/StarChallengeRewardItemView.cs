using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.StarChallenge.UI;

/// <summary>A stage reward row: the star target, two rewards, claim, and a mask once claimed.</summary>
public sealed class StarChallengeRewardItemView : RecyclerItemView
{
    public BetterRichText? starTarget;
    public PropItemView? reward1;
    public PropItemView? reward2;
    public CommonButton? claimButton;
    public SceneObject? mask;

    public BetterRichText? StarTarget => starTarget;

    public PropItemView? Reward1 => reward1;

    public PropItemView? Reward2 => reward2;

    public CommonButton? ClaimButton => claimButton;

    public SceneObject? Mask => mask;
}

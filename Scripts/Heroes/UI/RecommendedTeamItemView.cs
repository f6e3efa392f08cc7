using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>One line-up: title, description, heroes, the reward and the obtain button or the state mark.</summary>
public sealed class RecommendedTeamItemView : AdaptiveItemView
{
    public BetterRichText? Title;
    public BetterRichText? TeamDescription;
    public RedDotView? RedDot;
    public AdaptiveView? HeroList;
    public Image? PropIcon;
    public BetterRichText? PropNumber;
    public SceneObject? StateContent;
    public Image? StateIcon;
    public CommonButton? ObtainButton;
}

using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>One hero row: card, name, production skill, working tip and the assign or recall button; empty, the tips.</summary>
public sealed class BuildingHeroAssignItemView : AdaptiveItemView
{
    public HeroCardItemView? heroCard;
    public BetterButton? heroButton;
    public BetterRichText? heroName;
    public StarListView? stars;
    public BetterButton? skillButton;
    public BetterRichText? skillText;
    public SceneObject? workingTip;
    public BetterRichText? workingText;
    public BetterRichText? emptyText;
    public CommonButton? button;
    public SceneObject? filled;
    public SceneObject? emptyTips;
}

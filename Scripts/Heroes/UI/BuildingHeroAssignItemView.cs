using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>One hero row: card with level, name, quality, stars, production skill with its level, working tip and the assign or recall button; empty, the tips.</summary>
public sealed class BuildingHeroAssignItemView : AdaptiveItemView
{
    public HeroCardItemView? heroCard;
    public BetterButton? heroButton;
    public BetterRichText? heroName;
    public BetterRichText? heroLevel;
    public Image? qualityIcon;
    public BetterRichText? qualityTitle;
    public StarListView? stars;
    public BetterButton? skillButton;
    public BetterRichText? skillText;
    public Image? skillIcon;
    public BetterRichText? skillLevel;
    public SceneObject? workingTip;
    public BetterRichText? workingText;
    public BetterRichText? emptyText;
    public CommonButton? button;
    public SceneObject? filled;
    public SceneObject? emptyTips;
}

using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>A light switch of the campfire page, with an optional hint bubble.</summary>
public sealed class BuildingBrightnessItemView : UIView
{
    public SwitchButton? SwitchButton { get; set; }

    public BetterRichText? Desc { get; set; }

    public BetterButton? TipButton { get; set; }

    public SceneObject? OutLight { get; set; }

    public RectTransform? TipsView { get; set; }

    public RectTransform? TipTrans { get; set; }

    public BetterRichText? ProbabilityTips { get; set; }
}

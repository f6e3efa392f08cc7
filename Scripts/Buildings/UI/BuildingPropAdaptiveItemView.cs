using Engine;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>A prop icon with its quantity and an anchor for its tip.</summary>
public sealed class BuildingPropAdaptiveItemView : AdaptiveItemView
{
    public const string TemplatePath = "UI/Building/BuildingPropAdaptiveItemView";

    public Image? Icon { get; set; }

    public BetterRichText? Number { get; set; }

    public BetterButton? Button { get; set; }

    public RectTransform? TipsTarget { get; set; }
}

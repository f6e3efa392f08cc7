using Engine;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>One construction requirement: its prop's icon and owned over needed, or a duration.</summary>
public sealed class AttributeItemView : AdaptiveItemView
{
    public const string TemplatePath = "UI/Building/AttributeItemView";

    public Image? Icon { get; set; }

    public BetterRichText? Title { get; set; }

    public BetterButton? Button { get; set; }
}

using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Staff.UI;

/// <summary>One production building of the emergency page with its switch and the overtime text.</summary>
public sealed class FactoryEmergencyWorkAdaptiveItemView : AdaptiveItemView
{
    public const string TemplatePath = "UI/Staff/FactoryEmergencyItemView";

    public Image? Icon { get; set; }

    public Image? PropIcon { get; set; }

    public SwitchButton? SwitchButtonNode { get; set; }

    public BetterRichText? Desc { get; set; }

    public BetterRichText? PropName { get; set; }
}

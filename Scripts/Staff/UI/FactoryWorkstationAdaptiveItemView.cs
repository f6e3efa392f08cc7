using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Staff.UI;

/// <summary>One building of the work page: its icons, name, workstations and the buttons that add or withdraw a survivor.</summary>
public sealed class FactoryWorkstationAdaptiveItemView : AdaptiveItemView
{
    public const string TemplatePath = "UI/Staff/FactoryWorkstationItemView";

    public Image? Icon { get; set; }

    public Image? ProductionIcon { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }

    public BetterRichText? BuildingName { get; set; }

    public BetterRichText? StaffNumber { get; set; }

    public Game.Common.UI.ImageButton? SubButton { get; set; }

    public Game.Common.UI.ImageButton? AddButton { get; set; }

    public RedDotView? RedDot { get; set; }
}

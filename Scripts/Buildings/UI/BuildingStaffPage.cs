using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The staff page: the workstations with their plus and minus buttons.</summary>
public sealed class BuildingStaffPage : PageLayout.Page
{
    public const string TemplatePath = "UI/Building/Page/BuildingStaffPage";

    public BuildingWorkstationItemView? BuildingWorkstationItemView { get; set; }

    public RedDotView? AssignStaffRedDot { get; set; }
}

using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The management page: the production and efficiency rows and the emergency-work switch.</summary>
public sealed class BuildingManagePage : PageLayout.Page
{
    public const string TemplatePath = "UI/Building/Page/BuildingManagePage";

    public BuildingWorkItemView? ProduceItemView { get; set; }

    public BuildingWorkItemView? EfficiencyItemView { get; set; }

    public BuildingEmergencyWorkItemView? EmergencyWorkItemView { get; set; }
}

using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The campfire's page: the light switch and the extra-heat switch.</summary>
public sealed class CampFireManagePage : PageLayout.Page
{
    public const string TemplatePath = "UI/Building/Page/CampFireManagePage";

    public BuildingBrightnessItemView? BrightnessItemView { get; set; }

    public BuildingBrightnessItemView? BrightnessExtraHeatItemView { get; set; }
}

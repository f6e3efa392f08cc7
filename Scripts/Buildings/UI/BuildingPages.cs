using Engine;
using Game.Common.UI.View;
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

/// <summary>The staff page: the workstations with their plus and minus buttons.</summary>
public sealed class BuildingStaffPage : PageLayout.Page
{
    public const string TemplatePath = "UI/Building/Page/BuildingStaffPage";

    public BuildingWorkstationItemView? BuildingWorkstationItemView { get; set; }

    public RedDotView? AssignStaffRedDot { get; set; }
}

/// <summary>The campfire's page: the light switch and the extra-heat switch.</summary>
public sealed class CampFireManagePage : PageLayout.Page
{
    public const string TemplatePath = "UI/Building/Page/CampFireManagePage";

    public BuildingBrightnessItemView? BrightnessItemView { get; set; }

    public BuildingBrightnessItemView? BrightnessExtraHeatItemView { get; set; }
}

/// <summary>One upgrade row: the furniture, its level and stage progress, what the next level adds, its cost and the button.</summary>
public sealed class BuildingWorkItemView : UIView
{
    public Image? WorkIcon { get; set; }

    public TitleProgressBar? ProgressBar { get; set; }

    public BetterRichText? WorkLevel { get; set; }

    public BetterRichText? WorkName { get; set; }

    public Image? ProductionIcon { get; set; }

    public BetterRichText? ProductionTitle { get; set; }

    public Image? TipsIcon { get; set; }

    public BetterRichText? TipsTitle { get; set; }

    public Image? ConsumePropIcon { get; set; }

    public BetterRichText? ConsumePropTitle { get; set; }

    public SceneObject? NextProductionProp { get; set; }

    public Image? NextProductionPropIcon { get; set; }

    public BetterRichText? NextProductionPropTitle { get; set; }

    public CommonButton? UpgradeButton { get; set; }

    public SceneObject? OutLight { get; set; }
}

/// <summary>The emergency-work row: locked until the hub allows it, then a switch with the overtime state.</summary>
public sealed class BuildingEmergencyWorkItemView : UIView
{
    public Image? UnlockIcon { get; set; }

    public Image? LockedIcon { get; set; }

    public SceneObject? UnlockCenterGo { get; set; }

    public SceneObject? LockedCenterGo { get; set; }

    public BetterRichText? LockedDesc { get; set; }

    public BetterRichText? Title { get; set; }

    public BetterRichText? Desc { get; set; }

    public SwitchButton? SwitchButton { get; set; }
}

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

/// <summary>The workstations of a building with the buttons that add and take away a survivor.</summary>
public sealed class BuildingWorkstationItemView : UIView
{
    public Game.Common.UI.View.ImageButton? Add { get; set; }

    public Game.Common.UI.View.ImageButton? Subtraction { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }

    public SceneObject? OutLight { get; set; }
}

/// <summary>One workstation: locked with its hero level, idle, or worked by a healthy or tired survivor.</summary>
public sealed class BuildingWorkstationAdaptiveItemView : AdaptiveItemView
{
    public const string TemplatePath = "UI/Building/BuildingWorkstationAdaptiveItemView";

    public BetterRichText? Title { get; set; }

    public Image? Icon { get; set; }

    public Image? StateIcon { get; set; }

    public BetterButton? Button { get; set; }

    public Sprite? IdleSprite { get; set; }

    public Sprite? LockSprite { get; set; }

    public Sprite? HealthSprite { get; set; }

    public Sprite? TiredSprite { get; set; }
}

using Engine;
using Game.Common.UI.View;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The sheet of one building: title bar, state panel, hero slot, pages behind tabs, and the upgrade panel's place.</summary>
public sealed class BuildingSheet : CommonSheet
{
    public BuildingStateView? BuildingStateView { get; set; }

    /// <summary>Where the upgrade panel is opened.</summary>
    public RectTransform? BuildingUpgradeView { get; set; }

    public BetterButton? BackwardButton { get; set; }

    public BetterButton? ForwardButton { get; set; }

    public PageLayout? PageLayout { get; set; }

    public TabLayout? TabLayout { get; set; }

    public RedDotView? LevelUpRedDot { get; set; }

    public SceneObject? UpgradeLight { get; set; }

    public ProductionHeroItemView? ProductionHeroItemView { get; set; }

    public SkillPopView? SkillPopView { get; set; }
}

/// <summary>The state panel: up to three boxes of prop icons joined by arrows, and a dormitory's survivor box.</summary>
public sealed class BuildingStateView : UIView
{
    public BuildingSurvivorItemView? BuildingSurvivorItemView { get; set; }

    public SceneObject? Arrow1 { get; set; }

    public SceneObject? Arrow2 { get; set; }

    public BuildingStateItemView? LeftItemView { get; set; }

    public BuildingStateItemView? CenterItemView { get; set; }

    public BuildingStateItemView? RightItemView { get; set; }
}

/// <summary>One box of the state panel: a title over a row of prop icons.</summary>
public sealed class BuildingStateItemView : UIView
{
    public BetterRichText? Title { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }

    /// <summary>The box's controller, made the first time the box is filled.</summary>
    public object? Controller { get; set; }
}

/// <summary>A dormitory's survivors: a title, living over all, and one portrait per survivor.</summary>
public sealed class BuildingSurvivorItemView : UIView
{
    public BetterRichText? Title { get; set; }

    public BetterRichText? Number { get; set; }

    public List<Image> Images { get; } = [];
}

/// <summary>A prop icon with its quantity and an anchor for its tip.</summary>
public sealed class BuildingPropAdaptiveItemView : AdaptiveItemView
{
    public const string TemplatePath = "UI/Building/BuildingPropAdaptiveItemView";

    public Image? Icon { get; set; }

    public BetterRichText? Number { get; set; }

    public BetterButton? Button { get; set; }

    public RectTransform? TipsTarget { get; set; }
}


using Engine;
using Game.Common.UI;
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

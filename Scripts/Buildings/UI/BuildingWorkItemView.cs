using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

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

using Engine;
using RuxaUI;

namespace Game.Buildings.UI;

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

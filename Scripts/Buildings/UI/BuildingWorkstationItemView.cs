using Engine;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The workstations of a building with the buttons that add and take away a survivor.</summary>
public sealed class BuildingWorkstationItemView : UIView
{
    public Game.Common.UI.ImageButton? Add { get; set; }

    public Game.Common.UI.ImageButton? Subtraction { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }

    public SceneObject? OutLight { get; set; }
}

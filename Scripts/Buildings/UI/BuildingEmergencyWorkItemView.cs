using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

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

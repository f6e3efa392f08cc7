using Engine;
using RuxaUI;

namespace Game.Buildings.UI;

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

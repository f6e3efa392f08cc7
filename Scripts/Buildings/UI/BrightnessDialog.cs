using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The floor's brightness: its level's name and what the light does to production, the towers and sanity.</summary>
public sealed class BrightnessDialog : CommonDialog
{
    public BrightnessPropertyItemView? ProduceView { get; set; }

    public BrightnessPropertyItemView? TowerView { get; set; }

    public BrightnessPropertyItemView? SanityView { get; set; }

    public BetterRichText? BrightnessLevel { get; set; }

    public ImageButton? TipBtnNode { get; set; }
}

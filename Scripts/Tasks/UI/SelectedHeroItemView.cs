using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>One slot of the team: empty, or the hero's cropped portrait on the rarity's background.</summary>
public sealed class SelectedHeroItemView : UIView
{
    public BetterButton? selfButton;
    public Image? selectedHeroBackground;
    public ImageCroppingView? selectedHeroImage;
}

using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>A candidate cell: the hero's body background, faction icon, portrait and the highlight.</summary>
public sealed class WishListSelectItemView : UIView
{
    public ImageCroppingView? croppingView;
    public Image? factionIcon;
    public Image? background;
    public BetterButton? button;
    public SceneObject? selectLight;

    public int HeroId { get; set; } = -1;
}

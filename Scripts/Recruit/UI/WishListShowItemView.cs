using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>A faction's slot: the wished hero or the add picture, and the faction's icon.</summary>
public sealed class WishListShowItemView : UIView
{
    public ImageCroppingView? croppingView;
    public Image? classifyIcon;
    public Image? background;
    public BetterButton? button;
    public SceneObject? tipButton;
    public SceneObject? plus;
}
